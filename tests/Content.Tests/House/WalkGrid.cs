using System.Numerics;
using Content.House;
using Engine;
using Engine.Physics;

namespace Content.Tests.House;

/// <summary>
/// A height field of what was built: for every 0.1 m cell, the tops of the solid static boxes
/// under it and the clear height above each. A flood over it walks like a capsule of a given
/// height and radius that steps up at most the step offset, and climbs ladders by their links.
/// </summary>
internal sealed class WalkGrid
{
    public const float Cell = 0.1f;
    private const float Shrink = 1e-3f;

    private readonly float x0, z0;
    private readonly int nx, nz;
    private readonly int[] first;     // per cell, index of its first span; one more entry at the end
    private readonly float[] tops;
    private readonly float[] ceilings;
    private readonly List<(Vector3 A, Vector3 B)> links = new();

    private WalkGrid(float x0, float z0, int nx, int nz, int[] first, float[] tops, float[] ceilings)
    {
        (this.x0, this.z0, this.nx, this.nz, this.first, this.tops, this.ceilings) = (x0, z0, nx, nz, first, tops, ceilings);
    }

    private readonly record struct Box(Vector3 Centre, Vector3 Half, Quaternion Rotation, bool Aligned, Vector3 Min, Vector3 Max);

    /// <summary>Rasterizes every enabled solid box collider on a static object under the roots.</summary>
    public static WalkGrid Build(params GameObject[] roots)
    {
        var boxes = new List<Box>();
        foreach (var root in roots)
            foreach (var c in root.GetComponentsInChildren<BoxCollider>())
                if (!c.IsTrigger && c.Enabled && c.GameObject.IsStatic) boxes.Add(ToBox(c));

        float minX = boxes.Min(b => b.Min.X), maxX = boxes.Max(b => b.Max.X);
        float minZ = boxes.Min(b => b.Min.Z), maxZ = boxes.Max(b => b.Max.Z);
        int nx = (int)MathF.Ceiling((maxX - minX) / Cell) + 1, nz = (int)MathF.Ceiling((maxZ - minZ) / Cell) + 1;

        var hits = new List<(int Cell, float Lo, float Hi)>();
        foreach (var b in boxes)
        {
            int i0 = Math.Max(0, (int)((b.Min.X + Shrink - minX) / Cell)), i1 = Math.Min(nx - 1, (int)((b.Max.X - Shrink - minX) / Cell));
            int j0 = Math.Max(0, (int)((b.Min.Z + Shrink - minZ) / Cell)), j1 = Math.Min(nz - 1, (int)((b.Max.Z - Shrink - minZ) / Cell));
            for (int j = j0; j <= j1; j++)
                for (int i = i0; i <= i1; i++)
                {
                    if (b.Aligned) { hits.Add((j * nx + i, b.Min.Y, b.Max.Y)); continue; }
                    // Rotated boxes: sample the cell on a 3 x 3 pattern so thin panels are not missed.
                    float lo = float.MaxValue, hi = float.MinValue;
                    for (int sj = 0; sj < 3; sj++)
                        for (int si = 0; si < 3; si++)
                        {
                            float x = minX + (i + 0.25f * (si + 1)) * Cell, z = minZ + (j + 0.25f * (sj + 1)) * Cell;
                            if (Vertical(b, x, z, out float a, out float c)) { lo = MathF.Min(lo, a); hi = MathF.Max(hi, c); }
                        }
                    if (lo <= hi) hits.Add((j * nx + i, lo, hi));
                }
        }

        hits.Sort((a, b) => a.Cell != b.Cell ? a.Cell.CompareTo(b.Cell) : a.Lo.CompareTo(b.Lo));
        var first = new int[nx * nz + 1];
        var tops = new List<float>();
        var ceilings = new List<float>();
        int k = 0;
        for (int cell = 0; cell < nx * nz; cell++)
        {
            first[cell] = tops.Count;
            // Solid runs closer than a centimetre join; each run's top is a span, the next run's bottom its ceiling.
            float top = float.NaN;
            for (; k < hits.Count && hits[k].Cell == cell; k++)
            {
                var h = hits[k];
                if (float.IsNaN(top)) { top = h.Hi; continue; }
                if (h.Lo <= top + 0.01f) { top = MathF.Max(top, h.Hi); continue; }
                tops.Add(top); ceilings.Add(h.Lo);
                top = h.Hi;
            }
            if (!float.IsNaN(top)) { tops.Add(top); ceilings.Add(float.PositiveInfinity); }
        }
        first[nx * nz] = tops.Count;
        return new WalkGrid(minX, minZ, nx, nz, first, tops.ToArray(), ceilings.ToArray());
    }

