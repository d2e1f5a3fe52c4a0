namespace Engine.Timeline;

/// <summary>
/// One lane of a timeline. <see cref="Evaluate"/> is called each frame the director plays with the
/// span of timeline time the frame covered (<paramref name="from"/> exclusive to <paramref name="to"/>
/// inclusive; on the first frame from is below zero so a marker at 0 fires). A track keeps no state of
/// its own: what it changes belongs to the director's bindings.
/// </summary>
public abstract class Track
{
    protected Track(string name) => Name = name;

    /// <summary>The binding key: the director's binding of this name is what the track drives.</summary>
    public string Name { get; }

    /// <summary>Whether the track needs a bound object to do anything.</summary>
    public virtual bool NeedsBinding => true;

    internal abstract void Evaluate(PlayableDirector director, double from, double to);

    /// <summary>The director stopped: undo or settle what the track drives.</summary>
    internal virtual void OnStop(PlayableDirector director) { }

    /// <summary>The keys of other bindings this track reads (a camera track's virtual cameras).</summary>
    internal virtual IEnumerable<string> ExtraBindings => Array.Empty<string>();

    /// <summary>The signal keys this track sends.</summary>
    internal virtual IEnumerable<string> SignalKeys => Array.Empty<string>();
}

/// <summary>A span of timeline time, start inclusive, end exclusive.</summary>
public readonly record struct TimeRange(double Start, double End)
{
    public bool Contains(double t) => t >= Start && t < End;
}
