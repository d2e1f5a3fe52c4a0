/*
 * Builds the collections' placement rows once, when the class is first used. Build walks the three
 * anchor tables in order, taking each object's number from its place in the table, and then adds
 * the two keepsakes by hand. The kind in each row selects the CollectionKinds builder that makes
 * the object.
 */
using System.Numerics;
using static Content.Placement.PlacementRow;

namespace Content.Placement;

/// <summary>
/// The collections placed in the house and yard, each on the floor beside a piece of furniture's
/// anchor: twenty mini dolls indoors, eight tricycle parts in the basement and the yard, twelve
/// pumpkins, and the two summer keepsakes.
/// </summary>
public static class CollectionRows
{
    private static readonly Vector3 DollSize = new(0.1f, 0.2f, 0.1f), PumpkinSize = new(0.24f, 0.2f, 0.24f);

    private static readonly string[] DollAnchors =
    {
        "LibraryShelves", "ComputerDesk", "StudyCabinet", "Hide.HallCloset", "Sideboard", "KitchenCounter", "Fridge",
        "PantryShelves", "Hide.GuestBed", "Hide.GuestWardrobe", "Hide.ChildBed", "ChildDesk", "Hide.MasterBed", "Nightstand",
        "ToyBox", "BathroomCabinet", "Hide.AtticTrunk", "AtticCrate", "Boiler", "Workbench",
    };

    /// <summary>
    /// Piece goes into the row's name, where TricycleLook searches for it; "fork" and "axle" match
    /// none of its words and are drawn as the frame. The number added after it keeps the two back
    /// wheels' names apart, as 2 and 3.
    /// </summary>
    private static readonly (string Anchor, string Piece)[] TricycleAnchors =
    {
        ("BasementShelf", "front wheel"), ("CoalChute", "back wheel"), ("Hide.BoilerCupboard", "back wheel"), ("HayPile", "seat"),
        ("Hide.Tipi", "handlebar"), ("Scarecrow", "frame"), ("Rabbit.Hutch", "fork"), ("Hide.Woodshed", "axle"),
    };

    private static readonly string[] PumpkinAnchors =
    {
        "Screen.LivingRoom", "RockingChair", "Safe", "Hide.MasterWardrobe", "Hide.ChildWardrobe", "Hide.PantryCupboard",
        "Jetty", "UfoBeacon", "Paddock.KeyBlock", "HayPile", "Scarecrow", "Workbench",
    };

    /// <summary>
    /// Must stay below the sizes and anchor tables: static fields are set in the order written, and
    /// Build would find the tables null if it ran before them.
    /// </summary>
    public static readonly PlacementRow[] Rows = Build();

    private static PlacementRow[] Build()
    {
        var rows = new List<PlacementRow>();
        for (int i = 0; i < DollAnchors.Length; i++)
            rows.Add(new(DollAnchors[i], CollectionKinds.MiniDoll, $"Mini doll {i + 1}", new(0.05f, 0f, 0.42f), Yaw: 180f)
                { Term = "TakeMiniDoll", Size = DollSize });
        for (int i = 0; i < TricycleAnchors.Length; i++)
            rows.Add(new(TricycleAnchors[i].Anchor, CollectionKinds.TricyclePart, $"Tricycle {TricycleAnchors[i].Piece} {i + 1}", new(0.05f, 0f, -0.42f))
                { Term = "TakeTricyclePart", Size = new(0.3f, 0.2f, 0.2f) });
        // Even indexes go to z -0.5 and odd ones to 0.5, so Pumpkin 1 and Pumpkin 2 lie on
        // opposite sides of their anchors. Inserting one anchor renumbers the pumpkins after it
        // and switches their sides.
        for (int i = 0; i < PumpkinAnchors.Length; i++)
            rows.Add(new(PumpkinAnchors[i], CollectionKinds.Pumpkin, $"Pumpkin {i + 1}", new(0.05f, 0f, i % 2 == 0 ? -0.5f : 0.5f))
                { Term = "TakePumpkin", Size = PumpkinSize });
        rows.Add(new("Hide.AtticTrunk", CollectionKinds.Keepsake, "Summer keepsake 1", new(0.05f, 0f, -0.45f))
            { Term = "TakeKeepsake", Size = new(0.3f, 0.12f, 0.3f), Extras = With(("key", "skinSummer1")) });
        // Pumpkin 7 shares this anchor at z -0.5, so the hat lies on the other side.
        rows.Add(new("Jetty", CollectionKinds.Keepsake, "Summer keepsake 2", new(0.05f, 0f, 0.55f))
            { Term = "TakeKeepsake", Size = new(0.3f, 0.12f, 0.3f), Extras = With(("key", "skinSummer2")) });
        return rows.ToArray();
    }
}
