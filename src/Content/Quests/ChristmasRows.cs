using Content.Doll;
using Content.Placement;
using Engine;
using static Content.Placement.PlacementRow;

namespace Content.Quests;

/// <summary>
/// What the Christmas house adds: the tree in the living room's corner (the six presents under it are
/// the game flow's rows), a card by it saying what the Christmas doll is about, and the doll's round:
/// from the tree to a room and back, six times over, a present taken at the tree and left in the room.
/// </summary>
public static class ChristmasRows
{
    public const string Card = "Christmas card", DollName = "Christmas doll";

    /// <summary>The rooms the presents go to, in the order the doll takes them there.</summary>
    public static readonly (string Anchor, string Room, string Pose)[] Deliveries =
    {
        ("DollWaypoint.1", "kitchen", DollAnimation.PoseWatch),
        ("DollWaypoint.11", "child's bedroom", DollAnimation.PoseLurk),
        ("DollWaypoint.2", "study", DollAnimation.PoseWatch),
        ("DollWaypoint.12", "nursery", DollAnimation.PoseLurk),
        ("DollWaypoint.14", "master bedroom", DollAnimation.PoseWatch),
        ("DollWaypoint.13", "bathroom", DollAnimation.PoseLurk),
    };

    /// <summary>Seconds the doll stands where it leaves a present.</summary>
    public const float DeliveryWait = 3f;

    /// <summary>Where the doll stands to take a present: before the tree, clear of the presents.</summary>
    private static readonly System.Numerics.Vector3 AtTheTree = new(1.2f, 1.2f, 0f);

    public static readonly PlacementRow[] Rows = Build();

    private static PlacementRow[] Build()
    {
        var rows = new List<PlacementRow>
        {
            new("ChristmasTree", ChristmasKinds.Tree, "Christmas tree", System.Numerics.Vector3.Zero),
            new("ChristmasTree", QuestKinds.Note, Card, new(0.6f, 1.1f, 0f), Yaw: 30f)
                { Term = "ChristmasCard", Size = new(0.16f, 0.01f, 0.11f), Colour = new Color(0.85f, 0.15f, 0.15f), Extras = With(("read", "ChristmasCardRead")) },
        };
        for (int i = 0; i < Deliveries.Length; i++)
        {
            var (anchor, room, pose) = Deliveries[i];
            rows.Add(new("ChristmasTree", ChristmasKinds.Waypoint, $"Christmas waypoint {2 * i} (tree)", AtTheTree));
            rows.Add(new(anchor, ChristmasKinds.Waypoint, $"Christmas waypoint {2 * i + 1} ({room})", System.Numerics.Vector3.Zero)
            {
                Extras = With(("wait", DeliveryWait.ToString(System.Globalization.CultureInfo.InvariantCulture)), ("pose", pose)),
            });
        }
        // Last: it takes the waypoints made above.
        rows.Add(new("ChristmasTree", ChristmasKinds.Doll, DollName, AtTheTree));
        return rows.ToArray();
    }
}
