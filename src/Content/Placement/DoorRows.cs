using static Content.Placement.PlacementRow;

namespace Content.Placement;

/// <summary>
/// The hinged doors, one per doorway of the house's plan ("Door.Dn" anchors). Leaves are 0.9 m wide in
/// 1.0 m openings; a yaw of 180 hangs a leaf on the doorway's other jamb, away from a wall beside it.
/// </summary>
public static class DoorRows
{
    private static readonly System.Numerics.Vector3 Leaf = new(0.9f, 2.1f, 0.045f);

    private static PlacementRow Door(string id, string name, float yaw = 0f) =>
        new($"Door.{id}", "Door", name, System.Numerics.Vector3.Zero, yaw) { Size = Leaf };

    public static readonly PlacementRow[] Rows =
    {
        // The room key opens it; the doll goes out through it on its round whatever the lock.
        Door("D1", "Front door") with { Extras = With(("key", "KeyRoom"), ("tag", "PuertaOpen")) },
        Door("D2", "Living-room door"),
        Door("D3", "Study door"),
        // It creaks: a standing player swings it fast, and shutting it calls the doll into the back hall.
        Door("D4", "Study east door") with { Extras = With(("noisy", "1"), ("visit", "1.5")) },
        // On the south jamb: hung on the north one, the open leaf and the sideboard shut the dining
        // room's corner by the doorway off from the rest of the room.
        Door("D5", "Dining door", 180f),
        Door("D6", "Kitchen door"),
        Door("D7", "Utility door"),
        // The doll wakes in the basement: it goes through whatever the lock, in a chase too.
        Door("D8", "Basement door") with { Extras = With(("key", "KeyOxido"), ("locked", "LockedBasement"), ("tag", "PuertaOpen")) },
        Door("D9", "Pantry door"),
        Door("D16", "Guest-room door"),
        Door("D10", "Child's-room door"),
        Door("D11", "Master-bedroom door"),
        Door("D12", "Nursery door"),
        Door("D13", "Bathroom door"),
        Door("D14", "Tool-room door") with { Extras = With(("key", "KeyTool"), ("locked", "LockedToolRoom")) },
        Door("D15", "Woodshed door"),
    };

    public const string BasementKey = "Basement key", BarnKey = "Barn key";

    /// <summary>
    /// The keys of the locked doors, each out where a road passes: the basement's on the kitchen
    /// counter by the torn page, the tool room's in the tipi by the stuffed rabbit.
    /// </summary>
    public static readonly PlacementRow[] Keys =
    {
        new("KitchenCounter", "InventoryItem", BasementKey, new(0.75f, -0.05f, 0.9f), Yaw: 75f)
            { Term = "TakeBasementKey", Sound = "impact_metal", Size = new(0.1f, 0.025f, 0.04f), Colour = new Engine.Color(0.45f, 0.3f, 0.2f),
              Extras = With(("item", "KeyOxido"), ("shape", "key")) },
        new("Tipi", "InventoryItem", BarnKey, new(1.2f, -0.45f, 0f), Yaw: 20f)
            { Term = "TakeBarnKey", Sound = "impact_metal", Size = new(0.1f, 0.025f, 0.04f), Colour = new Engine.Color(0.6f, 0.6f, 0.62f),
              Extras = With(("item", "KeyTool"), ("shape", "key")) },
    };
}
