using System.Numerics;

namespace Engine.Navigation;

/// <summary>
/// Walks its object over the navigation mesh toward a destination. It moves in
/// <see cref="FrameStage.Navigation"/> and is never blocked by colliders: it follows the mesh only.
/// <para>
/// At rest (no path, stopped, speed 0, arrived within <see cref="StoppingDistance"/>) <see cref="Velocity"/>
/// is exactly zero; waiting on a link it keeps the velocity it reached the link with until stopped. A target off the mesh or out of reach gives a
/// <see cref="NavPathStatus.Partial"/> path that ends at the reachable point nearest it. Paths are
/// computed at once, so <see cref="PathPending"/> is always false.
/// </para>
/// <para>
/// On reaching an off-mesh link the agent stops on its start with <see cref="IsOnOffMeshLink"/> set.
/// Without <see cref="AutoTraverseOffMeshLink"/> it waits there until <see cref="CompleteOffMeshLink"/>
/// puts it on the far end; the caller moves the object across meanwhile (with
/// <see cref="UpdatePosition"/> off).
/// </para>
/// <para>
/// Every command on a disabled agent (or one whose object is inactive) does nothing and answers
/// false or a neutral value; its settings can still be changed. Moving the object's transform while
/// <see cref="UpdatePosition"/> is on puts the agent there (the nearest point of the mesh).
/// </para>
/// </summary>
public sealed partial class NavMeshAgent : Component
{
    private readonly NavPath path = new();
    private readonly NavPath pathView = new();
    private int next;               // index of the corner being walked to
    private Vector3 position;       // the agent's point on the mesh
    private bool placed;
    private bool warnedOffMesh;
    private int seenVersion = -1;
    private Vector3 destination;
    private bool hasDestination;
    private bool replanAfterLink;
    private Vector3 velocity;
    private float moveSpeed;
    private bool stopped;
    private bool onLink;
    private OffMeshLinkData linkData;
    private Vector3 written;        // where this agent last put its transform
    private bool updatePosition = true;

    private float speed = 3.5f, angularSpeed = 120f, acceleration = 8f, stoppingDistance;
    private float radius = 0.5f, height = 2f, baseOffset;

    // Settings --------------------------------------------------------------------------------

    /// <summary>Top speed in m/s.</summary>
    public float Speed { get => speed; set => speed = NonNegative(value, speed, nameof(Speed)); }

    /// <summary>Turn rate in degrees per second when <see cref="UpdateRotation"/> is on.</summary>
    public float AngularSpeed { get => angularSpeed; set => angularSpeed = NonNegative(value, angularSpeed, nameof(AngularSpeed)); }

    /// <summary>Speed gained per second (0: top speed at once).</summary>
    public float Acceleration { get => acceleration; set => acceleration = NonNegative(value, acceleration, nameof(Acceleration)); }

    /// <summary>The agent stops when this near the end of its path.</summary>
    public float StoppingDistance { get => stoppingDistance; set => stoppingDistance = NonNegative(value, stoppingDistance, nameof(StoppingDistance)); }

    /// <summary>Slow down before the end of the path (off: arrive at full speed).</summary>
    public bool AutoBraking { get; set; } = true;

    public float Radius { get => radius; set => radius = NonNegative(value, radius, nameof(Radius)); }
    public float Height { get => height; set => height = NonNegative(value, height, nameof(Height)); }

    /// <summary>How far above the mesh the object's pivot stands.</summary>
    public float BaseOffset
    {
        get => baseOffset;
        set { if (float.IsFinite(value)) baseOffset = value; else Log.Warning($"{this}: BaseOffset {value} ignored"); }
    }

    /// <summary>Areas the agent may walk (bit n for area n).</summary>
    public int AreaMask { get; set; } = NavAreas.AllAreas;

    /// <summary>Turn the object toward where it walks.</summary>
    public bool UpdateRotation { get; set; } = true;

    /// <summary>Cross off-mesh links by itself; off by default, so a link waits for <see cref="CompleteOffMeshLink"/>.</summary>
    public bool AutoTraverseOffMeshLink { get; set; }

