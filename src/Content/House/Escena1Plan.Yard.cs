using tarnwick;
namespace Content.House;

internal static partial class Escena1Plan
{
    private const float FenceHeight = 1.4f, FenceThickness = 0.1f;

    private static ExtraWall Fence(string name, WallLine line, float from, float to) =>
        new(name, G, line, from, to, FenceHeight, Wood, FenceThickness);

    private static ExtraWall[] YardWalls() =>
    [
        // The plot's fence; the gate is a gap in the south side.
        Fence("Fence south",          Z(-28), -36, 56),
        Fence("Fence north",          Z(56),  -36, 56),
        Fence("Fence west",           X(-36), -28, 56),
        Fence("Fence east",           X(56),  -28, 56),

        // Red-light field: fenced all round, its own island.
        Fence("Field fence west",     X(-34), -26, -12),
        Fence("Field fence east",     X(-26), -26, -12),
        Fence("Field fence south",    Z(-26), -34, -26),
        Fence("Field fence north",    Z(-12), -34, -26),

        // Paddock of the last stretch; its opening is a fence panel the game hides.
        Fence("Paddock fence west",   X(32), 28, 48),
        Fence("Paddock fence east",   X(52), 28, 48),
        Fence("Paddock fence south",  Z(28), 32, 52),
        Fence("Paddock fence north",  Z(48), 32, 52),

        // Barn: 12 x 14 m, 7 m high, a tool room in the south-west corner under the loft.
        new("Barn west wall",         G, X(-32), 20, 34, 7f, Wood),
        new("Barn east wall",         G, X(-20), 20, 34, 7f, Wood),
        new("Barn south wall",        G, Z(20), -32, -20, 7f, Wood),
        new("Barn north wall",        G, Z(34), -32, -20, 7f, Wood),
        new("Tool room east wall",    G, X(-27), 20, 24, 2.8f, Wood),
        new("Tool room north wall",   G, Z(24), -32, -27, 2.8f, Wood),
        ExtraWall.Rail("Loft rail",    Level.Loft, X(-26), 20, 34),

        // Jetty railings, standing on its deck.
        new("Jetty rail south",       G, Z(3.04f), 28, 37.96f, 1.0f, Wood, Dimensions.RailThickness, Base: 0.3f),
        new("Jetty rail north",       G, Z(4.96f), 28, 37.96f, 1.0f, Wood, Dimensions.RailThickness, Base: 0.3f),
        new("Jetty rail end",         G, X(37.96f), 3.04f, 4.96f, 1.0f, Wood, Dimensions.RailThickness, Base: 0.3f),
    ];

    private static Opening[] YardOpenings() =>
    [
        Opening.Gap("Yard gate",          G, Z(-28), 6f, 6f),
        Opening.Gap("Paddock opening",    G, X(32), 38f, 2f),
        Opening.Gap("Loft ladder gap",    Level.Loft, X(-26), 31f, 1.0f),
        new("Barn door",                      G, OpeningKind.Door, X(-20), 27f, 4f, 4f),
        Opening.Door("D14 tool-room door", G, Z(24), -29.5f),
        Opening.Door("D15 woodshed door",  G, X(-20), 4.0f),
        Opening.Window("Woodshed window",  G, Z(5.5f), -22f, width: 0.8f),
    ];

    private static Stair[] YardRamps() =>
    [
        // The driveway climbs 1.2 m over the culvert (19 degrees); no steps are drawn.
        new("Driveway ramp south", G, G, false, 5, 9, -7.0f, 0f, -10.5f, 1.2f, Steps: 0, Surface.Gravel),
        new("Driveway ramp north", G, G, false, 5, 9, -17.0f, 0f, -13.5f, 1.2f, Steps: 0, Surface.Gravel),
    ];

