using System.Buffers;

namespace Engine;

public sealed partial class World
{
    private readonly List<GameObject> allObjects = new();
    private readonly Stack<List<Component>> buildBatches = new();
    private readonly List<Component> pendingStart = new();
    private readonly HookList updaters = new(HookMask.Update);
    private readonly HookList fixedUpdaters = new(HookMask.FixedUpdate);
    private readonly HookList lateUpdaters = new(HookMask.LateUpdate);
    private readonly HookList visibilityListeners = new(HookMask.Visibility);
    private readonly List<GameObject> destroyQueue = new();
    private readonly List<Component> componentDestroyQueue = new();
    private readonly List<(double due, GameObject obj)> timedDestroys = new();
    private int lastInstanceId;

    internal int TakeInstanceId() => ++lastInstanceId;

    /// <summary>Objects made in this world and not yet removed, in creation order.</summary>
    public IReadOnlyList<GameObject> AllObjects => allObjects;

    /// <summary>Components with visibility hooks, for the rendering model's visibility pass.</summary>
    internal ReadOnlySpan<Component> VisibilityListeners => visibilityListeners.Snapshot();

    internal void BeginBuild(List<Component>? batch = null) => buildBatches.Push(batch ?? new List<Component>());

    /// <summary>Ends a build batch: Awake and OnEnable of its components run now, in creation order.</summary>
    internal void EndBuild()
    {
        var batch = buildBatches.Pop();
        // A template made while a scene prepares sleeps with the rest of that scene.
        if (preparing is not null && buildBatches.Count > 0) { buildBatches.Peek().AddRange(batch); return; }
        foreach (var c in batch) Wake(c);
    }

    internal void OnComponentAdded(Component c)
    {
        if (buildBatches.Count > 0) buildBatches.Peek().Add(c);
        else Wake(c);
    }

    /// <summary>Awake (once, when its object is first active), then OnEnable if enabled.</summary>
    private void Wake(Component c)
    {
        if (c.awoken || !c.IsAlive || !c.GameObject.ActiveInHierarchy || c.GameObject.Scene is { Asleep: true }) return;
        c.awoken = true;
        var mask = HookMask.Of(c.GetType());
        if ((mask & HookMask.Update) != 0) updaters.Add(c);
        if ((mask & HookMask.FixedUpdate) != 0) fixedUpdaters.Add(c);
        if ((mask & HookMask.LateUpdate) != 0) lateUpdaters.Add(c);
        if ((mask & HookMask.Visibility) != 0) visibilityListeners.Add(c);
        Call(c, static x => x.Awake(), "Awake");
        if (c.IsAlive) RefreshEnabled(c);
    }

    internal void RefreshEnabled(Component c)
    {
        if (!c.awoken) return;
        bool shouldBeEnabled = c.Enabled && c.IsAlive && c.GameObject.ActiveInHierarchy;
        if (shouldBeEnabled && !c.enabledCalled)
        {
            c.enabledCalled = true;
            if (!c.started && !c.startQueued) { c.startQueued = true; pendingStart.Add(c); }
            Call(c, static x => x.OnEnable(), "OnEnable");
        }
        else if (!shouldBeEnabled && c.enabledCalled)
        {
            c.enabledCalled = false;
            Call(c, static x => x.OnDisable(), "OnDisable");
        }
    }

    internal void OnActiveChanged(GameObject go, bool active)
    {
        if (!active) Sequences.StopAllOn(go);
        var components = RentCopy(go.Components, out int n);
        for (int i = 0; i < n; i++)
        {
            var c = components[i];
            if (active && !c.awoken) Wake(c);
            else RefreshEnabled(c);
        }
        ArrayPool<Component>.Shared.Return(components, clearArray: true);
        if (go.Transform.Children.Count == 0) return;
        var kids = RentCopy(go.Transform.Children, out int m);
        for (int i = 0; i < m; i++)
            if (kids[i].GameObject.ActiveSelf) OnActiveChanged(kids[i].GameObject, active);
        ArrayPool<Transform>.Shared.Return(kids, clearArray: true);
    }

