using System.Numerics;

namespace Engine.Physics;

/// <summary>One hit of a ray or sweep query. <see cref="Normal"/> is the hit surface's outward normal.</summary>
public struct RaycastHit
{
    public Collider Collider { get; internal set; }
    public Vector3 Point { get; internal set; }
    public Vector3 Normal { get; internal set; }
    /// <summary>Distance along the query direction from its origin (for sweeps: how far the shape travelled).</summary>
    public float Distance { get; internal set; }

    public GameObject GameObject => Collider.GameObject;
    public Transform Transform => Collider.Transform;
    public Rigidbody? Rigidbody => Collider.AttachedRigidbody;
}
