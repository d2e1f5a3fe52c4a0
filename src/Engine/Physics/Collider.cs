using System.Numerics;
using Jitter2.Collision.Shapes;

namespace Engine.Physics;

/// <summary>
/// A shape that takes part in physics while enabled and active. Without a <see cref="Rigidbody"/>
/// on its object or an ancestor it is static: it follows its transform if moved, but is meant to
/// stay put. Sizes are local and scaled by the object's world scale. <see cref="CharacterController"/>
/// is a collider too, so queries and triggers report it; its <see cref="IsTrigger"/> stays false.
/// </summary>
public abstract class Collider : Component
{
    private bool isTrigger;
    private Vector3 center;

    /// <summary>Triggers never block anything; they report overlaps through OnTriggerEnter/Stay/Exit.</summary>
    public bool IsTrigger
    {
        get => isTrigger;
        set { if (isTrigger == value) return; isTrigger = value; ShapeChanged(); }
    }

    /// <summary>Centre of the shape in the object's local space.</summary>
    public Vector3 Center
    {
        get => center;
        set { if (center == value || !PhysicsValues.Check(value, this, nameof(Center))) return; center = value; ShapeChanged(); }
    }

    /// <summary>The rigid body this collider moves with, or null for a static collider.</summary>
    public Rigidbody? AttachedRigidbody => Body?.Rigidbody ?? (IsActiveAndEnabled ? FindRigidbody() : null);

    /// <summary>World-space bounding box of the shape (as the physics world sees it once added).</summary>
    public Bounds Bounds => World.Physics.BoundsOf(this);

    // The physics body this collider's shapes live on while it is in the world.
    internal PhysicsBody? Body;
    internal readonly List<RigidBodyShape> Shapes = new();
    // A static collider switched off keeps its body and shapes here until it is switched on again.
    internal PhysicsBody? Parked;
    // Orders pairs so each overlap or contact is counted once; given when it first joins a world.
    internal int Id;

    /// <summary>Builds the shapes in the body's space; <paramref name="offset"/> places the collider's object in it.</summary>
    internal abstract void BuildShapes(in ShapePose offset, List<RigidBodyShape> into);

    internal Rigidbody? FindRigidbody()
    {
        for (var t = Transform; t is not null; t = t.Parent)
        {
            var rb = t.GameObject.GetComponent<Rigidbody>();
            if (rb is not null && rb.IsActiveAndEnabled) return rb;
        }
        return null;
    }

    /// <summary>Shape or trigger flag changed: the physics world rebuilds this collider's shapes.</summary>
    private protected void ShapeChanged()
    {
        if (Body is not null) World.Physics.RebuildCollider(this);
        else if (Parked is not null) World.FindSystem<PhysicsWorld>()?.ReleaseParked(this);
    }

    protected internal override void OnEnable() => World.Physics.AddCollider(this);
    protected internal override void OnDisable() => World.FindSystem<PhysicsWorld>()?.RemoveCollider(this);
    protected internal override void OnDestroy() => World.FindSystem<PhysicsWorld>()?.ReleaseParked(this);
}
