namespace Engine;

/// <summary>
/// Something a sequence can yield to pause. <see cref="Begin"/> runs when it is yielded;
/// the sequence resumes in the first Sequences stage where <see cref="IsDone"/> is true.
/// </summary>
public interface IWait
{
    void Begin(Time time) { }
    bool IsDone(Time time);
}

/// <summary>
/// Waits scaled seconds: a wait yielded at scaled time T ends in the first frame whose scaled
/// time is at least T + seconds. At time scale 0 it never ends. A sequence keeps the deadline itself,
/// so one instance may be yielded by many sequences at once and kept for the next time.
/// </summary>
public sealed class WaitForSeconds(float seconds) : IWait
{
    internal const double Tolerance = 1e-6;
    private double end;
    public float Seconds { get; } = seconds;
    public void Begin(Time time) => end = time.TimeAsDouble + Seconds;
    public bool IsDone(Time time) => time.TimeAsDouble >= end - Tolerance;
}

/// <summary>As <see cref="WaitForSeconds"/> on the unscaled clock; time scale does not affect it (and, yielded, as shareable).</summary>
public sealed class WaitForSecondsRealtime(float seconds) : IWait
{
    private double end;
    public float Seconds { get; } = seconds;
    public void Begin(Time time) => end = time.UnscaledTimeAsDouble + Seconds;
    public bool IsDone(Time time) => time.UnscaledTimeAsDouble >= end - WaitForSeconds.Tolerance;
}

/// <summary>Resumes in the first Sequences stage where the condition holds (checked from the next stage on).</summary>
public sealed class WaitUntil(Func<bool> condition) : IWait
{
    public bool IsDone(Time time) => condition();
}

public sealed class WaitWhile(Func<bool> condition) : IWait
{
    public bool IsDone(Time time) => !condition();
}

/// <summary>
/// Ends once scaled time reaches the moment it was armed for; while not armed it waits for good. A
/// sequence that waits on one again and again (a timer armed and called off all through play) starts
/// nothing new each time.
/// </summary>
public sealed class Deadline : IWait
{
    private double end = double.PositiveInfinity;

    public bool IsArmed => !double.IsPositiveInfinity(end);

    public void Arm(double at) => end = at;

    public void Cancel() => end = double.PositiveInfinity;

    public bool IsDone(Time time) => time.TimeAsDouble >= end - WaitForSeconds.Tolerance;
}
