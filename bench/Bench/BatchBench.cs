using System.Diagnostics;
using System.Numerics;
using Engine.Rendering;

namespace Bench;

/// <summary>
/// The house's merged static geometry without a window: the first build with its baked light, and
/// what one static piece that starts to move (a door leaf, a drawer) costs the frame it moves in.
/// </summary>
public static class BatchBench
{
    public static void Run()
    {
        using var host = HouseBench.NewHouse();
        host.Step(3);
        var render = host.World.GetSystem<RenderWorld>();
        // Cut by the rooms, as the window's first frame does.
        _ = render.Portals;
        var statics = render.Statics;
        long t0 = Stopwatch.GetTimestamp();
        statics.Sync();
        double first = Stopwatch.GetElapsedTime(t0).TotalMilliseconds;
        var (_, vertices) = statics.LastRebuild;
        Console.WriteLine($"first build: {first:F0} ms for {statics.Batches.Count} batches, {vertices} vertices, {statics.Occluders?.TriangleCount} shadow triangles");

        // One piece from each of the biggest batches starts to move: its batch is rebuilt without it.
        var pieces = statics.Batches.OrderByDescending(b => b.Parts.Sum(p => p.Positions.Length)).Take(20).Select(b => b.Members[0]).ToList();
        var moves = new Samples("ms");
        var rebuilt = new Samples("vertices");
        long movedGarbage = 0;
        foreach (var r in pieces)
        {
            r.Transform.Position += new Vector3(0, 0.001f, 0);
            long a = GC.GetAllocatedBytesForCurrentThread();
            long t = Stopwatch.GetTimestamp();
            statics.Sync();
            moves.AddTicks(Stopwatch.GetTimestamp() - t, 1000.0);
            movedGarbage += GC.GetAllocatedBytesForCurrentThread() - a;
            rebuilt.Add(statics.LastRebuild.Vertices);
        }
        Console.WriteLine($"a static piece starts to move, the sync that rebuilds its batch: {moves}; {movedGarbage / 1024.0 / Math.Max(1, pieces.Count):F0} KiB allocated a sync");
        Console.WriteLine($"  vertices rebuilt: {rebuilt}");
        // The props that could move but lie still come to rest and merge a few at a time.
        var settling = new Samples("ms");
        var revisions = statics.Batches.ToDictionary(b => b, b => b.Revision);
        int rebuilt0 = 0, syncsThatRebuilt = 0;
        long settlingGarbage = 0;
        for (int i = 0; i < StaticBatchSet.RestSyncs + 120; i++)
        {
            int generation = statics.Generation;
            long a = GC.GetAllocatedBytesForCurrentThread();
            long t = Stopwatch.GetTimestamp();
            statics.Sync();
            settling.AddTicks(Stopwatch.GetTimestamp() - t, 1000.0);
            settlingGarbage += GC.GetAllocatedBytesForCurrentThread() - a;
            if (statics.Generation != generation) syncsThatRebuilt++;
            foreach (var b in statics.Batches)
            {
                rebuilt0 += b.Revision - revisions.GetValueOrDefault(b, 0);
                revisions[b] = b.Revision;
            }
        }
        Console.WriteLine($"the syncs while the rest of the house comes to rest and merges: {settling}; {statics.Unmerged.Count} renderers still drawn alone; {rebuilt0} batch rebuilds in {syncsThatRebuilt} syncs, {settlingGarbage / 1048576.0:F1} MiB allocated");
        var idle = new Samples("ms");
        for (int i = 0; i < 200; i++)
        {
            long t = Stopwatch.GetTimestamp();
            statics.Sync();
            idle.AddTicks(Stopwatch.GetTimestamp() - t, 1000.0);
        }
        Console.WriteLine($"a sync with nothing changed: {idle}");

        // A door leaf's swing in the window: it leaves its batch as it moves and joins again once it
        // has stood still, and each rebuild's vertices are released once uploaded, as the window does.
        var leaf = pieces[0];
        void Released()
        {
            foreach (var b in statics.Batches) b.ReleaseParts();
        }
        Released();
        var swing = new Samples("KiB");
        for (int round = 0; round < 6; round++)
        {
            long a = GC.GetAllocatedBytesForCurrentThread();
            leaf.Transform.Position += new Vector3(0, 0.001f, 0);
            statics.Sync();
            Released();
            for (int i = 0; i <= StaticBatchSet.RestSyncs; i++) { statics.Sync(); Released(); }
            if (round > 0) swing.Add((GC.GetAllocatedBytesForCurrentThread() - a) / 1024.0);
        }
        Console.WriteLine($"a piece that moves and comes to rest again, its batch rebuilt both ways with the vertices released after each: {swing} allocated a round");
    }
}
