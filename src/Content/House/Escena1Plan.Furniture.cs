/*
 * Lists the house's furniture as Block records, the kind BlockBuilder turns into boxes and
 * anchors. Each row gives a level, a footprint, a height and a surface, and the short constants at
 * the top keep the rows readable as a table. A row with an anchor name also offers a standing
 * point in front of its chosen side; these names share one AnchorSet with the triggers and places,
 * where a repeated name loses to the first. Rows marked FittedByRow yield only that point, so
 * their rectangle still decides where the real piece is met, while their height and surface shape
 * no box in BlockBuilder.
 */
namespace Content.House;

internal static partial class Escena1Plan
{
    /// <summary>
    /// Compile-time aliases for the surfaces that recur in the table; the rarer ones, such as
    /// stone, tiles and screen, are written out. Changing an alias changes the surface of every row
    /// that names it, so a single piece is better altered in its own row. On a FittedByRow row the
    /// surface has no visible effect through BlockBuilder, which makes no box for it.
    /// </summary>
    private const Surface Wood = Surface.WoodPlanks, Cloth = Surface.Fabric, Iron = Surface.Metal;
    /// <summary>
    /// The front picks both the side the anchor stands off from, by 0.5, and the yaw that turns it
    /// back to the piece; north is towards larger z and east towards larger x. It has to be the
    /// side with free floor. The study cabinet, x 4.4 to 4.9, faces west, so its point is at x 3.9,
    /// z 6.95 with yaw 90; facing east it would land at x 5.4, past the wall line at x 5 that
    /// carries the study's east door. Without an anchor name the front has no effect in
    /// BlockBuilder.
    /// </summary>
    private const Side N = Side.North, E = Side.East, S = Side.South, W = Side.West;
    /// <summary>
    /// The height up to which the crawl duct stays open under the chimney breast and the shelf next
    /// door. Each of the two uses it twice, as Base and subtracted from its height, so the
    /// underside follows the tunnel while the top stays put: DuctTop + (3.0 - DuctTop) = 3.0, level
    /// with the chimney side, and likewise 2.2, level with the duct casing. Changing just one of
    /// the two uses would shift the top. The value must stay below 2.2, or the shelf would have no
    /// height left.
    /// </summary>
    private const float DuctTop = Dimensions.TunnelTop;

