/*
 * Sends an agent from point to point in a loop: Start calls Mueve, and Update then asks for the
 * next point whenever the agent gets close to the current one. canPatrol gates that polling;
 * Tekepor clears it and Mueve sets it again. destPoint outlives the pause, so Mueve goes on with
 * the point after the last one sent.
 */
using Engine;
using Engine.Animation;
using Engine.Navigation;
using Engine.Rendering;
using tarnwick;

/// <summary>Walks an agent round a fixed ring of points with a walk and a pose trigger, outside the doll's state machine.</summary>
public sealed class Patrol : Component
{
    public const float NextPointWithin = 0.75f;

    public List<Transform> points = new();
    /// <summary>
    /// Index of the point to send next, so already one past the point being walked to.
    /// </summary>
    public int destPoint;
    public NavMeshAgent? agent;
    public Animator? mAnim;
    public bool canPatrol;
    public string trWalk = "walk";
    public string trPose = "pose";
    public MeshRenderer? miMat;
    /// <summary>Texture names of the normal and the other body.</summary>
    public string? m_MainTexture;
    public string? m_Pantera;
    public int skin;

    protected override void Awake()
    {
        agent ??= GetComponent<NavMeshAgent>();
        mAnim ??= GetComponent<Animator>();
    }

    protected override void Start()
    {
        skin = World.Preferences.GetInt("skinoneUsando", 0);
        if (agent is not null) agent.AutoBraking = false;
        Mueve();
        Skin(0);
    }

    public void Skin(int usar)
    {
        if (miMat is not null) miMat.Material.Texture = usar == 1 ? m_Pantera : m_MainTexture;
    }

    public void Mueve()
    {
        canPatrol = true;
        if (agent is not null) agent.IsStopped = false;
        mAnim?.SetTrigger(trWalk);
        ResetAllTriggersExcept(trWalk);
        GotoNextPoint();
    }

    public void GotoNextPoint()
    {
        if (points.Count == 0 || agent is null) return;
        if (destPoint < 0 || destPoint >= points.Count) destPoint = 0;
        if (points[destPoint] is { } p) agent.SetDestination(p.Position);
        // With five points, 4 wraps to 0. A null entry is stepped over too, leaving the agent's
        // destination as it was.
        destPoint = (destPoint + 1) % points.Count;
    }

    protected override void Update()
    {
        // While a path is pending, the remaining distance does not yet describe the new point, and
        // testing it could skip points.
        if (canPatrol && agent is { PathPending: false } && agent.RemainingDistance < NextPointWithin) GotoNextPoint();
    }

    /// <summary>Stops at the fifth point in its pose.</summary>
    public void Tekepor()
    {
        canPatrol = false;
        if (agent is not null) agent.IsStopped = true;
        Transform.Rotation = System.Numerics.Quaternion.Identity;
        if (points.Count > 4 && points[4] is { } stand) agent?.Warp(stand.Position);
        else Log.Warning($"Patrol on '{Name}': Tekepor needs five points, it has {points.Count}.");
        mAnim?.SetTrigger(trPose);
        ResetAllTriggersExcept(trPose);
    }

    /// <summary>
    /// Clears the other trigger, which would otherwise stay set until a transition used it and
    /// could fire late.
    /// </summary>
    public void ResetAllTriggersExcept(string trigger)
    {
        if (mAnim is null) return;
        if (trWalk != trigger) mAnim.ResetTrigger(trWalk);
        if (trPose != trigger) mAnim.ResetTrigger(trPose);
    }
}
