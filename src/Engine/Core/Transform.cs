using System.Numerics;

namespace Engine;

/// <summary>
/// The pose of a <see cref="GameObject"/> in its parent's space, with world-space accessors.
/// World values are derived on demand from the parent chain and cached until something moves.
/// </summary>
public sealed class Transform
{
    private Vector3 localPosition;
    private Quaternion localRotation = Quaternion.Identity;
    private Vector3 localScale = Vector3.One;
    private Transform? parent;
    private readonly List<Transform> children = new();
    private Matrix4x4 cachedLocalToWorld;
    private int cachedVersion = -1;
    private int ownVersion;
    // Who is told when this transform's world pose may have changed, and how many such watchers
    // this transform and its descendants hold: a move walks only the branches that have any.
    private List<ITransformWatcher>? watchers;
    private int watchedBelow;

    internal Transform(GameObject owner) { GameObject = owner; }

    public GameObject GameObject { get; }
    public string Name => GameObject.Name;
    public Transform? Parent => parent;
    public int ChildCount => children.Count;
    public Transform Root => parent?.Root ?? this;

    /// <summary>Grows whenever this transform or any ancestor changes; cheap change detection for systems.</summary>
    public int Version => ownVersion + (parent?.Version ?? 0);

    /// <summary>Grows whenever this transform's own position, rotation or scale changes, not its ancestors'.</summary>
    public int LocalVersion => ownVersion;

    public Vector3 LocalPosition { get => localPosition; set { localPosition = value; Touch(); } }
    public Quaternion LocalRotation { get => localRotation; set { localRotation = Quaternion.Normalize(value); Touch(); } }
    public Vector3 LocalScale { get => localScale; set { localScale = value; Touch(); } }

    public Vector3 LocalEulerAngles
    {
        get => MathUtil.ToEuler(localRotation);
        set => LocalRotation = MathUtil.Euler(value);
    }

    public Matrix4x4 LocalToWorld
    {
        get
        {
            int v = Version;
            if (v != cachedVersion)
            {
                var local = Matrix4x4.CreateScale(localScale) * Matrix4x4.CreateFromQuaternion(localRotation) *
                            Matrix4x4.CreateTranslation(localPosition);
                cachedLocalToWorld = parent is null ? local : local * parent.LocalToWorld;
                cachedVersion = v;
            }
            return cachedLocalToWorld;
        }
    }

    public Vector3 Position
    {
        get => parent is null ? localPosition : Vector3.Transform(localPosition, parent.LocalToWorld);
        set => LocalPosition = parent is null ? value : parent.InverseTransformPoint(value);
    }

    public Quaternion Rotation
    {
        get => parent is null ? localRotation : Quaternion.Normalize(parent.Rotation * localRotation);
        set => LocalRotation = parent is null ? value : Quaternion.Inverse(parent.Rotation) * value;
    }

    public Vector3 EulerAngles
    {
        get => MathUtil.ToEuler(Rotation);
        set => Rotation = MathUtil.Euler(value);
    }

    /// <summary>World scale, ignoring skew from rotated non-uniform parents.</summary>
    public Vector3 LossyScale => parent is null ? localScale : localScale * parent.LossyScale;

    public Vector3 Forward => Vector3.Transform(Vector3.UnitZ, Rotation);
    public Vector3 Right => Vector3.Transform(Vector3.UnitX, Rotation);
    public Vector3 Up => Vector3.Transform(Vector3.UnitY, Rotation);

    public void SetPositionAndRotation(Vector3 position, Quaternion rotation)
    {
        Position = position;
        Rotation = rotation;
    }

    public Vector3 TransformPoint(Vector3 local) => Vector3.Transform(local, LocalToWorld);
    public Vector3 TransformDirection(Vector3 local) => Vector3.Transform(local, Rotation);
    public Vector3 InverseTransformDirection(Vector3 world) => Vector3.Transform(world, Quaternion.Inverse(Rotation));

    public Vector3 InverseTransformPoint(Vector3 world)
    {
        Matrix4x4.Invert(LocalToWorld, out var inv);
        return Vector3.Transform(world, inv);
    }

