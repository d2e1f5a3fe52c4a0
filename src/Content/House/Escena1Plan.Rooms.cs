namespace Content.House;

internal static partial class Escena1Plan
{
    private const Level B = Level.Basement, G = Level.Ground, U = Level.Upper, A = Level.Attic;

    private static Room[] Rooms() =>
    [
        //     name                    level  rectangle (x0, z0, x1, z1)   floor              walls
        // Ground floor: main block 12 x 10 m, kitchen wing to the east, guest room to the west.
        new("Living room",            G, R(0, 0, 5, 6),         Surface.WoodFloor, Surface.Wallpaper),
        new("Study",                  G, R(0, 6, 5, 10),        Surface.WoodFloor, Surface.Wallpaper),
        new("Hall",                   G, R(5, 0, 9, 7),         Surface.WoodFloor, Surface.Plaster),
        new("Back hall",              G, R(5, 7, 9, 10),        Surface.WoodFloor, Surface.Plaster),
        new("Dining room",            G, R(9, 0, 12, 6),        Surface.WoodFloor, Surface.Wallpaper),
        new("Utility/WC",             G, R(9, 6, 12, 10),       Surface.Tiles,     Surface.Tiles),
        new("Kitchen",                G, R(12, 2, 18, 6),       Surface.Tiles,     Surface.Tiles),
        new("Kitchen",                G, R(12, 6, 15, 8),       Surface.Tiles,     Surface.Tiles),
        new("Pantry",                 G, R(15, 6, 18, 8),       Surface.Tiles,     Surface.Plaster),
        new("Guest bedroom",          G, R(-4, 2, 0, 7),        Surface.WoodFloor, Surface.Wallpaper),
        new("Porch",                  G, R(4, -2, 9, 0),        Surface.WoodFloor, Surface.Siding,
            WallKind: WallKind.None, Outdoor: true, CeilingSurface: Surface.WoodPlanks),

        // Upper floor (3.2 m): bedrooms round the landing, the flat wing roof outside the nursery.
        new("Landing and corridor",   U, R(5, 0, 9, 10),        Surface.WoodFloor, Surface.Plaster),
        new("Child's bedroom",        U, R(0, 0, 5, 5),         Surface.WoodFloor, Surface.Wallpaper),
        new("Master bedroom",         U, R(0, 5, 5, 10),        Surface.WoodFloor, Surface.Wallpaper),
        new("Nursery",                U, R(9, 0, 12, 7),        Surface.WoodFloor, Surface.Wallpaper),
        new("Bathroom",               U, R(9, 7, 12, 10),       Surface.Tiles,     Surface.Tiles),
        new("Wing roof",              U, R(12, 2, 18, 8),       Surface.StoneFloor, Surface.Stone, Height: 1.0f,
            Ceiling: CeilingKind.None, Outdoor: true),

        // Attic (6.4 m) under a pitched roof: knee walls of 1.2 m, ridge 3.2 m over z = 5.
        new("Attic",                  A, R(0, 2, 12, 8),        Surface.WoodFloor, Surface.WoodPlanks, Height: 1.2f,
            Ceiling: CeilingKind.None, Outside: Surface.WoodPlanks),

        // Basement (-3 m) under the main block.
        new("Boiler room",            B, R(0, 0, 6, 10),        Surface.Concrete,  Surface.Concrete, Height: 2.8f),
        new("Storage",                B, R(6, 0, 12, 10),       Surface.Concrete,  Surface.Concrete, Height: 2.8f),

        // Outbuildings. The barn's walls are listed with the yard's walls because its loft and
        // tool room do not follow the room rule.
        new("Barn",                   G, R(-27, 20, -20, 34),   Surface.WoodFloor, Surface.WoodPlanks, Height: 7f,
            WallKind: WallKind.None, Ceiling: CeilingKind.None),
        new("Barn",                   G, R(-32, 24, -27, 34),   Surface.WoodFloor, Surface.WoodPlanks, Height: 7f,
            WallKind: WallKind.None, Ceiling: CeilingKind.None),
        new("Tool room",              G, R(-32, 20, -27, 24),   Surface.WoodFloor, Surface.WoodPlanks, Height: 2.8f,
            WallKind: WallKind.None, Ceiling: CeilingKind.None),
        new("Hay loft",               Level.Loft, R(-32, 20, -26, 34), Surface.WoodFloor, Surface.WoodPlanks, Height: 4f,
            WallKind: WallKind.None, Ceiling: CeilingKind.None),
        new("Woodshed",               G, R(-24, 2.5f, -20, 5.5f), Surface.WoodFloor, Surface.WoodPlanks, Height: 2.5f,
            CeilingSurface: Surface.Roof),

        // Where the doll waits unseen during cut-scenes: closed, far below and outside the yard.
        new("Cinema hold",            Level.Hold, R(60, 60, 64, 64), Surface.Concrete, Surface.Concrete),
    ];
}
