using tarnwick;

/// <summary>A question and where each answer leads; the controller's stay sentinel as a target keeps the state.</summary>
public sealed class Transition
{
    public Decision? decision;
    public State? trueState;
    public State? falseState;

    public Transition() { }

    public Transition(Decision decision, State trueState, State falseState)
    {
        this.decision = decision;
        this.trueState = trueState;
        this.falseState = falseState;
    }
}
