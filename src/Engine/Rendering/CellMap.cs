using System.Numerics;
using Engine.Physics;

namespace Engine.Rendering;

/// <summary>
/// The room cells of a scene as masks: bit 0 is the outside, bit i + 1 cell i. A box belongs to every
/// cell it touches, and to the outside too unless the cells together hold all of it, so a wall between
/// two rooms shows from both and an outer wall from its room and the yard.
/// </summary>
public sealed class CellMap
{
    /// <summary>A mask has room for the outside and this many cells; cells past it count as outside.</summary>
    public const int MaxCells = 63;
    public const ulong Outside = 1UL;

    /// <summary>How far a box may lie past a cell's face and still touch it (walls sit on the faces).</summary>
    private const float Touch = 0.02f;
    /// <summary>Slivers thinner than this, left when a box is cut by the cells, are float noise.</summary>
    private const float Sliver = 0.005f;

    private readonly Bounds[][] cells;
    private readonly List<Bounds> pieces = new(), cut = new();

    public CellMap(IEnumerable<IReadOnlyList<Bounds>> rooms)
    {
        var all = rooms.ToList();
        if (all.Count > MaxCells) Log.Warning($"CellMap:: {all.Count} cells, only {MaxCells} fit a mask; the rest count as outside.");
        cells = all.Take(MaxCells).Select(r => r.ToArray()).ToArray();
    }

    public int Count => cells.Length;

    public static ulong Bit(int cell) => 1UL << (cell + 1);

    /// <summary>The cells holding <paramref name="point"/> (faces included); 0 when it lies in none.</summary>
    public ulong CellsAt(Vector3 point)
    {
        ulong mask = 0;
        for (int i = 0; i < cells.Length; i++)
            foreach (var b in cells[i])
                if (b.Contains(point)) { mask |= Bit(i); break; }
        return mask;
    }

    /// <summary>Whether <paramref name="point"/> lies within <paramref name="margin"/> of some cell.</summary>
    public bool IsNear(Vector3 point, float margin)
    {
        var m = new Vector3(margin);
        foreach (var cell in cells)
            foreach (var b in cell)
                if (new Bounds(b.Min - m, b.Max + m).Contains(point)) return true;
        return false;
    }

    /// <summary>The cells <paramref name="box"/> touches, with <see cref="Outside"/> when it reaches out of them all.</summary>
    public ulong MaskOf(Bounds box)
    {
        ulong mask = 0;
        var t = new Vector3(Touch);
        for (int i = 0; i < cells.Length; i++)
            foreach (var b in cells[i])
                if (new Bounds(b.Min - t, b.Max + t).Intersects(box)) { mask |= Bit(i); break; }
        if (mask == 0 || ReachesOut(box)) mask |= Outside;
        return mask;
    }

    /// <summary>Whether the same boxes in the same order: masks made by either mean the same.</summary>
    public bool SameAs(CellMap? other)
    {
        if (other is null || other.cells.Length != cells.Length) return false;
        for (int i = 0; i < cells.Length; i++)
            if (!cells[i].AsSpan().SequenceEqual(other.cells[i])) return false;
        return true;
    }

    /// <summary>Cuts every cell's boxes out of the box; whatever is left lies outside them all.</summary>
    private bool ReachesOut(Bounds box)
    {
        var s = new Vector3(Sliver);
        var shrunk = new Bounds(Vector3.Min(box.Min + s, box.Center), Vector3.Max(box.Max - s, box.Center));
        pieces.Clear();
        pieces.Add(shrunk);
        foreach (var cell in cells)
            foreach (var hole in cell)
            {
                cut.Clear();
                foreach (var p in pieces) Subtract(p, hole, cut);
                pieces.Clear();
                pieces.AddRange(cut);
                if (pieces.Count == 0) return false;
            }
        return pieces.Count > 0;
    }

    // Strict, so a face shared with the hole cuts nothing; a flat box inside the hole still overlaps it.
    private static bool Overlap(float aMin, float aMax, float bMin, float bMax) => aMin < bMax && bMin < aMax;

    /// <summary>Adds to <paramref name="into"/> the up to six boxes of <paramref name="p"/> outside <paramref name="hole"/>.</summary>
    private static void Subtract(Bounds p, Bounds hole, List<Bounds> into)
    {
        if (!Overlap(p.Min.X, p.Max.X, hole.Min.X, hole.Max.X) || !Overlap(p.Min.Y, p.Max.Y, hole.Min.Y, hole.Max.Y) || !Overlap(p.Min.Z, p.Max.Z, hole.Min.Z, hole.Max.Z))
        {
            into.Add(p);
            return;
        }
        var min = p.Min;
        var max = p.Max;
        // Slab by slab: what lies beyond the hole on each side of each axis, then narrow to the hole.
        for (int axis = 0; axis < 3; axis++)
        {
            float lo = min[axis], hi = max[axis], hLo = hole.Min[axis], hHi = hole.Max[axis];
            if (hLo > lo) { var m = max; m[axis] = hLo; into.Add(new Bounds(min, m)); min[axis] = hLo; }
            if (hHi < hi) { var m = min; m[axis] = hHi; into.Add(new Bounds(m, max)); max[axis] = hHi; }
        }
    }
}