    /// <summary>
    /// Move the object with the agent. While off the agent still moves on the mesh
    /// (<see cref="NextPosition"/>) and the object stays; turning it back on puts the object there.
    /// </summary>
    public bool UpdatePosition
    {
        get => updatePosition;
        set
        {
            if (updatePosition == value) return;
            updatePosition = value;
            if (value && Active && placed) WriteTransform();
        }
    }

    // State -------------------------------------------------------------------------------------

    /// <summary>The point walked to (on the mesh once a path is made); the agent's own point without one.</summary>
    public Vector3 Destination
    {
        get => hasDestination ? destination : Active && placed ? NextPosition : destination;
        set => SetDestination(value);
    }

    public bool IsStopped
    {
        get => stopped;
        set
        {
            if (!Active) return;
            stopped = value;
            if (value) Halt();
        }
    }

    /// <summary>The velocity of the last move; exactly zero at rest and on a disabled agent.</summary>
    public Vector3 Velocity
    {
        get => Active ? velocity : Vector3.Zero;
        set
        {
            if (!Active || !Finite(value)) return;
            velocity = value;
            moveSpeed = value.Length();
        }
    }

    /// <summary>The velocity the agent wants toward its next corner (zero when it has nowhere to go).</summary>
    public Vector3 DesiredVelocity
    {
        get
        {
            if (!Active || !Moving) return Vector3.Zero;
            var d = path.corners[next] - position;
            float len = d.Length();
            return len > 1e-6f ? d / len * speed : Vector3.Zero;
        }
    }

    /// <summary>The corner the agent walks toward; its own point without a path.</summary>
    public Vector3 SteeringTarget => Active && placed && next < path.corners.Count ? path.corners[next] : Active && placed ? position : Transform.Position;

    /// <summary>Distance along the path to its end; 0 without a path or on a disabled agent.</summary>
    public float RemainingDistance
    {
        get
        {
            if (!Active || !HasPath || next >= path.corners.Count) return 0f;
            float sum = Vector3.Distance(position, path.corners[next]);
            for (int i = next + 1; i < path.corners.Count; i++) sum += Vector3.Distance(path.corners[i - 1], path.corners[i]);
            return sum;
        }
    }

    /// <summary>Always false: paths are computed when asked for.</summary>
    public bool PathPending => false;

    public NavPathStatus PathStatus => Active && hasDestination ? path.Status : NavPathStatus.Invalid;

    public bool HasPath => Active && hasDestination && path.Status != NavPathStatus.Invalid && path.corners.Count > 0;

    /// <summary>A copy of the current path (reused between reads).</summary>
    public NavPath Path
    {
        get
        {
            if (HasPath) pathView.CopyFrom(path);
            else pathView.Clear();
            return pathView;
        }
    }

    public bool IsOnNavMesh => Active && EnsurePlaced();

    public bool IsOnOffMeshLink => Active && onLink;

    /// <summary>The link the agent stands on (start, end in the direction of travel, the link); empty otherwise.</summary>
    public OffMeshLinkData CurrentOffMeshLinkData => Active && onLink ? linkData : default;

    /// <summary>Where the agent puts its object: its point on the mesh raised by <see cref="BaseOffset"/>.</summary>
    public Vector3 NextPosition
    {
        get => Active && placed ? position + new Vector3(0, baseOffset, 0) : Transform.Position;
        set
        {
            if (!Active || !Finite(value) || !Mesh.Place(value - new Vector3(0, baseOffset, 0), PlaceReach, AreaMask, out var p)) return;
            position = p;
            placed = true;
            if (hasDestination && !onLink) Replan();
            if (updatePosition) WriteTransform();
        }
    }

    // Commands ------------------------------------------------------------------------------------

    /// <summary>
    /// Plans a path to <paramref name="target"/>. False on a disabled agent, one that stands off the
    /// mesh, or when no path can be made at all; a partial path counts as made.
    /// </summary>
    public bool SetDestination(Vector3 target)
    {
        if (!Active) return false;
        if (!Finite(target))
        {
            Log.Warning($"{this}: destination {target} ignored");
            return false;
        }
        if (!EnsurePlaced()) return false;
        destination = target;
        hasDestination = true;
        if (onLink)
        {
            replanAfterLink = true;
            return true;
        }
        return Replan();
    }

