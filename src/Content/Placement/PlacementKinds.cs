using Engine;

namespace Content.Placement;

/// <summary>
/// Builders by kind name. A builder makes the row's object at the context's pose and returns it, or
/// logs why it cannot and returns null.
/// </summary>
public sealed class PlacementKinds
{
    private readonly Dictionary<string, Func<PlacementContext, GameObject?>> builders = new(StringComparer.Ordinal);

    public IEnumerable<string> Names => builders.Keys;

    public PlacementKinds Add(string kind, Func<PlacementContext, GameObject?> build)
    {
        builders[kind] = build;
        return this;
    }

    public bool TryGet(string kind, out Func<PlacementContext, GameObject?> build) => builders.TryGetValue(kind, out build!);
}
