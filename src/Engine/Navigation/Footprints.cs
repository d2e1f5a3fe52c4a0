using System.Numerics;

namespace Engine.Navigation;

/// <summary>
/// The ground plans of the static colliders a bake put in: a box as the rectangle it stands on (or,
/// tilted, the box round its corners), a mesh as its bounding box, each with the heights it spans.
/// The grid's cells only say that a wall lies somewhere in a cell, so the mesh's edge stands between
/// the radius and a cell more from it; these say where it really is, so a path's corner can be set
/// at the radius. Every plan covers its collider, so a corner set by them never comes nearer.
/// </summary>
internal sealed class Footprints
{
    private const float BucketSize = 2f;

    private readonly struct Plan(Vector2 center, Vector2 axisX, Vector2 axisZ, float minY, float maxY)
    {
        public readonly Vector2 Center = center, AxisX = axisX, AxisZ = axisZ;   // half sides, at right angles
        public readonly float MinY = minY, MaxY = maxY;
        public readonly float Bound = (axisX + axisZ).Length();   // the radius of a circle round it
    }

    private readonly Plan[] plans;
    private readonly int[] bucketStart, bucketPlans;
    private readonly float originX, originZ;
    private readonly int cols, rows;

    private Footprints(List<Plan> list, float ox, float oz, float width, float depth, float reach)
    {
        plans = list.ToArray();
        originX = ox;
        originZ = oz;
        cols = Math.Max(1, (int)MathF.Ceiling(width / BucketSize));
        rows = Math.Max(1, (int)MathF.Ceiling(depth / BucketSize));
        var counts = new int[cols * rows + 1];
        foreach (var p in plans) ForBuckets(p, reach, b => counts[b]++);
        bucketStart = new int[cols * rows + 1];
        for (int b = 0, sum = 0; b < cols * rows; b++) { bucketStart[b] = sum; sum += counts[b]; bucketStart[b + 1] = sum; }
        bucketPlans = new int[bucketStart[^1]];
        var fill = (int[])bucketStart.Clone();
        for (int i = 0; i < plans.Length; i++) ForBuckets(plans[i], reach, b => bucketPlans[fill[b]++] = i);
    }

    /// <summary>The plans of the shapes; <paramref name="reach"/> is how far from a plan a query still finds it.</summary>
    public static Footprints Build(List<BakeShape> shapes, float ox, float oz, float width, float depth, float reach)
    {
        var list = new List<Plan>(shapes.Count);
        Span<Vector3> p = stackalloc Vector3[8];
        foreach (var s in shapes)
        {
            if (s.Box)
            {
                int i = 0;
                for (int x = -1; x <= 1; x += 2)
                for (int y = -1; y <= 1; y += 2)
                for (int z = -1; z <= 1; z += 2)
                    p[i++] = Vector3.Transform(s.Center + new Vector3(x * s.Extent.X, y * s.Extent.Y, z * s.Extent.Z), s.World);
                Add(list, p, Upright(s.World, s.Center, s.Extent));
            }
            else if (s.Mesh is { Vertices.Length: > 0 } mesh)
            {
                var lo = new Vector3(float.MaxValue);
                var hi = new Vector3(float.MinValue);
                foreach (var v in mesh.Vertices)
                {
                    var w = Vector3.Transform(v, s.World);
                    lo = Vector3.Min(lo, w);
                    hi = Vector3.Max(hi, w);
                }
                list.Add(Around(lo, hi, null));
            }
        }
        return new Footprints(list, ox, oz, width, depth, reach);
    }

    // A box standing upright (one of its axes along the world's up): its two level half sides; else null.
    private static (Vector2, Vector2)? Upright(Matrix4x4 m, Vector3 center, Vector3 half)
    {
        var ax = Vector3.TransformNormal(new Vector3(half.X, 0, 0), m);
        var ay = Vector3.TransformNormal(new Vector3(0, half.Y, 0), m);
        var az = Vector3.TransformNormal(new Vector3(0, 0, half.Z), m);
        static bool Level(Vector3 v) => MathF.Abs(v.Y) <= 1e-4f * (v.Length() + 1e-9f);
        if (Level(ax) && Level(az)) return (new Vector2(ax.X, ax.Z), new Vector2(az.X, az.Z));
        if (Level(ax) && Level(ay)) return (new Vector2(ax.X, ax.Z), new Vector2(ay.X, ay.Z));
        if (Level(ay) && Level(az)) return (new Vector2(ay.X, ay.Z), new Vector2(az.X, az.Z));
        return null;
    }

