using Engine;
using Engine.Physics;

namespace Content.Placement;

/// <summary>
/// The random placement's anchors as placed objects, and the placers that move the house's items
/// onto them on the first frame, from the world's seeded random source (so a replay places alike).
/// </summary>
public static class RandomPlacement
{
    public const string ObjectName = "Random items";

    public static PlacementKinds Register(PlacementKinds kinds) => kinds.Add(RandomRows.Kind, c =>
    {
        var go = c.World.CreateObject(c.Row.Name);
        go.Transform.SetPositionAndRotation(c.Position, c.Rotation);
        return go;
    });

    public static GameObject Wire(World world, List<GameObject> placed)
    {
        var byName = new Dictionary<string, GameObject>(StringComparer.Ordinal);
        foreach (var go in placed) byName.TryAdd(go.Name, go);
        var root = world.CreateObject(ObjectName);
        var items = root.AddComponent<GestorRandom>();
        var key = root.AddComponent<PosicionRandom>();
        foreach (var (list, name) in RandomRows.Items)
        {
            if (!byName.TryGetValue(name, out var item)) { Log.Warning($"Random placement: the house has no '{name}' for '{list}'."); continue; }
            var anchors = Anchors(byName, list, item);
            switch (list)
            {
                case "posBalas": (items.bala, items.posBalas) = (item, anchors); break;
                case "posBala2": (items.bala1, items.posBala2) = (item, anchors); break;
                case "posLibro": (items.librito, items.posLibro) = (item, anchors); break;
                case "posZippo": (items.zipoTool, items.posZippo) = (item, anchors); break;
                case "posFuel": (items.fuelTool, items.posFuel) = (item, anchors); break;
                case "posKey": (items.llaveOxido, items.posKey) = (item, anchors); break;
                case "posLlaveTools": (items.llaveTool, items.posLlaveTools) = (item, anchors); break;
                case "posLlave8": (key.llave8, key.posLlave8) = (item, anchors); break;
                default: Log.Warning($"Random placement: no placer draws from '{list}'."); break;
            }
        }
        return root;
    }

    /// <summary>A list's anchors in order, each raised so the item's foot, not its middle, meets the top it lies on.</summary>
    private static Transform?[] Anchors(Dictionary<string, GameObject> byName, string list, GameObject item)
    {
        float raise = item.GetComponent<BoxCollider>() is { } box ? (box.Size.Y / 2f - box.Center.Y) * item.Transform.LossyScale.Y : 0f;
        var anchors = new List<Transform?>();
        for (int i = 0; byName.TryGetValue(RandomRows.Name(list, i), out var at); i++)
        {
            at.Transform.Position += new System.Numerics.Vector3(0f, raise, 0f);
            anchors.Add(at.Transform);
        }
        return anchors.ToArray();
    }
}
