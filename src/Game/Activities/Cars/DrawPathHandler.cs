using Engine;

/// <summary>
/// The waypoint graph under <see cref="transformRootObject"/>, for the navigation debug view to
/// draw: one line from each node to each of its links.
/// </summary>
public sealed class DrawPathHandler : Component
{
    public Transform? transformRootObject;
    public WaypointNode[] waypointNodes = Array.Empty<WaypointNode>();

    /// <summary>The lines to draw, from node to link.</summary>
    public IEnumerable<(System.Numerics.Vector3 From, System.Numerics.Vector3 To)> Lines()
    {
        if (transformRootObject is null) yield break;
        waypointNodes = transformRootObject.GameObject.GetComponentsInChildren<WaypointNode>();
        foreach (var node in waypointNodes)
            foreach (var next in node.nextWaypointNode)
                if (next is { IsAlive: true }) yield return (node.Transform.Position, next.Transform.Position);
    }
}
