using System.Numerics;
using Engine;
using Engine.Rendering;

/// <summary>
/// Picks what a self-driving car follows: the player, the waypoint graph (the next node drawn at
/// random among the reached node's links) or the point under the mouse; only the waypoint mode
/// switches the steering brain on.
/// </summary>
public sealed class CarAIHandler : Component
{
    public enum AIMode { followPlayer = 0, followWaypoints = 1, followMouse = 2 }

    public AIMode aiMode = AIMode.followPlayer;
    public float maxSpeed = 16f;
    public float skillLevel = 1f;
    public Vector3 targetPosition;
    public Transform? targetTransform;
    public float orignalMaximumSpeed;
    public WaypointNode? currentWaypoint, previousWaypoint;
    public WaypointNode[] allWayPoints = Array.Empty<WaypointNode>();
    public CarDriverAI? simpleCar;
    public bool useSimplecar = true;

    private float Skill => Math.Clamp(skillLevel, 0.3f, 1f);

    protected override void Awake()
    {
        simpleCar = GetComponent<CarDriverAI>();
        allWayPoints = World.FindObjectsOfType<WaypointNode>();
        if (simpleCar is not null && !useSimplecar) simpleCar.Enabled = false;
        orignalMaximumSpeed = maxSpeed;
    }

    protected override void Start() => maxSpeed = Math.Clamp(maxSpeed, 0f, orignalMaximumSpeed) * Skill;

    protected override void FixedUpdate()
    {
        switch (aiMode)
        {
            case AIMode.followPlayer:
                targetTransform ??= World.FindWithTag("Player")?.Transform;
                if (targetTransform is not null) targetPosition = targetTransform.Position;
                break;
            case AIMode.followWaypoints:
                FollowWaypoints();
                break;
            case AIMode.followMouse:
                if (World.GetSystem<RenderWorld>().MainCamera is { } cam)
                    targetPosition = cam.ScreenPointToRay(World.Input.MousePosition).Origin;
                break;
        }
    }

    private void FollowWaypoints()
    {
        if (currentWaypoint is null)
        {
            currentWaypoint = Nearest();
            previousWaypoint = currentWaypoint;
            if (currentWaypoint is null) return;
        }
        targetPosition = currentWaypoint.Transform.Position;
        if (Vector3.Distance(Transform.Position, targetPosition) <= currentWaypoint.minDistanceToReachWaypoint)
        {
            float cap = currentWaypoint.maxSpeed > 0 ? Math.Clamp(currentWaypoint.maxSpeed, 0f, orignalMaximumSpeed) : orignalMaximumSpeed;
            maxSpeed = cap * Skill;
            previousWaypoint = currentWaypoint;
            var links = currentWaypoint.nextWaypointNode;
            // A node without links keeps the car on it (its own start already said what is missing).
            if (links.Length > 0 && links[World.Random.Next(links.Length)] is { } next) currentWaypoint = next;
        }
        if (simpleCar is not null) simpleCar.apagado = false;
    }

    /// <summary>The node nearest the car; on a tie the earlier one.</summary>
    private WaypointNode? Nearest()
    {
        WaypointNode? best = null;
        float bestDistance = float.MaxValue;
        foreach (var node in allWayPoints)
        {
            if (!node.IsAlive) continue;
            float d = Vector3.Distance(Transform.Position, node.Transform.Position);
            if (d < bestDistance) { best = node; bestDistance = d; }
        }
        return best;
    }
}
