using Engine;

namespace Content.House;

/// <summary>Named places collected while building; the first of two with one name wins, with a warning.</summary>
internal sealed class AnchorSet
{
    private readonly Dictionary<string, Transform> map = new(StringComparer.Ordinal);

    public IReadOnlyDictionary<string, Transform> Map => map;

    public void Add(string name, Transform t)
    {
        if (!map.TryAdd(name, t))
            Log.Warning($"House plan: anchor '{name}' is named twice; the second one ('{t.Name}') is ignored.");
    }
}