    /// <summary>Puts the agent on the mesh at the point nearest <paramref name="target"/> and drops its path.</summary>
    public bool Warp(Vector3 target)
    {
        if (!Active) return false;
        if (Finite(target) && !Mesh.IsBaked)
        {
            // Before the scene's mesh is baked (a warp while the scene is still starting): stand there,
            // and go onto the mesh where it is once it exists.
            Transform.Position = target;
            placed = false;
            onLink = false;
            ClearPath();
            return true;
        }
        if (!Finite(target) || !Mesh.Place(target - new Vector3(0, baseOffset, 0), PlaceReach, AreaMask, out var p))
        {
            Log.Warning($"{this}: cannot warp to {Format(target)}, no navigation mesh near it");
            return false;
        }
        position = p;
        placed = true;
        seenVersion = Mesh.Version;
        onLink = false;
        ClearPath();
        WriteTransform();
        return true;
    }

    /// <summary>Drops the path; the agent stands where it is.</summary>
    public void ResetPath()
    {
        if (!Active) return;
        ClearPath();
    }

    /// <summary>Puts an agent waiting on a link onto the link's far end and walks on.</summary>
    public void CompleteOffMeshLink()
    {
        if (!Active || !onLink) return;
        onLink = false;
        position = linkData.EndPosition;
        linkData = default;
        if (replanAfterLink && hasDestination) Replan();
        replanAfterLink = false;
        if (updatePosition) WriteTransform();
    }

    // Life cycle ------------------------------------------------------------------------------------

    protected internal override void OnEnable()
    {
        placed = false;
        warnedOffMesh = false;
        World.Navigation.AddAgent(this);
    }

    protected internal override void OnDisable()
    {
        World.FindSystem<NavMesh>()?.RemoveAgent(this);
        onLink = false;
        linkData = default;
        ClearPath();
        placed = false;
    }

    public override string ToString() => $"NavMeshAgent on '{GameObject?.Name}'";

    private NavMesh Mesh => World.Navigation;
    private bool Active => GameObject is not null && IsActiveAndEnabled;
    private bool Moving => placed && hasDestination && !onLink && !stopped && next < path.corners.Count && path.Status != NavPathStatus.Invalid;
    private float PlaceReach => Math.Max(height, 1f) + radius;

    private bool EnsurePlaced()
    {
        if (placed) return true;
        var from = Transform.Position - new Vector3(0, baseOffset, 0);
        if (!Mesh.Place(from, PlaceReach, AreaMask, out var p))
        {
            if (Mesh.IsBaked && !warnedOffMesh)
            {
                Log.Warning($"{this}: no navigation mesh near {Format(from)}; the agent waits until it is put on one");
                warnedOffMesh = true;
            }
            return false;
        }
        position = p;
        placed = true;
        seenVersion = Mesh.Version;
        written = Transform.Position;
        return true;
    }

    private bool Replan()
    {
        bool ok = Mesh.CalculatePath(position, destination, path, AreaMask);
        next = path.corners.Count > 1 ? 1 : path.corners.Count;
        if (!ok) Halt();
        // A path that starts over a link (the agent stands at its start) waits there, as one reaching it does.
        else if (path.LinkAt(0) is { } link && path.corners.Count > 1)
        {
            onLink = true;
            linkData = new OffMeshLinkData(path.corners[0], path.corners[1], link);
            Halt();
        }
        return ok;
    }

    private void ClearPath()
    {
        path.Clear();
        next = 0;
        hasDestination = false;
        replanAfterLink = false;
        destination = placed ? position + new Vector3(0, baseOffset, 0) : Transform.Position;
        Halt();
    }

    private void Halt()
    {
        velocity = Vector3.Zero;
        moveSpeed = 0f;
    }

    private void WriteTransform()
    {
        var p = position + new Vector3(0, baseOffset, 0);
        Transform.Position = p;
        written = Transform.Position;
    }

    private float NonNegative(float value, float old, string name)
    {
        if (value >= 0 && float.IsFinite(value)) return value;
        Log.Warning($"{this}: {name} {value} ignored (it must be a finite number of at least 0)");
        return old;
    }

    private static bool Finite(Vector3 v) => float.IsFinite(v.X) && float.IsFinite(v.Y) && float.IsFinite(v.Z);

    private static string Format(Vector3 v) => FormattableString.Invariant($"({v.X:0.##}, {v.Y:0.##}, {v.Z:0.##})");
}
