using tarnwick;

/// <summary>Nothing: a state that only waits.</summary>
public sealed class PoseAction : MyAction
{
    public override void Act(StateController controller) { }
}
