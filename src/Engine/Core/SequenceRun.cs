using System.Collections;

namespace Engine;

/// <summary>
/// The state of one running sequence. Runs are pooled by the world's <see cref="SequenceRunner"/>:
/// each ended run is cleared and handed to the next start, and its generation moves on so that
/// handles to the run before it see it as ended.
/// </summary>
internal sealed class SequenceRun
{
    // The iterator being stepped, and those it waits inside (made only when one nests another:
    // most sequences never do, and a run's stack is kept for the next start).
    private IEnumerator? top;
    private Stack<IEnumerator>? outer;
    private IWait? wait;
    // A wait of seconds keeps its deadline here, not in the wait: one instance serves every sequence
    // that yields it, so a routine can keep its waits instead of making one each time it runs.
    private double waitEnd;
    // The kept routine this run's iterator came from; it goes back there when the run rests.
    private KeptRoutine? keptBy;

    public Component Owner { get; private set; } = null!;
    public string Name { get; private set; } = string.Empty;
    public bool IsRunning { get; private set; }
    public int Generation { get; private set; }

    /// <summary>The frame of the last step; a sequence never steps twice in one frame.</summary>
    public int LastStepFrame { get; private set; } = -1;

    public void Begin(Component owner, string name, IEnumerator routine, KeptRoutine? kept)
    {
        Owner = owner;
        Name = name;
        top = routine;
        keptBy = kept;
        IsRunning = true;
        LastStepFrame = -1;
    }

    public void Stop() => IsRunning = false;

    /// <summary>Lets go of everything the run held, ready for the next start; its handles go stale.</summary>
    public void Release()
    {
        IsRunning = false;
        top = null;
        outer?.Clear();
        wait = null;
        keptBy = null;
        Owner = null!;
        Name = string.Empty;
        Generation++;
    }

    /// <summary>Advances as far as it can this stage. Returns false once finished.</summary>
    public bool Step(Time time)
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
                case KeptRoutine.RestMarker:
                    // The run is over; its iterator waits at the top of its loop for the next start.
                    if (keptBy is not null && outer is not { Count: > 0 }) keptBy.Return(top);
                    IsRunning = false;
                    return false;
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
