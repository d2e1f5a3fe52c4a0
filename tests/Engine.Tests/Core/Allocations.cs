namespace Engine.Tests.Core;

/// <summary>Counts what frames allocate on the test's thread.</summary>
internal static class Allocations
{
    /// <summary>
    /// The fewest bytes any of <paramref name="windows"/> runs of <paramref name="run"/> allocated. The
    /// runtime may allocate once on the thread (tiering up a method, loading a type), so a single window
    /// can read above zero by chance; a real per-frame allocation shows in every window.
    /// </summary>
    public static long Fewest(Action run, int windows = 3)
    {
        long fewest = long.MaxValue;
        for (int i = 0; i < windows && fewest > 0; i++)
        {
            long before = GC.GetAllocatedBytesForCurrentThread();
            run();
            fewest = Math.Min(fewest, GC.GetAllocatedBytesForCurrentThread() - before);
        }
        return fewest;
    }
}