    public void Translate(Vector3 worldDelta) => Position += worldDelta;

    public void LookAt(Vector3 worldTarget) => Rotation = MathUtil.LookRotation(worldTarget - Position);

    public Transform GetChild(int index) => children[index];

    public IReadOnlyList<Transform> Children => children;

    /// <summary>Finds a descendant by a slash-separated path of child names ("a/b").</summary>
    public Transform? Find(string path)
    {
        Transform? current = this;
        foreach (var part in path.Split('/', StringSplitOptions.RemoveEmptyEntries))
        {
            current = current.children.FirstOrDefault(c => c.Name == part);
            if (current is null) return null;
        }
        return current;
    }

    public bool IsChildOf(Transform other)
    {
        for (var t = this; t is not null; t = t.parent)
            if (t == other) return true;
        return false;
    }

    /// <summary>Re-parents; with <paramref name="worldPositionStays"/> the world pose is kept.</summary>
    public void SetParent(Transform? newParent, bool worldPositionStays = true)
    {
        if (newParent == parent) return;
        if (newParent is not null && newParent.IsChildOf(this))
            throw new InvalidOperationException($"Cannot parent '{Name}' under its own descendant '{newParent.Name}'.");
        var pos = Position;
        var rot = Rotation;
        var scale = LossyScale;
        int before = Version;
        Carry(-watchedBelow);
        parent?.children.Remove(this);
        parent = newParent;
        parent?.children.Add(this);
        Carry(watchedBelow);
        // The version is a sum over the new chain; lift it past the old one so it never repeats
        // (systems compare it for equality), for this transform and, through it, its descendants.
        ownVersion = Math.Max(ownVersion, before - (parent?.Version ?? 0));
        GameObject.OnParentChanged();
        InvalidateTree();
        if (worldPositionStays)
        {
            Position = pos;
            Rotation = rot;
            var ps = parent?.LossyScale ?? Vector3.One;
            LocalScale = new Vector3(Safe(scale.X, ps.X), Safe(scale.Y, ps.Y), Safe(scale.Z, ps.Z));
        }
        Touch();
    }

    private static float Safe(float a, float b) => b == 0f ? a : a / b;

    private void Touch()
    {
        ownVersion++;
        if (watchedBelow > 0) TellTree();
    }

    /// <summary>Tells <paramref name="watcher"/> whenever this transform or an ancestor moves, until <see cref="Unwatch"/>.</summary>
    internal void Watch(ITransformWatcher watcher)
    {
        (watchers ??= new List<ITransformWatcher>()).Add(watcher);
        watchedBelow++;
        Carry(1);
    }

    internal void Unwatch(ITransformWatcher watcher)
    {
        if (watchers is null || !watchers.Remove(watcher)) return;
        watchedBelow--;
        Carry(-1);
    }

    /// <summary>Tells this transform's own watchers that what they watch on its object changed (a mesh or material set again).</summary>
    internal void TellWatchers()
    {
        if (watchers is null) return;
        // By index: a watcher may stop watching inside its own call (the next one then takes its place).
        for (int i = 0; i < watchers.Count; i++)
        {
            var w = watchers[i];
            w.Changed(this);
            if (i < watchers.Count && !ReferenceEquals(watchers[i], w)) i--;
        }
    }

    private void TellTree()
    {
        TellWatchers();
        // By index: a watcher told of the move may re-parent a child.
        for (int i = 0; i < children.Count; i++)
        {
            var c = children[i];
            if (c.watchedBelow > 0) c.TellTree();
            if (i < children.Count && !ReferenceEquals(children[i], c)) i--;
        }
    }

    // Adds to the ancestors' counts of watchers below them.
    private void Carry(int delta)
    {
        if (delta == 0) return;
        for (var t = parent; t is not null; t = t.parent) t.watchedBelow = Math.Max(0, t.watchedBelow + delta);
    }

    private void InvalidateTree()
    {
        cachedVersion = -1;
        foreach (var c in children) c.InvalidateTree();
    }
}
