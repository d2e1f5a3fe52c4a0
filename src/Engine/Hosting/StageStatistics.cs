using System.Globalization;

namespace Engine.Hosting;

/// <summary>
/// Collects the stage timings of many frames and summarises each stage (and the whole frame) as
/// median, 99th percentile and worst, with the managed memory it allocated a frame on average, for
/// the desktop host's --stats and the benchmarks.
/// </summary>
public sealed class StageStatistics
{
    private readonly List<double>[] perStage;
    private readonly List<double> frames = new();
    private readonly long[] allocated;
    private long allocatedFrames;

    public StageStatistics()
    {
        perStage = new List<double>[StageTimings.Stages.Count];
        for (int i = 0; i < perStage.Length; i++) perStage[i] = new List<double>();
        allocated = new long[perStage.Length];
    }

    public int Count => frames.Count;

    public void Add(StageTimings times)
    {
        for (int i = 0; i < perStage.Length; i++)
        {
            perStage[i].Add(times.Milliseconds(StageTimings.Stages[i]));
            allocated[i] += times.AllocatedBytes(StageTimings.Stages[i]);
        }
        frames.Add(times.TotalMilliseconds);
        allocatedFrames += times.TotalAllocatedBytes;
    }

    /// <summary>One line per stage and one for the frame, e.g. "Update  median 0.120 ms  p99 0.410 ms".</summary>
    public IEnumerable<string> Lines()
    {
        if (frames.Count == 0) yield break;
        yield return Line("all stages", frames, allocatedFrames);
        for (int i = 0; i < perStage.Length; i++) yield return Line(StageTimings.Stages[i].ToString(), perStage[i], allocated[i]);
    }

    public static double Percentile(IReadOnlyList<double> sortedValues, double q) =>
        sortedValues[Math.Clamp((int)Math.Ceiling(q * sortedValues.Count) - 1, 0, sortedValues.Count - 1)];

    private string Line(string name, List<double> values, long bytes)
    {
        var sorted = values.Order().ToArray();
        return string.Create(CultureInfo.InvariantCulture,
            $"{name,-15} median {Percentile(sorted, 0.5),8:F3} ms  p99 {Percentile(sorted, 0.99),8:F3} ms  worst {sorted[^1],8:F3} ms  {bytes / (double)frames.Count,6:F0} B a frame");
    }
}
