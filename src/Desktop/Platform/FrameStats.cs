using Engine;
using Engine.Hosting;

namespace Desktop.Platform;

/// <summary>Frame costs of a windowed run (update and draw, without the wait for the frame cap), overall and per stage, for benchmarks.</summary>
internal sealed class FrameStats
{
    private const int WarmUpFrames = 60;
    private readonly List<double> milliseconds = new();
    private readonly StageStatistics stages = new();
    private readonly List<double> ui = new();
    private (int Frame, double Ms) worstUi;
    private int drawCalls;

    public void Add(int frame, TimeSpan cost, int draws, StageTimings times)
    {
        if (frame <= WarmUpFrames) return;
        milliseconds.Add(cost.TotalMilliseconds);
        stages.Add(times);
        drawCalls = draws;
    }

    /// <summary>The UI's share of a frame; the worst is kept from the first frame on (first uses of fonts show there).</summary>
    public void AddUi(int frame, TimeSpan cost)
    {
        double ms = cost.TotalMilliseconds;
        if (ms > worstUi.Ms) worstUi = (frame, ms);
        if (frame > WarmUpFrames) ui.Add(ms);
    }

    public void Print()
    {
        if (milliseconds.Count == 0) { Log.Info("Frame stats: no frames after the warm-up."); return; }
        var sorted = milliseconds.Order().ToArray();
        double mean = sorted.Average();
        Log.Info(FormattableString.Invariant(
            $"Frame stats over {sorted.Length} frames: mean {mean:F2} ms ({1000 / mean:F0} fps), median {StageStatistics.Percentile(sorted, 0.5):F2} ms, p95 {StageStatistics.Percentile(sorted, 0.95):F2} ms, p99 {StageStatistics.Percentile(sorted, 0.99):F2} ms, {drawCalls} draws."));
        foreach (string line in stages.Lines()) Log.Info("Frame stats, " + line);
        if (ui.Count == 0) return;
        var uiSorted = ui.Order().ToArray();
        Log.Info(FormattableString.Invariant(
            $"Frame stats, UI (in Render)   median {StageStatistics.Percentile(uiSorted, 0.5),8:F3} ms  p99 {StageStatistics.Percentile(uiSorted, 0.99),8:F3} ms  worst {worstUi.Ms:F3} ms at frame {worstUi.Frame}"));
    }
}
