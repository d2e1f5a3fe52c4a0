using Engine.Physics;

namespace Engine;

public abstract partial class Component
{
    /// <summary>
    /// A collider started to overlap a trigger this object (or its rigid body) takes part in.
    /// Called after the physics step that found the overlap, once per collider pair.
    /// </summary>
    protected internal virtual void OnTriggerEnter(Collider other) { }

    /// <summary>Called after every physics step in which the pair still overlaps (sleeping bodies included).</summary>
    protected internal virtual void OnTriggerStay(Collider other) { }

    /// <summary>
    /// The pair stopped overlapping, or one side was disabled, deactivated, destroyed or moved to a
    /// layer that ignores the other. Called after the physics step, or during the change itself.
    /// </summary>
    protected internal virtual void OnTriggerExit(Collider other) { }

    /// <summary>Two solid colliders started touching; called after the physics step, once per collider pair.</summary>
    protected internal virtual void OnCollisionEnter(Collision collision) { }

    /// <summary>Two solid colliders stopped touching (or one of them left the world).</summary>
    protected internal virtual void OnCollisionExit(Collision collision) { }

    /// <summary>
    /// A <see cref="CharacterController"/> on this object touched a collider during its Move;
    /// called synchronously inside Move, once per collider touched in that move.
    /// </summary>
    protected internal virtual void OnControllerColliderHit(ControllerColliderHit hit) { }
}
