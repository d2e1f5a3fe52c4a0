using System.Numerics;
using Jitter2.Dynamics;
using Jitter2.LinearMath;

namespace Engine.Physics;

/// <summary>
/// One Jitter2 body and what it stands for: a static collider, a <see cref="Rigidbody"/> with its
/// colliders, or a <see cref="CharacterController"/>'s capsule. Its origin is its transform's origin
/// (for a controller: the capsule's centre).
/// </summary>
internal sealed class PhysicsBody
{
    private Vector3? moveTarget;
    private Quaternion? turnTarget;

    public PhysicsBody(PhysicsWorld world, RigidBody jitter, Transform transform, Rigidbody? rigidbody, CharacterController? controller)
    {
        World = world;
        Jitter = jitter;
        Transform = transform;
        Rigidbody = rigidbody;
        Controller = controller;
        jitter.Tag = this;
    }

    public PhysicsWorld World { get; }
    public RigidBody Jitter { get; }
    public Transform Transform { get; }
    public Rigidbody? Rigidbody { get; }
    public CharacterController? Controller { get; }
    public List<Collider> Colliders { get; } = new();

    public bool IsStatic => Rigidbody is null && Controller is null;
    public bool IsDynamic => Rigidbody is { IsKinematic: false };

    /// <summary>
    /// The velocity at the start of the last two steps: continuous detection slows a fast body a step
    /// or two before its contact begins, and the impact is judged by the speed it came in with.
    /// </summary>
    public Vector3 VelocityStepBefore, VelocityTwoStepsBefore;

    /// <summary>Called before each step.</summary>
    public void RememberVelocity()
    {
        VelocityTwoStepsBefore = VelocityStepBefore;
        VelocityStepBefore = Jitter.Velocity;
    }

    /// <summary>Transform version and world scale the body was last placed from.</summary>
    public int SyncedVersion;
    public Vector3 SyncedScale;

    /// <summary>A transform that was not a number has been reported.</summary>
    public bool PoseWarned;

    /// <summary>Slot in the world's list, for O(1) removal.</summary>
    public int ListIndex;

    public void Wake()
    {
        if (!IsStatic) Jitter.SetActivationState(true);
    }

    public void ApplyMass()
    {
        if (Rigidbody is null || Jitter.MotionType != MotionType.Dynamic) return;
        try { Jitter.SetMassInertia(Rigidbody.Mass); }
        catch (Exception ex) when (ex is InvalidOperationException or ArgumentException)
        {
            // Degenerate shapes (zero-sized) give no usable inertia; keep the previous mass properties.
            Log.Warning($"Rigidbody on '{Rigidbody.Name}': cannot compute mass properties ({ex.Message}).");
        }
    }

    public void ApplyMotionType()
    {
        if (Rigidbody is null) return;
        if (Rigidbody.IsKinematic)
        {
            Jitter.MotionType = MotionType.Kinematic;
            Jitter.Velocity = JVector.Zero;
            Jitter.AngularVelocity = JVector.Zero;
        }
        else
        {
            // Let go mid-glide: the rest of the way is already where its transform is, so it goes from there.
            if (glideTarget is { } rest) Jitter.Position = rest;
            glideTarget = null;
            Jitter.MotionType = MotionType.Dynamic;
            ApplyMass();
        }
        Jitter.ClearContactCache();
        Wake();
    }

    public void ApplyDamping()
    {
        if (Rigidbody is null) return;
        // The engine's drag is per second; Jitter2 damps by a fraction per step.
        float dt = World.World.Time.FixedDeltaTime;
        float lin = 1f - 1f / (1f + Rigidbody.Drag * dt);
        float ang = 1f - 1f / (1f + Rigidbody.AngularDrag * dt);
        Jitter.Damping = (Math.Clamp(lin, 0f, 1f), Math.Clamp(ang, 0f, 1f));
    }

