using System.Numerics;
using Engine;
using tarnwick;

/// <summary>
/// Does the patrolling doll see the player: never across more than 2 m of height or on Explore; a short
/// ray all round while it has seen nobody; otherwise a cone and a ray as long as its sight.
/// </summary>
public sealed class LookDecision : Decision
{
    public const float HeightLimit = 2f;
    public const float CloseRange = 3f;

    /// <summary>Half-angle of the sight cone in degrees, from the doll's forward.</summary>
    public float fieldOfViewRange = 60f;
    public int layerPlayer = GameLayers.Player;
    /// <summary>Layers the sight rays pass through.</summary>
    public int myLayerMask;

    public override bool Decide(StateController controller)
    {
        var player = Sight.PlayerRoot();
        if (player is null) return false;
        if (MathF.Abs(controller.Transform.Position.Y - player.Position.Y) > HeightLimit) return false;
        if (Sight.IsExplore) return false;
        return CanSeeTarget(controller);
    }

    public bool CanSeeTarget(StateController controller)
    {
        var player = Sight.PlayerRoot();
        if (player is null || controller.eyes is null) return false;
        var from = controller.eyes.Position;
        var v = player.Position - from;
        var world = controller.World;

        if (!controller.playerDetected
            && Sight.Ray(world, from, v, CloseRange, myLayerMask, out var close)
            && close.GameObject.Layer == layerPlayer)
        {
            controller.Transform.LookAt(close.Transform.Position);
            PasaPosicion(controller);
            return true;
        }

        if (Sight.Angle(controller.Transform.Forward, v) > fieldOfViewRange) return false;

        if (!Sight.Ray(world, from, v, controller.lookRange, myLayerMask, out var hit)) return false;
        if (hit.GameObject.Layer == layerPlayer)
        {
            PasaPosicion(controller);
            return true;
        }
        controller.playerDetected = false;
        if (GestorIA.Instance is { } ia) ia.mePuedoEsconde = true;
        return false;
    }

    /// <summary>The doll has the player: it heads there with the chase music and its voice.</summary>
    public void PasaPosicion(StateController controller)
    {
        var player = Sight.PlayerRoot();
        if (player is null) return;
        // Their feet, on the floor: the root stands higher above it than the mesh reaches, and a path
        // there is partial, which ends the chase in its first frame.
        controller.CalculatePath((Sight.PlayerFeet() ?? player).Position);
        StateController.Music(chase: true);
        if (controller.mJump?.playwithme is { Length: > 0 } voice) SoundManager.Instance?.SoundSonido3D(voice, controller.Transform);
        controller.playerDetected = true;
        if (GestorIA.Instance is { } ia) ia.mePuedoEsconde = false;
        controller.chaseTarget = player.Position;
    }
}
