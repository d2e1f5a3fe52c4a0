using System.Numerics;

namespace Engine.Physics;

/// <summary>
/// A collider touched by a <see cref="CharacterController"/> during Move; valid during the callback
/// only (the controller reuses it for the next contact, so a walk against a wall makes no garbage).
/// </summary>
public sealed class ControllerColliderHit
{
    internal ControllerColliderHit(CharacterController controller, Collider collider, Vector3 point, Vector3 normal,
        Vector3 moveDirection, float moveLength) => Set(controller, collider, point, normal, moveDirection, moveLength);

    internal void Set(CharacterController controller, Collider collider, Vector3 point, Vector3 normal, Vector3 moveDirection, float moveLength)
    {
        Controller = controller;
        Collider = collider;
        Point = point;
        Normal = normal;
        MoveDirection = moveDirection;
        MoveLength = moveLength;
    }

    public CharacterController Controller { get; private set; } = null!;
    public Collider Collider { get; private set; } = null!;
    /// <summary>Contact point on the touched collider.</summary>
    public Vector3 Point { get; private set; }
    /// <summary>Surface normal of the touched collider at <see cref="Point"/>, pointing toward the controller.</summary>
    public Vector3 Normal { get; private set; }
    /// <summary>Unit direction of the part of the move that made the contact.</summary>
    public Vector3 MoveDirection { get; private set; }
    /// <summary>How far the controller travelled in that part before the contact.</summary>
    public float MoveLength { get; private set; }

    public GameObject GameObject => Collider.GameObject;
    public Transform Transform => Collider.Transform;
    public Rigidbody? Rigidbody => Collider.AttachedRigidbody;
}
