using System.Diagnostics;
using System.Runtime;

namespace Desktop.Platform;

/// <summary>
/// Gives the memory a scene's build left behind back to the system. Building the house and merging
/// its geometry churns through more than the live heap (large arrays among it, which the collector
/// never moves on its own), and a game allocates so little per frame afterwards that no collection
/// would come to free it: one compacting collection when a scene first shows, and one more when its
/// static geometry has stopped being merged again, return it at moments already spent waiting.
/// </summary>
public sealed class HeapTrim
{
    /// <summary>Frames the static geometry must stay unchanged before it counts as settled.</summary>
    public const int SettledFrames = 90;

    private readonly Action<string> collect;
    private int generation = -1;
    private int unchangedFrames;
    private bool waiting;

    /// <param name="collect">What trimming does (a compacting collection unless a test says otherwise), given when.</param>
    public HeapTrim(Action<string>? collect = null) => this.collect = collect ?? Collect;

    /// <summary>A scene has drawn its first frame: trim now and wait for its geometry to settle.</summary>
    public void SceneShown(string scene)
    {
        collect($"'{scene}' shown");
        waiting = true;
        generation = -1;
        unchangedFrames = 0;
    }

    /// <summary>Called each frame with the static geometry's generation; trims once when it has stopped changing.</summary>
    public void Frame(int staticsGeneration, string scene)
    {
        if (!waiting) return;
        if (staticsGeneration != generation) { generation = staticsGeneration; unchangedFrames = 0; return; }
        if (++unchangedFrames < SettledFrames) return;
        waiting = false;
        collect($"'{scene}' settled");
    }

    private static void Collect(string when)
    {
        long before = GC.GetGCMemoryInfo().TotalCommittedBytes;
        long started = Stopwatch.GetTimestamp();
        GCSettings.LargeObjectHeapCompactionMode = GCLargeObjectHeapCompactionMode.CompactOnce;
        GC.Collect(GC.MaxGeneration, GCCollectionMode.Aggressive, blocking: true, compacting: true);
        long after = GC.GetGCMemoryInfo().TotalCommittedBytes;
        Engine.Log.Debug(FormattableString.Invariant(
            $"Heap trimmed ({when}): {before / 1048576.0:F0} -> {after / 1048576.0:F0} MiB committed in {Stopwatch.GetElapsedTime(started).TotalMilliseconds:F0} ms."));
    }
}
