using System.Diagnostics;

namespace Engine;

/// <summary>
/// How long each stage of the last frame took, on the machine's clock: for the host's statistics and
/// benchmarks only, never read by the frame itself. Two clock reads per stage, so it stays on.
/// </summary>
public sealed class StageTimings
{
    /// <summary>Every stage a frame runs, in order (all but <see cref="FrameStage.Idle"/>).</summary>
    public static IReadOnlyList<FrameStage> Stages { get; } = Enum.GetValues<FrameStage>().Where(s => s != FrameStage.Idle).ToArray();

    private readonly long[] ticks = new long[Enum.GetValues<FrameStage>().Length];
    private readonly long[] allocated = new long[Enum.GetValues<FrameStage>().Length];

    /// <summary>Bytes of managed memory the main thread allocated in <paramref name="stage"/> of the last frame.</summary>
    public long AllocatedBytes(FrameStage stage) => allocated[(int)stage];

    /// <summary>Bytes of managed memory the main thread allocated in the whole last frame.</summary>
    public long TotalAllocatedBytes
    {
        get
        {
            long sum = 0;
            foreach (long b in allocated) sum += b;
            return sum;
        }
    }

    /// <summary>Milliseconds <paramref name="stage"/> took in the last frame.</summary>
    public double Milliseconds(FrameStage stage) => ticks[(int)stage] * 1000.0 / Stopwatch.Frequency;

    /// <summary>Milliseconds of the whole last frame, stage by stage added up.</summary>
    public double TotalMilliseconds
    {
        get
        {
            long sum = 0;
            foreach (long t in ticks) sum += t;
            return sum * 1000.0 / Stopwatch.Frequency;
        }
    }

    internal void Record(FrameStage stage, long elapsedTicks, long allocatedBytes)
    {
        ticks[(int)stage] = elapsedTicks;
        allocated[(int)stage] = allocatedBytes;
    }
}
