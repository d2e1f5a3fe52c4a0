using System.Diagnostics;
using System.Globalization;
using Raylib_cs;

namespace Bench;

/// <summary>
/// The load case's reference on the same machine at the same moment: a process that opens a window
/// of the game's size with the same library, clears one frame and quits, saying when that frame was
/// on screen and its peak memory in the line the game writes.
/// </summary>
internal static class BareWindow
{
    public const string Argument = "bare-window";

    public static int Run()
    {
        Raylib.SetTraceLogLevel(TraceLogLevel.Warning);
        Raylib.InitWindow(1280, 720, "Stitchwood bare window");
        Raylib.BeginDrawing();
        Raylib.ClearBackground(Color.Black);
        Raylib.EndDrawing();
        using var self = Process.GetCurrentProcess();
        double ms = (DateTime.Now - self.StartTime).TotalMilliseconds;
        double peak = self.PeakWorkingSet64 / (1024.0 * 1024.0);
        Console.WriteLine(string.Create(CultureInfo.InvariantCulture, $"Scene 'Bare' first drawn {ms:F0} ms after launch (peak memory {peak:F0} MiB)."));
        Raylib.CloseWindow();
        return 0;
    }
}
