using System.Numerics;
using Jitter2;
using Jitter2.Collision;

namespace Engine.Physics;

/// <summary>
/// The physics of a world, on Jitter2: reached as <c>world.Physics</c>. It steps once per fixed step
/// of the world (after the components' FixedUpdate), single-threaded and deterministic, then writes
/// rigid-body poses to their transforms and delivers collision and trigger callbacks. Queries run on
/// the calling thread against the current state; moved transforms are picked up before each step
/// and each query. Bodies leave the world in their components' OnDisable, which the world runs
/// before it removes a destroyed object, so nothing is left behind; Shutdown disposes Jitter2's world.
/// </summary>
public sealed partial class PhysicsWorld : WorldSystem, IBroadPhaseFilter
{
    private readonly Jitter2.World jitter = new();
    private readonly uint[] collisionMasks = new uint[32];
    private string[] layerNames = DefaultLayerNames();
    private Vector3 gravity = new(0f, -9.81f, 0f);
    private bool shutDown;

    public PhysicsWorld()
    {
        Array.Fill(collisionMasks, ~0u);
        // Several hundred static boxes step in a fraction of a millisecond on one thread; the worker
        // pool costs more than it saves and makes runs differ.
        jitter.SolveMode = SolveMode.Deterministic;
        jitter.SubstepCount = 2;
        jitter.Gravity = gravity;
        jitter.BroadPhaseFilter = this;
    }

    /// <summary>World gravity in m/s²; applies to rigid bodies with UseGravity (the controller has none).</summary>
    public Vector3 Gravity
    {
        get => gravity;
        set
        {
            gravity = value;
            jitter.Gravity = value;
            foreach (var b in movers) b.Wake();
        }
    }

    /// <summary>Whether queries with <see cref="QueryTriggerInteraction.UseGlobal"/> report triggers.</summary>
    public bool QueriesHitTriggers { get; set; } = true;

    /// <summary>32 layer names (index = layer); unnamed layers are "". Setting copies the given names.</summary>
    public string[] LayerNames
    {
        get => layerNames;
        set
        {
            var names = new string[32];
            for (int i = 0; i < 32; i++) names[i] = value is not null && i < value.Length ? value[i] ?? "" : "";
            layerNames = names;
        }
    }

    /// <summary>The layer with that name, or -1.</summary>
    public int NameToLayer(string name)
    {
        if (string.IsNullOrEmpty(name)) return -1;
        return Array.IndexOf(layerNames, name);
    }

    public string LayerToName(int layer) => layer is >= 0 and <= 31 ? layerNames[layer] : "";

    internal static int DefaultNameToLayer(string name) => name == "Default" ? 0 : -1;

    private static string[] DefaultLayerNames()
    {
        var names = new string[32];
        Array.Fill(names, "");
        names[0] = "Default";
        return names;
    }

    /// <summary>
    /// Stops (or restores) contacts, triggers and controller hits between two layers. Resting pairs
    /// that are now ignored separate at the next step.
    /// </summary>
    public void IgnoreLayerCollision(int layerA, int layerB, bool ignore = true)
    {
        CheckLayer(layerA);
        CheckLayer(layerB);
        if (ignore)
        {
            collisionMasks[layerA] &= ~(1u << layerB);
            collisionMasks[layerB] &= ~(1u << layerA);
        }
        else
        {
            collisionMasks[layerA] |= 1u << layerB;
            collisionMasks[layerB] |= 1u << layerA;
        }
        ResetContactsOnLayers(layerA, layerB);
    }

    public bool GetIgnoreLayerCollision(int layerA, int layerB)
    {
        CheckLayer(layerA);
        CheckLayer(layerB);
        return (collisionMasks[layerA] & (1u << layerB)) == 0;
    }

    internal bool LayersCollide(int a, int b) => (collisionMasks[a] & (1u << b)) != 0;

    private static void CheckLayer(int layer)
    {
        if (layer is < 0 or > 31) throw new ArgumentOutOfRangeException(nameof(layer), layer, "Layers run from 0 to 31.");
    }

    /// <summary>Pair filter of the broad phase: triggers and ignored layer pairs never reach the solver.</summary>
    bool IBroadPhaseFilter.Filter(IDynamicTreeProxy proxyA, IDynamicTreeProxy proxyB)
    {
        if (proxyA is not IColliderShape a || proxyB is not IColliderShape b) return true;
        var ca = a.Collider;
        var cb = b.Collider;
        if (ca.IsTrigger || cb.IsTrigger) return false;
        return PairCollides(ca, cb);
    }

    /// <summary>The Jitter2 world, for tests.</summary>
    internal Jitter2.World Jitter => jitter;

    protected internal override void FixedStep(float dt)
    {
        if (shutDown) return;
        stageCount++;
        Step(dt);
    }

    protected internal override void AfterStage(FrameStage stage) => stageCount++;

    protected internal override void LayerChanged(GameObject obj)
    {
        // By index: the components are a read-only interface, and a drawer's layer changes at every use.
        var components = obj.Components;
        for (int i = 0; i < components.Count; i++)
            if (components[i] is Collider { Body: { } body }) ResetContacts(body);
    }

    protected internal override void Shutdown()
    {
        if (shutDown) return;
        shutDown = true;
        statics.Clear();
        movers.Clear();
        triggers.Clear();
        triggerPairs.Clear();
        contactPairs.Clear();
        jitter.Dispose();
    }
}