    private static FloorPatch[] YardPatches() =>
    [
        new("Driveway south",     G, R(5, -28, 9, -17),          Surface.Gravel),
        new("Driveway north",     G, R(5, -7, 9, -2),            Surface.Gravel),
        new("Tractor track",      G, R(-18, 29.5f, 20.5f, 33.5f), Surface.Dirt),
        new("Tractor track south",G, R(16.5f, 13, 20.5f, 29.5f),  Surface.Dirt),
        new("Red-light field",    G, R(-34, -26, -26, -12),      Surface.Grass),
        new("Finish line",        G, R(-34, -16.6f, -26, -16.4f), Surface.RedPaint),
        new("Stone circle floor", G, R(21, 21, 27, 27),          Surface.StoneFloor),
        new("Tipi floor",         G, R(18.5f, 38.5f, 21.5f, 41.5f), Surface.WoodFloor),
        new("UFO scorch",         G, R(-1, 45, 5, 51),           Surface.Dirt),
    ];

    private static Block[] YardBlocks() =>
    [
        // Porch roof posts (the roof is the porch's ceiling).
        new("Porch post west",     G, R(4.1f, -1.9f, 4.3f, -1.7f),    3.0f, Wood),
        new("Porch post east",     G, R(8.7f, -1.9f, 8.9f, -1.7f),    3.0f, Wood),

        // The driveway's raised part over the culvert (T1 runs through it).
        new("Berm south",          G, R(3, -11.4f, 9, -10.5f),        1.2f, Surface.Gravel, Tag: GameLayers.StoneTag),
        new("Berm north",          G, R(3, -13.5f, 9, -12.6f),        1.2f, Surface.Gravel, Tag: GameLayers.StoneTag),
        new("Culvert cap",         G, R(3, -12.6f, 9, -11.4f),        1.2f - DuctTop, Surface.Gravel, Base: DuctTop, Tag: GameLayers.StoneTag),

        // Well: rim 0.8 m, shaft 1 m wide and 5 m deep.
        new("Well rim west",       G, R(-9.8f, 13.2f, -9.5f, 14.8f),  5.8f, Surface.Stone, Base: -5f, Tag: GameLayers.StoneTag),
        new("Well rim east",       G, R(-8.5f, 13.2f, -8.2f, 14.8f),  5.8f, Surface.Stone, Base: -5f, Tag: GameLayers.StoneTag),
        new("Well rim south",      G, R(-9.5f, 13.2f, -8.5f, 13.5f),  5.8f, Surface.Stone, Base: -5f, Tag: GameLayers.StoneTag),
        new("Well rim north",      G, R(-9.5f, 14.5f, -8.5f, 14.8f),  5.8f, Surface.Stone, Base: -5f, Tag: GameLayers.StoneTag),
        new("Well bottom",         G, R(-9.8f, 13.2f, -8.2f, 14.8f),  0.2f, Surface.Stone, Base: -5.2f),

        new("Coal-chute hatch",    G, R(4.4f, 10.5f, 5.6f, 11.5f),    0.12f, Iron, "CoalChute", N),
        new("Barn roof",           G, R(-32.3f, 19.7f, -19.7f, 34.3f), 0.25f, Surface.Roof, Base: 7f),
        new("Barn totem pedestal", G, R(-21.8f, 21.7f, -21.2f, 22.3f), 1.0f, Surface.Stone),
        new("Great totem",         G, R(3.7f, 25.7f, 4.3f, 26.3f),    3.0f, Wood),
        new("Great totem arms",    G, R(3.0f, 25.9f, 5.0f, 26.1f),    0.3f, Wood, Base: 2.2f),
        new("Stone altar",         G, R(23.5f, 23.5f, 24.5f, 24.5f),  0.5f, Surface.Stone),
        new("Tipi totem pedestal", G, R(22.3f, 39.7f, 22.9f, 40.3f),  1.0f, Surface.Stone),
        new("UFO beacon",          G, R(1.85f, 42.85f, 2.15f, 43.15f), 1.2f, Iron, "UfoBeacon", S),
        new("Rabbit hutch",        G, R(15.5f, 43.7f, 16.5f, 44.3f),  0.6f, Wood, "Rabbit.Hutch", E),
        new("Key block",           G, R(34.8f, 39.3f, 35.4f, 39.9f),  0.9f, Surface.Stone, "Paddock.KeyBlock", W),
        new("Woodpile",            G, R(-23.9f, 2.6f, -22.6f, 3.4f),  1.0f, Wood, "Hide.Woodshed", N),

        // Hedges break the doll's long sight lines across the yard.
        new("Hedge south-west",    G, R(-25, -8.5f, -19, -7.5f),      2.0f, Surface.Hedge),
        new("Hedge south-east",    G, R(17, -20.5f, 23, -19.5f),      2.0f, Surface.Hedge),
        new("Hedge by the drive",  G, R(-6.5f, -19, -5.5f, -13),      2.0f, Surface.Hedge),
        new("Hedge west",          G, R(-24.5f, 9, -23.5f, 15),       2.0f, Surface.Hedge),
        new("Hedge by the lake",   G, R(33, 23.5f, 39, 24.5f),        2.0f, Surface.Hedge),
        new("Hedge north",         G, R(-7, 36, -1, 37),              2.0f, Surface.Hedge),

        // Lake: water 0.3 m below the shore, fenced by invisible walls except where the jetty starts.
        new("Lake water",          G, R(28, -20, 48, 20),             1.0f, Surface.Water, Base: -1.3f),
        new("Shore wall west",     G, R(27.9f, -20, 28.1f, 3),        1.8f, Surface.Water, Base: -0.3f, Visible: false),
        new("Shore wall west 2",   G, R(27.9f, 5, 28.1f, 20),         1.8f, Surface.Water, Base: -0.3f, Visible: false),
        new("Shore wall south",    G, R(28, -20.1f, 48, -19.9f),      1.8f, Surface.Water, Base: -0.3f, Visible: false),
        new("Shore wall north",    G, R(28, 19.9f, 48, 20.1f),        1.8f, Surface.Water, Base: -0.3f, Visible: false),
        new("Shore wall east",     G, R(47.9f, -20, 48.1f, 20),       1.8f, Surface.Water, Base: -0.3f, Visible: false),
        new("Jetty",               G, R(27.5f, 3, 38, 5),             0.3f, Surface.WoodFloor, "Jetty", W, Tag: GameLayers.WoodTag),
        new("Jetty step",          G, R(27.0f, 3, 27.5f, 5),          0.15f, Surface.WoodFloor, Tag: GameLayers.WoodTag),
    ];

