/*
 * Lists the doors, arches, windows and crawl mouth of the house as Opening records, made by the
 * factories the static import brings in. Each row names a level, a wall line and a position along
 * that line; sizes that are left out take the factory's defaults. The same line can carry openings
 * on several levels, as x 5 does on the ground and upper floors.
 */
using static Content.House.Opening;

namespace Content.House;

internal static partial class Escena1Plan
{
    /// <summary>
    /// A line of constant x, so the number after it in a row is a z: the living-room door, X(5) and
    /// 2.0, is at x 5, z 2.
    /// </summary>
    private static WallLine X(float x) => WallLine.X(x);
    /// <summary>
    /// A line of constant z, so the number after it is an x: the front door, Z(0) and 6.5, is at x
    /// 6.5, z 0.
    /// </summary>
    private static WallLine Z(float z) => WallLine.Z(z);

    /// <summary>
    /// Some rows have partners in other tables that must move with them. The duct mouth at 1.1 is
    /// the middle of the chimney breast's 0.5 to 1.7, and the kitchen window at x 18, z 5 has its
    /// inside and outside places at x 17.2 and 18.8.
    /// </summary>
    private static Opening[] HouseOpenings() =>
    [
        //      name                          level line     at
        // Ground floor doors (D numbers as in the house programme).
        Door("D1 front door",                 G, Z(0),     6.5f),
        Door("D2 living-room door",           G, X(5),     2.0f),
        Door("D3 study door",                 G, Z(6),     3.2f),
        Door("D4 study east door",            G, X(5),     8.5f),
        Door("D5 dining door",                G, X(9),     0.8f),
        Door("D6 kitchen door",               G, X(12),    4.0f),
        Door("D7 utility door",               G, X(9),     8.5f),
        Door("D8 basement door",              G, Z(7),     8.3f),
        Door("D9 pantry door",                G, Z(6),     16.5f),
        Door("D16 guest-room door",           G, X(0),     3.0f),
        Arch("Hall arch",                     G, Z(7),     6.3f, width: 2.2f),
        Crawl("T2 duct mouth",                G, Z(6),     1.1f),

        Window("Living-room window",          G, Z(0),     2.5f),
        Window("Study window",                G, X(0),     9.0f),
        Window("Dining window",               G, Z(0),     10.5f),
        Window("Utility window",              G, X(12),    9.0f, width: 0.8f),
        Window("Back-hall window",            G, Z(10),    7.0f, width: 1.0f),
        Window("Kitchen window",              G, X(18),    5.0f, width: 1.0f),
        Window("Kitchen south window",        G, Z(2),     14.5f),
        Window("Pantry window",               G, Z(8),     16.5f, width: 0.6f, sill: 1.3f, height: 0.6f),
        Window("Guest-room window",           G, X(-4),    4.5f),

        // Upper floor.
        Door("D10 child's-room door",         U, X(5),     2.5f),
        Door("D11 master-bedroom door",       U, X(5),     9.0f),
        Door("D12 nursery door",              U, X(9),     0.8f),
        Door("D13 bathroom door",             U, X(9),     8.5f),
        // Low enough to walk through onto the wing roof.
        Window("Nursery window",              U, X(12),    4.5f, width: 1.0f, sill: 0.1f, height: 2.0f),
        Window("Child's-room window",         U, Z(0),     2.5f),
        Window("Master-bedroom window",       U, X(0),     7.5f),
        Window("Nursery south window",        U, Z(0),     10.5f),
        Window("Bathroom window",             U, Z(10),    10.5f, width: 0.8f),
        Window("Corridor window",             U, Z(10),    7.0f, width: 1.0f),
        Window("Landing window",              U, Z(0),     6.5f, width: 1.0f),

        // Basement.
        Arch("Boiler-room doorway",           B, X(6),     5.0f, width: 1.2f, height: 2.2f),
    ];
}
