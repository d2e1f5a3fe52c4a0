using System.Numerics;

namespace Engine.Navigation;

/// <summary>
/// A box that cuts a hole in the mesh (grown by the agents' radius) while it is enabled, active and
/// <see cref="Carving"/> is set. Colliders on the same object are left out of the bake, so an
/// obstacle that is not carving (a closed door) does not block the mesh at all. With
/// <see cref="CarveOnlyStationary"/> a moving obstacle keeps the hole it cut where it last stood still,
/// and cuts it again where it comes to rest once it has stood still for
/// <see cref="CarvingTimeToStationary"/> seconds of scaled time.
/// </summary>
public sealed class NavMeshObstacle : Component
{
    private bool carving;
    private float timeToStationary = 0.5f;
    private Matrix4x4 carvePose = Matrix4x4.Identity;
    private Vector3 center;
    private Vector3 size = Vector3.One;

    public bool Carving
    {
        get => carving;
        set
        {
            if (carving == value) return;
            carving = value;
            if (value) TakeCarvePose();
            Changed();
        }
    }

    /// <summary>A moving obstacle carves where it stood still, not along its way (a swinging door).</summary>
    public bool CarveOnlyStationary { get; set; }

    public float CarvingTimeToStationary
    {
        get => timeToStationary;
        set { if (value >= 0f && float.IsFinite(value)) timeToStationary = value; }
    }

    /// <summary>Centre of the box in the object's local space.</summary>
    public Vector3 Center { get => center; set { if (center == value || !Finite(value)) return; center = value; Changed(); } }

    /// <summary>Size of the box in the object's local space.</summary>
    public Vector3 Size { get => size; set { value = Vector3.Abs(value); if (size == value || !Finite(value)) return; size = value; Changed(); } }

    internal bool IsCarving => carving && IsActiveAndEnabled;
    internal int seenVersion = int.MinValue;
    // The cells it carved at the last cut, to give back when it stops.
    internal NavMeshData.CellBox? carved;
    // Scaled time of the last move not yet carved, while it waits to stand still.
    internal float? movedAt;

    /// <summary>The pose it carves at: where it stands now, or where it last stood still.</summary>
    internal Matrix4x4 CarvePose => CarveOnlyStationary ? carvePose : Transform.LocalToWorld;

    internal void TakeCarvePose()
    {
        if (GameObject is null) return;
        carvePose = Transform.LocalToWorld;
        movedAt = null;
    }

    /// <summary>The box's eight corners in world space.</summary>
    internal void WorldCorners(Span<Vector3> into)
    {
        var m = CarvePose;
        var h = size * 0.5f;
        int i = 0;
        for (int x = -1; x <= 1; x += 2)
        for (int y = -1; y <= 1; y += 2)
        for (int z = -1; z <= 1; z += 2)
            into[i++] = Vector3.Transform(center + new Vector3(x * h.X, y * h.Y, z * h.Z), m);
    }

    protected internal override void OnEnable()
    {
        TakeCarvePose();
        World.Navigation.AddObstacle(this);
    }
    protected internal override void OnDisable() => World.FindSystem<NavMesh>()?.RemoveObstacle(this);

    private void Changed()
    {
        if (GameObject is not null && GameObject.IsAlive) World.FindSystem<NavMesh>()?.ObstaclesChanged(this);
    }

    private static bool Finite(Vector3 v) => float.IsFinite(v.X) && float.IsFinite(v.Y) && float.IsFinite(v.Z);
}
