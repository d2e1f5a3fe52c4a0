using System.Diagnostics;
using System.Globalization;
using System.Text.RegularExpressions;

namespace Bench;

/// <summary>
/// Scene loading in the window (needs a display; run under xvfb-run and with xdotool installed):
/// starts the built desktop program, reads when each scene shows its first frame, presses Enter in
/// the main menu (twice: Play, then yes to a new game) and prints launch to the loading screen, to
/// the main menu and play to the house's first frame, with the peak memory by each, over a few warm
/// runs. Both paths include the one-second pause each loading bar waits before it loads.
/// </summary>
public static partial class LoadBench
{
    private const int Runs = 5;

    [GeneratedRegex(@"Scene '(\w+)' first drawn (\d+) ms after launch.*?(?:peak memory (\d+) MiB)?\)\.$")]
    private static partial Regex FirstDrawn();

    public static void Run()
    {
        if (!DesktopProgram.HasDisplay()) return;
        if (DesktopProgram.Built() is not { } exe) return;
        var settings = Directory.CreateTempSubdirectory("stitchwood-bench");
        var launch = new List<double>();
        var loadingShown = new List<double>();
        var play = new List<double>();
        var peaks = new Dictionary<string, List<double>>();
        try
        {
            for (int i = 0; i < Runs + 1; i++)
            {
                var (shown, menu, house) = Once(exe, settings.FullName, i == 0 ? null : peaks);
                if (i == 0 || menu is null) continue; // The first run warms the disk cache.
                loadingShown.Add(shown ?? double.NaN);
                launch.Add(menu.Value);
                if (house is { } h) play.Add(h);
            }
        }
        finally { settings.Delete(recursive: true); }
        Console.WriteLine(Line("launch to the loading screen's first frame", loadingShown, 300));
        Console.WriteLine(Line("launch to the main menu's first frame", launch, 1300));
        Console.WriteLine(Line("play confirmed to the house's first frame", play, 1300));
        foreach (var (scene, mib) in peaks)
        {
            mib.Sort();
            Console.WriteLine(string.Create(CultureInfo.InvariantCulture, $"peak memory by the first frame of '{scene}': median {mib[mib.Count / 2]:F0} MiB, most {mib[^1]:F0} MiB"));
        }
    }

    private static (double? Loading, double? Menu, double? House) Once(string exe, string settings, Dictionary<string, List<double>>? peaks)
    {
        var start = new ProcessStartInfo(exe, "--frames 400")
        {
            RedirectStandardOutput = true,
            RedirectStandardError = true,
            UseShellExecute = false,
        };
        start.Environment["XDG_CONFIG_HOME"] = Path.Combine(settings, "config");
        start.Environment["XDG_STATE_HOME"] = Path.Combine(settings, "state");
        using var process = Process.Start(start)!;
        process.ErrorDataReceived += (_, _) => { }; // The sound library's complaints without a device.
        process.BeginErrorReadLine();
        var clock = Stopwatch.StartNew();
        double? loading = null, menu = null, house = null, pressed = null;
        string? line;
        while ((line = process.StandardOutput.ReadLine()) is not null)
        {
            var m = FirstDrawn().Match(line);
            if (!m.Success) continue;
            double at = double.Parse(m.Groups[2].Value, CultureInfo.InvariantCulture);
            if (peaks is not null && m.Groups[3].Success)
            {
                if (!peaks.TryGetValue(m.Groups[1].Value, out var list)) peaks[m.Groups[1].Value] = list = new List<double>();
                list.Add(double.Parse(m.Groups[3].Value, CultureInfo.InvariantCulture));
            }
            switch (m.Groups[1].Value)
            {
                case "Loading": loading = at; break;
                case "MainMenu":
                    menu = at;
                    // Enter on Play asks whether to start a new game; the second Enter says yes.
                    Thread.Sleep(300);
                    Key("Return");
                    Thread.Sleep(300);
                    pressed = clock.Elapsed.TotalMilliseconds;
                    Key("Return");
                    break;
                case "escena1":
                    if (pressed is { } p) house = clock.Elapsed.TotalMilliseconds - p;
                    process.Kill();
                    break;
            }
        }
        process.WaitForExit();
        return (loading, menu, house);
    }

    private static void Key(string name)
    {
        using var key = Process.Start(new ProcessStartInfo("xdotool", $"search --name Stitchwood key {name}") { UseShellExecute = false });
        key?.WaitForExit();
    }

    private static string Line(string what, List<double> ms, double? limit)
    {
        if (ms.Count == 0) return $"{what}: no run measured";
        ms.Sort();
        string figure = string.Create(CultureInfo.InvariantCulture, $"{what}: median {ms[ms.Count / 2]:F0} ms, worst {ms[^1]:F0} ms over {ms.Count} runs");
        return limit is { } l ? string.Create(CultureInfo.InvariantCulture, $"{figure} (target {l:F0} ms)") : figure;
    }
}
