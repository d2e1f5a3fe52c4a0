using System.Diagnostics;
using System.Text;

namespace Desktop.Platform;

/// <summary>
/// When each step of the start took place, counted from the process's start, from whichever thread
/// ran it; written as one line once the first frame is on screen (the load benchmark reads it).
/// </summary>
public sealed class StartupSteps
{
    private readonly DateTime processStart;
    private readonly long createdAt = Stopwatch.GetTimestamp();
    private readonly double createdMs;
    private readonly List<(string Name, double StartMs, double EndMs)> steps = new();
    private readonly Lock gate = new();

    public StartupSteps()
    {
        using var self = Process.GetCurrentProcess();
        processStart = self.StartTime;
        createdMs = (DateTime.Now - processStart).TotalMilliseconds;
        steps.Add(("runtime", 0, createdMs));
    }

    /// <summary>Milliseconds since the process started, on the monotonic clock from the first reading.</summary>
    public double Now() => createdMs + Stopwatch.GetElapsedTime(createdAt).TotalMilliseconds;

    /// <summary>Records a step that began at <paramref name="startMs"/> (from <see cref="Now"/>) and ends now.</summary>
    public void Done(string name, double startMs)
    {
        double end = Now();
        lock (gate) steps.Add((name, startMs, end));
    }

    /// <summary>Runs <paramref name="step"/> as a named step.</summary>
    public T Time<T>(string name, Func<T> step)
    {
        double start = Now();
        try { return step(); }
        finally { Done(name, start); }
    }

    /// <summary>"Start-up steps: runtime 0-81, display check 82-240, ..." in milliseconds from launch, in the order they began.</summary>
    public string Line()
    {
        var text = new StringBuilder("Start-up steps (ms after launch):");
        lock (gate)
        {
            bool first = true;
            foreach (var (name, start, end) in steps.OrderBy(s => s.StartMs))
            {
                text.Append(first ? " " : ", ").Append(FormattableString.Invariant($"{name} {start:F0}-{end:F0}"));
                first = false;
            }
        }
        return text.Append('.').ToString();
    }
}
