namespace Bench;

/// <summary>What the window benchmarks need before they start the desktop program.</summary>
internal static class DesktopProgram
{
    /// <summary>True when a display is there; otherwise says how to get one.</summary>
    public static bool HasDisplay()
    {
        if (!string.IsNullOrEmpty(Environment.GetEnvironmentVariable("DISPLAY"))) return true;
        Console.WriteLine("No display: run under xvfb-run -a -s \"-screen 0 1280x720x24\".");
        return false;
    }

    /// <summary>The built desktop program, or null (said) when it is not built.</summary>
    public static string? Built()
    {
        string exe = Path.Combine(RenderBench.FindRepositoryRoot(), "src/Desktop/bin/Release/net10.0/Stitchwood");
        if (File.Exists(exe)) return exe;
        Console.WriteLine($"Build the desktop program first: {exe} is missing.");
        return null;
    }
}
