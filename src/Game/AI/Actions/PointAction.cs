using tarnwick;

/// <summary>Keeps a fix on the player: a ray at their feet says whether the doll knows where they are.</summary>
public sealed class PointAction : MyAction
{
    /// <summary>Layers the ray passes through.</summary>
    public int myLayerMask;

    public override void Act(StateController controller) => TargetPoint(controller);

    public void TargetPoint(StateController controller)
    {
        var feet = Sight.PlayerFeet();
        if (feet is null || controller.eyes is null) return;
        var from = controller.eyes.Position;
        if (!Sight.Ray(controller.World, from, feet.Position - from, controller.lookRange, myLayerMask, out var hit)) return;
        bool player = hit.GameObject.CompareTag(GameLayers.PlayerTag);
        controller.playerDetected = player;
        if (GestorIA.Instance is { } ia) ia.mePuedoEsconde = !player;
        if (player)
        {
            controller.chaseTarget = feet.Position;
            controller.Debug("point player WE");
        }
    }
}
