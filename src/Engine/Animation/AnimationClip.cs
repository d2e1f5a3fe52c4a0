namespace Engine.Animation;

/// <summary>
/// A keyframe table: per-bone local rotation and position curves and the events raised at their times.
/// Clips are shared by every animator that plays them; the animator binds bone names to its own
/// bones once. A looping clip wraps at <see cref="Length"/>; a clip that does not loop holds its last pose.
/// </summary>
public sealed class AnimationClip(string name, float length, bool loop)
{
    private readonly List<BoneCurve> curves = new();
    private readonly List<AnimationEvent> events = new();

    public string Name { get; } = name;

    /// <summary>Seconds; never below a millisecond, so normalized time and wrapping stay defined.</summary>
    public float Length { get; } = float.IsFinite(length) ? Math.Max(length, 0.001f) : 1f;
    public bool Loop { get; } = loop;
    public IReadOnlyList<BoneCurve> Curves => curves;

    /// <summary>Events in time order (events at the same time keep the order they were added in).</summary>
    public IReadOnlyList<AnimationEvent> Events => events;

    /// <summary>The curve of <paramref name="bone"/>, made on first use.</summary>
    public BoneCurve Bone(string bone)
    {
        foreach (var c in curves)
            if (c.Bone == bone) return c;
        var made = new BoneCurve(bone);
        curves.Add(made);
        return made;
    }

    public AnimationClip AddEvent(float time, string function) => AddEvent(time, function, AnimationEventArgument.None);
    public AnimationClip AddEvent(float time, string function, string argument) => AddEvent(time, function, AnimationEventArgument.Of(argument));
    public AnimationClip AddEvent(float time, string function, int argument) => AddEvent(time, function, AnimationEventArgument.Of(argument));
    public AnimationClip AddEvent(float time, string function, float argument) => AddEvent(time, function, AnimationEventArgument.Of(argument));
    public AnimationClip AddEvent(float time, string function, bool argument) => AddEvent(time, function, AnimationEventArgument.Of(argument));

    public AnimationClip AddEvent(float time, string function, AnimationEventArgument argument)
    {
        if (!float.IsFinite(time) || time < 0f || time > Length)
            throw new ArgumentOutOfRangeException(nameof(time), $"Event '{function}' at {time} lies outside clip '{Name}' (0..{Length}).");
        int at = events.Count;
        while (at > 0 && events[at - 1].Time > time) at--;
        events.Insert(at, new AnimationEvent(time, function, argument));
        return this;
    }

    public override string ToString() => $"clip '{Name}'";
}
