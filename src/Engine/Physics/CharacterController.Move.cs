using System.Numerics;

namespace Engine.Physics;

public sealed partial class CharacterController
{
    /// <summary>
    /// Moves by <paramref name="displacement"/> (world metres) now, sliding along what it touches, and
    /// calls OnControllerColliderHit on the enabled components of this object once per collider
    /// touched. Does nothing (and returns None) while the controller is disabled or inactive.
    /// </summary>
    public CollisionFlags Move(Vector3 displacement)
    {
        if (!IsActiveAndEnabled) return CollisionFlags.None;
        var result = World.Physics.MoveController(this, displacement);
        CollisionFlags = result.Flags;
        Velocity = result.Velocity;
        return result.Flags;
    }
}
