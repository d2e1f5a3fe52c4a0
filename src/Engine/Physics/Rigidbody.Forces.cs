using System.Numerics;
using Jitter2.LinearMath;

namespace Engine.Physics;

public sealed partial class Rigidbody
{
    /// <summary>
    /// Pushes the body at its centre. Force and Acceleration act over one fixed step and are turned
    /// into a velocity change at once, so they show in the very next step. Ignored on kinematic
    /// bodies and before the body is in the world.
    /// </summary>
    public void AddForce(Vector3 force, ForceMode mode = ForceMode.Force)
    {
        if (Body is null || isKinematic || !PhysicsValues.Check(force, this, nameof(AddForce))) return;
        var dv = VelocityChangeOf(force, mode);
        Body.Jitter.Velocity += dv;
        Body.Wake();
    }

    /// <summary>Pushes the body at a world point, which also turns it.</summary>
    public void AddForceAtPosition(Vector3 force, Vector3 position, ForceMode mode = ForceMode.Force)
    {
        if (Body is null || isKinematic || !PhysicsValues.Check(force, this, nameof(AddForceAtPosition))
            || !PhysicsValues.Check(position, this, nameof(AddForceAtPosition))) return;
        var impulse = VelocityChangeOf(force, mode) * Body.Jitter.Mass;
        JVector j = impulse, p = position;
        Body.Jitter.ApplyImpulse(j, p);
        Body.Wake();
    }

    /// <summary>Turns the body; the modes read as for <see cref="AddForce"/> with torque in N·m.</summary>
    public void AddTorque(Vector3 torque, ForceMode mode = ForceMode.Force)
    {
        if (Body is null || isKinematic || !PhysicsValues.Check(torque, this, nameof(AddTorque))) return;
        float dt = World.Time.FixedDeltaTime;
        Vector3 angularImpulse = mode switch
        {
            ForceMode.Force => torque * dt,
            ForceMode.Impulse => torque,
            _ => Vector3.Zero,
        };
        Vector3 dw = mode switch
        {
            ForceMode.VelocityChange => torque,
            ForceMode.Acceleration => torque * dt,
            _ => JVector.Transform(angularImpulse, Body.Jitter.Data.InverseInertiaWorld),
        };
        Body.Jitter.AngularVelocity += dw;
        Body.Wake();
    }

    /// <summary>
    /// Moves a kinematic body to <paramref name="position"/> over the next physics step, pushing what
    /// is in the way; on a dynamic body it teleports.
    /// </summary>
    public void MovePosition(Vector3 position)
    {
        if (!PhysicsValues.Check(position, this, nameof(MovePosition))) return;
        if (Body is null) { Transform.Position = position; return; }
        Body.MoveTo(position, null);
    }

    /// <summary>Turns a kinematic body to <paramref name="rotation"/> over the next physics step; on a dynamic body it teleports.</summary>
    public void MoveRotation(Quaternion rotation)
    {
        if (!float.IsFinite(rotation.X + rotation.Y + rotation.Z + rotation.W) || rotation.LengthSquared() < 1e-12f)
        {
            Log.Warning($"Rigidbody.MoveRotation on '{Name}' ignored a rotation that is not a number.");
            return;
        }
        if (Body is null) { Transform.Rotation = rotation; return; }
        Body.MoveTo(null, rotation);
    }

    /// <summary>Puts the body to rest until something touches or wakes it.</summary>
    public void Sleep() => Body?.Jitter.SetActivationState(false);

    public void WakeUp() => Body?.Wake();

    private Vector3 VelocityChangeOf(Vector3 v, ForceMode mode)
    {
        float dt = World.Time.FixedDeltaTime;
        return mode switch
        {
            ForceMode.Force => v * dt / mass,
            ForceMode.Impulse => v / mass,
            ForceMode.VelocityChange => v,
            _ => v * dt,
        };
    }

    // The velocities the wheels read, taken once per physics step before any wheel pushes the body,
    // so each wheel answers the same motion and together they cancel a slide instead of creeping.
    private long wheelStep = -1;
    private Vector3 wheelVelocity, wheelAngular;

    internal (Vector3 Linear, Vector3 Angular) VelocityAtStepStart()
    {
        long step = World.Physics.StepCount;
        if (wheelStep != step) { wheelStep = step; wheelVelocity = Velocity; wheelAngular = AngularVelocity; }
        return (wheelVelocity, wheelAngular);
    }

    internal Vector3 StoredVelocity => velocity;
    internal Vector3 StoredAngularVelocity => angularVelocity;
}