    private static Prop[] Props() =>
    [
        //  kind                name             level  x       z       yaw    size
        new(PropKind.WellCrank,  "Well",          G,    -9f,    14f,    90f),
        new(PropKind.Swing,      "Swing",         G,    15f,    13f,    180f),
        new(PropKind.Tractor,    "Tractor",       G,    -16f,   31.5f,  90f),
        // Its frozen trunk a long step from the jetty's end, so the lighter's flame reaches it from there.
        new(PropKind.Car,        "Car",           G,    39.4f,  7.2f,   340f,  Raise: -0.6f),
        new(PropKind.Tipi,       "Tipi",          G,    20f,    40f,    180f,  1.8f),
        new(PropKind.StoneCircle,"Stone circle",  G,    24f,    24f,    0f,    3f),
        new(PropKind.HayPile,    "HayPile",       G,    -24f,   31f),
        new(PropKind.BarnDoor,   "BarnDoor",      G,    -20f,   27f,    90f,   4f),
        new(PropKind.Gate,       "Gate",          G,    6f,     -28f,   0f,    6f),
        new(PropKind.FencePanel, "Paddock.Gate",  G,    32f,    38f,    90f,   2f),
        // Shovelled off the coal chute's hatch.
        new(PropKind.SnowMound,  "CoalChute.Mound", G,  3.1f,   11.3f),
    ];

    private static TriggerVolume[] Triggers() =>
    [
        // The red-light finish: 7 m north of the start.
        new("RedLightFinish", G, R(-34, -17, -26, -16), 2.0f),
        // Where the tractor is locked at the lake (the game tests the tractor's own tag).
        new("LakeTrigger",    G, R(19, 13, 25, 19), 3.0f),
    ];
}
