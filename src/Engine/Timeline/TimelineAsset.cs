namespace Engine.Timeline;

/// <summary>
/// A cut-scene as data: a duration and tracks, each bound by its name to a scene object by the
/// <see cref="PlayableDirector"/> that plays it. Assets are shared; everything that changes while
/// playing lives on the director.
/// </summary>
public sealed class TimelineAsset
{
    public TimelineAsset(string name, double duration, params Track[] tracks)
    {
        Name = name;
        Duration = duration > 0 && double.IsFinite(duration) ? duration : 0;
        Tracks = tracks;
    }

    public string Name { get; }
    public double Duration { get; }
    public IReadOnlyList<Track> Tracks { get; }

    public override string ToString() => $"Timeline '{Name}'";
}
