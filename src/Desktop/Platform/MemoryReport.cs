using System.Diagnostics;
using Engine;

namespace Desktop.Platform;

/// <summary>The process's memory for logs and benchmarks: the peak resident set and the managed heap.</summary>
internal static class MemoryReport
{
    private const double MiB = 1024.0 * 1024.0;

    /// <summary>The most memory the process has held resident so far.</summary>
    public static double PeakMiB()
    {
        using var self = Process.GetCurrentProcess();
        return self.PeakWorkingSet64 / MiB;
    }

    /// <summary>One line: peak and current resident memory, the managed heap and what the collector holds for it.</summary>
    public static string Line()
    {
        using var self = Process.GetCurrentProcess();
        var gc = GC.GetGCMemoryInfo();
        return FormattableString.Invariant(
            $"Memory: peak {self.PeakWorkingSet64 / MiB:F0} MiB, now {self.WorkingSet64 / MiB:F0} MiB; managed heap {gc.HeapSizeBytes / MiB:F0} MiB ({gc.TotalCommittedBytes / MiB:F0} MiB committed), collections {GC.CollectionCount(0)}/{GC.CollectionCount(1)}/{GC.CollectionCount(2)}.");
    }

    public static void Log() => Engine.Log.Info(Line());
}
