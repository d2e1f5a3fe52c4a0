using System.Diagnostics;

namespace Bench;

/// <summary>
/// The window's frame in the real house against a bare draw of the same merged geometry with the
/// same fog, in the same run: at the start and at each view of the screenshot tour (needs a display).
/// </summary>
public static class WindowBench
{
    public static void Run()
    {
        if (!DesktopProgram.HasDisplay()) return;
        var start = new ProcessStartInfo("dotnet", "run --project src/Desktop -c Release -- --tour-timing --width 1280 --height 720")
        {
            WorkingDirectory = RenderBench.FindRepositoryRoot(),
            RedirectStandardOutput = true,
            UseShellExecute = false,
        };
        using var process = Process.Start(start)!;
        string? line;
        while ((line = process.StandardOutput.ReadLine()) is not null)
            if (line.Contains("Tour timing", StringComparison.Ordinal)) Console.WriteLine(line);
        process.WaitForExit();
    }
}
