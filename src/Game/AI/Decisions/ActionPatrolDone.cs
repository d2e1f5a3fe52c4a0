using Engine;
using tarnwick;

/// <summary>
/// Has the doll reached its next waypoint: there it poses if the waypoint says so (a waypoint without a
/// pose name replays the last one named), and the next waypoint in the list becomes its target.
/// </summary>
public sealed class ActionPatrolDone : Decision
{
    /// <summary>What the arrival remembers, per doll.</summary>
    public sealed class Run
    {
        public string? nextAnima;
    }

    public override bool Decide(StateController controller)
    {
        var agent = controller.agent;
        if (!controller.aiActive || agent is null || !agent.IsOnNavMesh) return false;
        if (agent.RemainingDistance > agent.StoppingDistance || agent.PathPending) return false;
        int count = controller.WayPointBase.Count;
        if (count == 0) return false;

        var run = controller.RunValues<Run>(this);
        var w = controller.WayPointAt(controller.nextWayPoint)?.GameObject.GetComponent<WayPoint>();
        if (w is not null && w.customAnima)
        {
            if (controller.imGrinch)
            {
                if (controller.animCtrl is { } body) body.robando = false;
                controller.Debug("logica regalos");
                GameGestor.Instance?.GameGrinch();
            }
            controller.waitInPose = w.waitTime;
            if (!string.IsNullOrEmpty(w.animaPose)) run.nextAnima = w.animaPose;
            if (!string.IsNullOrEmpty(run.nextAnima)) controller.mAnim?.Play(run.nextAnima);
            else
            {
                controller.Debug("logica regalos");
                controller.animCtrl?.Parado();
            }
        }
        else if (controller.imGrinch)
        {
            controller.Debug("coges regalos");
            if (controller.animCtrl is { } body)
            {
                body.robando = true;
                body.CheckNoRegalo();
            }
            GameGestor.Instance?.RegaloManos();
        }

        // Taken modulo the list's length here too, so an index left over from a longer list cannot escape it.
        controller.nextWayPoint = ((controller.nextWayPoint + 1) % count + count) % count;
        if (controller.WayPointAt(controller.nextWayPoint) is { } next) controller.CalculatePath(next.Position);
        return true;
    }
}
