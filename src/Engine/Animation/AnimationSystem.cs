namespace Engine.Animation;

/// <summary>
/// Advances every enabled animator, then every playing <see cref="ClipPlayer"/>, once a frame in <see cref="FrameStage.Animation"/>, after Update
/// (so parameters set there count at once) and before LateUpdate (so bone tweaks made there land on
/// this frame's pose). Animators use scaled time.
/// </summary>
public sealed class AnimationSystem : WorldSystem
{
    private readonly List<Animator> animators = new();
    private readonly ReusedCopy<Animator> snapshot = new();
    private readonly List<ClipPlayer> players = new();
    private readonly ReusedCopy<ClipPlayer> playerSnapshot = new();
    private bool dirty;

    public IReadOnlyList<Animator> Animators => animators;

    internal void Add(Animator a) { animators.Add(a); dirty = true; }
    internal void Remove(Animator a) { if (animators.Remove(a)) dirty = true; }
    internal void Add(ClipPlayer p) { players.Add(p); dirty = true; }
    internal void Remove(ClipPlayer p) { if (players.Remove(p)) dirty = true; }

    protected internal override void RunStage(FrameStage stage)
    {
        if (stage != FrameStage.Animation) return;
        if (dirty) { snapshot.Refresh(animators); playerSnapshot.Refresh(players); dirty = false; }
        float dt = World.Time.DeltaTime;
        // A snapshot, because an event handler may switch another animator off mid-pass.
        foreach (var a in snapshot.Items)
        {
            if (!a.IsActiveAndEnabled) continue;
            try { a.Tick(dt); }
            catch (Exception ex) { Log.Error($"Animating {a} failed: {ex}"); }
        }
        foreach (var p in playerSnapshot.Items)
        {
            if (!p.IsActiveAndEnabled || !p.IsPlaying) continue;
            try { p.Tick(dt); }
            catch (Exception ex) { Log.Error($"Animating {p} failed: {ex}"); }
        }
    }
}
