/*
 * Holds the registered directors, brains and virtual cameras and runs them by stage. Directors
 * register in Play and leave in Stop; brains do so as they are enabled and disabled. Each brain is
 * handed the camera list, to choose from when no track gives it a shot.
 */
namespace Engine.Timeline;

/// <summary>
/// Advances the playing directors in <see cref="FrameStage.Timelines"/>, on scaled time, and lets the
/// enabled camera brains place their cameras in <see cref="FrameStage.CameraBrains"/>.
/// </summary>
public sealed class TimelineSystem : WorldSystem
{
    private readonly List<PlayableDirector> playing = new();
    private readonly List<CameraBrain> brains = new();
    private readonly List<VirtualCamera> cameras = new();
    private readonly List<PlayableDirector> snapshot = new();

    public IReadOnlyList<VirtualCamera> LiveCameras => cameras;

    /// <summary>
    /// A director listed twice would advance twice in a frame.
    /// </summary>
    internal void Add(PlayableDirector d) { if (!playing.Contains(d)) playing.Add(d); }
    internal void Remove(PlayableDirector d) => playing.Remove(d);
    internal void Add(CameraBrain b) { if (!brains.Contains(b)) brains.Add(b); }
    internal void Remove(CameraBrain b) => brains.Remove(b);
    internal void Add(VirtualCamera v) { if (!cameras.Contains(v)) cameras.Add(v); }
    internal void Remove(VirtualCamera v) => cameras.Remove(v);

    protected internal override void RunStage(FrameStage stage)
    {
        if (stage == FrameStage.Timelines && playing.Count > 0)
        {
            // Advance can send signals that play or stop directors, and changing a list inside its
            // own foreach throws. A director stopped meanwhile is skipped by Advance's state
            // check; a newly added one waits for the next frame.
            snapshot.Clear();
            snapshot.AddRange(playing);
            double dt = World.Time.DeltaTime;
            foreach (var d in snapshot)
                if (d.IsActiveAndEnabled) d.Advance(dt);
        }
        else if (stage == FrameStage.CameraBrains)
        {
            foreach (var b in brains)
                if (b.IsActiveAndEnabled) b.Apply(cameras);
        }
    }

    protected internal override void ObjectRemoved(GameObject obj)
    {
        playing.RemoveAll(d => !d.IsAlive);
        brains.RemoveAll(b => !b.IsAlive);
        cameras.RemoveAll(v => !v.IsAlive);
    }
}
