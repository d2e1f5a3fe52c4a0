using Engine.Navigation;
using tarnwick;

/// <summary>
/// Walks the waypoints in list order (the arrival decision moves on); a leg whose path fails swaps in a
/// queued random waypoint and queues another. On arrival the doll takes its idle pose and hums.
/// </summary>
public sealed class PatrolAction : MyAction
{
    /// <summary>The queued waypoint, per doll.</summary>
    public sealed class Run
    {
        public int destPoint;
    }

    public override void Act(StateController controller)
    {
        if (controller.agent is { IsOnNavMesh: true }) Patrol(controller);
    }

    public void Patrol(StateController controller)
    {
        var agent = controller.agent!;
        var run = controller.RunValues<Run>(this);
        if (agent.PathStatus == NavPathStatus.Partial)
        {
            controller.Debug($"No tengo ruta busco la siguiente{controller.nextWayPoint}");
            Swap(controller, run);
        }
        StateController.Music(chase: false);
        if (agent.PathStatus == NavPathStatus.Invalid) Swap(controller, run);

        var point = controller.WayPointAt(controller.nextWayPoint);
        if (point is not null) agent.SetDestination(point.Position);
        controller.thisWaypoint = point?.GameObject.GetComponent<WayPoint>();
        agent.IsStopped = false;

        if (agent.RemainingDistance <= agent.StoppingDistance && !agent.PathPending)
        {
            controller.animCtrl?.Parado();
            controller.GoulSound("patrol1");
            if (controller.thisWaypoint is { } w) controller.waitInPose = w.waitTime;
        }
    }

    private static void Swap(StateController controller, Run run)
    {
        controller.nextWayPoint = run.destPoint;
        run.destPoint = PatrolPick.OtherThan(controller, run.destPoint);
    }

    public int GetRandomPos(StateController controller) => PatrolPick.GetRandomPos(controller);
}
