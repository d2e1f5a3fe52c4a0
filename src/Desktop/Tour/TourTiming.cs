using System.Diagnostics;
using Content.House;
using Engine;
using Engine.Rendering;
using Raylib_cs;

namespace Desktop.Tour;

/// <summary>
/// Measures the window's frame against a bare draw of the same merged geometry with the same fog:
/// first at the game's own start view, then at each tour pose. Each world step presents both,
/// one after the other in alternating order, so the two sides share every condition of the run.
/// </summary>
internal sealed class TourTiming(IReadOnlyList<TourPose> poses)
{
    private const int SettleFrames = 60;
    private const int PoseSettle = 4;
    private const int Pairs = 24;
    private const int PerPose = PoseSettle + Pairs;

    private readonly List<double> full = new(), bare = new();
    private readonly List<(string Name, double Full, double Bare)> results = new();

    public bool Done { get; private set; }

    /// <summary>Draws this step's frame or frames; <paramref name="drawFull"/> and <paramref name="drawBare"/> draw without beginning or ending the frame.</summary>
    public void Render(World world, int frame, Action drawFull, Action drawBare)
    {
        int step = frame - SettleFrames;
        int index = step < 0 ? -2 : step / PerPose - 1;
        if (index >= poses.Count)
        {
            if (!Done) Summarise();
            Done = true;
        }
        if (index >= 0 && index < poses.Count) Place(world, poses[index]);
        int within = step < 0 ? 0 : step % PerPose;
        if (index < -1 || Done || within < PoseSettle)
        {
            Present(drawFull);
            return;
        }
        if (within % 2 == 0) { full.Add(Present(drawFull)); bare.Add(Present(drawBare)); }
        else { bare.Add(Present(drawBare)); full.Add(Present(drawFull)); }
        if (within == PerPose - 1)
        {
            string name = index < 0 ? "start" : poses[index].Name;
            results.Add((name, Median(full), Median(bare)));
            Log.Info(FormattableString.Invariant($"Tour timing {name}: window {Median(full):F2} ms, bare {Median(bare):F2} ms, ratio {Median(full) / Median(bare):F2}"));
            full.Clear();
            bare.Clear();
        }
    }

    private static void Place(World world, TourPose pose)
    {
        if (world.FindSystem<RenderWorld>()?.MainCamera is { } camera)
            camera.Transform.SetPositionAndRotation(pose.Eye, MathUtil.Euler(pose.Pitch, pose.Yaw, 0f));
    }

    private static double Present(Action draw)
    {
        long started = Stopwatch.GetTimestamp();
        Raylib.BeginDrawing();
        draw();
        Raylib.EndDrawing();
        return Stopwatch.GetElapsedTime(started).TotalMilliseconds;
    }

    private void Summarise()
    {
        if (results.Count == 0) return;
        var ratios = results.Select(r => r.Full / r.Bare).Order().ToArray();
        var worst = results.MaxBy(r => r.Full / r.Bare);
        var medianFull = results.Select(r => r.Full).Order().ElementAt(results.Count / 2);
        var medianBare = results.Select(r => r.Bare).Order().ElementAt(results.Count / 2);
        Log.Info(FormattableString.Invariant(
            $"Tour timing over {results.Count} views: median ratio {ratios[ratios.Length / 2]:F2} (window {medianFull:F2} ms, bare {medianBare:F2} ms), worst {worst.Name} {worst.Full / worst.Bare:F2} ({worst.Full:F2} ms against {worst.Bare:F2} ms)"));
    }

    private static double Median(List<double> values)
    {
        var sorted = values.Order().ToArray();
        return sorted.Length == 0 ? 0 : sorted[sorted.Length / 2];
    }
}
