using System.Numerics;
using Engine.Rendering;

namespace Engine.Timeline;

/// <summary>
/// On the main camera: while enabled it places the camera at its virtual cameras after LateUpdate (in
/// <see cref="FrameStage.CameraBrains"/>, before the visibility pass),
/// so it overrides whatever moved the camera in the frame. A timeline's camera track gives it a shot
/// (a blend between two virtual cameras); without one it follows the live virtual camera of highest
/// priority; with neither it leaves the camera alone.
/// </summary>
public sealed class CameraBrain : Component
{
    private VirtualCamera? from, to;
    private float weight = 1f;
    private object? shotOwner;

    /// <summary>The camera the brain is blending toward, or null.</summary>
    public VirtualCamera? LiveCamera => to is { IsAlive: true } ? to : null;
    public float BlendWeight => weight;

    protected internal override void OnEnable() => World.GetSystem<TimelineSystem>().Add(this);
    protected internal override void OnDisable() => World.GetSystem<TimelineSystem>().Remove(this);

    /// <summary>A track's shot for this frame: <paramref name="target"/> blended from <paramref name="previous"/> by <paramref name="blend"/> (0..1).</summary>
    public void SetShot(object owner, VirtualCamera? previous, VirtualCamera target, float blend)
    {
        shotOwner = owner;
        from = previous;
        to = target;
        weight = Math.Clamp(float.IsFinite(blend) ? blend : 1f, 0f, 1f);
    }

    /// <summary>Ends the shot of <paramref name="owner"/>; another owner's shot stays.</summary>
    public void ClearShot(object owner)
    {
        if (!ReferenceEquals(shotOwner, owner)) return;
        shotOwner = null;
        from = to = null;
        weight = 1f;
    }

    internal void Apply(IReadOnlyList<VirtualCamera> live)
    {
        // A director destroyed this frame (a cut-scene released by its last signal) stops only at the frame's end.
        if (shotOwner is Component { IsAlive: false } gone) ClearShot(gone);
        var target = shotOwner is not null && to is { IsAlive: true } ? to : Highest(live);
        if (target is null) return;
        double t = World.Time.TimeAsDouble;
        var (p, r) = target.ShakenPose(t);
        float fov = target.FieldOfView;
        if (shotOwner is not null && from is { IsAlive: true } && from != target && weight < 1f)
        {
            var (p0, r0) = from.ShakenPose(t);
            float w = weight * weight * (3f - 2f * weight);
            p = Vector3.Lerp(p0, p, w);
            r = Quaternion.Slerp(r0, r, w);
            fov = from.FieldOfView + (fov - from.FieldOfView) * w;
        }
        Transform.SetPositionAndRotation(p, r);
        if (GetComponent<Camera>() is { } cam) cam.FieldOfView = fov;
    }

    private static VirtualCamera? Highest(IReadOnlyList<VirtualCamera> live)
    {
        VirtualCamera? best = null;
        // By index: this runs every frame, and foreach over the interface would box its enumerator.
        for (int i = 0; i < live.Count; i++)
            if (live[i].IsActiveAndEnabled && (best is null || live[i].Priority > best.Priority)) best = live[i];
        return best;
    }
}
