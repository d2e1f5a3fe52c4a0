using System.Numerics;

namespace Engine.Navigation;

/// <summary>
/// Solid spans per grid column, made by rasterizing the colliders' surfaces. A span's area says
/// whether its top can be walked on: 0 for no, area + 1 for walkable ground of that area.
/// </summary>
internal sealed class Heightfield
{
    public const byte Solid = 0;

    public readonly int Cols, Rows;
    public readonly float CellSize, OriginX, OriginZ;
    private readonly float mergeThreshold;
    private readonly int[] head;
    private float[] min = new float[1024], max = new float[1024];
    private byte[] area = new byte[1024];
    private int[] next = new int[1024];
    private int count, free = -1;

    public Heightfield(int cols, int rows, float cellSize, float originX, float originZ, float mergeThreshold)
    {
        Cols = cols;
        Rows = rows;
        CellSize = cellSize;
        OriginX = originX;
        OriginZ = originZ;
        this.mergeThreshold = mergeThreshold;
        head = new int[cols * rows];
        Array.Fill(head, -1);
    }

    public int Head(int column) => head[column];
    public int Next(int span) => next[span];
    public float Min(int span) => min[span];
    public float Max(int span) => max[span];
    public byte Area(int span) => area[span];
    public void SetArea(int span, byte value) => area[span] = value;

    /// <summary>Adds a solid span to a column, merging it with the spans it overlaps.</summary>
    public void AddSpan(int column, float smin, float smax, byte spanArea)
    {
        int prev = -1, cur = head[column];
        while (cur != -1)
        {
            if (min[cur] > smax) break;
            if (max[cur] < smin) { prev = cur; cur = next[cur]; continue; }
            // Overlap: the merged span keeps the walkability of the higher top, or both when the tops are close.
            if (MathF.Abs(smax - max[cur]) <= mergeThreshold) spanArea = Math.Max(spanArea, area[cur]);
            else if (max[cur] > smax) spanArea = area[cur];
            smin = Math.Min(smin, min[cur]);
            smax = Math.Max(smax, max[cur]);
            int after = next[cur];
            Release(cur);
            if (prev == -1) head[column] = after; else next[prev] = after;
            cur = after;
        }
        int s = Allocate();
        min[s] = smin;
        max[s] = smax;
        area[s] = spanArea;
        if (prev == -1) { next[s] = head[column]; head[column] = s; }
        else { next[s] = next[prev]; next[prev] = s; }
    }

    /// <summary>Every column whose cell overlaps the box's footprint gets the box's height range.</summary>
    public void AddBox(Vector3 bmin, Vector3 bmax, byte topArea)
    {
        if (!CellRange(bmin.X, bmax.X, OriginX, Cols, out int x0, out int x1)) return;
        if (!CellRange(bmin.Z, bmax.Z, OriginZ, Rows, out int z0, out int z1)) return;
        for (int z = z0; z <= z1; z++)
        for (int x = x0; x <= x1; x++)
            AddSpan(z * Cols + x, bmin.Y, bmax.Y, topArea);
    }

    /// <summary>Rasterizes a triangle into the columns it crosses (clipped to each cell).</summary>
    public void AddTriangle(Vector3 a, Vector3 b, Vector3 c, byte triArea)
    {
        var tmin = Vector3.Min(a, Vector3.Min(b, c));
        var tmax = Vector3.Max(a, Vector3.Max(b, c));
        if (!CellRange(tmin.Z, tmax.Z, OriginZ, Rows, out int z0, out int z1, inclusive: true)) return;
        if (!CellRange(tmin.X, tmax.X, OriginX, Cols, out _, out _, inclusive: true)) return;

        Span<Vector3> tri = stackalloc Vector3[3] { a, b, c };
        Span<Vector3> row = stackalloc Vector3[12], rest = stackalloc Vector3[12], cell = stackalloc Vector3[12], cellRest = stackalloc Vector3[12];
        Span<Vector3> scratch = stackalloc Vector3[12];
        for (int z = z0; z <= z1; z++)
        {
            float cz0 = OriginZ + z * CellSize;
            int n = Clip(tri, 3, 2, cz0, keepAbove: true, scratch);
            n = Clip(scratch, n, 2, cz0 + CellSize, keepAbove: false, row);
            if (n < 3) continue;
            float rminX = row[0].X, rmaxX = row[0].X;
            for (int i = 1; i < n; i++) { rminX = Math.Min(rminX, row[i].X); rmaxX = Math.Max(rmaxX, row[i].X); }
            if (!CellRange(rminX, rmaxX, OriginX, Cols, out int x0, out int x1, inclusive: true)) continue;
            for (int x = x0; x <= x1; x++)
            {
                float cx0 = OriginX + x * CellSize;
                int m = Clip(row, n, 0, cx0, keepAbove: true, cellRest);
                m = Clip(cellRest, m, 0, cx0 + CellSize, keepAbove: false, cell);
                if (m < 3) continue;
                float smin = cell[0].Y, smax = cell[0].Y;
                for (int i = 1; i < m; i++) { smin = Math.Min(smin, cell[i].Y); smax = Math.Max(smax, cell[i].Y); }
                AddSpan(z * Cols + x, smin, smax, triArea);
            }
        }
    }

    // Keeps the part of a convex polygon on one side of the plane axis = value.
    private static int Clip(ReadOnlySpan<Vector3> poly, int n, int axis, float value, bool keepAbove, Span<Vector3> into)
    {
        int m = 0;
        for (int i = 0, j = n - 1; i < n; j = i, i++)
        {
            float di = Side(poly[i], axis, value, keepAbove), dj = Side(poly[j], axis, value, keepAbove);
            bool inI = di >= 0, inJ = dj >= 0;
            if (inI != inJ)
            {
                float t = dj / (dj - di);
                into[m++] = poly[j] + (poly[i] - poly[j]) * t;
            }
            if (inI) into[m++] = poly[i];
        }
        return m;
    }

    private static float Side(Vector3 p, int axis, float value, bool keepAbove)
    {
        float v = axis == 0 ? p.X : p.Z;
        return keepAbove ? v - value : value - v;
    }

    // Cells whose open interval overlaps [lo, hi] (a box touching a cell's edge does not fill it).
    private bool CellRange(float lo, float hi, float origin, int n, out int i0, out int i1, bool inclusive = false)
    {
        float a = (lo - origin) / CellSize, b = (hi - origin) / CellSize;
        i0 = (int)MathF.Floor(a);
        i1 = inclusive ? (int)MathF.Floor(b) : (int)MathF.Ceiling(b) - 1;
        if (i1 < i0) i1 = i0;
        if (i1 < 0 || i0 >= n) return false;
        i0 = Math.Max(i0, 0);
        i1 = Math.Min(i1, n - 1);
        return true;
    }

    private int Allocate()
    {
        if (free != -1)
        {
            int s = free;
            free = next[s];
            return s;
        }
        if (count == min.Length)
        {
            int size = count * 2;
            Array.Resize(ref min, size);
            Array.Resize(ref max, size);
            Array.Resize(ref area, size);
            Array.Resize(ref next, size);
        }
        return count++;
    }

    private void Release(int s)
    {
        next[s] = free;
        free = s;
    }
}
