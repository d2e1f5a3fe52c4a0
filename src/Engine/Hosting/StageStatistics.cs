using System.Globalization;

namespace Engine.Hosting;

/// <summary>
/// Collects the stage timings of many frames and summarises each stage (and the whole frame) as
/// median and 99th percentile, for the desktop host's --stats and the benchmarks.
/// </summary>
public sealed class StageStatistics
{
    private readonly List<double>[] perStage;
    private readonly List<double> frames = new();

    public StageStatistics()
    {
        perStage = new List<double>[StageTimings.Stages.Count];
        for (int i = 0; i < perStage.Length; i++) perStage[i] = new List<double>();
    }

    public int Count => frames.Count;

    public void Add(StageTimings times)
    {
        for (int i = 0; i < perStage.Length; i++) perStage[i].Add(times.Milliseconds(StageTimings.Stages[i]));
        frames.Add(times.TotalMilliseconds);
    }

    /// <summary>One line per stage and one for the frame, e.g. "Update  median 0.120 ms  p99 0.410 ms".</summary>
    public IEnumerable<string> Lines()
    {
        if (frames.Count == 0) yield break;
        yield return Line("all stages", frames);
        for (int i = 0; i < perStage.Length; i++) yield return Line(StageTimings.Stages[i].ToString(), perStage[i]);
    }

    public static double Percentile(IReadOnlyList<double> sortedValues, double q) =>
        sortedValues[Math.Clamp((int)Math.Ceiling(q * sortedValues.Count) - 1, 0, sortedValues.Count - 1)];

    private static string Line(string name, List<double> values)
    {
        var sorted = values.Order().ToArray();
        return string.Create(CultureInfo.InvariantCulture,
            $"{name,-15} median {Percentile(sorted, 0.5),8:F3} ms  p99 {Percentile(sorted, 0.99),8:F3} ms");
    }
}
