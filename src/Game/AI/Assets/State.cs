using Engine;
using tarnwick;

/// <summary>
/// One state of the doll's machine: actions run in list order every frame, then every transition is
/// asked in list order. A shared asset; it keeps nothing of a run.
/// </summary>
public sealed class State
{
    public string name;
    public List<MyAction> actions = new();
    public List<Transition> transitions = new();
    public Color sceneGizmoColor = Color.Gray;
    /// <summary>The doll stands still here on purpose (a search): the stuck check leaves it alone.</summary>
    public bool standsStill;

    public State(string name) => this.name = name;

    /// <summary>Actions then transitions; the controller runs the two steps itself.</summary>
    public void UpdateState(StateController controller)
    {
        DoActions(controller);
        CheckTransitions(controller);
    }

    public void DoActions(StateController controller)
    {
        for (int i = 0; i < actions.Count; i++) actions[i]?.Act(controller);
    }

    /// <summary>
    /// Every transition is asked, with no early exit: each answer's target is handed on, so the last
    /// real target wins and every real target's entry effects run. The count is read again at each
    /// step.
    /// </summary>
    public void CheckTransitions(StateController controller)
    {
        for (int i = 0; i < transitions.Count; i++)
        {
            var t = transitions[i];
            if (t.decision is null) continue;
            bool decisionSucceeded = t.decision.Decide(controller);
            controller.TransitionToState(decisionSucceeded ? t.trueState : t.falseState);
        }
    }

    public override string ToString() => name;
}
