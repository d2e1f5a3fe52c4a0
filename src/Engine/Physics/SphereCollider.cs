using Jitter2.Collision.Shapes;

namespace Engine.Physics;

/// <summary>A sphere of <see cref="Radius"/> around <see cref="Collider.Center"/>, scaled by the largest scale axis.</summary>
public sealed class SphereCollider : Collider
{
    private float radius = 0.5f;

    public float Radius
    {
        get => radius;
        set { if (radius == value || !PhysicsValues.Check(value, this, nameof(Radius))) return; radius = value; ShapeChanged(); }
    }

    internal override void BuildShapes(in ShapePose offset, List<RigidBodyShape> into) =>
        into.Add(ColliderShapes.Sphere(this, Math.Max(radius * offset.MaxScale, 1e-3f), offset.Place(Center)));
}
