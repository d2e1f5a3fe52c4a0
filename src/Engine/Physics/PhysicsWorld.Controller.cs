namespace Engine.Physics;

public sealed partial class PhysicsWorld
{
    private ControllerMover? mover;

    internal readonly record struct MoveResult(CollisionFlags Flags, System.Numerics.Vector3 Velocity);

    /// <summary>Number of sweeps the last controller move made (benchmarks).</summary>
    internal int LastMoveSweeps => mover?.SweepCount ?? 0;

    internal MoveResult MoveController(CharacterController cc, System.Numerics.Vector3 displacement)
    {
        if (shutDown || cc.Body is not { } body) return default;
        // Teleports (position set from code) and size changes since the last move count from here.
        SyncForQuery();
        RefreshController(cc);
        // A transform that is not a number and could not be put back (a parent's) stays where it is.
        if (!PhysicsValues.IsFinite(cc.Transform)) return default;
        mover ??= new ControllerMover(this, jitter);
        return mover.Move(cc, body, displacement, World.Time.StepDelta);
    }
}
