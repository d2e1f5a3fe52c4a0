using System.Diagnostics;
using System.Numerics;
using Engine.Physics;

namespace Engine.Navigation;

/// <summary>What one bake measured.</summary>
public readonly record struct NavMeshBakeReport(int Colliders, int Columns, int Spans, int Regions, int Portals, double Milliseconds);

/// <summary>
/// Bakes the mesh: the static colliders into a heightfield, the heightfield into walkable spans
/// with the agent's height, step and radius, then regions and portals.
/// </summary>
internal static class NavMeshBuilder
{
    private const long MaxColumns = 16L * 1024 * 1024;

    public static NavMeshData? Build(World world, NavMeshBuildSettings s, IReadOnlyList<NavMeshObstacle> carvers, out NavMeshBakeReport report)
    {
        var clock = Stopwatch.StartNew();
        report = default;
        var colliders = new List<Collider>();
        world.Physics.GetStaticColliders(colliders);
        colliders.RemoveAll(c => c.IsTrigger || (s.LayerMask & (1 << c.GameObject.Layer)) == 0 || HasObstacle(c));

        var lo = new Vector3(float.MaxValue);
        var hi = new Vector3(float.MinValue);
        foreach (var c in colliders)
        {
            var b = c.Bounds;
            lo = Vector3.Min(lo, b.Min);
            hi = Vector3.Max(hi, b.Max);
        }
        if (colliders.Count == 0) lo = hi = Vector3.Zero;
        float cs = s.CellSize;
        float ox = MathF.Floor(lo.X / cs) * cs - cs, oz = MathF.Floor(lo.Z / cs) * cs - cs;
        long cols = (long)MathF.Ceiling((hi.X - ox) / cs) + 2, rows = (long)MathF.Ceiling((hi.Z - oz) / cs) + 2;
        if (cols * rows > MaxColumns)
        {
            Log.Error(FormattableString.Invariant(
                $"NavMesh: the static colliders span {hi.X - lo.X:0.#} x {hi.Z - lo.Z:0.#} m, too large for cells of {cs} m; bake refused (the previous mesh stays)"));
            return null;
        }

        var hf = new Heightfield((int)cols, (int)rows, cs, ox, oz, s.StepHeight);
        float cosSlope = MathF.Cos(s.MaxSlope * MathF.PI / 180f);
        foreach (var c in colliders)
        {
            int area = AreaOf(c);
            byte walk = area == NavAreas.NotWalkable ? Heightfield.Solid : (byte)(area + 1);
            ColliderRasterizer.Add(hf, c, walk, cosSlope);
        }
        var field = CompactField.Build(hf, s);
        var data = new NavMeshData(field, s);
        data.BuildRegions(carvers);
        report = new NavMeshBakeReport(colliders.Count, (int)(cols * rows), field.Count, data.LiveRegions, data.EdgeCount,
            clock.Elapsed.TotalMilliseconds);
        return data;
    }

    private static bool HasObstacle(Collider c)
    {
        for (var t = c.Transform; t is not null; t = t.Parent)
            if (t.GameObject.GetComponent<NavMeshObstacle>() is not null) return true;
        return false;
    }

    private static int AreaOf(Collider c)
    {
        for (var t = c.Transform; t is not null; t = t.Parent)
            if (t.GameObject.GetComponent<NavMeshArea>() is { } a) return a.Area;
        return NavAreas.Walkable;
    }
}