    // Copies, as hooks may add or remove components and children; rented, as play switches
    // objects on and off (a prop's dust at every scare).
    private static T[] RentCopy<T>(IReadOnlyList<T> list, out int count)
    {
        count = list.Count;
        var copy = ArrayPool<T>.Shared.Rent(count);
        for (int i = 0; i < count; i++) copy[i] = list[i];
        return copy;
    }

    internal void NotifyLayerChanged(GameObject go)
    {
        foreach (var s in systems) s.LayerChanged(go);
    }

    // Destruction ----------------------------------------------------------------------------

    /// <summary>Flags the object and its children as destroyed now; they are removed at the end of the frame.</summary>
    public void Destroy(GameObject go)
    {
        if (!go.IsAlive) return;
        if (go.World != this) throw new InvalidOperationException($"'{go.Name}' belongs to another world.");
        MarkDestroyed(go);
        destroyQueue.Add(go);
    }

    public void Destroy(GameObject go, float delaySeconds)
    {
        if (delaySeconds <= 0f) { Destroy(go); return; }
        timedDestroys.Add((Time.TimeAsDouble + delaySeconds, go));
    }

    public void Destroy(Component c)
    {
        if (c.GameObject is null) throw new InvalidOperationException($"{c.GetType().Name} is not attached to an object.");
        if (c.destroyed) return;
        c.destroyed = true;
        componentDestroyQueue.Add(c);
    }

    private static void MarkDestroyed(GameObject go)
    {
        go.IsAlive = false;
        foreach (var child in go.Transform.Children) MarkDestroyed(child.GameObject);
    }

    internal void ProcessDestroyQueue()
    {
        if (destroyQueue.Count == 0 && componentDestroyQueue.Count == 0) return;
        // Hooks may destroy more objects; keep going until the queues are empty.
        while (destroyQueue.Count > 0 || componentDestroyQueue.Count > 0)
        {
            var components = componentDestroyQueue.ToArray();
            componentDestroyQueue.Clear();
            foreach (var c in components) RemoveComponent(c);

            var objects = destroyQueue.ToArray();
            destroyQueue.Clear();
            foreach (var go in objects) RemoveTree(go);
        }
        // One pass instead of a search per object: a scene unload removes thousands.
        allObjects.RemoveAll(static g => g.removed);
    }

    private void RemoveTree(GameObject go)
    {
        // A child destroyed in the same frame as its parent is reached twice.
        if (go.removed) return;
        go.removed = true;
        go.IsAlive = false; // Also for children parented after the destroy.
        foreach (var c in go.Components.ToArray()) RemoveComponent(c);
        foreach (var child in go.Transform.Children.ToArray()) RemoveTree(child.GameObject);
        if (go.Transform.Parent is { } p && p.GameObject.IsAlive) go.Transform.SetParent(null, false);
        go.Scene?.RemoveRoot(go);
        persistentRoots.Remove(go);
        foreach (var s in systems) s.ObjectRemoved(go);
    }

    private void RemoveComponent(Component c)
    {
        // Destroy(component) from a hook of its own object's removal queues it a second time.
        if (c.removed) return;
        c.removed = true;
        c.destroyed = true;
        if (c.enabledCalled) { c.enabledCalled = false; Call(c, static x => x.OnDisable(), "OnDisable"); }
        if (c.awoken) Call(c, static x => x.OnDestroy(), "OnDestroy");
        Sequences.StopAll(c);
        DelayedCalls.CancelAll(c);
        updaters.Remove(c);
        fixedUpdaters.Remove(c);
        lateUpdaters.Remove(c);
        visibilityListeners.Remove(c);
        c.GameObject.RemoveComponent(c);
    }

    private void ProcessTimedDestroys()
    {
        if (timedDestroys.Count == 0) return;
        double now = Time.TimeAsDouble + 1e-6;
        for (int i = timedDestroys.Count - 1; i >= 0; i--)
        {
            if (timedDestroys[i].due > now) continue;
            var go = timedDestroys[i].obj;
            timedDestroys.RemoveAt(i);
            if (go.IsAlive) Destroy(go);
        }
    }

    /// <summary>Runs a hook; an exception in game code is logged, not allowed to stop the frame.</summary>
    private static void Call(Component c, Action<Component> hook, string hookName)
    {
        try { hook(c); }
        catch (Exception ex) { Log.Error($"{hookName} of {c} failed: {ex}"); }
    }
}
