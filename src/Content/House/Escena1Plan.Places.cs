namespace Content.House;

internal static partial class Escena1Plan
{
    private static Place[] HousePlaces() =>
    [
        //    name                      level  x       z      yaw    raise
        // The day start: in the attic, facing the hatch.
        new("PlayerStart",              A,     3.0f,   5.0f,  90f),
        new("ChristmasTree",            G,     0.9f,   0.9f),
        // The guest computer's screen, facing the room.
        new("Computer",                 G,     3.65f,  9.49f, 180f,  0.97f),
        new("KitchenWindow.Inside",     G,     17.2f,  5.0f,  90f),
        new("KitchenWindow.Outside",    G,     18.8f,  5.0f,  270f),
        new("NurseryWindow",            U,     11.5f,  4.5f,  90f),
        new("CoalChute.Landing",        B,     5.0f,   9.0f,  180f),
        new("SafeCodePlate",            A,     11.8f,  5.0f,  270f,  1.5f),
        new("Totem.Roof",               U,     16.5f,  3.5f,  0f,    0.8f),
        new("Swing.RoofLanding",        U,     15.0f,  6.5f,  180f),

        // The doll's patrol loop, in visiting order. It wakes in the basement, the farthest room from
        // the attic start, does the ground floor and the yard and reaches the attic last, so a new
        // player has the first minutes to leave the attic before the doll can come up.
        new("DollWaypoint.0",           B,     4.0f,   5.0f),
        new("DollWaypoint.1",           G,     15.5f,  4.0f),
        new("DollWaypoint.2",           G,     2.5f,   8.5f),
        new("DollWaypoint.3",           G,     4.0f,   2.0f,  270f),
        new("DollWaypoint.4",           G,     6.5f,   -1.5f),
        new("DollWaypoint.5",           G,     22.0f,  20.0f),
        new("DollWaypoint.6",           G,     -16.0f, 27.0f),
        new("DollWaypoint.7",           G,     -7.0f,  12.5f),
        new("DollWaypoint.8",           G,     4.0f,   24.5f),
        new("DollWaypoint.9",           G,     5.8f,   2.0f),
        new("DollWaypoint.10",          U,     6.5f,   7.0f),
        new("DollWaypoint.11",          U,     2.5f,   2.5f),
        new("DollWaypoint.12",          U,     10.5f,  3.0f),
        new("DollWaypoint.13",          U,     10.5f,  8.5f),
        new("DollWaypoint.14",          U,     2.5f,   7.0f),
        new("DollWaypoint.15",          A,     8.0f,   5.0f),
        new("DollCinema",               Level.Hold, 62f, 62f),
    ];

    private static Place[] YardPlaces() =>
    [
        // Red-light game: start to finish 7 m; the doll and the shooter 3 m beyond the line.
        new("RedLightStart",            G,     -30.0f, -24.0f, 0f),
        new("RedLightDoll",             G,     -30.0f, -13.5f, 180f),
        new("RedLightShooter",          G,     -32.5f, -14.0f, 180f),
        new("RedLightDoll2",            G,     -27.5f, -14.0f, 180f),

        new("Totem.Barn",               G,     -21.5f, 22.0f,  0f,   1.0f),
        new("Totem.Stones",             G,     24.0f,  24.0f,  0f,   0.5f),
        new("Totem.Tipi",               G,     22.6f,  40.0f,  0f,   1.0f),
        new("Totem.Great",              G,     4.0f,   25.0f,  0f),
        new("UfoSite",                  G,     2.0f,   48.0f),
        new("Tractor.Stand",            G,     -16.0f, 31.5f,  90f),
        new("Tractor.LakePost",         G,     22.0f,  16.0f,  135f),
        new("Car.LakePost",             G,     22.0f,  8.0f,   180f),
        new("Jetty.End",                G,     37.2f,  4.0f,   90f,  0.3f),
        new("Paddock.Bucket",           G,     34.5f,  38.0f,  90f),
        new("Reindeer.0",               G,     41.0f,  31.0f),
        new("Reindeer.1",               G,     49.0f,  31.0f),
        new("Reindeer.2",               G,     49.0f,  45.0f),
        new("Reindeer.3",               G,     41.0f,  45.0f),
        new("Rabbit.Feeding",           G,     22.0f,  38.0f),
        new("Shovel",                   G,     -21.0f, 5.0f),
        // The barn's locked tool room, facing its south wall.
        new("ToolRoom",                 G,     -30.5f, 21.0f,  180f),
        new("BarnLoft",                 Level.Loft, -29.0f, 30.0f),
        new("Yard.Gate",                G,     6.0f,   -27.0f, 0f),
        // The yard's small props.
        new("Well.Bottom",              G,     -9.0f,  14.0f,  0f,   -4.6f),
        new("Well.Side",                G,     -7.2f,  14.0f,  90f),
        new("Barn.BoardedWindow",       G,     -26.0f, 19.85f, 180f, 1.2f),
        new("Barn.Vane",                G,     -26.0f, 27.0f,  0f,   7.4f),
        new("Scarecrow",                G,     -12.5f, 10.5f,  200f),
        new("Crow.Glide",               G,     4.0f,   25.0f,  0f,   2.6f),
    ];

    private static Lamp[] Lamps() =>
    [
        new("Living-room lamp",   G, 2.5f, 3.0f),
        new("Hall lamp",          G, 6.3f, 3.5f),
        new("Study lamp",         G, 2.5f, 8.0f, Intensity: 0.6f),
        new("Kitchen lamp",       G, 15.0f, 4.0f),
        new("Dining lamp",        G, 10.5f, 3.0f, Intensity: 0.5f),
        new("Back-hall lamp",     G, 7.0f, 8.5f, Intensity: 0.5f),
        new("Guest-room lamp",    G, -2.0f, 4.5f, Intensity: 0.5f),
        new("Landing lamp",       U, 6.3f, 4.0f),
        new("Child's-room lamp",  U, 2.5f, 2.5f, Intensity: 0.6f),
        new("Master-bedroom lamp",U, 2.5f, 7.5f, Intensity: 0.6f),
        new("Nursery lamp",       U, 10.5f, 3.5f, Intensity: 0.5f),
        new("Attic lamp",         A, 4.0f, 5.0f, Height: 2.2f, Intensity: 0.5f),
        new("Attic lamp east",    A, 9.0f, 5.0f, Height: 2.2f, Intensity: 0.4f),
        new("Basement lamp",      B, 3.0f, 5.0f, Height: 2.4f, Intensity: 0.5f),
        new("Storage lamp",       B, 9.5f, 6.0f, Height: 2.4f, Intensity: 0.4f),
        // Over the foot of the basement stair, so the way up can be found.
        new("Basement stair lamp", B, 7.0f, 1.6f, Height: 2.4f, Intensity: 0.5f),
        // What spills into the crawl tunnels from their ends, enough to make out their walls.
        new("Duct spill",         G, 1.1f, 6.0f, Height: 0.6f, Range: 3.5f, Intensity: 0.2f, Fixture: false),
        new("Culvert spill",      G, 6.0f, -12.0f, Height: 0.6f, Range: 5.5f, Intensity: 0.32f, Fixture: false),
        new("Porch lamp",         G, 6.5f, -1.2f, Height: 2.6f, Range: 9f, Intensity: 0.7f),
        new("Barn lamp",          G, -26.0f, 27.0f, Height: 5.5f, Range: 12f, Intensity: 0.6f),
        new("Woodshed lamp",      G, -22.0f, 4.0f, Height: 2.2f, Range: 5f, Intensity: 0.4f),
    ];
}
