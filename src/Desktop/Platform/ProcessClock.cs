using System.Diagnostics;
using System.Runtime.InteropServices;

namespace Desktop.Platform;

/// <summary>
/// CPU time spent by every thread of the process. A software rasteriser does its work on the
/// process's own threads, so this measures a frame's work even when other programs hold the cores.
/// </summary>
internal static partial class ProcessClock
{
    private const int ProcessCpuTime = 2;

    [StructLayout(LayoutKind.Sequential)]
    private struct TimeSpec
    {
        public long Seconds;
        public long Nanoseconds;
    }

    [LibraryImport("libc", EntryPoint = "clock_gettime")]
    private static partial int ClockGetTime(int clock, out TimeSpec time);

    public static double Milliseconds()
    {
        if (OperatingSystem.IsLinux() && ClockGetTime(ProcessCpuTime, out var t) == 0)
            return t.Seconds * 1000.0 + t.Nanoseconds / 1e6;
        // Elsewhere only the coarse process total is at hand.
        return Process.GetCurrentProcess().TotalProcessorTime.TotalMilliseconds;
    }
}
