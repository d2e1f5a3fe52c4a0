using Engine.Rendering;
using Jitter2.Collision.Shapes;

namespace Engine.Physics;

/// <summary>
/// Static triangles from a custom <see cref="Rendering.Mesh"/>. Triangles are one-sided for contacts
/// and rays: the side their winding (b-a)×(c-a) faces is solid from. Not supported on rigid bodies.
/// </summary>
public sealed class MeshCollider : Collider
{
    private Mesh? mesh;

    public Mesh? Mesh
    {
        get => mesh;
        set { if (mesh == value) return; mesh = value; ShapeChanged(); }
    }

    internal override void BuildShapes(in ShapePose offset, List<RigidBodyShape> into) =>
        ColliderShapes.Triangles(this, mesh, offset, into);
}
