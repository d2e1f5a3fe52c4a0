using System.Numerics;

namespace Engine.Physics;

/// <summary>
/// A wheel of a vehicle, as a ray cast down from its mount point (this object, a child of the
/// vehicle's rigid body) instead of a rolling shape: a spring and damper hold the body up, the motor
/// pushes along the steered wheel's forward, a grip cancels sideways sliding and a rolling resistance
/// slows the free wheel. Every force is bounded by the tyre's friction times the wheel's load, and all
/// are applied at the contact point each fixed step. The wheel's own first child, if any, is its
/// visible wheel (<see cref="GetWorldPose"/> places it).
/// </summary>
public sealed class WheelCollider : Component
{
    public float Radius = 0.4f;
    /// <summary>The suspension's travel below the mount point, in metres.</summary>
    public float SuspensionDistance = 0.25f;
    /// <summary>Newtons per metre of compression.</summary>
    public float Spring = 35000f;
    /// <summary>Newtons per metre per second of compression speed.</summary>
    public float Damper = 4000f;
    /// <summary>Tyre friction along and across the wheel, as shares of its load.</summary>
    public float ForwardFriction = 1f, SidewaysFriction = 1f;
    /// <summary>Resistance of a free wheel, as a share of its load.</summary>
    public float RollingResistance = 0.15f;
    /// <summary>Newton-metres on the wheel; positive drives forward.</summary>
    public float MotorTorque;
    public float BrakeTorque;
    /// <summary>Degrees about the mount's up axis; positive steers right.</summary>
    public float SteerAngle;
    /// <summary>Layers the ray meets; the vehicle's own colliders are always passed.</summary>
    public int Layers = LayerMask.All;

    // Each wheel cancels only part of its contact's slide per step: the wheels answer the body's turning
    // one by one and together would overshoot it (a body's inertia is less than its mass at the wheels' reach).
    private const float Relaxation = 0.5f;

    private float compression, spin;
    private Rigidbody? body;

    public bool IsGrounded { get; private set; }
    /// <summary>The last contact (valid while grounded).</summary>
    public RaycastHit GroundHit { get; private set; }
    /// <summary>The suspension's length below the mount point now.</summary>
    public float SuspensionLength { get; private set; }
    /// <summary>The push the suspension gave in the last step, in newtons.</summary>
    public float Load { get; private set; }

    public Rigidbody? AttachedRigidbody => body ??= GetComponentInParent<Rigidbody>();

    protected internal override void OnEnable()
    {
        body = null;
        SuspensionLength = SuspensionDistance;
        compression = 0f;
    }

    protected internal override void FixedUpdate() => Step(World.Time.FixedDeltaTime);

    /// <summary>One physics step of the wheel: the ray, then the suspension and tyre forces on the body.</summary>
    public void Step(float dt)
    {
        var rb = AttachedRigidbody;
        IsGrounded = false;
        Load = 0f;
        if (rb is null || rb.IsKinematic || !(dt > 0f)) { SuspensionLength = SuspensionDistance; compression = 0f; return; }
        var up = Transform.Up;
        var origin = Transform.Position;
        if (!Cast(rb, origin, -up, SuspensionDistance + Radius, out var hit))
        {
            SuspensionLength = SuspensionDistance;
            compression = 0f;
            return;
        }
        IsGrounded = true;
        GroundHit = hit;
        SuspensionLength = Math.Clamp(hit.Distance - Radius, 0f, SuspensionDistance);
        float newCompression = SuspensionDistance - SuspensionLength;
        float compressionSpeed = (newCompression - compression) / dt;
        compression = newCompression;
        float load = Math.Max(0f, Spring * compression + Damper * compressionSpeed);
        Load = load;
        rb.AddForceAtPosition(up * load, hit.Point);

        // The tyre: the contact point's velocity along and across the steered wheel, in the ground's plane.
        var normal = hit.Normal;
        var steer = Quaternion.CreateFromAxisAngle(up, SteerAngle * MathUtil.Deg2Rad);
        var forward = Flat(Vector3.Transform(Transform.Forward, steer), normal);
        var side = Flat(Vector3.Transform(Transform.Right, steer), normal);
        // The share of the body's mass this wheel carries, from its load.
        float gravity = Math.Max(0.1f, Vector3.Dot(-World.Physics.Gravity, normal));
        float share = load / gravity;
        // What the contact will be doing by the step's end: gravity's pull on that share and the slant of
        // the wheel's own spring included, so the grip holds a cart still on a slope and a tilted body does not creep.
        // The tyre pushes at the contact raised to the body's centre: pushed lower, it would roll the body
        // about its wheels, and the springs' answer to that roll would let it creep.
        var push = hit.Point + up * Vector3.Dot(rb.Position - hit.Point, up);
        var (linear, angular) = rb.VelocityAtStepStart();
        var pointVelocity = linear + Vector3.Cross(angular, push - rb.Position)
            + (rb.UseGravity ? (World.Physics.Gravity + up * gravity) * dt : Vector3.Zero);
        float along = Vector3.Dot(pointVelocity, forward), across = Vector3.Dot(pointVelocity, side);

        float drive = MotorTorque / Math.Max(Radius, 0.01f);
        float resist = BrakeTorque / Math.Max(Radius, 0.01f) + (MotorTorque == 0f ? RollingResistance * load : 0f);
        // Braking and rolling resistance stop the wheel and never push it back.
        resist = Math.Min(resist, MathF.Abs(along) * share / dt * Relaxation);
        float longitudinal = drive - MathF.Sign(along) * resist;
        float lateral = -across * share / dt * Relaxation;
        float grip = ForwardFriction * load;
        longitudinal = Math.Clamp(longitudinal, -grip, grip);
        float sideGrip = SidewaysFriction * load;
        lateral = Math.Clamp(lateral, -sideGrip, sideGrip);
        rb.AddForceAtPosition(forward * longitudinal + side * lateral, push);

        spin = (spin + along / Math.Max(Radius, 0.01f) * dt * MathUtil.Rad2Deg) % 360f;
    }

    /// <summary>Where the wheel's centre is now and how it is turned (steering and rolling).</summary>
    public void GetWorldPose(out Vector3 position, out Quaternion rotation)
    {
        var up = Transform.Up;
        position = Transform.Position - up * SuspensionLength;
        rotation = Quaternion.CreateFromAxisAngle(up, SteerAngle * MathUtil.Deg2Rad) * Transform.Rotation
            * Quaternion.CreateFromAxisAngle(Vector3.UnitX, spin * MathUtil.Deg2Rad);
    }

    // The nearest hit that is not the vehicle itself or a trigger.
    private bool Cast(Rigidbody rb, Vector3 origin, Vector3 direction, float length, out RaycastHit nearest)
    {
        nearest = default;
        bool found = false;
        foreach (var hit in World.Physics.RaycastAll(origin, direction, length, Layers, QueryTriggerInteraction.Ignore))
        {
            if (hit.Rigidbody == rb || (found && hit.Distance >= nearest.Distance)) continue;
            nearest = hit;
            found = true;
        }
        return found;
    }

    private static Vector3 Flat(Vector3 v, Vector3 normal)
    {
        var f = v - normal * Vector3.Dot(v, normal);
        return f.LengthSquared() > 1e-8f ? Vector3.Normalize(f) : v;
    }
}
