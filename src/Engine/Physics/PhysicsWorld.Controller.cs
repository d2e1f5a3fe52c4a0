using System.Numerics;

namespace Engine.Physics;

public sealed partial class PhysicsWorld
{
    internal readonly record struct MoveResult(CollisionFlags Flags, Vector3 Velocity);

    internal MoveResult MoveController(CharacterController cc, Vector3 displacement)
    {
        if (shutDown || cc.Body is null) return default;
        cc.Transform.Position += displacement;
        return new MoveResult(CollisionFlags.None, displacement / Math.Max(World.Time.StepDelta, 1e-6f));
    }
}
