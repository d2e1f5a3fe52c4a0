using System.Numerics;

namespace Engine.Navigation;

/// <summary>
/// A box that cuts a hole in the mesh (grown by the agents' radius) while it is enabled, active and
/// <see cref="Carving"/> is set. Colliders on the same object are left out of the bake, so an
/// obstacle that is not carving (a closed door) does not block the mesh at all.
/// </summary>
public sealed class NavMeshObstacle : Component
{
    private bool carving;
    private Vector3 center;
    private Vector3 size = Vector3.One;

    public bool Carving { get => carving; set { if (carving == value) return; carving = value; Changed(); } }

    /// <summary>Centre of the box in the object's local space.</summary>
    public Vector3 Center { get => center; set { if (center == value || !Finite(value)) return; center = value; Changed(); } }

    /// <summary>Size of the box in the object's local space.</summary>
    public Vector3 Size { get => size; set { value = Vector3.Abs(value); if (size == value || !Finite(value)) return; size = value; Changed(); } }

    internal bool IsCarving => carving && IsActiveAndEnabled;
    internal int seenVersion = int.MinValue;
    // The cells it carved at the last cut, to give back when it stops.
    internal NavMeshData.CellBox? carved;

    /// <summary>The box's eight corners in world space.</summary>
    internal void WorldCorners(Span<Vector3> into)
    {
        var m = Transform.LocalToWorld;
        var h = size * 0.5f;
        int i = 0;
        for (int x = -1; x <= 1; x += 2)
        for (int y = -1; y <= 1; y += 2)
        for (int z = -1; z <= 1; z += 2)
            into[i++] = Vector3.Transform(center + new Vector3(x * h.X, y * h.Y, z * h.Z), m);
    }

    protected internal override void OnEnable() => World.Navigation.AddObstacle(this);
    protected internal override void OnDisable() => World.FindSystem<NavMesh>()?.RemoveObstacle(this);

    private void Changed()
    {
        if (GameObject is not null && GameObject.IsAlive) World.FindSystem<NavMesh>()?.ObstaclesChanged(this);
    }

    private static bool Finite(Vector3 v) => float.IsFinite(v.X) && float.IsFinite(v.Y) && float.IsFinite(v.Z);
}
