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

    public static NavMeshData? Build(World world, NavMeshBuildSettings s, IReadOnlyList<NavMeshObstacle> carvers, out NavMeshBakeReport report, PreparedBake? prepared = null)
    {
        var clock = Stopwatch.StartNew();
        report = default;
        var colliders = new List<Collider>();
        world.Physics.GetStaticColliders(colliders);
        if (Gather(colliders, s, c => c.Bounds) is not { } input) return null;
        // A field made ahead from the same colliders is the field this one would make.
        var (field, data) = prepared?.Result(input) ?? Rasterize(input);
        data.BuildRegions(carvers);
        report = new NavMeshBakeReport(input.Shapes.Count, input.Cols * input.Rows, field.Count, data.LiveRegions, data.EdgeCount,
            clock.Elapsed.TotalMilliseconds);
        return data;
    }

    /// <summary>
    /// What a bake of <paramref name="candidates"/> reads, taken now on the world's thread: those that
    /// count (enabled, not triggers, on the settings' layers, no obstacle on them), their shapes and the
    /// grid they span (<paramref name="bounds"/> gives each one's world box). Null, logged, when the
    /// grid would be too large.
    /// </summary>
    public static BakeInput? Gather(IEnumerable<Collider> candidates, NavMeshBuildSettings s, Func<Collider, Bounds> bounds)
    {
        var colliders = candidates.Where(c => !(c.IsTrigger || (s.LayerMask & (1 << c.GameObject.Layer)) == 0 || HasObstacle(c))).ToList();
        var lo = new Vector3(float.MaxValue);
        var hi = new Vector3(float.MinValue);
        foreach (var c in colliders)
        {
            var b = bounds(c);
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
        var shapes = new List<BakeShape>(colliders.Count);
        foreach (var c in colliders)
        {
            int area = AreaOf(c);
            shapes.Add(ColliderRasterizer.Shape(c, area == NavAreas.NotWalkable ? Heightfield.Solid : (byte)(area + 1)));
        }
        return new BakeInput { Shapes = shapes, OriginX = ox, OriginZ = oz, CellSize = cs, Cols = (int)cols, Rows = (int)rows, Settings = s };
    }

    /// <summary>The heavy part of a bake: the heightfield, its walkable spans and the mesh before its regions. Touches nothing but its input.</summary>
    public static (CompactField Field, NavMeshData Data) Rasterize(BakeInput input)
    {
        var s = input.Settings;
        var hf = new Heightfield(input.Cols, input.Rows, input.CellSize, input.OriginX, input.OriginZ, s.StepHeight);
        float cosSlope = MathF.Cos(s.MaxSlope * MathF.PI / 180f);
        foreach (var shape in input.Shapes) ColliderRasterizer.Add(hf, shape, cosSlope);
        var field = CompactField.Build(hf, s);
        var data = new NavMeshData(field, s)
        {
            Plans = Footprints.Build(input.Shapes, input.OriginX, input.OriginZ, input.Cols * input.CellSize, input.Rows * input.CellSize,
                Footprints.Reach(s.AgentRadius, input.CellSize)),
        };
        return (field, data);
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