    private static void Add(List<Plan> list, ReadOnlySpan<Vector3> corners, (Vector2 X, Vector2 Z)? sides)
    {
        var lo = corners[0];
        var hi = corners[0];
        foreach (var c in corners) { lo = Vector3.Min(lo, c); hi = Vector3.Max(hi, c); }
        list.Add(Around(lo, hi, sides));
    }

    // The plan centred in the bounds lo-hi: with the given level half sides, or without them the bounds' own.
    private static Plan Around(Vector3 lo, Vector3 hi, (Vector2 X, Vector2 Z)? sides)
    {
        var mid = new Vector2(lo.X + hi.X, lo.Z + hi.Z) * 0.5f;
        var (x, z) = sides ?? (new Vector2((hi.X - lo.X) * 0.5f, 0), new Vector2(0, (hi.Z - lo.Z) * 0.5f));
        return new Plan(mid, x, z, lo.Y, hi.Y);
    }

    private void ForBuckets(in Plan p, float reach, Action<int> act)
    {
        float ex = MathF.Abs(p.AxisX.X) + MathF.Abs(p.AxisZ.X) + reach, ez = MathF.Abs(p.AxisX.Y) + MathF.Abs(p.AxisZ.Y) + reach;
        int x0 = Math.Clamp((int)MathF.Floor((p.Center.X - ex - originX) / BucketSize), 0, cols - 1);
        int x1 = Math.Clamp((int)MathF.Floor((p.Center.X + ex - originX) / BucketSize), 0, cols - 1);
        int z0 = Math.Clamp((int)MathF.Floor((p.Center.Y - ez - originZ) / BucketSize), 0, rows - 1);
        int z1 = Math.Clamp((int)MathF.Floor((p.Center.Y + ez - originZ) / BucketSize), 0, rows - 1);
        for (int z = z0; z <= z1; z++)
        for (int x = x0; x <= x1; x++)
            act(z * cols + x);
    }

    /// <summary>
    /// The nearest point, on the ground plan, of the plans near <paramref name="at"/> that reach into
    /// the heights [lowY, highY], and its distance; infinity when none is within the reach.
    /// </summary>
    public float Nearest(Vector2 at, float lowY, float highY, out Vector2 point)
    {
        point = at;
        int bx = (int)MathF.Floor((at.X - originX) / BucketSize), bz = (int)MathF.Floor((at.Y - originZ) / BucketSize);
        if (bx < 0 || bz < 0 || bx >= cols || bz >= rows) return float.PositiveInfinity;
        int b = bz * cols + bx;
        float best = float.PositiveInfinity;
        for (int k = bucketStart[b]; k < bucketStart[b + 1]; k++)
        {
            ref readonly var p = ref plans[bucketPlans[k]];
            if (p.MaxY <= lowY || p.MinY >= highY) continue;
            var q = Closest(p, at);
            float d = Vector2.Distance(q, at);
            if (d < best) { best = d; point = q; }
        }
        return best;
    }

