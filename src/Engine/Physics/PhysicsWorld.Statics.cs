namespace Engine.Physics;

public sealed partial class PhysicsWorld
{
    /// <summary>Adds every enabled static collider (no rigid body, not a controller; triggers included) to <paramref name="into"/>.</summary>
    internal void GetStaticColliders(List<Collider> into)
    {
        foreach (var body in statics)
            foreach (var c in body.Colliders)
                if (c.IsActiveAndEnabled) into.Add(c);
    }
}
