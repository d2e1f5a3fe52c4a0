using Engine.Physics;

namespace Engine;

public sealed partial class World
{
    /// <summary>Colliders, rigid bodies, queries and the character controller; made on first use.</summary>
    public PhysicsWorld Physics => GetSystem<PhysicsWorld>();
}
