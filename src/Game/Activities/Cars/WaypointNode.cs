using Engine;

/// <summary>A node of a car's waypoint graph: its speed cap, its reach distance and the links out of it.</summary>
public sealed class WaypointNode : Component
{
    /// <summary>0: no cap at this node.</summary>
    public float maxSpeed;
    public float minDistanceToReachWaypoint = 1.5f;
    public WaypointNode?[] nextWaypointNode = Array.Empty<WaypointNode?>();

    protected override void Start()
    {
        if (nextWaypointNode.Length == 0)
        {
            Log.Error($"Waypoint {GameObject.Name} is missing a nextWaypointNode. Please assign one in the inspector");
            return;
        }
        foreach (var next in nextWaypointNode)
            if (next is null) Log.Warning($"Waypoint {GameObject.Name} has an empty nextWaypointNode. Please assign one in the inspector");
    }
}
