using System.Collections;
using System.Diagnostics.CodeAnalysis;

namespace Engine;

/// <summary>
/// Base of everything attached to a <see cref="GameObject"/>. Life-cycle hooks are virtual methods;
/// a component that overrides none of the per-frame hooks costs nothing per frame.
/// Hook order for one component: Awake, OnEnable, Start (before its first FixedUpdate/Update),
/// then per frame FixedUpdate (0..n), Update, LateUpdate; OnDisable and OnDestroy at the end of
/// the frame it is destroyed in.
/// </summary>
// The frame loop asks each component type which hooks it overrides (HookMask): keep its methods' metadata
// when the program is trimmed.
[DynamicallyAccessedMembers(DynamicallyAccessedMemberTypes.PublicMethods | DynamicallyAccessedMemberTypes.NonPublicMethods)]
public abstract partial class Component
{
    private bool enabled = true;

    public GameObject GameObject { get; internal set; } = null!;
    public Transform Transform => GameObject.Transform;
    public World World => GameObject.World;
    public Time Time => GameObject.World.Time;
    public string Name => GameObject.Name;
    public string Tag => GameObject.Tag;

    /// <summary>False once destroyed, or once its object is destroyed.</summary>
    public bool IsAlive => !destroyed && GameObject is not null && GameObject.IsAlive;

    internal bool destroyed;
    internal bool awoken;
    internal bool started;
    internal bool enabledCalled;
    internal bool startQueued;
    internal bool removed;

    /// <summary>
    /// Gates Start, the per-frame hooks and OnEnable/OnDisable. Sequences and delayed calls keep
    /// running while a component is disabled; sequences stop when its object is deactivated or
    /// destroyed, delayed calls only when it is destroyed.
    /// </summary>
    public bool Enabled
    {
        get => enabled;
        set
        {
            if (enabled == value) return;
            enabled = value;
            GameObject?.World.RefreshEnabled(this);
        }
    }

    /// <summary>Enabled and its object active in the hierarchy.</summary>
    public bool IsActiveAndEnabled => enabled && IsAlive && GameObject.ActiveInHierarchy;

    protected internal virtual void Awake() { }
    protected internal virtual void OnEnable() { }
    protected internal virtual void Start() { }
    protected internal virtual void FixedUpdate() { }
    protected internal virtual void Update() { }
    protected internal virtual void LateUpdate() { }
    protected internal virtual void OnDisable() { }
    protected internal virtual void OnDestroy() { }
    /// <summary>A renderer on this object came into some camera's view (checked after LateUpdate).</summary>
    protected internal virtual void OnBecameVisible() { }
    /// <summary>A renderer on this object left the view of every camera, or was switched off.</summary>
    protected internal virtual void OnBecameInvisible() { }
    protected internal virtual void OnApplicationFocus(bool focused) { }
    protected internal virtual void OnApplicationQuit() { }

    public T? GetComponent<T>() where T : class => GameObject.GetComponent<T>();
    public T? GetComponentInChildren<T>(bool includeInactive = false) where T : class => GameObject.GetComponentInChildren<T>(includeInactive);
    public T? GetComponentInParent<T>() where T : class => GameObject.GetComponentInParent<T>();
    public T[] GetComponents<T>() where T : class => GameObject.GetComponents<T>();
    public T[] GetComponentsInChildren<T>(bool includeInactive = false) where T : class => GameObject.GetComponentsInChildren<T>(includeInactive);

    public GameObject Instantiate(Template template) => World.Instantiate(template);
    public GameObject Instantiate(Template template, System.Numerics.Vector3 position, System.Numerics.Quaternion rotation, Transform? parent = null) =>
        World.Instantiate(template, position, rotation, parent);

    public static void Destroy(GameObject? obj) => obj?.World.Destroy(obj);
    public static void Destroy(Component? component) => component?.GameObject?.World.Destroy(component);
    public static void Destroy(GameObject? obj, float delaySeconds) => obj?.World.Destroy(obj, delaySeconds);

    // Sequences -------------------------------------------------------------------------------

    /// <summary>Starts a sequence; its first step runs before this returns.</summary>
    public Sequence StartSequence(string name, IEnumerator routine) => World.Sequences.Start(this, name, routine);

    /// <summary>Starts a kept routine's next run (see <see cref="KeptRoutine"/>); its first step runs before this returns.</summary>
    public Sequence StartSequence(string name, KeptRoutine routine) => World.Sequences.Start(this, name, routine);

    /// <summary>Starts an unnamed sequence (it can be stopped by handle or with <see cref="StopAllSequences"/>).</summary>
    public Sequence StartSequence(IEnumerator routine) => World.Sequences.Start(this, string.Empty, routine);

    public Sequence StartSequence(KeptRoutine routine) => World.Sequences.Start(this, string.Empty, routine);

    /// <summary>Stops every running instance of the named sequence owned by this component.</summary>
    public void StopSequence(string name) => World.Sequences.Stop(this, name);

    public void StopSequence(Sequence? sequence) => sequence?.Stop();

    public void StopAllSequences() => World.Sequences.StopAll(this);

    public bool IsRunning(string name) => World.Sequences.IsRunning(this, name);

    // Delayed calls -----------------------------------------------------------------------------

    /// <summary>Calls <paramref name="call"/> once after <paramref name="delaySeconds"/> of scaled time.</summary>
    public void Invoke(string name, Action call, float delaySeconds) => World.DelayedCalls.Add(this, name, call, delaySeconds, -1f);

    /// <summary>Calls after <paramref name="delaySeconds"/> and then every <paramref name="repeatSeconds"/> of scaled time.</summary>
    public void InvokeRepeating(string name, Action call, float delaySeconds, float repeatSeconds) =>
        World.DelayedCalls.Add(this, name, call, delaySeconds, Math.Max(repeatSeconds, 0.0001f));

    public void CancelInvoke(string name) => World.DelayedCalls.Cancel(this, name);
    public void CancelInvoke() => World.DelayedCalls.CancelAll(this);
    public bool IsInvoking(string name) => World.DelayedCalls.IsPending(this, name);
    public bool IsInvoking() => World.DelayedCalls.IsPending(this, null);

    public override string ToString() => $"{GetType().Name} on '{GameObject?.Name}'";
}
