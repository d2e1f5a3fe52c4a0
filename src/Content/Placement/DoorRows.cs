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
        Door("D8", "Basement door"),
        Door("D9", "Pantry door"),
        Door("D16", "Guest-room door"),
        Door("D10", "Child's-room door"),
        Door("D11", "Master-bedroom door"),
        Door("D12", "Nursery door"),
        Door("D13", "Bathroom door"),
        Door("D14", "Tool-room door"),
        Door("D15", "Woodshed door"),
    };
}