    /// <summary>
    /// The least distance from the segment a-b to the plans along it that reach into [lowY, highY];
    /// plans further than their reach from it are not seen, and none further than <paramref name="cap"/> is measured.
    /// </summary>
    public float Clearance(Vector2 a, Vector2 b, float lowY, float highY, float cap)
    {
        float best = cap;
        if (seen.Length != plans.Length) seen = new int[plans.Length];
        if (++stamp == int.MaxValue) { Array.Clear(seen); stamp = 1; }
        // Every bucket the segment passes through, in order (a grid walk): a plan within its reach of
        // a point of the segment is listed in that point's bucket.
        float fx = (a.X - originX) / BucketSize, fz = (a.Y - originZ) / BucketSize;
        float gx = (b.X - originX) / BucketSize, gz = (b.Y - originZ) / BucketSize;
        int x = (int)MathF.Floor(fx), z = (int)MathF.Floor(fz), xEnd = (int)MathF.Floor(gx), zEnd = (int)MathF.Floor(gz);
        float dx = gx - fx, dz = gz - fz;
        int sx = dx > 0 ? 1 : -1, sz = dz > 0 ? 1 : -1;
        float tdx = dx != 0 ? MathF.Abs(1f / dx) : float.PositiveInfinity, tdz = dz != 0 ? MathF.Abs(1f / dz) : float.PositiveInfinity;
        float tx = dx != 0 ? ((sx > 0 ? x + 1 - fx : fx - x) * tdx) : float.PositiveInfinity;
        float tz = dz != 0 ? ((sz > 0 ? z + 1 - fz : fz - z) * tdz) : float.PositiveInfinity;
        for (int guard = 0; guard < 4096; guard++)
        {
            if (x >= 0 && z >= 0 && x < cols && z < rows) best = Bucket(z * cols + x, a, b, lowY, highY, best);
            if (x == xEnd && z == zEnd) break;
            if (tx < tz) { if (tx > 1f) break; x += sx; tx += tdx; }
            else { if (tz > 1f) break; z += sz; tz += tdz; }
        }
        return best;
    }

    private float Bucket(int bucket, Vector2 a, Vector2 b, float lowY, float highY, float best)
    {
        for (int k = bucketStart[bucket]; k < bucketStart[bucket + 1]; k++)
        {
            int pi = bucketPlans[k];
            if (seen[pi] == stamp) continue;
            seen[pi] = stamp;
            ref readonly var p = ref plans[pi];
            if (p.MaxY <= lowY || p.MinY >= highY) continue;
            // Its round bound first: most plans along a leg are far from it.
            if (PointSegment(p.Center, a, b) - p.Bound >= best) continue;
            best = MathF.Min(best, SegmentDistance(p, a, b));
        }
        return best;
    }

    private int[] seen = [];
    private int stamp;

    /// <summary>How far beyond a plan it is listed: enough for a corner's move of up to two cells.</summary>
    public static float Reach(float radius, float cell) => radius + 3f * cell;

    // The point of the rectangle nearest q.
    private static Vector2 Closest(in Plan p, Vector2 q)
    {
        var d = q - p.Center;
        float lx = p.AxisX.LengthSquared(), lz = p.AxisZ.LengthSquared();
        float u = lx > 1e-12f ? Math.Clamp(Vector2.Dot(d, p.AxisX) / lx, -1f, 1f) : 0f;
        float v = lz > 1e-12f ? Math.Clamp(Vector2.Dot(d, p.AxisZ) / lz, -1f, 1f) : 0f;
        return p.Center + p.AxisX * u + p.AxisZ * v;
    }

    // Distance from a segment to a rectangle: zero if they cross, else the least of the ends' distances
    // to it and the rectangle's corners' distances to the segment.
    private static float SegmentDistance(in Plan p, Vector2 a, Vector2 b)
    {
        float best = MathF.Min(Vector2.Distance(Closest(p, a), a), Vector2.Distance(Closest(p, b), b));
        Span<Vector2> c = [p.Center - p.AxisX - p.AxisZ, p.Center + p.AxisX - p.AxisZ, p.Center + p.AxisX + p.AxisZ, p.Center - p.AxisX + p.AxisZ];
        for (int i = 0; i < 4; i++)
        {
            best = MathF.Min(best, PointSegment(c[i], a, b));
            if (Crosses(a, b, c[i], c[(i + 1) & 3])) return 0f;
        }
        return best;
    }

    private static float PointSegment(Vector2 p, Vector2 a, Vector2 b)
    {
        var ab = b - a;
        float len = ab.LengthSquared();
        float t = len > 1e-12f ? Math.Clamp(Vector2.Dot(p - a, ab) / len, 0f, 1f) : 0f;
        return Vector2.Distance(a + ab * t, p);
    }

    private static bool Crosses(Vector2 a, Vector2 b, Vector2 c, Vector2 d)
    {
        static float Cross(Vector2 o, Vector2 p, Vector2 q) => (p.X - o.X) * (q.Y - o.Y) - (p.Y - o.Y) * (q.X - o.X);
        float d1 = Cross(a, b, c), d2 = Cross(a, b, d), d3 = Cross(c, d, a), d4 = Cross(c, d, b);
        return d1 * d2 < 0 && d3 * d4 < 0;
    }
}
