using System.Diagnostics;
using System.Numerics;
using Content.House;
using Content.Placement;
using Engine;
using Engine.Hosting;
using Engine.Navigation;

namespace Bench;

/// <summary>
/// The house of "escena1" with its objects and links: the mesh's bake, a path from the attic to the
/// far corner of the yard, nearest-point queries and rays along the mesh.
/// </summary>
public static class NavBench
{
    public static void Run()
    {
        using var host = new HeadlessHost();
        var world = host.World;
        var layout = HouseBuilder.Build(world);
        HousePlacement.Place(world, name => layout.TryGetAnchor(name, out var a) ? a : null);
        HouseNavigation.Build(world, layout);
        host.Step();
        var nav = world.Navigation;

        var bake = new Samples("ms");
        for (int i = 0; i < 12; i++)
        {
            nav.Bake(HouseNavigation.Settings);
            if (i >= 2) bake.Add(nav.LastBake.Milliseconds);
        }
        var r = nav.LastBake;
        Console.WriteLine($"mesh: {r.Colliders} colliders, {r.Columns} columns, {r.Spans} walkable cells, {r.Regions} regions, {r.Portals} portals, {nav.JoinedLinks.Count()} links");
        Console.WriteLine($"bake           {bake}   (budget 200 ms)");
        // Cells along each side of a region: a thin one is crossed in a step.
        float cell = HouseNavigation.Settings.CellSize;
        var sides = nav.Regions.Select(g => (W: (int)MathF.Round((g.Max.X - g.Min.X) / cell), D: (int)MathF.Round((g.Max.Y - g.Min.Y) / cell))).ToList();
        Console.WriteLine(FormattableString.Invariant(
            $"regions        {sides.Count}, {sides.Count(s => Math.Min(s.W, s.D) == 1)} one cell wide, median {Median(sides.Select(s => s.W * s.D))} cells"));

        var from = layout.PlayerStart.Position;
        var to = new Vector3(54f, 0f, 54f);
        var path = new NavPath();
        nav.CalculatePath(from, to, path);
        Console.WriteLine(FormattableString.Invariant(
            $"path attic -> far yard: {path.Status}, {path.CornerCount} corners, {path.Length:0.0} m, ends at ({path.Corners[^1].X:0.0}, {path.Corners[^1].Y:0.0}, {path.Corners[^1].Z:0.0})"));
        var paths = Time(5000, () => nav.CalculatePath(from, to, path), "us");
        long alloc = GC.GetAllocatedBytesForCurrentThread();
        for (int i = 0; i < 100; i++) nav.CalculatePath(from, to, path);
        alloc = (GC.GetAllocatedBytesForCurrentThread() - alloc) / 100;
        Console.WriteLine($"path           {paths}   (budget 100 us), {alloc} bytes a query");

        // Random pairs of points on the mesh, as the doll's plans go: each query once, after a warm-up.
        var onMesh = PointsOnMesh(nav, seed: 5, count: 400);
        Console.WriteLine(RandomPairs(nav, onMesh, path, "random pairs   "));
        // A larger draw elsewhere: a 99th percentile of 200 is the second worst, one unlucky pair.
        Console.WriteLine(RandomPairs(nav, PointsOnMesh(nav, seed: 21, count: 1200), path, "more pairs     "));

        // A door leaf standing open carves the mesh; closing it gives the ground back.
        var leaf = world.CreateObject("Leaf");
        leaf.Transform.Position = new Vector3(6.5f, 1.1f, -0.5f);
        var obstacle = leaf.AddComponent<NavMeshObstacle>();
        obstacle.Size = new Vector3(0.05f, 2.2f, 1f);
        // Past the first few hundred, as a door swinging through a long game does; the first ones
        // are the code's first runs.
        var carve = new Samples("ms");
        long carveBytes = 0;
        for (int i = 0; i < 400; i++)
        {
            obstacle.Carving = i % 2 == 0;
            long a0 = GC.GetAllocatedBytesForCurrentThread();
            long t0 = Stopwatch.GetTimestamp();
            nav.SamplePosition(from, out _, 1f);
            long t1 = Stopwatch.GetTimestamp();
            if (i < 200) continue;
            carve.AddTicks(t1 - t0, 1e3);
            carveBytes += GC.GetAllocatedBytesForCurrentThread() - a0;
        }
        Console.WriteLine(FormattableString.Invariant($"carve/uncarve  {carve}, p99 {carve.Percentile(0.99):F3} ms, {carveBytes / 200} bytes a carve"));
        // The same pairs over the mesh the carves left: a door's cuts should not make them dearer.
        long stepsBefore = nav.SearchSteps;
        float carvedMetres = 0;
        for (int i = 0; i + 1 < onMesh.Count; i += 2)
        {
            nav.CalculatePath(onMesh[i], onMesh[i + 1], path);
            carvedMetres += path.Length;
        }
        Console.WriteLine(FormattableString.Invariant(
            $"after carves   {nav.SearchSteps - stepsBefore} search steps over the pairs, {carvedMetres:0} m of paths, {nav.Regions.Count} regions"));

        var rng = new Random(3);
        var points = Enumerable.Range(0, 256).Select(_ => new Vector3(rng.NextSingle() * 80 - 30, rng.NextSingle() * 8 - 2, rng.NextSingle() * 80 - 26)).ToArray();
        int k = 0;
        Console.WriteLine($"nearest point  {Time(5000, () => nav.SamplePosition(points[k++ & 255], out _, 2f), "us")}");
        Console.WriteLine($"mesh ray 20 m  {Time(5000, () => { var p = points[k++ & 255]; nav.Raycast(p, p + new Vector3(20, 0, 0), out _); }, "us")}");
    }

