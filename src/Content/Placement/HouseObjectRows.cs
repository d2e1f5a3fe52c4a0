using System.Numerics;
using Engine;
using static Content.Placement.PlacementRow;

namespace Content.Placement;

/// <summary>
/// The small objects of the house. Anchors of furniture stand on the floor 0.5 m in front of it,
/// facing it, so objects on a top sit that far ahead and at the top's height.
/// </summary>
public static class HouseObjectRows
{
    public static readonly PlacementRow[] Rows =
    {
        // By the day start, so the first thing in reach is something to throw.
        new("PlayerStart", "Pickup", "Tin can", new(1.4f, 0.5f, 0f))
            { Term = "TinCan", Sound = "impact_metal", Size = new(0.1f, 0.14f, 0.1f), Colour = new Color(0.62f, 0.64f, 0.68f), Extras = With(("shape", "can")) },
        new("PlayerStart", "Pushable", "Ball", new(2.0f, -0.7f, 0f))
            { Term = "Ball", Sound = "impact_soft", Size = new(0.22f), Colour = new Color(0.7f, 0.15f, 0.12f), Extras = With(("toss", "1.4")) },
        new("AtticCrate", "Pickup", "Book", new(1.0f, 0f, 0.8f))
            { Term = "Book", Sound = "impact_wood", Size = new(0.16f, 0.04f, 0.22f), Colour = new Color(0.35f, 0.2f, 0.12f),
              Extras = With(("putBack", "PutBackBook"), ("gripUp", "0.05")) },
        // Goes back where it was found.
        new("Sideboard", "Pickup", "Mug", new(0.75f, 0.4f, 0.9f))
            { Term = "Mug", Sound = "impact_glass", Size = new(0.09f, 0.1f, 0.09f), Colour = new Color(0.85f, 0.85f, 0.8f),
              Extras = With(("putBack", "PutBackMug"), ("autoPutBack", "1"), ("shape", "mug")) },
        // In the child's desk drawer; it opens the study cabinet.
        new("ChildDesk.Drawer", "InventoryItem", "Room key", new(0f, 0f, 0f), Yaw: 30f)
            { Term = "RoomKey", Sound = "impact_metal", Size = new(0.1f, 0.025f, 0.04f), Colour = new Color(0.8f, 0.65f, 0.2f),
              Extras = With(("item", "KeyRoom"), ("shape", "key")) },
        new("StudyCabinet.Shelf", "Journal", "Letter", new(0f, 0f, 0f))
            { Term = "ReadLetter", Size = new(0.2f, 0.01f, 0.15f), Colour = new Color(0.8f, 0.76f, 0.62f), Extras = With(("readTerm", "LetterRead")) },
        new("BathroomCabinet.Shelf", "Pickup", "Pill bottle", new(0f, 0.1f, 0f))
            { Term = "PillBottle", Sound = "impact_glass", Size = new(0.05f, 0.09f, 0.05f), Colour = new Color(0.55f, 0.3f, 0.1f), Extras = With(("shape", "bottle")) },
        // Faces the one who stands at the nightstand.
        new("Nightstand", "Static", "Family photo", new(0.75f, 0.12f, 0.6f), Yaw: 180f)
            { Term = "FamilyPhoto", Size = new(0.16f, 0.2f, 0.03f), Colour = new Color(0.3f, 0.25f, 0.2f) },
        new("ChildDesk", "Journal", "Diary", new(0.8f, -0.3f, 0.75f))
            { Term = "ReadDiary", Size = new(0.15f, 0.03f, 0.2f), Colour = new Color(0.5f, 0.15f, 0.3f), Extras = With(("readTerm", "DiaryRead")) },
        // Where the attic's book belongs.
        new("ChildDesk", "PutBackPlace", "Book place", new(0.8f, 0.3f, 0.75f))
            { Size = new(0.2f, 0.08f, 0.26f), Extras = With(("match", "Book")) },
    };
}
