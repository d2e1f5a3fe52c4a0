using Jitter2.Dynamics;

namespace Engine.Physics;

public sealed partial class PhysicsWorld
{
    /// <summary>
    /// One fixed step: pick up moved transforms, drive kinematic targets, step Jitter2, write poses
    /// back, then deliver collision and trigger callbacks (after the solver, never during it).
    /// </summary>
    /// <summary>Physics steps taken so far; what reads the bodies once per step keys on it.</summary>
    internal long StepCount { get; private set; }

    /// <summary>Metres past which a kinematic body placed by its transform is taken as put there, not walked there.</summary>
    private const float LongestGlide = 1f;

    private void Step(float dt)
    {
        StepCount++;
        SyncTransforms();
        // This step and the frame's others: a long frame's cap leaves fewer than its time owes.
        int stepsLeft = 1 + Math.Max(0, World.Time.FixedStepsLeft);
        for (int i = 0; i < movers.Count; i++)
        {
            movers[i].RememberVelocity();
            movers[i].GlideFromLastStep(LongestGlide, stepsLeft);
            if (movers[i].HasMoveTarget) movers[i].BeginKinematicMove(dt);
        }

        jitter.Step(dt, false);

        for (int i = 0; i < movers.Count; i++)
        {
            var body = movers[i];
            if (body.Rigidbody is null) continue;
            body.SteppedPosition = body.Rigidbody.IsKinematic ? body.Jitter.Position : null;
            bool moved = body.HasMoveTarget, glided = body.Gliding;
            if (moved) body.EndKinematicMove();
            if (glided)
            {
                body.SyncedVersion = body.Transform.Version;
                continue;
            }
            // Resting bodies and kinematic ones placed by their transform have nothing new to write.
            if (!moved && (!body.IsDynamic || !body.Jitter.IsActive)) continue;
            if (!StepResultIsUsable(body)) continue;
            body.Transform.SetPositionAndRotation(body.Jitter.Position, body.Jitter.Orientation);
            body.SyncedVersion = body.Transform.Version;
        }

        UpdateContacts();
        UpdateTriggers();
    }
}
