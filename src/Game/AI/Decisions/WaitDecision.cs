using tarnwick;

/// <summary>The pose's timer: the doll stands still until the state has lasted its pose time.</summary>
public sealed class WaitDecision : Decision
{
    public override bool Decide(StateController controller) => Waiting(controller);

    public bool Waiting(StateController controller)
    {
        if (controller.agent is { Enabled: true } agent) agent.IsStopped = true;
        return controller.CheckIfCountDownElapsed(controller.waitInPose);
    }
}
