using Engine.Animation;
using tarnwick;

namespace Content.Placement.Furniture;

/// <summary>
/// The two-door cabinet's animator: closed, opening, open and closing, driven by the triggers
/// "OpenCabinet" and "CloseCabinet" (the flag "ForceOpenCabinet" snaps it open). The opening and
/// closing clips end with the events the cabinet listens to, so it knows when it stands open.
/// One controller serves every cabinet; each binds its own doors by their names.
/// </summary>
public static class CabinetAnimation
{
    public const string Open = "OpenCabinet", Close = "CloseCabinet", ForceOpen = "ForceOpenCabinet";
    public const float SwingSeconds = 0.6f;
    /// <summary>Degrees the left door opens by; the right one mirrors it.</summary>
    private const float OpenYaw = 105f;

    public static readonly AnimatorController Controller = Create();

    private static AnimatorController Create()
    {
        var c = new AnimatorController("Cabinet");
        c.AddTrigger(Open).AddTrigger(Close).AddBool(ForceOpen);
        var root = c.Root;
        var closed = root.AddState("Closed", Pose("Cabinet closed", 0f));
        var open = root.AddState("Open", Pose("Cabinet open", OpenYaw));
        var opening = root.AddState("Opening", Swing("Cabinet opening", 0f, OpenYaw, nameof(MuebleActivar.setCabinetOpen)));
        var closing = root.AddState("Closing", Swing("Cabinet closing", OpenYaw, 0f, nameof(MuebleActivar.setCabinetClosed)));
        root.DefaultNode = closed;
        closed.AddTransition(opening).If(Open);
        closed.AddTransition(open).If(ForceOpen);
        opening.AddTransition(open).AfterExitTime(1f);
        open.AddTransition(closing).If(Close);
        closing.AddTransition(closed).AfterExitTime(1f);
        return c;
    }

    private static AnimationClip Pose(string name, float yaw)
    {
        var clip = new AnimationClip(name, 0.1f, loop: false);
        clip.Bone("LeftDoor").Rotation(0f, 0f, yaw, 0f);
        clip.Bone("RightDoor").Rotation(0f, 0f, -yaw, 0f);
        return clip;
    }

    private static AnimationClip Swing(string name, float from, float to, string endEvent)
    {
        var clip = new AnimationClip(name, SwingSeconds, loop: false);
        // Eased: a door is pushed, swings, and slows as it stops.
        foreach (var (t, k) in new[] { (0f, 0f), (0.15f, 0.16f), (0.3f, 0.5f), (0.45f, 0.84f), (SwingSeconds, 1f) })
        {
            float yaw = from + (to - from) * k;
            clip.Bone("LeftDoor").Rotation(t, 0f, yaw, 0f);
            clip.Bone("RightDoor").Rotation(t, 0f, -yaw, 0f);
        }
        clip.AddEvent(SwingSeconds, endEvent);
        return clip;
    }
}
