using Engine;
using tarnwick;

namespace Content.Placement.Furniture;

/// <summary>Anchors that furniture makes inside itself (a drawer's bottom, a cabinet's shelf) for the rows placed after it.</summary>
public sealed class InnerAnchors
{
    private readonly Dictionary<string, Transform> map = new(StringComparer.Ordinal);

    public Transform? Find(string name) => map.GetValueOrDefault(name);

    /// <summary>Objects placed at the anchor ride along with it.</summary>
    public void Add(string name, Transform anchor)
    {
        if (!map.TryAdd(name, anchor))
        {
            Log.Warning($"Placement: inner anchor '{name}' is made twice; the second is ignored.");
            return;
        }
        anchor.GameObject.AddComponent<ObjectHolder>();
    }
}
