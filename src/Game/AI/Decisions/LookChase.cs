using Engine;
using tarnwick;

/// <summary>
/// Keeps a chase going: once the player is in sight the answer stays true until the doll has come
/// within 0.8 m of its destination without the player in sight. Every sighting retargets the doll at
/// the player's feet.
/// </summary>
public sealed class LookChase : Decision
{
    public const float NearDestination = 0.8f;
    public const float FieldOfView = 90f;

    /// <summary>Layers the ray passes through.</summary>
    public int myLayerMask;

    /// <summary>What the latch remembers, per doll.</summary>
    public sealed class Run
    {
        public bool isInFov;
        public bool playerSee;
        public bool canSee;
        public string? namehit;
        /// <summary>The frame it was last asked in: a gap means a new chase.</summary>
        public int askedAt = int.MinValue;
    }

    public override bool Decide(StateController controller)
    {
        var run = controller.RunValues<Run>(this);
        var agent = controller.agent;
        // A chase only begins at a sighting, so it begins latched: the doll that turned to a player
        // found behind it, or saw only their head over a rail, has them even if this frame's look at
        // their feet misses.
        int frame = controller.Time.FrameCount;
        if (run.askedAt < frame - 1) run.playerSee = true;
        run.askedAt = frame;
        run.isInFov = IsInFOV(controller);
        float toDestination = agent is null ? 0f : Sight.Horizontal(controller.Transform.Position, agent.Destination);
        if (run.isInFov)
        {
            run.playerSee = true;
            if (toDestination <= NearDestination)
            {
                controller.Debug(run.canSee ? "movida esta cerca" : "no lasdo veo y esta cerca");
                run.playerSee = run.canSee;
            }
        }
        if (toDestination <= NearDestination && !run.isInFov && agent is { PathPending: false })
        {
            run.playerSee = false;
            controller.Debug("Rompemos esta cerca");
        }
        return run.playerSee;
    }

    public bool IsInFOV(StateController controller)
    {
        var run = controller.RunValues<Run>(this);
        var player = Sight.PlayerRoot();
        if (player is null || controller.eyes is null) return false;
        if (Sight.Angle(controller.eyes.Forward, player.Position - controller.eyes.Position) > FieldOfView) return false;
        run.canSee = RaycastToTarget(controller);
        return run.canSee;
    }

    public bool RaycastToTarget(StateController controller)
    {
        var run = controller.RunValues<Run>(this);
        var feet = Sight.PlayerFeet();
        if (feet is null || controller.eyes is null) return false;
        var from = controller.eyes.Position;
        if (!Sight.Ray(controller.World, from, feet.Position - from, controller.lookRange, myLayerMask, out var hit)) return false;
        run.namehit = hit.GameObject.Name;
        if (!hit.GameObject.CompareTag(GameLayers.PlayerTag)) return false;
        if (controller.agent is { } agent)
        {
            controller.Debug($"veo al Player{agent.Speed} stoped {agent.IsStopped}en nav mes {agent.PathStatus}");
            agent.SetDestination(feet.Position);
        }
        return true;
    }

    public static float GetDistancePlayer(System.Numerics.Vector3 a, System.Numerics.Vector3 b) =>
        Sight.PlayerRoot() is null ? 0f : Sight.Horizontal(a, b);
}
