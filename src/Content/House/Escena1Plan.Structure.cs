using tarnwick;
namespace Content.House;

internal static partial class Escena1Plan
{
    private static ExtraWall[] HouseWalls() =>
    [
        // Closes the basement stairwell off from the hall; the main stair runs above it.
        new("Basement stair wall",       G, X(7.6f), 2.2f, 7.0f, 3.0f, Surface.Plaster),
        // Railings round the stairwell and the attic hatch: a fall of 3.2 m kills.
        ExtraWall.Rail("Stairwell rail west",  U, X(7.6f), 1.5f, 6.0f),
        ExtraWall.Rail("Stairwell rail south", U, Z(1.5f), 7.6f, 9.0f),
        ExtraWall.Rail("Hatch rail south",     A, Z(4.5f), 5.2f, 6.2f),
        ExtraWall.Rail("Hatch rail north",     A, Z(5.5f), 5.2f, 6.2f),
        ExtraWall.Rail("Hatch rail east",      A, X(6.2f), 4.5f, 5.5f),
    ];

    private static Stair[] HouseStairs() =>
    [
        //  name              from to  along x?  across (from, to)   start (along, y)   end (along, y)  steps
        // 16 risers of 0.2 m over 4.5 m (35 degrees), in the hall's east bay, rising north.
        new("Main stair",     G, U, false, 7.7f, 8.9f,     1.5f, 0f,          6.0f, 3.2f,    16),
        // Under the main stair, from the basement door down to the south (15 risers of 0.2 m).
        new("Basement stair", G, B, false, 7.7f, 8.9f,     6.4f, 0f,          2.2f, -3.0f,   15),
    ];

    private static Ladder[] Ladders() =>
    [
        // Under the ridge, where the attic is tall enough to stand. The climber faces -x
        // (yaw 270); the volume stands 1 m proud of the attic floor.
        new("Attic", U, A, R(5.1f, 4.5f, 6.2f, 5.5f), Yaw: 270f, Top: Dimensions.LadderTop,
            Bottom: (5.8f, 5.0f), Exit: (4.5f, 5.0f)),
        new("Loft", G, Level.Loft, R(-26.0f, 30.5f, -25.0f, 31.5f), Yaw: 270f, Top: Dimensions.LadderTop,
            Bottom: (-25.4f, 31.0f), Exit: (-27.0f, 31.0f)),
    ];

    private static Tunnel[] Tunnels() =>
    [
        // T2: from the living-room fireplace north through the wall into the study, 4 m, straight.
        new("Duct",    G, R(0.6f, 4.0f, 1.6f, 8.0f), AlongX: false),
        // T1: a culvert east-west under the raised driveway, 6 m, straight.
        new("Culvert", G, R(3.0f, -12.5f, 9.0f, -11.5f), AlongX: true),
    ];

    private static FloorHole[] Holes() =>
    [
        new("Stairwell",           U, R(7.6f, 1.5f, 9.0f, 6.0f)),
        new("Basement stairwell",  G, R(7.6f, 2.2f, 9.0f, 6.4f)),
        new("Attic hatch",         A, R(5.2f, 4.5f, 6.2f, 5.5f)),
    ];

    private static Roof[] Roofs() =>
    [
        new("House roof", A, R(0, 2, 12, 8), KneeHeight: 1.2f, RidgeHeight: 3.2f, Eaves: R(-0.3f, -0.3f, 12.3f, 10.3f)),
    ];

    private static FloorPatch[] HousePatches() =>
    [
        // Noisy spots: creaky boards and broken glass.
        new("Creaky board",   U, R(6.0f, 3.0f, 7.0f, 4.0f), Surface.WoodFloor, GameLayers.NoiseTag),
        new("Creaky attic board", A, R(8.0f, 4.5f, 9.0f, 5.5f), Surface.WoodFloor, GameLayers.NoiseTag),
        new("Broken glass",   G, R(16.8f, 4.5f, 17.8f, 5.5f), Surface.Glass),
    ];
}
