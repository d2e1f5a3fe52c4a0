using System.Numerics;
using Engine;
using Engine.Animation;
using Engine.Audio;
using Engine.Navigation;
using tarnwick;

/// <summary>
/// The reindeer of the last stretch: it walks its patrol loop on the navigation mesh until it is sent
/// to the bucket, stops there in its pose for good, and its pose frees the key.
/// </summary>
public sealed class RenoMovement : Component
{
    public const string SpeedParameter = "speed", PoseState = "Reno_POSE";
    /// <summary>Closer than this to the bucket, on the ground plane, the reindeer has arrived.</summary>
    public const float ArrivalDistance = 0.85f;
    /// <summary>Closer than this to a patrol point it goes on to the next.</summary>
    public const float PointReached = 0.75f;

    public Animator? animator;
    public float movSpeed = 0.5f;
    public Vector3 lastPos;
    public float animSpeed = 0.5f;
    public int destPoint;
    public Transform?[] points = [];
    public bool inMision;
    public Transform? posCubo;
    public GameObject? blockLlave;
    public bool haidoCubo;
    public bool cumplido;
    public AmbientSound? ambSoudn;

    private NavMeshAgent? _agent;
    private bool firstFrame = true;

    public NavMeshAgent? Agent => _agent;

    protected override void Awake()
    {
        _agent = GetComponent<NavMeshAgent>();
        if (_agent is not null) _agent.AutoBraking = true;
    }

    protected override void Start() => GotoNextPoint();

    /// <summary>Walk to the bucket; no more patrolling.</summary>
    public void VesAlCubo()
    {
        if (_agent is not null)
        {
            _agent.Speed = movSpeed;
            if (posCubo is not null) _agent.SetDestination(posCubo.Position);
        }
        animator?.SetFloat(SpeedParameter, animSpeed);
        haidoCubo = true;
        inMision = true;
    }

    /// <summary>Stops and frees the key.</summary>
    public void BlockLlaveOut()
    {
        if (_agent is not null) _agent.Speed = 0f;
        animator?.SetFloat(SpeedParameter, 0f);
        blockLlave?.SetActive(false);
    }

    protected override void Update()
    {
        if (firstFrame)
        {
            firstFrame = false;
            Log.Debug("llamo al reno");
            animator?.SetFloat(SpeedParameter, _agent?.Speed ?? 0f);
        }
        if (cumplido || _agent is null) return;
        if (_agent.Speed > 0.1f)
        {
            if (ambSoudn is not null) ambSoudn.Enabled = true;
            animator?.SetFloat(SpeedParameter, animSpeed);
        }
        // A developer's shortcut to the end of the puzzle; a player's Q does nothing.
        if (World.Application.DeveloperMode && World.Input.GetKeyDown(Key.Q)) VesAlCubo();
        if (posCubo is not null && Arrived(Transform.Position, posCubo.Position) && !_agent.PathPending)
        {
            cumplido = true;
            if (ambSoudn is not null) ambSoudn.Enabled = false;
            _agent.Speed = 0f;
            _agent.Velocity = Vector3.Zero;
            animator?.SetFloat(SpeedParameter, 0f);
            animator?.Play(PoseState);
            Log.Debug("llamo al key");
            return;
        }
        if (points.Length > 0 && !inMision && !_agent.PathPending && _agent.RemainingDistance < PointReached) GotoNextPoint();
    }

    /// <summary>Whether the reindeer stands at the bucket: measured on the ground plane, whatever the height.</summary>
    public static bool Arrived(Vector3 reindeer, Vector3 bucket)
    {
        float dx = reindeer.X - bucket.X, dz = reindeer.Z - bucket.Z;
        return dx * dx + dz * dz < ArrivalDistance * ArrivalDistance;
    }

    private void GotoNextPoint()
    {
        if (points.Length == 0 || _agent is null) return;
        if (points[destPoint] is { } next) _agent.SetDestination(next.Position);
        destPoint = (destPoint + 1) % points.Length;
    }
}
