using Engine;

namespace Desktop.Platform;

/// <summary>Frame costs of a windowed run (update and draw, without the wait for the frame cap), for benchmarks.</summary>
internal sealed class FrameStats
{
    private const int WarmUpFrames = 60;
    private readonly List<double> milliseconds = new();
    private int drawCalls;

    public void Add(int frame, TimeSpan cost, int draws)
    {
        if (frame <= WarmUpFrames) return;
        milliseconds.Add(cost.TotalMilliseconds);
        drawCalls = draws;
    }

    public void Print()
    {
        if (milliseconds.Count == 0) { Log.Info("Frame stats: no frames after the warm-up."); return; }
        var sorted = milliseconds.Order().ToArray();
        double mean = sorted.Average();
        double p95 = sorted[(int)(sorted.Length * 0.95)];
        Log.Info(FormattableString.Invariant(
            $"Frame stats over {sorted.Length} frames: mean {mean:F2} ms ({1000 / mean:F0} fps), median {sorted[sorted.Length / 2]:F2} ms, p95 {p95:F2} ms, {drawCalls} draws."));
    }
}
