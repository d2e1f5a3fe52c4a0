using System.Numerics;

namespace Engine.Physics;

/// <summary>
/// A kinematic upright capsule moved by <see cref="Move"/> with move-and-slide: it climbs steps up to
/// <see cref="StepOffset"/> and slopes up to <see cref="SlopeLimit"/>, slides along walls and keeps
/// <see cref="SkinWidth"/> away from what it touches. It never moves by itself (no gravity); setting
/// the transform's position teleports it. Rays, overlaps, triggers and dynamic bodies see its capsule.
/// Sizes are local and scaled by the object's world scale; the capsule stays upright whatever the
/// object's rotation.
/// </summary>
public sealed partial class CharacterController : Collider
{
    private float height = 2f;
    private float radius = 0.5f;
    private float stepOffset = 0.3f;
    private float slopeLimit = 45f;
    private float skinWidth = 0.02f;
    private bool detectCollisions = true;

    /// <summary>Total height, caps included; it can change at any time (crouching) and resizes around <see cref="Collider.Center"/>.</summary>
    public float Height
    {
        get => height;
        set { if (!PhysicsValues.Check(value, this, nameof(Height))) return; height = Math.Max(value, 0f); RefreshCapsule(); }
    }

    public float Radius
    {
        get => radius;
        set { if (!PhysicsValues.Check(value, this, nameof(Radius))) return; radius = Math.Max(value, 1e-3f); RefreshCapsule(); }
    }

    /// <summary>Tallest step (metres above the feet) a grounded Move climbs.</summary>
    public float StepOffset
    {
        get => stepOffset;
        set { if (PhysicsValues.Check(value, this, nameof(StepOffset))) stepOffset = Math.Max(value, 0f); }
    }

    /// <summary>Steepest walkable ground in degrees; steeper faces act as walls.</summary>
    public float SlopeLimit
    {
        get => slopeLimit;
        set { if (PhysicsValues.Check(value, this, nameof(SlopeLimit))) slopeLimit = Math.Clamp(value, 0f, 90f); }
    }

    /// <summary>Gap kept between the capsule and what it touches.</summary>
    public float SkinWidth
    {
        get => skinWidth;
        set { if (PhysicsValues.Check(value, this, nameof(SkinWidth))) skinWidth = Math.Max(value, 1e-4f); }
    }

    /// <summary>
    /// When false the capsule leaves the world for everyone else (rays, overlaps, triggers, dynamic
    /// bodies); its own Move still collides.
    /// </summary>
    public bool DetectCollisions
    {
        get => detectCollisions;
        set { if (detectCollisions == value) return; detectCollisions = value; RefreshCapsule(); }
    }

    /// <summary>Touched ground below during the last Move.</summary>
    public bool IsGrounded => (CollisionFlags & CollisionFlags.Below) != 0;

    /// <summary>Sides touched during the last Move.</summary>
    public CollisionFlags CollisionFlags { get; private set; }

    /// <summary>
    /// What the last Move achieved after collisions, divided by its step time (the fixed step inside
    /// fixed steps, else the frame's); zero before the first Move.
    /// </summary>
    public Vector3 Velocity { get; private set; }

    /// <summary>Radius, cylinder length and world centre of the capsule as scaled by the object's world scale.</summary>
    internal (float Radius, float Length, Vector3 Centre) WorldCapsule()
    {
        var t = Transform;
        var scale = t.LossyScale;
        float r = Math.Max(radius * Math.Max(Math.Abs(scale.X), Math.Abs(scale.Z)), 1e-3f);
        float h = Math.Max(height * Math.Abs(scale.Y), 2f * r);
        var centre = t.Position + Vector3.Transform(Center * scale, t.Rotation);
        return (r, h - 2f * r, centre);
    }

    // The capsule is made by the physics world itself (an upright kinematic body of its own).
    internal override void BuildShapes(in ShapePose offset, List<Jitter2.Collision.Shapes.RigidBodyShape> into) { }

    private void RefreshCapsule() => GameObject?.World.FindSystem<PhysicsWorld>()?.RefreshController(this);
}