    private static Box ToBox(BoxCollider c)
    {
        var t = c.Transform;
        var centre = t.TransformPoint(c.Center);
        var half = Vector3.Abs(c.Size * t.LossyScale) / 2f;
        var q = t.Rotation;
        var m = Matrix4x4.CreateFromQuaternion(q);
        bool aligned = IsAxis(m.M11, m.M12, m.M13) && IsAxis(m.M21, m.M22, m.M23) && IsAxis(m.M31, m.M32, m.M33);
        var ext = new Vector3(
            MathF.Abs(m.M11) * half.X + MathF.Abs(m.M21) * half.Y + MathF.Abs(m.M31) * half.Z,
            MathF.Abs(m.M12) * half.X + MathF.Abs(m.M22) * half.Y + MathF.Abs(m.M32) * half.Z,
            MathF.Abs(m.M13) * half.X + MathF.Abs(m.M23) * half.Y + MathF.Abs(m.M33) * half.Z);
        return new Box(centre, half, q, aligned, centre - ext, centre + ext);

        static bool IsAxis(float a, float b, float c) =>
            MathF.Abs(a) + MathF.Abs(b) + MathF.Abs(c) - MathF.Max(MathF.Abs(a), MathF.Max(MathF.Abs(b), MathF.Abs(c))) < 1e-4f;
    }

    // The world heights where the vertical line through (x, z) is inside the box.
    private static bool Vertical(Box b, float x, float z, out float lo, out float hi)
    {
        var inv = Quaternion.Inverse(b.Rotation);
        var o = Vector3.Transform(new Vector3(x, 0, z) - b.Centre, inv);
        var d = Vector3.Transform(Vector3.UnitY, inv);
        lo = float.MinValue; hi = float.MaxValue;
        for (int axis = 0; axis < 3; axis++)
        {
            float oi = axis == 0 ? o.X : axis == 1 ? o.Y : o.Z, di = axis == 0 ? d.X : axis == 1 ? d.Y : d.Z;
            float h = axis == 0 ? b.Half.X : axis == 1 ? b.Half.Y : b.Half.Z;
            if (MathF.Abs(di) < 1e-6f) { if (MathF.Abs(oi) > h) return false; continue; }
            float t1 = (-h - oi) / di, t2 = (h - oi) / di;
            lo = MathF.Max(lo, MathF.Min(t1, t2));
            hi = MathF.Min(hi, MathF.Max(t1, t2));
        }
        return lo <= hi;
    }

    /// <summary>A two-way connection the flood may take, such as a ladder's foot and its top.</summary>
    public void Link(Vector3 a, Vector3 b) => links.Add((a, b));

    private bool CellOf(Vector3 p, out int cell)
    {
        int i = (int)((p.X - x0) / Cell), j = (int)((p.Z - z0) / Cell);
        cell = j * nx + i;
        return i >= 0 && j >= 0 && i < nx && j < nz;
    }

    /// <summary>The span whose top is nearest to <paramref name="p"/>'s height, within 0.3 m.</summary>
    public int SpanAt(Vector3 p)
    {
        if (!CellOf(p, out int cell)) return -1;
        int best = -1;
        float bestD = 0.3f;
        for (int s = first[cell]; s < first[cell + 1]; s++)
        {
            float d = MathF.Abs(tops[s] - p.Y);
            if (d <= bestD) { bestD = d; best = s; }
        }
        return best;
    }

    public float ClearHeightAt(Vector3 p) => SpanAt(p) is int s and >= 0 ? ceilings[s] - tops[s] : 0f;

