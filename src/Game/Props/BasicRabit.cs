using Engine;
using Engine.Animation;
using Engine.Navigation;
using Engine.Physics;

/// <summary>A rabbit that runs its waypoints on the navigation mesh and stops for good at the first it reaches closely.</summary>
public sealed class BasicRabit : Component
{
    public Transform[] points = Array.Empty<Transform>();
    public int destPoint;
    public NavMeshAgent? agent;
    /// <summary>Off while running, on once it has stopped.</summary>
    public BoxCollider? mBox;
    public Animator? mAnim;
    public bool comido;

    protected override void Start()
    {
        agent ??= GetComponent<NavMeshAgent>();
        if (agent is null)
        {
            Log.Warning($"BasicRabit '{GameObject.Name}' has no navigation agent; it stays put.");
            return;
        }
        agent.AutoBraking = true;
        GotoNextPoint();
    }

    public void GotoNextPoint()
    {
        if (points.Length == 0 || agent is null) return;
        if (points[destPoint] is { } p) agent.SetDestination(p.Position);
        destPoint = (destPoint + 1) % points.Length;
    }

    protected override void Update()
    {
        if (comido || agent is null) return;
        if (!agent.PathPending && agent.RemainingDistance < 0.75f) GotoNextPoint();
        if (agent.RemainingDistance < 0.65f)
        {
            if (mBox is not null) mBox.Enabled = true;
            comido = true;
            mAnim?.SetTrigger("Idle");
        }
    }
}
