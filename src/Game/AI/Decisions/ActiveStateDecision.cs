/*
 * Answers true without reading the controller, and keeps no state.
 */
using tarnwick;

/// <summary>Always yes.</summary>
public sealed class ActiveStateDecision : Decision
{
    public override bool Decide(StateController controller) => true;
}
