namespace Engine.Animation;

/// <summary>
/// A set of states and nested machines. Entering the machine runs its behaviours, then takes the
/// first entry transition whose conditions hold, else <see cref="DefaultNode"/> (the first node added
/// unless set).
/// </summary>
public sealed class AnimatorStateMachine : AnimatorNode
{
    private readonly List<AnimatorNode> nodes = new();
    private readonly List<AnimatorTransition> entryTransitions = new();
    private readonly List<StateMachineBehaviour> behaviours = new();

    internal AnimatorStateMachine(AnimatorController controller, AnimatorStateMachine? parent, string name) : base(controller, name)
    {
        Parent = parent;
    }

    public AnimatorStateMachine? Parent { get; }
    public IReadOnlyList<AnimatorNode> Nodes => nodes;
    public IReadOnlyList<AnimatorTransition> EntryTransitions => entryTransitions;
    public IReadOnlyList<StateMachineBehaviour> Behaviours => behaviours;
    public AnimatorNode? DefaultNode { get; set; }

    public AnimatorState AddState(string name, AnimationClip? clip)
    {
        var state = new AnimatorState(Controller, this, name, clip);
        Add(state);
        return state;
    }

    public AnimatorStateMachine AddStateMachine(string name)
    {
        var machine = new AnimatorStateMachine(Controller, this, name);
        Add(machine);
        return machine;
    }

    /// <summary>A conditioned way in; exit time and fade do not apply to entry transitions.</summary>
    public AnimatorTransition AddEntryTransition(AnimatorNode destination)
    {
        if (!Contains(destination)) throw new ArgumentException($"'{destination.Name}' is not inside machine '{Name}'.", nameof(destination));
        var t = new AnimatorTransition(destination);
        entryTransitions.Add(t);
        return t;
    }

    public void AddBehaviour(StateMachineBehaviour behaviour) => behaviours.Add(behaviour);

    public bool Contains(AnimatorNode node)
    {
        for (var m = node is AnimatorState s ? s.Machine : ((AnimatorStateMachine)node).Parent; m is not null; m = m.Parent)
            if (m == this) return true;
        return false;
    }

    private void Add(AnimatorNode node)
    {
        Controller.Register(node);
        nodes.Add(node);
        DefaultNode ??= node;
    }
}