    public void ApplyConstraints()
    {
        if (Rigidbody is null) return;
        var c = Rigidbody.Constraints;
        var axes = MotionAxes.None;
        if ((c & RigidbodyConstraints.FreezePositionX) == 0) axes |= MotionAxes.LinearX;
        if ((c & RigidbodyConstraints.FreezePositionY) == 0) axes |= MotionAxes.LinearY;
        if ((c & RigidbodyConstraints.FreezePositionZ) == 0) axes |= MotionAxes.LinearZ;
        if ((c & RigidbodyConstraints.FreezeRotationX) == 0) axes |= MotionAxes.AngularX;
        if ((c & RigidbodyConstraints.FreezeRotationY) == 0) axes |= MotionAxes.AngularY;
        if ((c & RigidbodyConstraints.FreezeRotationZ) == 0) axes |= MotionAxes.AngularZ;
        Jitter.AllowedMotion = axes;
        Wake();
    }

    /// <summary>Kinematic: reach the target by velocity over the next step (pushes bodies). Dynamic: teleport.</summary>
    public void MoveTo(Vector3? position, Quaternion? rotation)
    {
        if (Jitter.MotionType == MotionType.Kinematic)
        {
            if (position is not null) moveTarget = position;
            if (rotation is not null) turnTarget = Quaternion.Normalize(rotation.Value);
            return;
        }
        if (position is not null) Jitter.Position = position.Value;
        if (rotation is not null) Jitter.Orientation = Quaternion.Normalize(rotation.Value);
        Wake();
    }

    public bool HasMoveTarget => moveTarget is not null || turnTarget is not null;

    /// <summary>Where the last step left a kinematic body; null before its first step.</summary>
    public Vector3? SteppedPosition;
    private Vector3? glideTarget;

    /// <summary>
    /// A kinematic body its transform placed a short way from where the last step left it (an agent
    /// walking it, a bone carrying it) covers that way by velocity, spread over the steps left in the
    /// frame, rather than jumping: a thrown thing it walks into meets it instead of finding itself
    /// inside or behind it. Farther than <paramref name="longest"/> it was put there and jumps.
    /// </summary>
    public void GlideFromLastStep(float longest, int stepsLeft)
    {
        // Held again after being let go mid-glide, it starts from where it then is.
        if (Rigidbody is not { IsKinematic: true } || SteppedPosition is not { } from) { glideTarget = null; return; }
        if (moveTarget is not null) { glideTarget = null; return; }
        Vector3 at = Jitter.Position;
        float way = Vector3.Distance(from, at);
        if (way > 1e-5f) glideTarget = way <= longest ? at : null;
        if (glideTarget is not { } target) return;
        Jitter.Position = from;
        moveTarget = stepsLeft <= 1 ? target : from + (target - from) / stepsLeft;
        if (stepsLeft <= 1) glideTarget = null;
        Gliding = true;
    }

    /// <summary>This step's move is a glide: the transform, already where the body goes, stays as it is.</summary>
    public bool Gliding { get; private set; }

    /// <summary>Before the step: turn pending kinematic targets into velocities for <paramref name="dt"/>.</summary>
    public void BeginKinematicMove(float dt)
    {
        if (moveTarget is { } p) Jitter.Velocity = (p - (Vector3)Jitter.Position) / dt;
        if (turnTarget is { } q)
        {
            var delta = Quaternion.Normalize(q * Quaternion.Inverse(Jitter.Orientation));
            if (delta.W < 0) delta = -delta;
            float angle = 2f * MathF.Acos(Math.Clamp(delta.W, -1f, 1f));
            float s = MathF.Sqrt(Math.Max(1f - delta.W * delta.W, 0f));
            var axis = s < 1e-6f ? Vector3.Zero : new Vector3(delta.X, delta.Y, delta.Z) / s;
            Jitter.AngularVelocity = axis * (angle / dt);
        }
        Wake();
    }

    /// <summary>After the step: stop at the targets.</summary>
    public void EndKinematicMove()
    {
        // Velocity lands on the target to float precision; setting the pose would also drop the contacts of what rests on it.
        if (moveTarget is not null) Jitter.Velocity = JVector.Zero;
        if (turnTarget is not null) Jitter.AngularVelocity = JVector.Zero;
        moveTarget = null;
        turnTarget = null;
        Gliding = false;
    }
}
