using System.Numerics;
using System.Runtime.CompilerServices;

namespace Engine.Rendering;

/// <summary>
/// The triangles of shadow-casting static geometry in a uniform grid, for testing whether a straight
/// line between two points is blocked. Owners add and remove their triangles as a whole. Queries
/// may run on several threads at once; changes may not run alongside them.
/// </summary>
public sealed class OcclusionGrid
{
    private const float CellSize = 1f;
    /// <summary>Ends of a segment closer than this to a surface do not count as blocked there (the surface the point lies on).</summary>
    private const float EndSlack = 1e-3f;

    private readonly record struct Triangle(Vector3 A, Vector3 E1, Vector3 E2, int Owner);

    private readonly List<Triangle> triangles = new();
    private readonly Dictionary<long, List<int>> cells = new();
    private readonly Dictionary<object, (int Owner, List<int> Triangles)> owners = new();
    private readonly HashSet<int> removed = new();
    private int nextOwner;
    private int[] remap = [];

    /// <summary>Removed triangles kept before they are squeezed out; a door leaf leaving and rejoining removes a few dozen each time.</summary>
    private const int CompactAfter = 1024;

    [ThreadStatic] private static int[]? seenStamp;
    [ThreadStatic] private static int stamp;

    public int TriangleCount => triangles.Count - removed.Count;

    /// <summary>Triangles held, removed ones included until the next squeeze.</summary>
    public int StoredCount => triangles.Count;

    /// <summary>Adds world-space triangles under <paramref name="owner"/>, replacing any it had.</summary>
    public void Add(object owner, ReadOnlySpan<Vector3> positions, ReadOnlySpan<int> indices)
    {
        Remove(owner);
        int id = nextOwner++;
        var mine = new List<int>(indices.Length / 3);
        for (int t = 0; t + 2 < indices.Length; t += 3)
        {
            Vector3 a = positions[indices[t]], b = positions[indices[t + 1]], c = positions[indices[t + 2]];
            if (Vector3.Cross(b - a, c - a).LengthSquared() < 1e-12f) continue;
            int index = triangles.Count;
            triangles.Add(new Triangle(a, b - a, c - a, id));
            mine.Add(index);
            var lo = Cell(Vector3.Min(a, Vector3.Min(b, c)));
            var hi = Cell(Vector3.Max(a, Vector3.Max(b, c)));
            for (int x = lo.X; x <= hi.X; x++)
                for (int y = lo.Y; y <= hi.Y; y++)
                    for (int z = lo.Z; z <= hi.Z; z++)
                    {
                        if (!cells.TryGetValue(Key(x, y, z), out var list)) cells[Key(x, y, z)] = list = new List<int>(4);
                        list.Add(index);
                    }
        }
        owners[owner] = (id, mine);
    }

    public void Remove(object owner)
    {
        if (!owners.Remove(owner, out var entry)) return;
        foreach (int t in entry.Triangles) removed.Add(t);
        if (removed.Count >= CompactAfter && removed.Count * 4 >= triangles.Count) Compact();
    }

    /// <summary>
    /// Drops removed triangles from the list, the cells and the owners, in place, so owners that
    /// leave and come back over a long game do not grow the grid. The cells keep their lists (empty
    /// ones are refilled when the owner returns), so nothing is allocated once the map has been sized.
    /// </summary>
    private void Compact()
    {
        if (remap.Length < triangles.Count) remap = new int[triangles.Count];
        int kept = 0;
        for (int i = 0; i < triangles.Count; i++)
        {
            if (removed.Contains(i)) { remap[i] = -1; continue; }
            remap[i] = kept;
            triangles[kept++] = triangles[i];
        }
        triangles.RemoveRange(kept, triangles.Count - kept);
        foreach (var list in cells.Values)
        {
            int w = 0;
            for (int r = 0; r < list.Count; r++)
                if (remap[list[r]] >= 0) list[w++] = remap[list[r]];
            list.RemoveRange(w, list.Count - w);
        }
        foreach (var entry in owners.Values)
        {
            var mine = entry.Triangles;
            for (int i = 0; i < mine.Count; i++) mine[i] = remap[mine[i]];
        }
        removed.Clear();
    }

