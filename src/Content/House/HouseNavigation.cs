using Content.Doll;
using Engine;
using Engine.Navigation;
using tarnwick;

namespace Content.House;

/// <summary>
/// The doll's navigation in the house: the mesh's agent (the doll's size) and the off-mesh links
/// where walking cannot go, between anchors of the house. The hay-loft ladder has no link, so the
/// loft stays out of the doll's reach. Each link carries the yaws the doll holds crossing it (<see cref="NavRotacion"/>).
/// </summary>
public static class HouseNavigation
{
    /// <summary>The doll walks with these (its template's radius and height; tunnels are lower than it).</summary>
    public static readonly NavMeshBuildSettings Settings = new()
    {
        AgentRadius = DollTemplate.Radius,
        AgentHeight = DollTemplate.Height,
        StepHeight = 0.3f,
        MaxSlope = 40f,
        // Half the radius: the erosion is then exactly the radius, which keeps doorways as wide as they can be.
        CellSize = 0.14f,
    };

    /// <summary>A link: its object's name and tag, and the anchors of its two ends.</summary>
    public sealed record LinkRow(string Name, string Tag, string From, string To);

    public static readonly LinkRow[] Links =
    {
        new("Attic ladder link", GameLayers.ClimbLinkTag, "Ladder.Attic.Bottom", "Ladder.Attic.Top"),
        new("Duct link", GameLayers.TunnelTag, "Tunnel.Duct.Start", "Tunnel.Duct.End"),
        new("Culvert link", GameLayers.TunnelTag, "Tunnel.Culvert.Start", "Tunnel.Culvert.End"),
    };

    /// <summary>
    /// Makes the links, then the baker; call last in the scene build so the mesh sees every collider.
    /// A link whose anchor is missing is logged and left out.
    /// </summary>
    public static void Build(World world, HouseLayout layout)
    {
        var root = world.CreateObject("Navigation");
        foreach (var row in Links) AddLink(world, root.Transform, layout, row);
        // Woken only once it has its settings (outside a scene build a new component wakes at once).
        var baker = world.CreateObject("NavMeshBaker", root.Transform);
        baker.SetActive(false);
        baker.AddComponent<NavMeshBaker>().Settings = Settings;
        baker.SetActive(true);
    }

    private static void AddLink(World world, Transform root, HouseLayout layout, LinkRow row)
    {
        if (!layout.TryGetAnchor(row.From, out var from) || !layout.TryGetAnchor(row.To, out var to))
        {
            Log.Warning($"Navigation: the house has no anchor '{(layout.TryGetAnchor(row.From, out _) ? row.To : row.From)}'; link '{row.Name}' left out.");
            return;
        }
        var go = world.CreateObject(row.Name, root);
        go.Tag = row.Tag;
        go.Transform.Position = (from.Position + to.Position) * 0.5f;
        var start = world.CreateObject("posStart", go.Transform);
        start.Transform.SetPositionAndRotation(from.Position, from.Rotation);
        var end = world.CreateObject("posEnd", go.Transform);
        end.Transform.SetPositionAndRotation(to.Position, to.Rotation);
        var link = go.AddComponent<OffMeshLink>();
        link.StartPoint = start.Transform;
        link.EndPoint = end.Transform;
        // Their own area, so a walker that cannot climb or crawl leaves them out of its paths.
        link.Area = NavAreas.Jump;
        // The doll faces the way it crosses: from the start toward the end, or back.
        var nav = go.AddComponent<NavRotacion>();
        nav.posStart = start.Transform;
        nav.posEnd = end.Transform;
        var along = to.Position - from.Position;
        nav.rotaStart = MathF.Atan2(along.X, along.Z) * MathUtil.Rad2Deg;
        nav.rotaEnd = MathF.Atan2(-along.X, -along.Z) * MathUtil.Rad2Deg;
    }
}
