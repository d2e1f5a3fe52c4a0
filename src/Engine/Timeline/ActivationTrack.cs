/*
 * Switches the bound object on or off by where the playing time has arrived, not by what it
 * passed, so a jump gives the same result as playing there. The object's earlier state is kept on
 * the director, and OnStop reads it back for Revert.
 */
namespace Engine.Timeline;

/// <summary>What an activation track leaves its object as when the director stops.</summary>
public enum PostPlayback { LeaveAsIs, Active, Inactive, Revert }

/// <summary>The bound object is active inside the ranges and inactive outside them.</summary>
public sealed class ActivationTrack : Track
{
    public ActivationTrack(string name, PostPlayback after, params TimeRange[] active) : base(name)
    {
        After = after;
        Active = active;
    }

    public PostPlayback After { get; }
    public IReadOnlyList<TimeRange> Active { get; }

    internal override void Evaluate(PlayableDirector director, double from, double to)
    {
        if (director.GetBinding<GameObject>(Name) is not { } go) return;
        // Must come before SetActive: the director keeps only the first value of a playback, so
        // Revert restores the state from before it.
        director.RememberActive(this, go);
        bool on = false;
        for (int i = 0; i < Active.Count; i++) on |= Active[i].Contains(to);
        if (go.ActiveSelf != on) go.SetActive(on);
    }

    internal override void OnStop(PlayableDirector director)
    {
        if (director.GetBinding<GameObject>(Name) is not { IsAlive: true } go) return;
        switch (After)
        {
            case PostPlayback.Active: go.SetActive(true); break;
            case PostPlayback.Inactive: go.SetActive(false); break;
            case PostPlayback.Revert when director.RememberedActive(this) is { } was: go.SetActive(was); break;
        }
    }
}
