using System.Numerics;

namespace Desktop.UI;

/// <summary>
/// Textured, coloured polygons into the UI batch, in window pixels (y down). One path for every UI
/// shape keeps rotation, scale and fills consistent.
/// </summary>
internal static class UiGeometry
{
    /// <summary>A fan from points[0]; uvs run 0..1 with v = 0 at the texture's top.</summary>
    public static void Fan(UiBatch batch, uint texture, ReadOnlySpan<Vector2> points, ReadOnlySpan<Vector2> uvs, Raylib_cs.Color colour)
    {
        if (points.Length < 3) return;
        // Raylib's own 2D drawing stays in quad mode, so the fan goes in as quads (p0, pi, pi+1, pi+2),
        // each covering two of its triangles, the last one doubled up when the count is odd.
        for (int i = 1; i + 1 < points.Length; i += 2)
        {
            int last = Math.Min(i + 2, points.Length - 1);
            batch.Add(texture, points[0], points[i], points[i + 1], points[last], uvs[0], uvs[i], uvs[i + 1], uvs[last], colour);
        }
    }

    /// <summary>A quad given as bottom-left, top-left, top-right, bottom-right, with matching uvs.</summary>
    public static void Quad(UiBatch batch, uint texture, Vector2 bl, Vector2 tl, Vector2 tr, Vector2 br, Vector2 uvMin, Vector2 uvMax, Raylib_cs.Color colour) =>
        batch.Add(texture, bl, tl, tr, br, new Vector2(uvMin.X, uvMax.Y), uvMin, new Vector2(uvMax.X, uvMin.Y), uvMax, colour);
}
