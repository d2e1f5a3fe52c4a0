using System.Numerics;
using Content.Placement;
using static Content.Placement.PlacementRow;

namespace Content.Doll;

/// <summary>
/// The doll's round through the house and yard, visited in this order and looping (it starts each day at
/// the first, the basement, and comes to the attic last), and the doll itself.
/// Extras: "wait" (seconds it poses there), "pose" (the animator state it plays). A waypoint with a
/// wait but no pose replays the last pose named.
/// </summary>
public static class DollRows
{
    public static readonly PlacementRow[] Rows =
    {
        Waypoint(0, "basement", wait: 3f, pose: DollAnimation.PoseWatch),
        Waypoint(1, "kitchen"),
        Waypoint(2, "study"),
        Waypoint(3, "living room", wait: 4f, pose: DollAnimation.PoseSit),
        Waypoint(4, "porch"),
        Waypoint(5, "stones by the swing"),
        Waypoint(6, "barn front", wait: 3f, pose: DollAnimation.PoseLurk),
        Waypoint(7, "well"),
        Waypoint(8, "great totem"),
        Waypoint(9, "hall, foot of the stair"),
        Waypoint(10, "upper landing"),
        Waypoint(11, "child's bedroom"),
        Waypoint(12, "nursery"),
        Waypoint(13, "bathroom"),
        Waypoint(14, "master bedroom, at the wardrobe", wait: 3f, pose: DollAnimation.PoseWatch),
        Waypoint(15, "attic", wait: 3f, pose: DollAnimation.PoseLurk),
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
