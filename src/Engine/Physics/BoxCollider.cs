using System.Numerics;
using Jitter2.Collision.Shapes;

namespace Engine.Physics;

/// <summary>A box of <see cref="Size"/> (full extents, local) around <see cref="Collider.Center"/>.</summary>
public sealed class BoxCollider : Collider
{
    private Vector3 size = Vector3.One;

    public Vector3 Size
    {
        get => size;
        set { if (size == value || !PhysicsValues.Check(value, this, nameof(Size))) return; size = value; ShapeChanged(); }
    }

    internal override void BuildShapes(in ShapePose offset, List<RigidBodyShape> into) =>
        into.Add(ColliderShapes.Box(this, Vector3.Abs(size * offset.Scale), offset.Place(Center)));
}
