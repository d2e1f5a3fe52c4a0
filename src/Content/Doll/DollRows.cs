using System.Numerics;
using Content.Placement;
using static Content.Placement.PlacementRow;

namespace Content.Doll;

/// <summary>
/// The doll's round through the house and yard, visited in this order and looping, and the doll itself.
/// Extras: "wait" (seconds it poses there), "pose" (the animator state it plays). A waypoint with a
/// wait but no pose replays the last pose named.
/// </summary>
public static class DollRows
{
    public static readonly PlacementRow[] Rows =
    {
        Waypoint(0, "living room", wait: 4f, pose: DollAnimation.PoseSit),
        Waypoint(1, "hall, foot of the stair"),
        Waypoint(2, "upper landing"),
        Waypoint(3, "master bedroom, at the wardrobe", wait: 3f, pose: DollAnimation.PoseWatch),
        Waypoint(4, "attic", wait: 3f, pose: DollAnimation.PoseLurk),
        Waypoint(5, "child's bedroom"),
        Waypoint(6, "nursery"),
        Waypoint(7, "bathroom"),
        Waypoint(8, "study"),
        Waypoint(9, "basement", wait: 3f, pose: DollAnimation.PoseWatch),
        Waypoint(10, "kitchen"),
        Waypoint(11, "porch"),
        Waypoint(12, "stones by the swing"),
        Waypoint(13, "barn front", wait: 3f, pose: DollAnimation.PoseLurk),
        Waypoint(14, "well"),
        Waypoint(15, "great totem"),
        // Out of every view, in a closed room of its own below the map.
        new("DollCinema", DollKinds.Cinema, "PuntoCinema", Vector3.Zero),
        // Last: it takes the waypoints and the cut-scene point made above.
        new("DollWaypoint.0", DollKinds.Doll, "Doll", Vector3.Zero),
    };

    private static PlacementRow Waypoint(int index, string place, float wait = 0f, string? pose = null) =>
        new($"DollWaypoint.{index}", DollKinds.Waypoint, $"WayPoint {index} ({place})", Vector3.Zero)
        {
            Extras = pose is null
                ? With(("wait", wait.ToString(System.Globalization.CultureInfo.InvariantCulture)))
                : With(("wait", wait.ToString(System.Globalization.CultureInfo.InvariantCulture)), ("pose", pose)),
        };
}
