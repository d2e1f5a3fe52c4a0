using System.Runtime.InteropServices;

namespace Bench;

/// <summary>
/// Times the system took this thread off its core (involuntary context switches). On a loaded
/// machine a frame's worst is mostly such a wait; the benchmarks also report the worst of the
/// frames in which it did not happen, which is what the code itself costs.
/// </summary>
internal static partial class Preemption
{
    private const int RusageThread = 1;

    [StructLayout(LayoutKind.Sequential)]
    private struct Rusage
    {
        public long UserSeconds, UserMicroseconds, SystemSeconds, SystemMicroseconds;
        public long MaxRss, Ixrss, Idrss, Isrss, Minflt, Majflt, Nswap, Inblock, Oublock, Msgsnd, Msgrcv, Nsignals, Nvcsw, Nivcsw;
    }

    [LibraryImport("libc", EntryPoint = "getrusage")]
    private static partial int GetRusage(int who, out Rusage usage);

    /// <summary>The stages of the frames the system left alone, after all frames' lines.</summary>
    public static void Print(Engine.Hosting.StageStatistics undisturbed, int measured)
    {
        Console.WriteLine($"  frames the system never took off the core: {undisturbed.Count} of {measured}; their stages:");
        foreach (string line in undisturbed.Lines()) Console.WriteLine("    " + line);
    }

    /// <summary>The count so far on this thread, or -1 where it cannot be read.</summary>
    public static long Count() => OperatingSystem.IsLinux() && GetRusage(RusageThread, out var u) == 0 ? u.Nivcsw : -1;
}
