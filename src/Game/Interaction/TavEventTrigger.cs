using Engine;
using Engine.Physics;

namespace tarnwick;

/// <summary>
/// A trigger volume that raises scene events when the player walks in or out, and arms or disarms
/// other volumes when it trips. Only an armed volume reacts; by default a trip disarms it, so each
/// arming buys one trip.
/// </summary>
public sealed class TavEventTrigger : Component
{
    /// <summary>Tag of the colliders that trip the volume.</summary>
    public string targetTag = GameLayers.PlayerTag;
    public bool armOnStart;
    public List<TavEventTrigger?> triggersToArmOnActivation = new();
    public List<TavEventTrigger?> triggersToDisarmOnActivation = new();
    public GenericEvent ArmEvent = new();
    public GenericEvent DisarmEvent = new();
    public GenericEvent ActivationEvent = new();
    public GenericEvent ExitEvent = new();
    public bool disarmOnActivation = true;
    public BoxCollider? myCollider;
    public bool armed;
    /// <summary>Set by a trip or an exit, cleared by <see cref="resetTrigger"/>.</summary>
    public bool tripped;

    protected override void Awake()
    {
        myCollider = GetComponent<BoxCollider>() ?? GameObject.AddComponent<BoxCollider>();
        myCollider.IsTrigger = true;
    }

    protected override void Start()
    {
        if (armOnStart) armTheTrigger();
    }

    /// <summary>Arms and raises the arm event, even when already armed.</summary>
    public void armTheTrigger()
    {
        armed = true;
        ArmEvent.Invoke();
    }

    /// <summary>Disarms and raises the disarm event, even when already disarmed.</summary>
    public void disarmTheTrigger()
    {
        armed = false;
        DisarmEvent.Invoke();
    }

    public void resetTrigger() => tripped = false;

    protected override void OnTriggerEnter(Collider other)
    {
        if (!armed || !other.GameObject.CompareTag(targetTag)) return;
        foreach (var t in triggersToArmOnActivation)
            if (t is { IsAlive: true }) t.armTheTrigger();
        foreach (var t in triggersToDisarmOnActivation)
            if (t is { IsAlive: true }) t.disarmTheTrigger();
        ActivationEvent.Invoke();
        tripped = true;
        if (disarmOnActivation) disarmTheTrigger();
    }

    protected override void OnTriggerExit(Collider other)
    {
        if (!armed || !other.GameObject.CompareTag(targetTag)) return;
        ExitEvent.Invoke();
        tripped = true;
    }
}
