using Engine.Navigation;
using tarnwick;

/// <summary>
/// Walks to a noise: back to the patrol when there is no point or no way there, as far as the mesh
/// goes when only part of the way exists. The state's transitions end the investigation.
/// </summary>
public sealed class InvesAction : MyAction
{
    public override void Act(StateController controller) => Investiga(controller);

    public void Investiga(StateController controller)
    {
        var agent = controller.agent;
        if (agent is null) return;
        if (controller.pointInvest is null)
        {
            BackToPatrol(controller);
            return;
        }
        if (agent.PathPending) return;
        if (agent.PathStatus == NavPathStatus.Invalid) BackToPatrol(controller);
        if (agent.PathStatus == NavPathStatus.Partial) agent.IsStopped = false;
    }

    private static void BackToPatrol(StateController controller)
    {
        if (controller.WayPointAt(1) is { } back) controller.CalculatePath(back.Position);
        controller.TransitionToState(controller.StPatrol);
    }
}
