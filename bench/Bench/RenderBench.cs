using System.Diagnostics;

namespace Bench;

/// <summary>
/// The window's frame cost: runs the desktop program uncapped in the house scene (needs a display;
/// on a server run the bench under xvfb-run) and prints its frame statistics.
/// </summary>
public static class RenderBench
{
    public static void Run()
    {
        if (!DesktopProgram.HasDisplay()) return;
        string root = FindRepositoryRoot();
        var start = new ProcessStartInfo("dotnet", "run --project src/Desktop -c Release -- --scene escena1 --frames 900 --uncapped --stats --width 1280 --height 720")
        {
            WorkingDirectory = root,
            RedirectStandardOutput = true,
            UseShellExecute = false,
        };
        using var process = Process.Start(start)!;
        string? line;
        while ((line = process.StandardOutput.ReadLine()) is not null)
            if (line.Contains("Frame stats", StringComparison.Ordinal) || line.Contains("Sound bank", StringComparison.Ordinal)) Console.WriteLine(line);
        process.WaitForExit();
    }

    internal static string FindRepositoryRoot()
    {
        for (var dir = new DirectoryInfo(AppContext.BaseDirectory); dir is not null; dir = dir.Parent)
            if (File.Exists(Path.Combine(dir.FullName, "Stitchwood.slnx"))) return dir.FullName;
        return Directory.GetCurrentDirectory();
    }
}
