using Content.Placement;
using Engine;
using tarnwick;

namespace Content.Doll;

/// <summary>
/// Builders for the doll's rows: its waypoints, the point where it waits out cut-scenes, and the doll
/// itself, which takes every waypoint placed before it, in row order, as its round.
/// </summary>
public static class DollKinds
{
    public const string Waypoint = "DollWaypoint";
    public const string Cinema = "DollCinema";
    public const string Doll = "Doll";

    /// <summary>A waypoint's seconds of posing, and the animator state it poses in.</summary>
    public static readonly ExtraKey<float> Wait = ExtraKey.Number("wait");
    public static readonly ExtraKey<string> Pose = ExtraKey.Text("pose");

    public static PlacementKinds Register(PlacementKinds kinds)
    {
        var round = new List<Transform>();
        Transform? cinema = null;
        return kinds
            .Add(Waypoint, c => MakeWaypoint(c, round), Wait, Pose)
            .Add(Cinema, c => (cinema = Point(c)).GameObject)
            .Add(Doll, c => MakeDoll(c, round, cinema));
    }

    private static Transform Point(PlacementContext c)
    {
        var go = c.World.CreateObject(c.Row.Name);
        go.Transform.SetPositionAndRotation(c.Position, c.Rotation);
        return go.Transform;
    }

    internal static GameObject MakeWaypoint(PlacementContext c, List<Transform> round)
    {
        var t = Point(c);
        var w = t.GameObject.AddComponent<WayPoint>();
        w.waitTime = Wait.Or(c.Row, 0f);
        w.animaPose = Pose.TryGet(c.Row, out var pose) ? pose : null;
        w.customAnima = w.waitTime > 0f;
        round.Add(t);
        return t.GameObject;
    }

    private static GameObject? MakeDoll(PlacementContext c, List<Transform> round, Transform? cinema)
    {
        if (round.Count < 2)
        {
            Log.Warning($"Placement: the doll needs at least two waypoints before it, it has {round.Count}; not placed.");
            return null;
        }
        if (cinema is null) Log.Warning("Placement: the doll has no cut-scene point before it; it will stay where it is in cut-scenes.");
        var doll = DollTemplate.Build(c.World, c.Position, c.Rotation, new List<Transform>(round), cinema!);
        return doll.GameObject;
    }
}
