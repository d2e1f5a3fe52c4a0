using Engine;

namespace Content.Placement;

/// <summary>
/// Builders by kind name, each with the extras its rows may carry. A builder makes the row's object at
/// the context's pose and returns it, or logs why it cannot and returns null.
/// </summary>
public sealed class PlacementKinds
{
    private readonly Dictionary<string, (Func<PlacementContext, GameObject?> Build, ExtraKey[] Extras)> builders = new(StringComparer.Ordinal);

    public IEnumerable<string> Names => builders.Keys;

    /// <param name="extras">The keys the kind reads; a row of the kind with any other key is refused.</param>
    public PlacementKinds Add(string kind, Func<PlacementContext, GameObject?> build, params ExtraKey[] extras)
    {
        // Two builders under one name would quietly turn one kind's rows into the other's.
        if (builders.ContainsKey(kind)) Log.Warning($"Placement: the kind '{kind}' is registered twice; the later builder is used.");
        builders[kind] = (build, extras);
        return this;
    }

    public bool TryGet(string kind, out Func<PlacementContext, GameObject?> build)
    {
        bool found = builders.TryGetValue(kind, out var entry);
        build = entry.Build;
        return found;
    }

    /// <summary>
    /// What is wrong with the row's extras for its kind: a key the kind does not read, or a value
    /// that does not read as its key's type; null when nothing is (or the kind is unknown).
    /// </summary>
    public string? Problem(PlacementRow row)
    {
        if (!builders.TryGetValue(row.Kind, out var entry)) return null;
        foreach (var (key, text) in row.Extras)
        {
            var declared = Array.Find(entry.Extras, k => k.Name == key);
            if (declared is null)
                return $"extra '{key}' is not one kind '{row.Kind}' reads ({(entry.Extras.Length == 0 ? "it reads none" : string.Join(", ", entry.Extras.Select(k => k.Name)))})";
            if (!declared.Accepts(text))
                return $"extra '{key}' is '{text}', which is not {declared.Type}";
        }
        return null;
    }

    /// <summary>Every row of <paramref name="rows"/> whose extras are wrong, with what is wrong.</summary>
    public IEnumerable<string> Problems(IEnumerable<PlacementRow> rows) =>
        rows.Select(r => Problem(r) is { } p ? $"'{r.Name}' ({r.Kind}): {p}" : null).OfType<string>();
}
