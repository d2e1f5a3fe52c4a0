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

    private void Step(float dt)
    {
        StepCount++;
        SyncTransforms();
        for (int i = 0; i < movers.Count; i++)
        {
            movers[i].RememberVelocity();
            if (movers[i].HasMoveTarget) movers[i].BeginKinematicMove(dt);
        }

        jitter.Step(dt, false);

        for (int i = 0; i < movers.Count; i++)
        {
            var body = movers[i];
            if (body.Rigidbody is null) continue;
            bool moved = body.HasMoveTarget;
            if (moved) body.EndKinematicMove();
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
