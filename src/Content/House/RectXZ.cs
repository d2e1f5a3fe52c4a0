using System.Numerics;

namespace Content.House;

/// <summary>An axis-aligned rectangle on the ground plane, from (X0, Z0) to (X1, Z1), in metres.</summary>
public readonly record struct RectXZ(float X0, float Z0, float X1, float Z1)
{
    /// <summary>Coordinates closer than this count as the same line.</summary>
    public const float Epsilon = 1e-3f;

    public float Width => X1 - X0;
    public float Depth => Z1 - Z0;
    public float Area => Width * Depth;
    public Vector2 Center => new((X0 + X1) * 0.5f, (Z0 + Z1) * 0.5f);
    public bool IsEmpty => Width <= Epsilon || Depth <= Epsilon;

    public bool Contains(float x, float z) => x >= X0 && x <= X1 && z >= Z0 && z <= Z1;

    /// <summary>Whether the two share some area (touching edges do not count).</summary>
    public bool Overlaps(RectXZ o) =>
        X0 < o.X1 - Epsilon && o.X0 < X1 - Epsilon && Z0 < o.Z1 - Epsilon && o.Z0 < Z1 - Epsilon;

    public RectXZ Inflate(float d) => new(X0 - d, Z0 - d, X1 + d, Z1 + d);

    /// <summary>What is left of this rectangle once <paramref name="hole"/> is cut out: up to four pieces.</summary>
    public IEnumerable<RectXZ> Subtract(RectXZ hole)
    {
        if (!Overlaps(hole)) { yield return this; yield break; }
        float hz0 = MathF.Max(Z0, hole.Z0), hz1 = MathF.Min(Z1, hole.Z1);
        if (hole.Z0 > Z0 + Epsilon) yield return this with { Z1 = hole.Z0 };
        if (hole.Z1 < Z1 - Epsilon) yield return this with { Z0 = hole.Z1 };
        if (hole.X0 > X0 + Epsilon) yield return new RectXZ(X0, hz0, hole.X0, hz1);
        if (hole.X1 < X1 - Epsilon) yield return new RectXZ(hole.X1, hz0, X1, hz1);
    }

    /// <summary>The union when the two share a whole edge, so that together they are one rectangle.</summary>
    public bool TryMerge(RectXZ o, out RectXZ merged)
    {
        static bool Same(float a, float b) => MathF.Abs(a - b) < Epsilon;
        merged = default;
        if (Same(Z0, o.Z0) && Same(Z1, o.Z1) && (Same(X1, o.X0) || Same(o.X1, X0)))
        {
            merged = new RectXZ(MathF.Min(X0, o.X0), Z0, MathF.Max(X1, o.X1), Z1);
            return true;
        }
        if (Same(X0, o.X0) && Same(X1, o.X1) && (Same(Z1, o.Z0) || Same(o.Z1, Z0)))
        {
            merged = new RectXZ(X0, MathF.Min(Z0, o.Z0), X1, MathF.Max(Z1, o.Z1));
            return true;
        }
        return false;
    }

    /// <summary>Cuts every hole out of every rectangle.</summary>
    public static List<RectXZ> SubtractAll(IEnumerable<RectXZ> rects, IEnumerable<RectXZ> holes)
    {
        var current = rects.ToList();
        foreach (var hole in holes)
            current = current.SelectMany(r => r.Subtract(hole)).Where(r => !r.IsEmpty).ToList();
        return current;
    }

    /// <summary>
    /// Joins rectangles that share whole edges until none do; coplanar floors become few large
    /// pieces, so a body sliding across them meets no seams.
    /// </summary>
    public static List<RectXZ> MergeAll(IEnumerable<RectXZ> rects)
    {
        var list = rects.Where(r => !r.IsEmpty).ToList();
        bool changed = true;
        while (changed)
        {
            changed = false;
            for (int i = 0; i < list.Count && !changed; i++)
                for (int j = i + 1; j < list.Count; j++)
                {
                    if (!list[i].TryMerge(list[j], out var m)) continue;
                    list[i] = m;
                    list.RemoveAt(j);
                    changed = true;
                    break;
                }
        }
        return list;
    }
}
