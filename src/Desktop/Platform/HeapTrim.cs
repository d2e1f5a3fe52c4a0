using System.Diagnostics;
using System.Runtime;
using System.Runtime.InteropServices;
using Engine;
using Engine.Rendering;

namespace Desktop.Platform;

/// <summary>
/// Gives the memory a scene's build left behind back to the system. Building the house and merging
/// its geometry churns through more than the live heap (large arrays among it, which the collector
/// never moves on its own), and a game allocates so little per frame afterwards that no collection
/// would come to free it: one compacting collection when a scene first shows, one once its static
/// geometry has stopped changing, and after that each time play's own garbage has added up to
/// <see cref="SteadyBudget"/>. Those two wait for a quiet moment (the game paused or the window in
/// the background): a collection takes tens of milliseconds, a hitch nobody should see mid-play. The
/// pieces that settle after a load rebuild their batches into kept buffers, so their merges need no
/// collection of their own on play's frames.
/// </summary>
public sealed partial class HeapTrim
{
    /// <summary>Frames the static geometry must stay unchanged before it counts as settled.</summary>
    public const int SettledFrames = 90;

    /// <summary>What play may allocate after the scene has settled before it is compacted away.</summary>
    public const long SteadyBudget = 6L << 20;

    private readonly Action<string> collect;
    private readonly Func<long> allocated;
    private int generation = -1;
    private int unchangedFrames;
    private bool waiting, settledPending;
    private long allocatedAtTrim = long.MinValue;

    /// <param name="collect">What trimming does (a compacting collection unless a test says otherwise), given when.</param>
    /// <param name="allocated">Bytes allocated so far (the process's managed allocations unless a test says otherwise).</param>
    public HeapTrim(Action<string>? collect = null, Func<long>? allocated = null)
    {
        this.collect = collect ?? Collect;
        this.allocated = allocated ?? (() => GC.GetTotalAllocatedBytes());
    }

    /// <summary>
    /// The first scene has been built (on a worker, while the window's thread is mostly in the driver
    /// compiling shaders): a scene with merged geometry is trimmed before its first frame adds the
    /// driver's share on top.
    /// </summary>
    public void Built(World world)
    {
        if (world.FindSystem<RenderWorld>()?.Statics is { IsEmpty: false }) Trim($"'{world.Scenes.ActiveScene?.Name}' built");
    }

    /// <summary>
    /// A scene has been prepared while another shows and waits for its load's pause to end: its
    /// build's garbage goes now, before its first frame adds the driver's share on top.
    /// </summary>
    public void Prepared(string scene) => Trim($"'{scene}' prepared");

    /// <summary>A scene has drawn its first frame: trim now and wait for its geometry to settle.</summary>
    public void SceneShown(string scene)
    {
        Trim($"'{scene}' shown");
        waiting = true;
        settledPending = false;
        generation = -1;
        unchangedFrames = 0;
    }

    /// <summary>
    /// Called each frame with the static geometry's generation and whether play is still (paused, or
    /// the window in the background); trims at quiet moments only, once for its having stopped
    /// changing and each time play has made enough garbage.
    /// </summary>
    public void Frame(int staticsGeneration, string scene, bool quiet)
    {
        if (!waiting)
        {
            if (!quiet) return;
            if (settledPending) Settled(scene);
            else if (allocatedAtTrim != long.MinValue && allocated() - allocatedAtTrim >= SteadyBudget) Trim($"'{scene}' steady");
            return;
        }
        if (staticsGeneration != generation)
        {
            generation = staticsGeneration;
            unchangedFrames = 0;
            return;
        }
        if (++unchangedFrames < SettledFrames) return;
        waiting = false;
        // Geometry settles while the player is already about: its trim waits for a quiet moment too.
        settledPending = true;
        if (quiet) Settled(scene);
    }

    private void Settled(string scene)
    {
        settledPending = false;
        Trim($"'{scene}' settled");
    }

    private void Trim(string when)
    {
        collect(when);
        allocatedAtTrim = allocated();
    }

    private static void Collect(string when)
    {
        // The resident sizes are read only for the debug line that reports them.
        bool report = Engine.Log.WantsDebug;
        long before = report ? ResidentBytes() : 0;
        long started = Stopwatch.GetTimestamp();
        GCSettings.LargeObjectHeapCompactionMode = GCLargeObjectHeapCompactionMode.CompactOnce;
        GC.Collect(GC.MaxGeneration, GCCollectionMode.Aggressive, blocking: true, compacting: true);
        // The graphics driver's own allocations leave free pages inside the C heap too.
        if (OperatingSystem.IsLinux()) TrimNativeHeap();
        if (!report) return;
        double ms = Stopwatch.GetElapsedTime(started).TotalMilliseconds;
        Engine.Log.Debug(FormattableString.Invariant(
            $"Heap trimmed ({when}) in {ms:F0} ms: resident {before / 1048576.0:F0} -> {ResidentBytes() / 1048576.0:F0} MiB, managed heap {GC.GetGCMemoryInfo().TotalCommittedBytes / 1048576.0:F0} MiB committed."));
    }

    private static long ResidentBytes()
    {
        using var self = Process.GetCurrentProcess();
        return self.WorkingSet64;
    }

    private static bool nativeTrimMissing;

    private static void TrimNativeHeap()
    {
        if (nativeTrimMissing) return;
        try { MallocTrim(0); }
        catch (Exception ex) when (ex is DllNotFoundException or EntryPointNotFoundException)
        {
            // Not glibc (musl, say): its heap is left as it is.
            nativeTrimMissing = true;
            Engine.Log.Debug($"The C heap cannot be trimmed here: {ex.Message}");
        }
    }

    [LibraryImport("libc", EntryPoint = "malloc_trim")]
    private static partial int MallocTrim(nuint pad);
}
