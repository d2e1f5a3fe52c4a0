using System.Numerics;

namespace Engine.Physics;

/// <summary>
/// Makes its object move under physics: one body made of every enabled collider on the object and
/// on its children (down to children with their own rigid body). The physics step writes the pose
/// to the transform; setting the transform's position or rotation from code teleports the body.
/// Velocities and forces are in world space, SI units.
/// </summary>
public sealed partial class Rigidbody : Component
{
    private float mass = 1f;
    private bool useGravity = true;
    private bool isKinematic;
    private float drag;
    private float angularDrag = 0.05f;
    private bool continuousDetection;
    private RigidbodyConstraints constraints;
    private Vector3 velocity;
    private Vector3 angularVelocity;

    internal PhysicsBody? Body;

    /// <summary>Kilograms; values below 1e-4 are raised to it.</summary>
    public float Mass
    {
        get => mass;
        set { if (!PhysicsValues.Check(value, this, nameof(Mass))) return; mass = Math.Max(value, 1e-4f); Body?.ApplyMass(); }
    }

    public bool UseGravity
    {
        get => useGravity;
        set { useGravity = value; if (Body is not null) { Body.Jitter.AffectedByGravity = value; WakeUp(); } }
    }

    /// <summary>Kinematic bodies ignore forces and gravity; they move only by <see cref="MovePosition"/> or the transform, and push dynamic bodies.</summary>
    public bool IsKinematic
    {
        get => isKinematic;
        set { if (isKinematic == value) return; isKinematic = value; Body?.ApplyMotionType(); }
    }

    /// <summary>Linear damping per second (0 keeps the speed).</summary>
    public float Drag
    {
        get => drag;
        set { if (!PhysicsValues.Check(value, this, nameof(Drag))) return; drag = Math.Max(0f, value); Body?.ApplyDamping(); }
    }

    /// <summary>Angular damping per second.</summary>
    public float AngularDrag
    {
        get => angularDrag;
        set { if (!PhysicsValues.Check(value, this, nameof(AngularDrag))) return; angularDrag = Math.Max(0f, value); Body?.ApplyDamping(); }
    }

    /// <summary>Sweeps fast motion so thin walls stop thrown objects.</summary>
    public bool ContinuousDetection
    {
        get => continuousDetection;
        set { continuousDetection = value; if (Body is not null) Body.Jitter.EnableCcd = value; }
    }

    /// <summary>World axes the body may not move along or rotate around.</summary>
    public RigidbodyConstraints Constraints
    {
        get => constraints;
        set { constraints = value; Body?.ApplyConstraints(); }
    }

    public Vector3 Velocity
    {
        get => Body is null ? velocity : (Vector3)Body.Jitter.Velocity;
        set
        {
            if (!PhysicsValues.Check(value, this, nameof(Velocity))) return;
            velocity = value;
            if (Body is null || isKinematic) return;
            Body.Jitter.Velocity = value;
            Body.Wake();
        }
    }

    /// <summary>Radians per second around each world axis.</summary>
    public Vector3 AngularVelocity
    {
        get => Body is null ? angularVelocity : (Vector3)Body.Jitter.AngularVelocity;
        set
        {
            if (!PhysicsValues.Check(value, this, nameof(AngularVelocity))) return;
            angularVelocity = value;
            if (Body is null || isKinematic) return;
            Body.Jitter.AngularVelocity = value;
            Body.Wake();
        }
    }

    /// <summary>The body's pose as the physics world holds it (the transform's until it is in the world).</summary>
    public Vector3 Position => Body is null ? Transform.Position : (Vector3)Body.Jitter.Position;
    public Quaternion Rotation => Body is null ? Transform.Rotation : (Quaternion)Body.Jitter.Orientation;

    /// <summary>True while the body is at rest and skipped by the solver.</summary>
    public bool IsSleeping => Body is not null && !Body.Jitter.IsActive;

    protected internal override void OnEnable() => World.Physics.AddRigidbody(this);
    protected internal override void OnDisable() => World.FindSystem<PhysicsWorld>()?.RemoveRigidbody(this);
}
