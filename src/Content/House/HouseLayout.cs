using Engine;

namespace Content.House;

/// <summary>
/// What <see cref="HouseBuilder.Build(World)"/> made: the two roots and every named place. Anchors
/// stand on the floor (a body's feet go there) and face where a body placed there should look.
/// They stay valid as long as the scene that holds them.
/// </summary>
public sealed class HouseLayout
{
    private readonly Dictionary<string, Transform> fallbacks = new();

    internal HouseLayout(GameObject house, GameObject yard, IReadOnlyDictionary<string, Transform> anchors,
        HouseMaterials materials, HousePlan plan, int pieceCount)
    {
        House = house;
        Yard = yard;
        Anchors = anchors;
        Materials = materials;
        Plan = plan;
        PieceCount = pieceCount;
    }

    public GameObject House { get; }
    public GameObject Yard { get; }
    public IReadOnlyDictionary<string, Transform> Anchors { get; }
    public HouseMaterials Materials { get; }
    public HousePlan Plan { get; }

    /// <summary>Boxes and meshes made (walls, floors, furniture, prop parts, volumes).</summary>
    public int PieceCount { get; }

    /// <summary>The day start, in the attic facing the hatch.</summary>
    public Transform PlayerStart => Anchor("PlayerStart");
    /// <summary>Where a red-light match starts, facing the finish.</summary>
    public Transform RedLightStart => Anchor("RedLightStart");
    /// <summary>The finish volume (a trigger) across the red-light field.</summary>
    public Transform RedLightFinish => Anchor("RedLightFinish");
    /// <summary>Where the doll stands during a red-light match.</summary>
    public Transform RedLightDoll => Anchor("RedLightDoll");
    /// <summary>The "Escalera" volume of the attic ladder.</summary>
    public Transform AtticLadder => Anchor("Ladder.Attic");
    /// <summary>The "Tunel" volume of the crawl duct between the living room and the study.</summary>
    public Transform Tunnel => Anchor("Tunnel.Duct");
    public Transform ComputerDesk => Anchor("ComputerDesk");
    public Transform Computer => Anchor("Computer");
    /// <summary>The barn door's sliding leaf (it moves).</summary>
    public Transform BarnDoor => Anchor("BarnDoor");
    public Transform HayPile => Anchor("HayPile");
    /// <summary>The well's crank (it turns), with the box the player aims at.</summary>
    public Transform WellCrank => Anchor("WellCrank");
    /// <summary>The swing's frame, facing where the seated player looks (world yaw 180).</summary>
    public Transform Swing => Anchor("Swing");
    public Transform Jetty => Anchor("Jetty");
    public Transform Tractor => Anchor("Tractor");
    public Transform Car => Anchor("Car");
    public Transform Safe => Anchor("Safe");
    public Transform UfoSite => Anchor("UfoSite");
    public Transform KitchenWindowInside => Anchor("KitchenWindow.Inside");
    public Transform KitchenWindowOutside => Anchor("KitchenWindow.Outside");

    public IReadOnlyList<Transform> Totems => Prefixed("Totem.");
    /// <summary>Wardrobes, beds, cupboards and the like where hiding places go.</summary>
    public IReadOnlyList<Transform> HidingPlaces => Prefixed("Hide.");
    /// <summary>The doll's patrol loop in visiting order.</summary>
    public IReadOnlyList<Transform> DollWaypoints =>
        Anchors.Where(a => a.Key.StartsWith("DollWaypoint.", StringComparison.Ordinal))
            .OrderBy(a => int.TryParse(a.Key["DollWaypoint.".Length..], out int i) ? i : int.MaxValue)
            .Select(a => a.Value).ToList();

    public bool TryGetAnchor(string name, out Transform anchor) => Anchors.TryGetValue(name, out anchor!);

    /// <summary>
    /// The named anchor. A missing one is logged as an error once and stood in for by an empty
    /// object at the world origin under "House", so callers get a usable transform.
    /// </summary>
    public Transform Anchor(string name)
    {
        if (Anchors.TryGetValue(name, out var t)) return t;
        if (fallbacks.TryGetValue(name, out t)) return t;
        Log.Error($"House layout: no anchor named '{name}'; using the world origin.");
        t = House.World.CreateObject($"Missing anchor {name}", House.Transform).Transform;
        fallbacks[name] = t;
        return t;
    }

    private List<Transform> Prefixed(string prefix) =>
        Anchors.Where(a => a.Key.StartsWith(prefix, StringComparison.Ordinal)).OrderBy(a => a.Key, StringComparer.Ordinal)
            .Select(a => a.Value).ToList();
}
