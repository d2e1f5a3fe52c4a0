using System.Numerics;
using Engine;

/// <summary>The steering brain: turns the handler's current waypoint into forward and turn inputs for the driver.</summary>
public sealed class CarDriverAI : Component
{
    public CarDriver? carDriver;
    public Vector3 targetPosition;
    public CarAIHandler? mGestorAI;
    /// <summary>Off until the waypoint mode switches it on.</summary>
    public bool apagado = true;
    public float reachedTargetDistance = 1.5f;
    public float stoppingDistance = 3f;
    public float stoppingSpeed = 4f;
    public float reverseDistance = 2.5f;

    // On the first frame, when every part of the car is on it whatever the order they were added in.
    protected override void Start()
    {
        carDriver ??= GetComponent<CarDriver>();
        mGestorAI ??= GetComponent<CarAIHandler>();
    }

    public void SetTargetPosition(Vector3 position) => targetPosition = position;

    protected override void Update()
    {
        if (apagado || carDriver is null || mGestorAI?.currentWaypoint is not { IsAlive: true } waypoint) return;
        targetPosition = waypoint.Transform.Position;
        var (forward, turn) = Steer(Transform.Position, Transform.Forward, targetPosition, carDriver.GetSpeed());
        carDriver.forwardAmount = forward;
        carDriver.turnAmount = turn;
    }

    /// <summary>Forward and turn towards <paramref name="target"/>: slow down when close and fast, back up when it is close behind.</summary>
    public (float Forward, float Turn) Steer(Vector3 position, Vector3 heading, Vector3 target, float speed)
    {
        float d = Vector3.Distance(position, target);
        if (d <= reachedTargetDistance) return (0f, 0f);
        var dir = Vector3.Normalize(target - position);
        float forward = Vector3.Dot(dir, heading) > 0
            ? (d < stoppingDistance && speed > stoppingSpeed ? -1f : 1f)
            : (d > reverseDistance ? 1f : -1f);
        // Positive when the target lies clockwise of the heading, seen from above.
        float turn = Vector3.Cross(heading, dir).Y > 0 ? 1f : -1f;
        return (forward, turn);
    }
}
