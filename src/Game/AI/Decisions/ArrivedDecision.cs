using tarnwick;

/// <summary>
/// Has the doll got where it was sent (a noise's point, or as near it as the mesh goes). Unlike the
/// waypoint arrival it leaves the round alone: the next waypoint stays the next one. The doll drops its
/// path there, so nothing left of it walks the doll over a link while it searches.
/// </summary>
public sealed class ArrivedDecision : Decision
{
    public override bool Decide(StateController controller)
    {
        var agent = controller.agent;
        if (!controller.aiActive || agent is null || !agent.IsOnNavMesh || controller.navegandoLink || agent.IsOnOffMeshLink) return false;
        if (agent.PathPending || agent.RemainingDistance > agent.StoppingDistance) return false;
        agent.ResetPath();
        return true;
    }
}
