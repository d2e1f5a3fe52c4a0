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
        foreach (var r in pieces)
        {
            r.Transform.Position += new Vector3(0, 0.001f, 0);
            long t = Stopwatch.GetTimestamp();
            statics.Sync();
            moves.AddTicks(Stopwatch.GetTimestamp() - t, 1000.0);
            rebuilt.Add(statics.LastRebuild.Vertices);
        }
        Console.WriteLine($"a static piece starts to move, the sync that rebuilds its batch: {moves}");
        Console.WriteLine($"  vertices rebuilt: {rebuilt}");
        // The props that could move but lie still come to rest and merge a few at a time.
        var settling = new Samples("ms");
        var revisions = statics.Batches.ToDictionary(b => b, b => b.Revision);
        int rebuilt0 = 0, syncsThatRebuilt = 0;
        for (int i = 0; i < StaticBatchSet.RestSyncs + 120; i++)
        {
            int generation = statics.Generation;
            long t = Stopwatch.GetTimestamp();
            statics.Sync();
            settling.AddTicks(Stopwatch.GetTimestamp() - t, 1000.0);
            if (statics.Generation != generation) syncsThatRebuilt++;
            foreach (var b in statics.Batches)
            {
                rebuilt0 += b.Revision - revisions.GetValueOrDefault(b, 0);
                revisions[b] = b.Revision;
            }
        }
        Console.WriteLine($"the syncs while the rest of the house comes to rest and merges: {settling}; {statics.Unmerged.Count} renderers still drawn alone; {rebuilt0} batch rebuilds in {syncsThatRebuilt} syncs");
        var idle = new Samples("ms");
        for (int i = 0; i < 200; i++)
        {
            long t = Stopwatch.GetTimestamp();
            statics.Sync();
            idle.AddTicks(Stopwatch.GetTimestamp() - t, 1000.0);
        }
        Console.WriteLine($"a sync with nothing changed: {idle}");
    }
}
