using Engine.Navigation;
using tarnwick;

/// <summary>
/// Runs after the player: gives up on a path that cannot reach them, or once at the last known point
/// without them; catches them within attack range (measured flat); retargets their feet when it nears
/// an old target.
/// </summary>
public sealed class ChaseAction : MyAction
{
    public const float LostAt = 0.9f;
    public const float RefreshBeyond = 2f;
    public const float RefreshWithin = 1.2f;

    /// <summary>The measured distance to the destination, per doll.</summary>
    public sealed class Run
    {
        public float distancia;
    }

    public override void Act(StateController controller) => Chase(controller);

    public void Chase(StateController controller)
    {
        var agent = controller.agent;
        if (agent is null) return;
        var run = controller.RunValues<Run>(this);
        if (!agent.PathPending) run.distancia = Sight.Horizontal(controller.Transform.Position, agent.Destination);

        if (agent.PathStatus == NavPathStatus.Partial && !agent.PathPending)
        {
            controller.TransitionToState(controller.StPatrol);
            StateController.Music(chase: false);
            controller.Debug("Parcial path");
        }

        if (!controller.playerDetected)
        {
            if (agent.PathStatus == NavPathStatus.Complete && run.distancia < LostAt)
            {
                if (controller.WayPointAt(1) is { } back) agent.SetDestination(back.Position);
                controller.TransitionToState(controller.StPatrol);
                StateController.Music(chase: false);
                controller.Debug("perdido player y path");
            }
            return;
        }
        if (agent.PathPending) return;
        agent.IsStopped = false;

        var player = Sight.PlayerRoot();
        if (player is null) return;
        if (Sight.Horizontal(controller.Transform.Position, player.Position) <= controller.Stats.attackRange) controller.ReachPlayer();
        var feet = Sight.PlayerFeet()!;
        if (Sight.Horizontal(controller.Transform.Position, feet.Position) > RefreshBeyond && agent.RemainingDistance < RefreshWithin)
            controller.CalculatePath(feet.Position);
    }

    public static float GetDistancePlayer(System.Numerics.Vector3 a, System.Numerics.Vector3 b) =>
        Sight.PlayerRoot() is null ? 0f : Sight.Horizontal(a, b);
}
