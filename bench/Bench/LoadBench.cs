using System.Diagnostics;
using System.Globalization;
using System.Text.RegularExpressions;

namespace Bench;

/// <summary>
/// Scene loading in the window (needs a display; run under xvfb-run and with xdotool installed):
/// starts the built desktop program, reads when each scene shows its first frame, presses Enter in
/// the main menu (twice: Play, then yes to a new game) and prints launch to the loading screen, to
/// the main menu and play to the house's first frame, then `--scene escena1` to its first frame,
/// with the peak memory by each, over a few warm runs. Both paths through the menu include the
/// one-second pause each loading bar waits before it loads. Beside each run a bare window (the same
/// library opening a window of the same size and drawing one frame) is timed as the run's own reference.
/// </summary>
public static partial class LoadBench
{
    private const int Runs = 5;

    [GeneratedRegex(@"Scene '(\w+)' first drawn (\d+) ms after launch.*?(?:peak memory (\d+) MiB)?\)\.$")]
    private static partial Regex FirstDrawn();

    [GeneratedRegex(@"Start-up steps \(ms after launch\): (.*)\.$")]
    private static partial Regex StepsLine();

    [GeneratedRegex(@"([a-z ]+) (\d+)-(\d+)")]
    private static partial Regex Step();

    private sealed class Figures
    {
        /// <summary>Each start-up step's start and end, by the launch's kind and the step's name, in the order first seen.</summary>
        public readonly Dictionary<string, List<(string Step, List<double> Start, List<double> End)>> Steps = new();

        public readonly Dictionary<string, List<double>> Ms = new();
        public readonly Dictionary<string, List<double>> PeakMiB = new();

        public void Add(Dictionary<string, List<double>> to, string key, double value)
        {
            if (!to.TryGetValue(key, out var list)) to[key] = list = new List<double>();
            list.Add(value);
        }
    }

    public static void Run()
    {
        if (!DesktopProgram.HasDisplay()) return;
        if (DesktopProgram.Built() is not { } exe) return;
        var settings = Directory.CreateTempSubdirectory("stitchwood-bench");
        var figures = new Figures();
        try
        {
            for (int i = 0; i < Runs + 1; i++)
            {
                // The first round warms the disk cache.
                var keep = i == 0 ? null : figures;
                Once(Environment.ProcessPath!, BareWindow.Argument, settings.FullName, keep, null);
                Once(exe, "--frames 400", settings.FullName, keep, "MainMenu");
                Once(exe, "--scene escena1 --frames 5", settings.FullName, keep, null, prefix: "direct ");
            }
        }
        finally { settings.Delete(recursive: true); }
        double? bare = Median(figures.Ms, "Bare");
        Console.WriteLine(Line("a bare window's first frame (the reference)", figures.Ms, "Bare", null, null));
        Console.WriteLine(Line("launch to the loading screen's first frame", figures.Ms, "Loading", 300, bare));
        Console.WriteLine(Line("launch to the main menu's first frame", figures.Ms, "MainMenu", 1300, bare));
        // The loading bar's one-second wait and what runs around it, without the window's start.
        Console.WriteLine(Line("the loading screen's first frame to the main menu's", figures.Ms, "wait", null, null));
        Console.WriteLine(Line("play confirmed to the house's first frame", figures.Ms, "play", 1300, null));
        Console.WriteLine(Line("--scene escena1 to its first frame", figures.Ms, "direct escena1", 800, bare));
        foreach (var (kind, steps) in figures.Steps)
        {
            Console.WriteLine($"start-up steps, {kind} (median start-end, ms after launch):");
            foreach (var (step, start, end) in steps)
                Console.WriteLine(string.Create(CultureInfo.InvariantCulture, $"  {step,-24} {Middle(start),5:F0}-{Middle(end),-5:F0} ({Middle(end.Zip(start, (e, b) => e - b).ToList()):F0} ms)"));
        }
        double? barePeak = Median(figures.PeakMiB, "Bare");
        foreach (var (scene, mib) in figures.PeakMiB)
        {
            mib.Sort();
            string against = barePeak is { } b && scene != "Bare" ? string.Create(CultureInfo.InvariantCulture, $" ({mib[mib.Count / 2] / b:F2}x the bare window's {b:F0} MiB)") : "";
            Console.WriteLine(string.Create(CultureInfo.InvariantCulture, $"peak memory by the first frame of '{scene}': median {mib[mib.Count / 2]:F0} MiB, most {mib[^1]:F0} MiB{against}"));
        }
    }

    /// <summary>
    /// Runs one launch; <paramref name="play"/> names the scene in which Enter is pressed twice and
    /// the house awaited. A launch that drew nothing (a loaded virtual display sometimes refuses a
    /// connection) is tried again, twice at most.
    /// </summary>
    private static void Once(string exe, string arguments, string settings, Figures? figures, string? play, string prefix = "")
    {
        for (int attempt = 0; attempt < 3 && !Launch(exe, arguments, settings, figures, play, prefix); attempt++) { }
    }