    /// <summary>Which spans a body of this size reaches on foot from <paramref name="start"/>.</summary>
    public Reach Flood(Vector3 start, float height, float radius = Dimensions.BodyRadius, float step = Dimensions.StepOffset)
    {
        var reached = new bool[tops.Length];
        var clear = new sbyte[tops.Length];
        int r = (int)MathF.Ceiling(radius / Cell);
        var disc = new List<(int, int)>();
        for (int dj = -r; dj <= r; dj++)
            for (int di = -r; di <= r; di++)
                if ((di * di + dj * dj) * Cell * Cell <= radius * radius + 1e-6f) disc.Add((di, dj));

        bool Clear(int s, int cell)
        {
            if (clear[s] != 0) return clear[s] > 0;
            bool ok = ceilings[s] - tops[s] >= height;
            int ci = cell % nx, cj = cell / nx;
            foreach (var (di, dj) in disc)
            {
                if (!ok) break;
                int i = ci + di, j = cj + dj;
                if (i < 0 || j < 0 || i >= nx || j >= nz) { ok = false; break; }
                int c = j * nx + i;
                bool any = false;
                for (int t = first[c]; t < first[c + 1] && !any; t++)
                    any = MathF.Abs(tops[t] - tops[s]) <= step && ceilings[t] - tops[s] >= height;
                ok = any;
            }
            clear[s] = (sbyte)(ok ? 1 : -1);
            return ok;
        }

        var jumps = new Dictionary<int, List<int>>();
        foreach (var (a, b) in links)
        {
            int sa = SpanAt(a), sb = SpanAt(b);
            if (sa < 0 || sb < 0) continue;
            (jumps.TryGetValue(sa, out var la) ? la : jumps[sa] = new()).Add(sb);
            (jumps.TryGetValue(sb, out var lb) ? lb : jumps[sb] = new()).Add(sa);
        }

        var cellOfSpan = new int[tops.Length];
        for (int c = 0; c < nx * nz; c++)
            for (int s = first[c]; s < first[c + 1]; s++) cellOfSpan[s] = c;

        var queue = new Queue<int>();
        int s0 = SpanAt(start);
        if (s0 >= 0 && Clear(s0, cellOfSpan[s0])) { reached[s0] = true; queue.Enqueue(s0); }
        while (queue.Count > 0)
        {
            int s = queue.Dequeue();
            int cell = cellOfSpan[s], ci = cell % nx, cj = cell / nx;
            foreach (var (di, dj) in new[] { (1, 0), (-1, 0), (0, 1), (0, -1) })
            {
                int i = ci + di, j = cj + dj;
                if (i < 0 || j < 0 || i >= nx || j >= nz) continue;
                int c = j * nx + i;
                for (int t = first[c]; t < first[c + 1]; t++)
                {
                    if (reached[t] || MathF.Abs(tops[t] - tops[s]) > step) continue;
                    if (MathF.Min(ceilings[t], ceilings[s]) - MathF.Max(tops[t], tops[s]) < height) continue;
                    if (!Clear(t, c)) continue;
                    reached[t] = true;
                    queue.Enqueue(t);
                }
            }
            if (jumps.TryGetValue(s, out var to))
                foreach (int t in to)
                    if (!reached[t]) { reached[t] = true; queue.Enqueue(t); }
        }
        return new Reach(this, reached);
    }

    /// <summary>The outcome of a flood.</summary>
    public sealed class Reach(WalkGrid grid, bool[] reached)
    {
        public int Count => reached.Count(r => r);

        /// <summary>Whether a reached span lies under <paramref name="p"/> within 0.3 m of its height.</summary>
        public bool At(Vector3 p) => grid.SpanAt(p) is int s and >= 0 && reached[s];

        /// <summary>Whether any reached span within the rectangle has its top within 0.3 m of <paramref name="y"/>.</summary>
        public bool Anywhere(RectXZ rect, float y)
        {
            for (float z = rect.Z0 + Cell / 2; z < rect.Z1; z += Cell)
                for (float x = rect.X0 + Cell / 2; x < rect.X1; x += Cell)
                    if (At(new Vector3(x, y, z))) return true;
            return false;
        }
    }
}
