using System.Diagnostics;
using Content.House;
using Desktop.Platform;
using Engine;
using Engine.Rendering;
using Raylib_cs;

namespace Desktop.Tour;

/// <summary>
/// Measures the window's frame against a bare draw of the same merged geometry with the same fog,
/// and against the view's geometry drawn in a single call (one merged mesh, plain colour, same fog):
/// first at the game's own start view, then at each tour pose. Each world step presents all three,
/// the first two in alternating order, so every side shares the conditions of the run.
/// </summary>
internal sealed class TourTiming(IReadOnlyList<TourPose> poses)
{
    private int start = -1;
    private const int PoseSettle = 4;
    private const int Pairs = 40;
    private const int PerPose = PoseSettle + Pairs;
    /// <summary>The most a view's frame should cost against its geometry drawn in one call.</summary>
    private const double SingleCallGoal = 1.25;

    private readonly List<double> full = new(), bare = new(), ratios = new(), fullCpu = new(), bareCpu = new(), single = new(), singleRatios = new(), sceneRatios = new(), sceneCpu = new(), singleCpu = new();
    // Milliseconds until the last draw call was handed over: the submitting thread's share (game, vertices, set-up and binning), before the rasteriser's threads finish at the swap.
    private readonly List<double> fullSubmit = new(), singleSubmit = new();
    // The HUD's own time: the scene drawn with it less the scene alone, presented one after the
    // other in alternating order (the step's first frame also pays the scene's per-step work).
    private readonly List<double> hudMs = new();
    private readonly List<(string Name, double Full, double Bare, double Ratio, double CpuRatio, double Single, double SingleRatio, int Draws, double SceneRatio, double Shaded)> results = new();
    private double shaded = -1;

    private readonly List<double> hudTotals = new();

    public bool Done { get; private set; }

    /// <summary>Draws this step's frame or frames; <paramref name="drawFull"/> and <paramref name="drawBare"/> draw without beginning or ending the frame.</summary>
    /// <param name="drawSingle">Draws the view's geometry in a single call.</param>
    /// <param name="drawScene">Draws the full frame's 3D scene without the HUD and menus over it.</param>
    /// <param name="drawHud">Draws the HUD and menus alone, over whatever is drawn.</param>
    /// <param name="drawCalls">The draw calls of the last full frame.</param>
    /// <param name="hud">The last full frame's HUD: its draw calls, quads and covered pixels.</param>
    public void Render(World world, int frame, Action drawFull, Action drawBare, Action drawSingle, Action drawScene, Action drawHud, Func<int> drawCalls, Func<(int Calls, int Quads, long Pixels)> hud)
    {
        if (start < 0 && world.Time.UnscaledTimeAsDouble >= ScreenshotTour.SettleSeconds) start = frame;
        int step = start < 0 ? -1 : frame - start;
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
        (double Wall, double Cpu, double Submit) f, b;
        // Once a view, untimed: how many times the scene shades each pixel (what drawing front to back saves).
        if (within == PerPose - 1) shaded = Shaded(drawScene);
        if (within % 2 == 0) { f = Present(drawFull); fullSubmit.Add(f.Submit); b = Present(drawBare); }
        else { b = Present(drawBare); f = Present(drawFull); fullSubmit.Add(f.Submit); }
        int draws = drawCalls();
        var hudCounts = hud();
        var one = Present(drawSingle);
        singleSubmit.Add(one.Submit);
        (double Wall, double Cpu, double Submit) scene, withHud;
        void SceneWithHud() { drawScene(); drawHud(); }
        if (within % 2 == 0) { scene = Present(drawScene); withHud = Present(SceneWithHud); }
        else { withHud = Present(SceneWithHud); scene = Present(drawScene); }
        single.Add(one.Wall);
        singleRatios.Add(f.Wall / one.Wall);
        sceneRatios.Add(scene.Wall / one.Wall);
        hudMs.Add(withHud.Wall - scene.Wall);
        sceneCpu.Add(scene.Cpu);
        singleCpu.Add(one.Cpu);
        full.Add(f.Wall);
        bare.Add(b.Wall);
        fullCpu.Add(f.Cpu);
        bareCpu.Add(b.Cpu);
        // The ratio of each pair, so that the machine's load drifting between pairs cancels out.
        ratios.Add(f.Wall / b.Wall);
        if (within == PerPose - 1)
        {
            string name = index < 0 ? "start" : poses[index].Name;
            double cpuRatio = fullCpu.Sum() / bareCpu.Sum();
            results.Add((name, Median(full), Median(bare), Median(ratios), cpuRatio, Median(single), Median(singleRatios), draws, Median(sceneRatios), shaded));
            Log.Info(FormattableString.Invariant(
                $"Tour timing {name}: window {Median(full):F2} ms in {draws} draws, bare {Median(bare):F2} ms, ratio {Median(ratios):F2}; single call {Median(single):F2} ms, ratio {Median(singleRatios):F2} (the scene without the HUD {Median(sceneRatios):F2}); CPU {Median(fullCpu):F2} ms against {Median(bareCpu):F2} ms, ratio {cpuRatio:F2}; submitted in {Median(fullSubmit):F2} ms against the single call's {Median(singleSubmit):F2} ms; the scene's CPU {Median(sceneCpu):F2} ms against the single call's {Median(singleCpu):F2} ms, ratio {sceneCpu.Sum() / singleCpu.Sum():F2}; the HUD {Median(hudMs):F2} ms in {hudCounts.Calls} calls, {hudCounts.Quads} quads over {hudCounts.Pixels / 1000.0:F0}k pixels{(shaded >= 0 ? FormattableString.Invariant($"; the scene shades {shaded:F2} samples a pixel") : "")}"));
            hudTotals.Add(Median(hudMs));
            fullSubmit.Clear(); hudMs.Clear(); singleSubmit.Clear(); sceneCpu.Clear(); singleCpu.Clear();
            full.Clear(); bare.Clear(); ratios.Clear(); fullCpu.Clear(); bareCpu.Clear(); single.Clear(); singleRatios.Clear(); sceneRatios.Clear();
        }
    }

