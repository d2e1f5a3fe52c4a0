namespace Engine.Animation;

/// <summary>Where a transition can lead: a state, or a sub-state machine entered through its entry.</summary>
public abstract class AnimatorNode(AnimatorController controller, string name)
{
    public AnimatorController Controller { get; } = controller;
    public string Name { get; } = name;

    public override string ToString() => Name;
}
