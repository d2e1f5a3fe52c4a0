using System.Collections;

namespace Engine;

/// <summary>
/// A running sequence (a C# iterator stepped by the world). Yield null to resume next frame,
/// an <see cref="IWait"/>, another <see cref="Sequence"/> or a nested iterator to wait for it.
/// A handle belongs to one sequence forever; stopping a finished one does nothing.
/// </summary>
public sealed class Sequence : IWait
{
    // The iterator being stepped, and those it waits inside (made only when one nests another:
    // most sequences never do, and a start should cost as little as it can).
    private IEnumerator? top;
    private Stack<IEnumerator>? outer;
    private IWait? wait;
    // A wait of seconds keeps its deadline here, not in the wait: one instance serves every sequence
    // that yields it, so a routine can keep its waits instead of making one each time it runs.
    private double waitEnd;

    internal Sequence(Component owner, string name, IEnumerator routine)
    {
        Owner = owner;
        Name = name;
        top = routine;
    }

    public Component Owner { get; }
    public string Name { get; }
    public bool IsRunning { get; private set; } = true;

    /// <summary>The frame of the last step; a sequence never steps twice in one frame.</summary>
    internal int LastStepFrame { get; private set; } = -1;

    public void Stop() => IsRunning = false;

    bool IWait.IsDone(Time time) => !IsRunning;

    /// <summary>Advances as far as it can this stage. Returns false once finished.</summary>
    internal bool Step(Time time)
    {
        if (!IsRunning) return false;
        LastStepFrame = time.FrameCount;
        if (wait is not null)
        {
            if (!WaitIsDone(time)) return true;
            wait = null;
        }
        while (IsRunning && top is not null)
        {
            bool more;
            try { more = top.MoveNext(); }
            catch (Exception ex)
            {
                Log.Error($"Sequence '{Name}' of {Owner} failed: {ex}");
                IsRunning = false;
                return false;
            }
            if (!IsRunning) return false;
            if (!more) { top = outer is { Count: > 0 } ? outer.Pop() : null; continue; }
            switch (top.Current)
            {
                case null:
                    return true;
                case IEnumerator nested:
                    (outer ??= new Stack<IEnumerator>()).Push(top);
                    top = nested;
                    continue;
                case WaitForSeconds w:
                    w.Begin(time);
                    waitEnd = time.TimeAsDouble + w.Seconds;
                    wait = w;
                    return true;
                case WaitForSecondsRealtime w:
                    w.Begin(time);
                    waitEnd = time.UnscaledTimeAsDouble + w.Seconds;
                    wait = w;
                    return true;
                case IWait w:
                    w.Begin(time);
                    if (w.IsDone(time) && w is Sequence) continue;
                    wait = w;
                    return true;
                default:
                    return true; // Anything else waits one frame.
            }
        }
        IsRunning = false;
        return false;
    }

    private bool WaitIsDone(Time time) => wait switch
    {
        WaitForSeconds => time.TimeAsDouble >= waitEnd - WaitForSeconds.Tolerance,
        WaitForSecondsRealtime => time.UnscaledTimeAsDouble >= waitEnd - WaitForSeconds.Tolerance,
        _ => wait!.IsDone(time),
    };
}
