using Jitter2.Collision.Shapes;

namespace Engine.Physics;

/// <summary>
/// A capsule along the local Y axis: total <see cref="Height"/> (caps included) and <see cref="Radius"/>
/// around <see cref="Collider.Center"/>. The radius scales with the larger of X and Z, the height with Y.
/// </summary>
public sealed class CapsuleCollider : Collider
{
    private float radius = 0.5f;
    private float height = 2f;

    public float Radius
    {
        get => radius;
        set { if (radius == value || !PhysicsValues.Check(value, this, nameof(Radius))) return; radius = value; ShapeChanged(); }
    }

    public float Height
    {
        get => height;
        set { if (height == value || !PhysicsValues.Check(value, this, nameof(Height))) return; height = value; ShapeChanged(); }
    }

    internal override void BuildShapes(in ShapePose offset, List<RigidBodyShape> into)
    {
        float r = Math.Max(radius * offset.MaxScaleXZ, 1e-3f);
        float h = height * Math.Abs(offset.Scale.Y);
        into.Add(ColliderShapes.Capsule(this, r, Math.Max(h - 2f * r, 0f), offset.Place(Center)));
    }
}