    private static void Place(World world, TourPose pose)
    {
        if (world.FindSystem<RenderWorld>()?.MainCamera is { } camera)
            camera.Transform.SetPositionAndRotation(pose.Eye, MathUtil.Euler(pose.Pitch, pose.Yaw, 0f));
        TourDoll.Stand(pose);
    }

    /// <summary>One frame drawn and shown: its wall time, the CPU time of all the process's threads and the time to its last draw call's hand-over, in ms.</summary>
    private static (double Wall, double Cpu, double Submit) Present(Action draw)
    {
        double cpu = ProcessClock.Milliseconds();
        long started = Stopwatch.GetTimestamp();
        Raylib.BeginDrawing();
        draw();
        // Raylib's own batch (the HUD's quads) goes out at the frame's end anyway; sent here it counts as submitted.
        Rlgl.DrawRenderBatchActive();
        double submit = Stopwatch.GetElapsedTime(started).TotalMilliseconds;
        Raylib.EndDrawing();
        return (Stopwatch.GetElapsedTime(started).TotalMilliseconds, ProcessClock.Milliseconds() - cpu, submit);
    }

    private void Summarise()
    {
        if (results.Count == 0) return;
        var sorted = results.Select(r => r.Ratio).Order().ToArray();
        var worst = results.MaxBy(r => r.Ratio);
        var cpuSorted = results.Select(r => r.CpuRatio).Order().ToArray();
        var cpuWorst = results.MaxBy(r => r.CpuRatio);
        var medianFull = results.Select(r => r.Full).Order().ElementAt(results.Count / 2);
        var medianBare = results.Select(r => r.Bare).Order().ElementAt(results.Count / 2);
        Log.Info(FormattableString.Invariant(
            $"Tour timing over {results.Count} views: median ratio {sorted[sorted.Length / 2]:F2} (window {medianFull:F2} ms, bare {medianBare:F2} ms), worst {worst.Name} {worst.Ratio:F2} ({worst.Full:F2} ms against {worst.Bare:F2} ms)"));
        var singleSorted = results.Select(r => r.SingleRatio).Order().ToArray();
        var singleWorst = results.MaxBy(r => r.SingleRatio);
        var mostDraws = results.MaxBy(r => r.Draws);
        var drawsSorted = results.Select(r => r.Draws).Order().ToArray();
        var over = results.Where(r => r.SingleRatio > SingleCallGoal).Select(r => r.Name).ToList();
        Log.Info(FormattableString.Invariant(
            $"Tour timing against a single call over {results.Count} views: median ratio {singleSorted[singleSorted.Length / 2]:F2}, worst {singleWorst.Name} {singleWorst.SingleRatio:F2} ({singleWorst.Full:F2} ms against {singleWorst.Single:F2} ms); most draws {mostDraws.Draws} at {mostDraws.Name}, median {drawsSorted[drawsSorted.Length / 2]} draws; {over.Count} views over {SingleCallGoal:F2}{(over.Count > 0 ? " (" + string.Join(", ", over) + ")" : "")}"));
        var sceneSorted = results.Select(r => r.SceneRatio).Order().ToArray();
        var sceneWorst = results.MaxBy(r => r.SceneRatio);
        Log.Info(FormattableString.Invariant(
            $"Tour timing of the scene without the HUD against a single call over {results.Count} views: median ratio {sceneSorted[sceneSorted.Length / 2]:F2}, worst {sceneWorst.Name} {sceneWorst.SceneRatio:F2}; {results.Count(r => r.SceneRatio > SingleCallGoal)} views over {SingleCallGoal:F2}"));
        Log.Info(FormattableString.Invariant(
            $"Tour timing of the HUD over {results.Count} views: median {Median(hudTotals):F2} ms, worst {hudTotals.Max():F2} ms"));
        Log.Info(FormattableString.Invariant(
            $"Tour timing in CPU time over {results.Count} views: median ratio {cpuSorted[cpuSorted.Length / 2]:F2}, worst {cpuWorst.Name} {cpuWorst.CpuRatio:F2}"));
        if (results.All(r => r.Shaded >= 0))
        {
            var shadedSorted = results.Select(r => r.Shaded).Order().ToArray();
            var mostShaded = results.MaxBy(r => r.Shaded);
            Log.Info(FormattableString.Invariant(
                $"Tour timing of the samples the scene shades a pixel over {results.Count} views: median {shadedSorted[shadedSorted.Length / 2]:F2}, most {mostShaded.Name} {mostShaded.Shaded:F2}"));
        }
    }

    /// <summary>The samples that passed the depth test in one scene drawn and shown, a pixel of the window; -1 where that cannot be counted.</summary>
    private static double Shaded(Action drawScene)
    {
        Raylib.BeginDrawing();
        long samples = SamplesPassed.Count(drawScene);
        Raylib.EndDrawing();
        int pixels = Raylib.GetScreenWidth() * Raylib.GetScreenHeight();
        return samples < 0 || pixels <= 0 ? -1 : samples / (double)pixels;
    }

        private static double Median(List<double> values)
    {
        var sorted = values.Order().ToArray();
        return sorted.Length == 0 ? 0 : sorted[sorted.Length / 2];
    }
}
