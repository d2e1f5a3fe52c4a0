using System.Numerics;

namespace Engine.UI;

/// <summary>
/// The visible part of a filled image as a polygon in the unit square (0..1 across the rectangle,
/// y up), to be drawn as a fan from its first point; texture coordinates follow the same fractions.
/// </summary>
public static class ImageFill
{
    /// <summary>Fills <paramref name="points"/> (cleared first) with the polygon; empty when nothing shows.</summary>
    public static void Polygon(FillMethod method, int origin, bool clockwise, float amount, List<Vector2> points)
    {
        points.Clear();
        amount = float.IsNaN(amount) ? 0f : Math.Clamp(amount, 0f, 1f);
        if (amount <= 0f) return;
        switch (method)
        {
            case FillMethod.Horizontal:
                float x0 = origin == 1 ? 1f - amount : 0f, x1 = origin == 1 ? 1f : amount;
                Quad(points, x0, 0f, x1, 1f);
                return;
            case FillMethod.Vertical:
                float y0 = origin == 1 ? 1f - amount : 0f, y1 = origin == 1 ? 1f : amount;
                Quad(points, 0f, y0, 1f, y1);
                return;
            default:
                Radial(origin, clockwise, amount, points);
                return;
        }
    }

    private static void Quad(List<Vector2> points, float x0, float y0, float x1, float y1)
    {
        points.Add(new Vector2(x0, y0));
        points.Add(new Vector2(x0, y1));
        points.Add(new Vector2(x1, y1));
        points.Add(new Vector2(x1, y0));
    }

    private static void Radial(int origin, bool clockwise, float amount, List<Vector2> points)
    {
        if (amount >= 1f) { Quad(points, 0f, 0f, 1f, 1f); return; }
        float start = origin switch { 1 => 0f, 2 => 90f, 3 => 180f, _ => 270f };
        float sweep = amount * 360f * (clockwise ? -1f : 1f);
        points.Add(new Vector2(0.5f, 0.5f));
        points.Add(EdgePoint(start));
        // The square's corners sit at 45 + 90k degrees; add those the sweep passes, in sweep order.
        for (int k = 0; k < 8; k++)
        {
            float corner = clockwise
                ? start - Mod(start - 45f, 90f) - 90f * k
                : start + Mod(45f - start, 90f) + 90f * k;
            if (corner == start) continue;
            float travelled = MathF.Abs(corner - start);
            if (travelled >= MathF.Abs(sweep)) break;
            points.Add(EdgePoint(corner));
        }
        points.Add(EdgePoint(start + sweep));
    }

    private static float Mod(float a, float m) => ((a % m) + m) % m;

    // Where a ray from the centre at this angle leaves the unit square.
    private static Vector2 EdgePoint(float degrees)
    {
        float r = degrees * MathUtil.Deg2Rad;
        var dir = new Vector2(MathF.Cos(r), MathF.Sin(r));
        float scale = 0.5f / MathF.Max(MathF.Abs(dir.X), MathF.Abs(dir.Y));
        return new Vector2(0.5f, 0.5f) + dir * scale;
    }
}
