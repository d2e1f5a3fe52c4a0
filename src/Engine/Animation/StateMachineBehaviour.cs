namespace Engine.Animation;

/// <summary>
/// Game logic attached to a sub-state machine of a controller. Controllers are shared, so a behaviour
/// is too: it keeps per-animator values on the animator it is handed, not in its own fields.
/// </summary>
public abstract class StateMachineBehaviour
{
    /// <summary>
    /// The animator entered the machine through its entry (a transition or <see cref="Animator.Play"/>
    /// naming the machine), before the entry picks the state; parameters set here steer that pick.
    /// </summary>
    public virtual void OnStateMachineEnter(Animator animator) { }
}