    private static List<Vector3> PointsOnMesh(NavMesh nav, int seed, int count)
    {
        var rng = new Random(seed);
        var onMesh = new List<Vector3>();
        while (onMesh.Count < count)
        {
            var p = new Vector3(rng.NextSingle() * 80 - 30, rng.NextSingle() * 8 - 2, rng.NextSingle() * 80 - 26);
            if (nav.SamplePosition(p, out var hit, 1f)) onMesh.Add(hit.Position);
        }
        return onMesh;
    }

    // Each pair's best of five, so the machine's other work does not stand in the tail, with the
    // search steps each took (the same on any machine).
    private static string RandomPairs(NavMesh nav, List<Vector3> onMesh, NavPath path, string label)
    {
        for (int w = 0; w < 3; w++) for (int i = 0; i + 1 < onMesh.Count; i += 2) nav.CalculatePath(onMesh[i], onMesh[i + 1], path);
        var pairs = new List<double>();
        var steps = new List<double>();
        float metres = 0;
        for (int i = 0; i + 1 < onMesh.Count; i += 2)
        {
            long before = nav.SearchSteps;
            nav.CalculatePath(onMesh[i], onMesh[i + 1], path);
            steps.Add(nav.SearchSteps - before);
            double best = double.MaxValue;
            for (int rep = 0; rep < 5; rep++)
            {
                long t0 = Stopwatch.GetTimestamp();
                nav.CalculatePath(onMesh[i], onMesh[i + 1], path);
                best = Math.Min(best, (Stopwatch.GetTimestamp() - t0) * 1e6 / Stopwatch.Frequency);
            }
            pairs.Add(best);
            metres += path.Length;
        }
        pairs.Sort();
        steps.Sort();
        return FormattableString.Invariant(
            $"{label}mean {pairs.Average():F3} us, median {pairs[pairs.Count / 2]:F3} us, p95 {pairs[(int)(pairs.Count * 0.95)]:F3} us, p99 {pairs[(int)(pairs.Count * 0.99)]:F3} us, max {pairs[^1]:F3} us ({pairs.Count} queries, best of 5 each, {metres:0} m of paths)\n")
            + FormattableString.Invariant(
            $"search steps   {steps.Sum():0} over the pairs, median {steps[steps.Count / 2]:0}, p95 {steps[(int)(steps.Count * 0.95)]:0}, p99 {steps[(int)(steps.Count * 0.99)]:0}, max {steps[^1]:0}");
    }

    private static int Median(IEnumerable<int> values)
    {
        var sorted = values.Order().ToArray();
        return sorted.Length == 0 ? 0 : sorted[sorted.Length / 2];
    }

    private static Samples Time(int n, Action act, string unit)
    {
        for (int i = 0; i < 200; i++) act();
        var s = new Samples(unit);
        for (int i = 0; i < n; i++)
        {
            long t0 = Stopwatch.GetTimestamp();
            act();
            s.AddTicks(Stopwatch.GetTimestamp() - t0, 1e6);
        }
        return s;
    }
}
