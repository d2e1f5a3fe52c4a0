using System.Numerics;
using Engine;
using Engine.Animation;
using Engine.Navigation;
using Engine.Rendering;
using tarnwick;

/// <summary>
/// The doll's state machine on its root, beside its navigation agent. Every frame the current state's
/// actions run, then all its transitions; after the frame's updates the doll turns toward the agent's
/// next corner (the agent's own turning is off). Split by concern: the frame, the transitions, the day
/// start, cut-scenes, the capture and the checks of its scene data.
/// </summary>
public sealed partial class StateController : Component, IWiringCheck
{
    public State? currentState;
    /// <summary>Stay sentinel: a transition aiming here keeps the state. Never entered.</summary>
    public State? remainState;
    /// <summary>The state to return to after an off-mesh link.</summary>
    public State? prevState;
    /// <summary>Crossing a link, and 2 s after; noises are ignored meanwhile.</summary>
    public bool isBusy;
    public EnemyStats? enemyStats;
    public Transform? eyes;
    public int lookRange;
    public Transform? cintura;
    public Transform? cuello;
    public NavMeshAgent? agent;
    public List<Transform> WayPointBase = new();
    public List<Transform> WpCasa = new();
    public List<Transform> WpNarnia = new();
    public Transform? puntoCinema;
    public WayPoint? thisWaypoint;
    public float waitInPose;
    public Transform? pointInvest;
    public bool investigando;
    public int nextWayPoint;
    public Vector3 chaseTarget;
    public float stateTimeElapsed;

    public State? StAttack;
    public State? StInvest;
    public State? StChase;
    public State? StPatrol;
    public State? StCinema;
    public State? StPose;
    public State? StSaltos;

    public bool congelado;
    /// <summary>The kill has begun.</summary>
    public bool golpeando;
    /// <summary>The player is within attack range; the kill starts next frame.</summary>
    public bool atacando;
    public GameObject? gameCamera;
    public bool isOpening;
    public AnimController? animCtrl;
    public bool aiActive;
    public float angularSpeed = 5f;
    /// <summary>Knocked out by a stun or a shot.</summary>
    public bool hasFiredOne;
    /// <summary>The doll knows where the player is.</summary>
    public bool playerDetected;
    /// <summary>Sound played by <see cref="LenguaSound"/>.</summary>
    public string? lengua;
    public JumpScare? mJump;
    public Animator? mAnim;
    public bool stucked;
    public bool usandoUfo;
    public bool navegandoLink;
    public bool canDebug;
    /// <summary>This controller drives the Christmas doll.</summary>
    public bool imGrinch;
    public MeshRenderer? skinGrinch;
    /// <summary>Layers the stun ray passes through.</summary>
    public int layerClaire;
    /// <summary>The ice burst made on the doll when it freezes, and the shards left when the frozen doll is shot.</summary>
    public Template? bombaHielo;
    public Template? prefabIce;
    /// <summary>The UFO that takes the doll's place for the UFO skin's capture.</summary>
    public GameObject? myUfo;
    /// <summary>The red-light game on the doll's object, which a red-light day hands the doll to.</summary>
    public PollitoIngles? mPollito;

    private readonly Dictionary<object, object> runValues = new(ReferenceEqualityComparer.Instance);
    private State? debugState;
    private readonly HashSet<string> debugLines = new();
    private readonly HashSet<string> warned = new();

    protected override void Awake()
    {
        agent ??= GetComponent<NavMeshAgent>();
        // Made with the doll, not at its first door: that falls mid-round.
        reopening ??= new KeptRoutine(Reopening);
        stuckCheck ??= new KeptRoutine(CheckStuck);
    }

    protected override void Start()
    {
        WayPointBase = WpCasa;
        gameCamera = CamController.instance?.GameObject;
        lookRange = Stats.lookRange;
        if (agent is not null)
        {
            agent.UpdateRotation = false;
            agent.AutoTraverseOffMeshLink = false;
        }
        if (GestorIA.Instance is { } ia) ia.mePuedoEsconde = true;
    }

    /// <summary>The stats in use; the walk and run defaults stand in until a stats asset is set.</summary>
    public EnemyStats Stats => enemyStats ?? NoStats;

    private static readonly EnemyStats NoStats = new() { name = "none" };

    /// <summary>
    /// Values a decision or action keeps between frames for this controller. They live here rather than
    /// on the shared asset, so two dolls using one asset never read each other's; they last as long as
    /// the doll, across days.
    /// </summary>
    public T RunValues<T>(object asset) where T : class, new()
    {
        if (runValues.TryGetValue(asset, out var v) && v is T typed) return typed;
        var made = new T();
        runValues[asset] = made;
        return made;
    }

    /// <summary>The waypoint transform at <paramref name="index"/> of the list in use, or null (logged) when there is none.</summary>
    public Transform? WayPointAt(int index)
    {
        if (index >= 0 && index < WayPointBase.Count && WayPointBase[index] is { } t) return t;
        WarnOnce($"StateController:: '{Name}' has no waypoint {index} (its list holds {WayPointBase.Count}).");
        return null;
    }

    /// <summary>
    /// A debug line of the doll's. Each different line is written once per visit of a state, so lines
    /// that come every frame (a chase's sightings) do not flood the log.
    /// </summary>
    public void Debug(string line)
    {
        if (!Log.WantsDebug) return;
        if (debugState != currentState)
        {
            debugState = currentState;
            debugLines.Clear();
        }
        if (debugLines.Add(line)) Log.Debug(line);
    }

    /// <summary>The same, formatted only when debug lines are taken.</summary>
    public void Debug(ref DebugLine line)
    {
        if (line.Wanted) Debug(line.ToStringAndClear());
    }

    /// <summary>A warning about the doll's scene data, written once.</summary>
    public void WarnOnce(string line)
    {
        if (warned.Add(line)) Log.Warning(line);
    }
}
