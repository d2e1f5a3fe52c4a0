using tarnwick;

namespace Game.Tests.AI;

/// <summary>A decision with a set answer that counts how often it is asked.</summary>
internal sealed class FixedDecision(bool answer) : Decision
{
    public bool Answer { get; set; } = answer;
    public int Asked { get; private set; }

    public override bool Decide(StateController controller)
    {
        Asked++;
        return Answer;
    }
}