    /// <summary>Whether any triangle crosses the segment strictly between its two ends.</summary>
    [MethodImpl(MethodImplOptions.AggressiveOptimization)]
    public bool Blocked(Vector3 from, Vector3 to)
    {
        var d = to - from;
        float length = d.Length();
        if (length < 1e-5f) return false;
        var seen = seenStamp;
        if (seen is null || seen.Length < triangles.Count) seenStamp = seen = new int[Math.Max(1024, triangles.Count * 2)];
        if (++stamp == int.MaxValue) { Array.Clear(seen); stamp = 1; }
        int now = stamp;

        // Walk the cells the segment passes through (3D DDA).
        var cell = Cell(from);
        var last = Cell(to);
        var dir = d / length;
        int stepX = Math.Sign(dir.X), stepY = Math.Sign(dir.Y), stepZ = Math.Sign(dir.Z);
        float Next(float p, float v, int c) => v > 0 ? ((c + 1) * CellSize - p) / v : v < 0 ? (c * CellSize - p) / v : float.PositiveInfinity;
        float tx = Next(from.X, dir.X, cell.X), ty = Next(from.Y, dir.Y, cell.Y), tz = Next(from.Z, dir.Z, cell.Z);
        float dx = stepX != 0 ? CellSize / MathF.Abs(dir.X) : float.PositiveInfinity;
        float dy = stepY != 0 ? CellSize / MathF.Abs(dir.Y) : float.PositiveInfinity;
        float dz = stepZ != 0 ? CellSize / MathF.Abs(dir.Z) : float.PositiveInfinity;
        for (int guard = 0; guard < 4096; guard++)
        {
            if (cells.TryGetValue(Key(cell.X, cell.Y, cell.Z), out var list))
                foreach (int t in list)
                {
                    if (seen[t] == now) continue;
                    seen[t] = now;
                    if (removed.Contains(t)) continue;
                    if (Hits(triangles[t], from, d)) return true;
                }
            if (cell == last) return false;
            if (tx <= ty && tx <= tz) { if (tx > length) return false; cell.X += stepX; tx += dx; }
            else if (ty <= tz) { if (ty > length) return false; cell.Y += stepY; ty += dy; }
            else { if (tz > length) return false; cell.Z += stepZ; tz += dz; }
        }
        return false;
    }

    /// <summary>
    /// Whether the box is certainly out of sight from <paramref name="eye"/>: the lines to its centre
    /// and to its eight corners (drawn in a little, so a corner resting on a floor is not hidden by
    /// that floor) are all blocked. A box seen through a gap narrower than itself may be reported
    /// hidden; anything with one of those points in sight is not.
    /// </summary>
    public bool Hides(Vector3 eye, Physics.Bounds box)
    {
        var centre = box.Center;
        if (!Blocked(eye, centre)) return false;
        for (int i = 0; i < 8; i++)
        {
            var corner = new Vector3((i & 1) == 0 ? box.Min.X : box.Max.X, (i & 2) == 0 ? box.Min.Y : box.Max.Y, (i & 4) == 0 ? box.Min.Z : box.Max.Z);
            if (!Blocked(eye, corner + (centre - corner) * 0.05f)) return false;
        }
        return true;
    }

    /// <summary>Möller-Trumbore against the segment from + s·d, s in (0, 1), both faces.</summary>
    [MethodImpl(MethodImplOptions.AggressiveOptimization)]
    private static bool Hits(in Triangle tri, Vector3 from, Vector3 d)
    {
        var p = Vector3.Cross(d, tri.E2);
        float det = Vector3.Dot(tri.E1, p);
        if (MathF.Abs(det) < 1e-12f) return false;
        float inv = 1f / det;
        var s = from - tri.A;
        float u = Vector3.Dot(s, p) * inv;
        if (u < 0f || u > 1f) return false;
        var q = Vector3.Cross(s, tri.E1);
        float v = Vector3.Dot(d, q) * inv;
        if (v < 0f || u + v > 1f) return false;
        float t = Vector3.Dot(tri.E2, q) * inv;
        float slack = EndSlack / d.Length();
        return t > slack && t < 1f - slack;
    }

    /// <summary>A cell's coordinates packed in 21 bits each (a million metres either way).</summary>
    private static long Key(int x, int y, int z) => ((long)(x & 0x1FFFFF) << 42) | ((long)(y & 0x1FFFFF) << 21) | (long)(z & 0x1FFFFF);

    private static (int X, int Y, int Z) Cell(Vector3 p) =>
        ((int)MathF.Floor(p.X / CellSize), (int)MathF.Floor(p.Y / CellSize), (int)MathF.Floor(p.Z / CellSize));
}
