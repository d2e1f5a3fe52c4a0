using System.Diagnostics;

namespace Bench;

/// <summary>
/// The UI's share of a window frame (needs a display, and xdotool to skip the house's cutscene): runs
/// the built desktop program uncapped with --stats in the main menu and the house's HUD, and prints the frame, its Render stage and the UI's part of it (GPU work included). The
/// UI's worst frame counts the first frames too, where fonts meet their first sizes.
/// </summary>
public static class UiBench
{
    private const int Frames = 600;

    // The house opens with a cutscene; Return skips it.
    private static readonly (string Name, string Scene, string[] Keys)[] Screens =
    [
        ("main menu", "MainMenu", []),
        ("house HUD", "escena1", ["Return"]),
    ];

    public static void Run()
    {
        if (!DesktopProgram.HasDisplay()) return;
        if (DesktopProgram.Built() is not { } exe) return;
        var settings = Directory.CreateTempSubdirectory("stitchwood-bench");
        try
        {
            foreach (var (name, scene, keys) in Screens) Once(exe, settings.FullName, name, scene, keys);
        }
        finally { settings.Delete(recursive: true); }
        Console.WriteLine("Targets: UI median under 5 ms in a menu; no UI frame above ~30 ms.");
    }

    private static void Once(string exe, string settings, string name, string scene, string[] keys)
    {
        var start = new ProcessStartInfo(exe, $"--scene {scene} --frames {Frames} --uncapped --stats --width 1280 --height 720")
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
        Console.WriteLine($"-- {name}");
        string? line;
        while ((line = process.StandardOutput.ReadLine()) is not null)
        {
            if (line.Contains($"Scene '{scene}' first drawn", StringComparison.Ordinal))
                foreach (string key in keys) Press(key);
            if (line.Contains("Frame stats over", StringComparison.Ordinal) || line.Contains("Frame stats, Render", StringComparison.Ordinal)
                || line.Contains("Frame stats, UI", StringComparison.Ordinal))
                Console.WriteLine("   " + line[(line.IndexOf("Frame stats", StringComparison.Ordinal) + 12)..].TrimStart(',', ' '));
        }
        process.WaitForExit();
    }

    private static void Press(string name)
    {
        // The house answers keys once its opening frames are through.
        Thread.Sleep(700);
        using var key = Process.Start(new ProcessStartInfo("xdotool", $"search --name Stitchwood key {name}") { UseShellExecute = false });
        key?.WaitForExit();
    }
}
