namespace Engine;

/// <summary>
/// A node of the scene: name, tag, layer, an active flag, a transform and components.
/// Create objects through <see cref="World.CreateObject"/> or a <see cref="Template"/>.
/// </summary>
public sealed class GameObject
{
    private readonly List<Component> components = new();
    private bool activeSelf = true;
    private int layer;

    // Taken out of the world at the end of a frame; the world drops it from its list afterwards.
    internal bool removed;

    internal GameObject(World world, string name, Scene? scene)
    {
        World = world;
        Name = name;
        Scene = scene;
        Transform = new Transform(this);
        InstanceId = world.TakeInstanceId();
    }

    public World World { get; }

    /// <summary>Unique among the world's objects for the world's life; never reused.</summary>
    public int InstanceId { get; }
    public string Name { get; set; }
    public string Tag { get; set; } = "Untagged";
    public Transform Transform { get; }

    /// <summary>The scene it belongs to; null for objects kept across loads.</summary>
    public Scene? Scene { get; internal set; }

    /// <summary>False from the moment it is destroyed (the removal itself happens at the end of the frame).</summary>
    public bool IsAlive { get; internal set; } = true;

    /// <summary>Static objects never move; the renderer merges their meshes and physics treats them as fixed.</summary>
    public bool IsStatic
    {
        get => isStatic;
        set
        {
            if (isStatic == value) return;
            isStatic = value;
            // The merged geometry watches this: a piece that may now move leaves its batch.
            Transform.TellWatchers();
        }
    }

    private bool isStatic;

    public int Layer
    {
        get => layer;
        set
        {
            if (value is < 0 or > 31) throw new ArgumentOutOfRangeException(nameof(value), value, "Layers run from 0 to 31.");
            if (layer == value) return;
            layer = value;
            World.NotifyLayerChanged(this);
        }
    }

    public bool ActiveSelf => activeSelf;

    public bool ActiveInHierarchy => activeSelf && IsAlive && (Transform.Parent?.GameObject.ActiveInHierarchy ?? true);

    public IReadOnlyList<Component> Components => components;

    public bool CompareTag(string tag) => Tag == tag;

    public void SetActive(bool value)
    {
        if (activeSelf == value) return;
        bool wasActive = ActiveInHierarchy;
        activeSelf = value;
        if (wasActive != ActiveInHierarchy) World.OnActiveChanged(this, ActiveInHierarchy);
    }

    public T AddComponent<T>() where T : Component, new() => AddComponent(new T());

    /// <summary>Attaches a component made by the caller; Awake runs now, or when the current build batch ends.</summary>
    public T AddComponent<T>(T component) where T : Component
    {
        if (!IsAlive) throw new InvalidOperationException($"Cannot add {typeof(T).Name} to destroyed object '{Name}'.");
        if (component.GameObject is not null) throw new InvalidOperationException($"{component} is already attached.");
        component.GameObject = this;
        components.Add(component);
        World.OnComponentAdded(component);
        return component;
    }

    public T? GetComponent<T>() where T : class
    {
        foreach (var c in components)
            if (c is T t && !c.destroyed) return t;
        return null;
    }

    public bool TryGetComponent<T>(out T component) where T : class
    {
        component = GetComponent<T>()!;
        return component is not null;
    }

    public T[] GetComponents<T>() where T : class =>
        components.Where(c => !c.destroyed).OfType<T>().ToArray();

    public T? GetComponentInChildren<T>(bool includeInactive = false) where T : class
    {
        if (!includeInactive && !ActiveInHierarchy) return null;
        var own = GetComponent<T>();
        if (own is not null) return own;
        foreach (var child in Transform.Children)
        {
            var found = child.GameObject.GetComponentInChildren<T>(includeInactive);
            if (found is not null) return found;
        }
        return null;
    }

    public T[] GetComponentsInChildren<T>(bool includeInactive = false) where T : class
    {
        var result = new List<T>();
        Collect(this, result, includeInactive);
        return result.ToArray();

        static void Collect(GameObject go, List<T> into, bool inactive)
        {
            if (!inactive && !go.ActiveInHierarchy) return;
            into.AddRange(go.GetComponents<T>());
            foreach (var child in go.Transform.Children) Collect(child.GameObject, into, inactive);
        }
    }

    public T? GetComponentInParent<T>() where T : class
    {
        for (var t = Transform; t is not null; t = t.Parent!)
        {
            var found = t.GameObject.GetComponent<T>();
            if (found is not null) return found;
            if (t.Parent is null) break;
        }
        return null;
    }

    internal void RemoveComponent(Component c) => components.Remove(c);

    internal void OnParentChanged()
    {
        if (Transform.Parent is null) { World.MakeRoot(this); return; }
        World.MakeChild(this);
        // The whole subtree joins the new parent's scene (or the kept objects).
        World.SetSceneRecursive(this, Transform.Parent.GameObject.Scene);
    }

    public override string ToString() => Name;
}