    private static bool Launch(string exe, string arguments, string settings, Figures? figures, string? play, string prefix)
    {
        bool drew = false;
        var start = new ProcessStartInfo(exe, arguments)
        {
            RedirectStandardOutput = true,
            RedirectStandardError = true,
            UseShellExecute = false,
        };
        start.Environment["XDG_CONFIG_HOME"] = Path.Combine(settings, "config");
        start.Environment["XDG_STATE_HOME"] = Path.Combine(settings, "state");
        // The first round also makes the menu's stored view, as a player's first start does.
        start.Environment["XDG_CACHE_HOME"] = Path.Combine(settings, "cache");
        using var process = Process.Start(start)!;
        process.ErrorDataReceived += (_, _) => { }; // The sound library's complaints without a device.
        process.BeginErrorReadLine();
        var clock = Stopwatch.StartNew();
        double? pressed = null, loadingAt = null;
        string? line;
        while ((line = process.StandardOutput.ReadLine()) is not null)
        {
            if (figures is not null && StepsLine().Match(line) is { Success: true } stepsLine)
                AddSteps(figures, prefix == "" ? "through the loading screen" : "the house opened directly", stepsLine.Groups[1].Value);
            var m = FirstDrawn().Match(line);
            if (!m.Success) continue;
            drew = true;
            string scene = m.Groups[1].Value;
            double at = double.Parse(m.Groups[2].Value, CultureInfo.InvariantCulture);
            if (scene == "Loading") loadingAt = at;
            else if (scene == "MainMenu" && loadingAt is { } shown) figures?.Add(figures.Ms, "wait", at - shown);
            if (figures is not null)
            {
                figures.Add(figures.Ms, prefix + scene, at);
                if (m.Groups[3].Success) figures.Add(figures.PeakMiB, prefix + scene, double.Parse(m.Groups[3].Value, CultureInfo.InvariantCulture));
            }
            if (scene == play)
            {
                // Enter on Play asks whether to start a new game; the second Enter says yes.
                Thread.Sleep(300);
                Key("Return");
                Thread.Sleep(300);
                pressed = clock.Elapsed.TotalMilliseconds;
                Key("Return");
            }
            else if (play is not null && scene == "escena1")
            {
                if (pressed is { } p) figures?.Add(figures.Ms, "play", clock.Elapsed.TotalMilliseconds - p);
                process.Kill();
            }
        }
        process.WaitForExit();
        return drew;
    }

    private static void AddSteps(Figures figures, string kind, string line)
    {
        if (!figures.Steps.TryGetValue(kind, out var steps)) figures.Steps[kind] = steps = new();
        foreach (Match m in Step().Matches(line))
        {
            string name = m.Groups[1].Value.Trim();
            int at = steps.FindIndex(s => s.Step == name);
            if (at < 0) { steps.Add((name, new List<double>(), new List<double>())); at = steps.Count - 1; }
            steps[at].Start.Add(double.Parse(m.Groups[2].Value, CultureInfo.InvariantCulture));
            steps[at].End.Add(double.Parse(m.Groups[3].Value, CultureInfo.InvariantCulture));
        }
    }

    private static double Middle(List<double> values)
    {
        var sorted = values.Order().ToList();
        return sorted.Count == 0 ? double.NaN : sorted[sorted.Count / 2];
    }

    private static void Key(string name)
    {
        using var key = Process.Start(new ProcessStartInfo("xdotool", $"search --name Stitchwood key {name}") { UseShellExecute = false });
        key?.WaitForExit();
    }

    private static double? Median(Dictionary<string, List<double>> all, string key)
    {
        if (!all.TryGetValue(key, out var ms) || ms.Count == 0) return null;
        var sorted = ms.Order().ToList();
        return sorted[sorted.Count / 2];
    }

    private static string Line(string what, Dictionary<string, List<double>> all, string key, double? limit, double? reference)
    {
        if (!all.TryGetValue(key, out var ms) || ms.Count == 0) return $"{what}: no run measured";
        ms.Sort();
        string figure = string.Create(CultureInfo.InvariantCulture, $"{what}: median {ms[ms.Count / 2]:F0} ms (fastest {ms[0]:F0}, worst {ms[^1]:F0}) over {ms.Count} runs");
        if (limit is { } l) figure += string.Create(CultureInfo.InvariantCulture, $" (target {l:F0} ms)");
        if (reference is { } r) figure += string.Create(CultureInfo.InvariantCulture, $", {ms[ms.Count / 2] / r:F2}x the bare window");
        return figure;
    }
}
