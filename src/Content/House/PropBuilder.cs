using System.Numerics;
using Engine;
using Engine.Physics;
using Engine.Rendering;

namespace Content.House;

/// <summary>
/// Yard props from primitives. Parts the game moves (cranks, seats, leaves, vehicles) are not
/// static, so the renderer does not merge them into the fixed geometry.
/// </summary>
internal static partial class PropBuilder
{
    public static void Build(PieceFactory f, HousePlan plan, AnchorSet anchors)
    {
        foreach (var p in plan.Props) BuildProp(f, p, anchors);
    }

    private static void BuildProp(PieceFactory f, Prop p, AnchorSet anchors)
    {
        var at = new Vector3(p.X, Dimensions.FloorY(p.Level) + p.Raise, p.Z);
        bool moves = p.Kind is PropKind.Tractor or PropKind.Car or PropKind.HayPile or PropKind.BarnDoor
            or PropKind.Gate or PropKind.FencePanel or PropKind.SnowMound;
        var root = f.Marker(f.Group(at, "Props"), p.Name, at, p.Yaw);
        var frame = new PropFrame(f, root, isStatic: !moves);
        anchors.Add(p.Name, root);
        switch (p.Kind)
        {
            case PropKind.WellCrank: Well(frame, anchors); break;
            case PropKind.Swing: Swing(frame, anchors); break;
            case PropKind.Tractor: Tractor(frame, anchors); break;
            case PropKind.Car: Car(frame, anchors); break;
            case PropKind.Tipi: Tipi(frame, p.Size, anchors); break;
            case PropKind.StoneCircle: StoneCircle(frame, p.Size); break;
            case PropKind.HayPile: HayPile(frame, anchors); break;
            case PropKind.BarnDoor: BarnDoor(frame, p.Size, anchors); break;
            case PropKind.Gate: Gate(frame, p.Size); break;
            case PropKind.FencePanel: frame.Box("Panel", new Vector3(0, 0.7f, 0), new Vector3(p.Size, 1.4f, 0.1f), Surface.WoodPlanks); break;
            case PropKind.SnowMound: SnowMound(frame); break;
            default: Log.Warning($"House plan: prop '{p.Name}' has a kind ({p.Kind}) with no shape; only its anchor was made."); break;
        }
    }

    private static void Add(AnchorSet anchors, Transform t) => anchors.Add(t.Name, t);

    /// <summary>A drawn shape with a collider that fits it better than the box would.</summary>
    private static GameObject Shaped(PropFrame frame, string name, Vector3 local, Vector3 size, Surface surface, Mesh mesh,
        Transform? parent = null, Quaternion? rotation = null) =>
        frame.Box(name, local, size, surface, Solidity.None, rotation, mesh, parent);

    private static void SnowMound(PropFrame frame)
    {
        var mound = Shaped(frame, "Mound", Vector3.Zero, new Vector3(2f, 1f, 2f), Surface.Snow, Mesh.Sphere);
        mound.AddComponent<BoxCollider>().Size = new Vector3(0.8f, 1f, 0.8f);
    }

    private static void HayPile(PropFrame frame, AnchorSet anchors)
    {
        // Half sunk into the floor, so the dome shrinks in place about its foot when scaled down.
        var pile = Shaped(frame, "Hay", Vector3.Zero, new Vector3(2.2f), Surface.Hay, Mesh.Sphere);
        pile.AddComponent<SphereCollider>();
        Add(anchors, frame.Marker("HayPile.Hidden", Vector3.Zero));
    }
}
