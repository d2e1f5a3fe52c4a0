namespace Engine.Animation;

/// <summary>A state of a controller: the clip it plays, its own speed, and the transitions out of it.</summary>
public sealed class AnimatorState : AnimatorNode
{
    private readonly List<AnimatorTransition> transitions = new();

    internal AnimatorState(AnimatorController controller, AnimatorStateMachine machine, string name, AnimationClip? clip)
        : base(controller, name)
    {
        Machine = machine;
        Clip = clip;
    }

    /// <summary>The machine that holds this state.</summary>
    public AnimatorStateMachine Machine { get; }

    /// <summary>Null plays nothing: the bones rest at their bind pose, and a one-second length counts exit time.</summary>
    public AnimationClip? Clip { get; }

    /// <summary>Multiplies the animator's speed for this state.</summary>
    public float Speed { get; set; } = 1f;

    /// <summary>Checked in list order after the any-state transitions; the first that can fire does.</summary>
    public IReadOnlyList<AnimatorTransition> Transitions => transitions;

    public float Length => Clip?.Length ?? 1f;
    public bool Loop => Clip?.Loop ?? false;

    public AnimatorTransition AddTransition(AnimatorNode destination)
    {
        if (destination.Controller != Controller) throw new ArgumentException($"'{destination.Name}' belongs to another controller.", nameof(destination));
        var t = new AnimatorTransition(destination);
        transitions.Add(t);
        return t;
    }
}