    /// <summary>
    /// Furniture as plain blocks. Anchors named "Hide.*" are where hiding places go; the blocks fitted
    /// by a row (wardrobes, beds, cabinets, seats) are built by the placement rows at their anchors.
    /// </summary>
    private static Block[] Furniture() =>
    [
        //    name                  level rectangle (x0, z0, x1, z1)        height  surface   anchor                front
        // Living room: the fireplace frames the mouth of the crawl duct (T2).
        new("Chimney side",         G, R(0.1f, 4.0f, 0.5f, 5.9f),          3.0f,  Surface.Stone),
        new("Chimney breast",       G, R(0.5f, 4.0f, 1.7f, 5.9f),          3.0f - DuctTop, Surface.Stone, Base: DuctTop),
        new("Sofa",                 G, R(1.8f, 0.4f, 3.8f, 1.3f),          0.9f,  Cloth),
        new("Coffee table",         G, R(2.3f, 2.3f, 3.3f, 2.9f),          0.45f, Wood),
        new("Armchair",             G, R(4.0f, 0.3f, 4.8f, 1.1f),          0.9f,  Cloth),
        new("Screen cabinet",       G, R(4.5f, 3.5f, 4.9f, 4.8f),          0.6f,  Wood),
        new("Living-room screen",   G, R(4.6f, 3.6f, 4.8f, 4.7f),          0.6f,  Surface.Screen, "Screen.LivingRoom", W, Base: 0.6f),

        // Study (the library): shelves, the guest computer, a two-door cabinet.
        new("Duct casing",          G, R(0.1f, 6.1f, 0.5f, 8.0f),          2.2f,  Wood),
        new("Shelf over the duct",  G, R(0.5f, 6.1f, 1.7f, 8.0f),          2.2f - DuctTop, Wood, Base: DuctTop),
        new("Library shelves",      G, R(0.2f, 9.5f, 2.6f, 9.9f),          2.2f,  Wood, "LibraryShelves", S),
        new("Computer desk",        G, R(2.9f, 9.2f, 4.4f, 9.9f),          0.75f, Wood, "ComputerDesk", S),
        new("Computer",             G, R(3.3f, 9.5f, 4.0f, 9.7f),          0.45f, Surface.Screen, Base: 0.75f),
        new("Study cabinet",        G, R(4.4f, 6.3f, 4.9f, 7.6f),          1.8f,  Wood, "StudyCabinet", W, FittedByRow: true),

        // Hall, dining room, utility.
        new("Coat closet",          G, R(5.1f, 4.2f, 5.8f, 5.6f),          2.1f,  Wood, "Hide.HallCloset", E, FittedByRow: true),
        new("Dining table",         G, R(10.0f, 2.0f, 11.0f, 3.8f),        0.75f, Wood),
        new("Sideboard",            G, R(10.0f, 0.1f, 11.8f, 0.6f),        0.9f,  Wood, "Sideboard", N),
        new("Washing machine",      G, R(9.2f, 6.2f, 9.8f, 6.8f),          0.9f,  Iron),
        new("Utility sink",         G, R(11.4f, 7.6f, 11.9f, 8.4f),        0.9f,  Surface.Tiles),
        new("WC",                   G, R(11.3f, 9.2f, 11.9f, 9.9f),        0.8f,  Surface.Tiles),

        // Kitchen and pantry.
        new("Counter",              G, R(12.2f, 2.1f, 13.8f, 2.7f),        0.9f,  Wood),
        new("Stove",                G, R(15.2f, 2.1f, 15.9f, 2.7f),        0.9f,  Iron),
        new("Counter by the window",G, R(17.3f, 2.1f, 17.9f, 3.9f),        0.9f,  Wood, "KitchenCounter", W),
        new("Fridge",               G, R(12.1f, 7.1f, 12.8f, 7.9f),        1.9f,  Iron, "Fridge", E),
        new("Kitchen table",        G, R(13.2f, 4.4f, 14.4f, 5.4f),        0.75f, Wood),
        new("Pantry shelves",       G, R(15.1f, 6.1f, 15.5f, 7.9f),        2.0f,  Wood, "PantryShelves", E),
        new("Pantry cupboard",      G, R(17.4f, 6.1f, 17.9f, 7.9f),        2.0f,  Wood, "Hide.PantryCupboard", W, FittedByRow: true),

        // Guest bedroom.
        new("Guest bed",            G, R(-3.9f, 4.9f, -2.3f, 6.9f),        0.55f, Cloth, "Hide.GuestBed", E, FittedByRow: true),
        new("Guest wardrobe",       G, R(-1.2f, 6.3f, -0.1f, 6.9f),        2.0f,  Wood, "Hide.GuestWardrobe", S, FittedByRow: true),

        // Upper floor.
        new("Child's bed",          U, R(0.2f, 0.2f, 1.2f, 2.2f),          0.55f, Cloth, "Hide.ChildBed", E, FittedByRow: true),
        new("Child's wardrobe",     U, R(0.1f, 3.5f, 0.7f, 4.8f),          2.0f,  Wood, "Hide.ChildWardrobe", E, FittedByRow: true),
        new("Child's desk",         U, R(3.0f, 4.3f, 4.2f, 4.9f),          0.75f, Wood, "ChildDesk", S),
        new("Double bed",           U, R(1.5f, 7.8f, 3.1f, 9.9f),          0.55f, Cloth, "Hide.MasterBed", S, FittedByRow: true),
        new("Nightstand",           U, R(3.2f, 9.4f, 3.7f, 9.9f),          0.6f,  Wood, "Nightstand", S),
        new("Master wardrobe",      U, R(0.1f, 5.2f, 0.7f, 6.8f),          2.1f,  Wood, "Hide.MasterWardrobe", E, FittedByRow: true),
        // The safe's stand: its box is built by the safe itself.
        new("Safe",                 U, R(4.3f, 5.2f, 4.9f, 5.8f),          0.45f, Iron, "Safe", W),
        new("Crib",                 U, R(11.0f, 5.5f, 11.9f, 6.9f),        0.9f,  Wood),
        new("Toy box",              U, R(9.2f, 6.3f, 10.0f, 6.9f),         0.5f,  Wood, "ToyBox", S),
        new("Changing table",       U, R(11.3f, 0.2f, 11.9f, 1.2f),        0.9f,  Wood),
        new("Bathtub",              U, R(10.2f, 9.1f, 11.9f, 9.9f),        0.6f,  Surface.Tiles),
        new("Washbasin",            U, R(11.4f, 7.2f, 11.9f, 7.9f),        0.9f,  Surface.Tiles),
        new("Toilet",               U, R(11.3f, 8.1f, 11.9f, 8.7f),        0.8f,  Surface.Tiles),
        new("Bathroom cabinet",     U, R(10.0f, 7.1f, 10.7f, 7.35f),       0.6f,  Wood, "BathroomCabinet", N, Base: 1.5f, FittedByRow: true),
        new("Roof totem pedestal",  U, R(16.2f, 3.2f, 16.8f, 3.8f),        0.8f,  Surface.Stone),

        // Attic.
        new("Trunk",                A, R(0.4f, 2.3f, 1.6f, 3.0f),          0.6f,  Wood, "Hide.AtticTrunk", N),
        new("Rocking chair",        A, R(9.8f, 5.6f, 10.5f, 6.3f),         1.0f,  Wood, "RockingChair", W, FittedByRow: true),
        new("Attic crates",         A, R(10.5f, 2.3f, 11.7f, 3.3f),        0.8f,  Wood, "AtticCrate", N),
        new("Old boxes",            A, R(1.0f, 7.0f, 1.8f, 7.8f),          0.7f,  Wood),

        // Basement.
        new("Boiler",               B, R(0.2f, 4.2f, 1.4f, 5.8f),          2.0f,  Iron, "Boiler", E),
        new("Boiler cupboard",      B, R(0.1f, 6.5f, 0.8f, 8.0f),          2.0f,  Wood, "Hide.BoilerCupboard", E, FittedByRow: true),
        new("Workbench",            B, R(10.0f, 9.2f, 11.9f, 9.9f),        0.9f,  Wood, "Workbench", S),
        new("Basement shelves",     B, R(11.4f, 4.0f, 11.9f, 7.0f),        2.0f,  Wood, "BasementShelf", W),
        new("Basement crates",      B, R(2.5f, 0.2f, 3.5f, 1.0f),          0.8f,  Wood),
    ];
}
