using tarnwick;

/// <summary>Heads for one waypoint until it gets there, then for a random other one.</summary>
public sealed class PatrolWriter : MyAction
{
    /// <summary>The queued waypoint, per doll.</summary>
    public sealed class Run
    {
        public int destPoint;
    }

    public override void Act(StateController controller) => Patrol(controller);

    public void Patrol(StateController controller)
    {
        var agent = controller.agent;
        if (agent is null) return;
        var run = controller.RunValues<Run>(this);
        if (controller.nextWayPoint < 0 || controller.nextWayPoint >= controller.WayPointBase.Count) controller.nextWayPoint = 0;
        if (controller.WayPointAt(controller.nextWayPoint) is { } point) agent.SetDestination(point.Position);
        agent.IsStopped = false;
        if (agent.RemainingDistance <= agent.StoppingDistance && !agent.PathPending)
        {
            controller.nextWayPoint = run.destPoint;
            run.destPoint = PatrolPick.OtherThan(controller, run.destPoint);
        }
    }

    public int GetRandomPos(StateController controller) => PatrolPick.GetRandomPos(controller);
}
