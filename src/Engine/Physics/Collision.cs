using System.Numerics;

namespace Engine.Physics;

/// <summary>
/// A contact reported to one side of a pair: every member describes the other side, except
/// <see cref="Normal"/> (pointing from the other collider toward the receiver) and
/// <see cref="RelativeVelocity"/> (the other side's velocity minus the receiver's at the contact, before the impact).
/// A value, so the contacts of a busy pile make no garbage.
/// </summary>
public readonly struct Collision
{
    internal Collision(Collider collider, Vector3 contactPoint, Vector3 normal, Vector3 relativeVelocity, bool hasContact = true)
    {
        HasContact = hasContact;
        Collider = collider;
        ContactPoint = contactPoint;
        Normal = normal;
        RelativeVelocity = relativeVelocity;
    }

    public Collider Collider { get; }
    public Vector3 ContactPoint { get; }
    public Vector3 Normal { get; }
    public Vector3 RelativeVelocity { get; }
    /// <summary>
    /// Whether the solver reported a contact this step. Without one (a pair that came back after a
    /// cache clear, an exit) the point and normal are only estimated from the bounds, or zero.
    /// </summary>
    public bool HasContact { get; }

    public GameObject GameObject => Collider.GameObject;
    public Transform Transform => Collider.Transform;
    public Rigidbody? Rigidbody => Collider.AttachedRigidbody;
}
