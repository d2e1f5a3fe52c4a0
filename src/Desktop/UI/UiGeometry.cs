using System.Numerics;
using Raylib_cs;

namespace Desktop.UI;

/// <summary>
/// Textured, coloured polygons straight into Raylib's batch, in window pixels (y down). One path
/// for every UI shape keeps rotation, scale and fills consistent.
/// </summary>
internal static class UiGeometry
{
    /// <summary>A fan from points[0]; uvs run 0..1 with v = 0 at the texture's top.</summary>
    public static void Fan(uint texture, ReadOnlySpan<Vector2> points, ReadOnlySpan<Vector2> uvs, Raylib_cs.Color colour)
    {
        if (points.Length < 3) return;
        // Raylib's batch drops the bound texture when the draw mode changes, and its own 2D drawing
        // stays in quad mode; so the fan goes in as quads (p0, pi, pi+1, pi+2), each covering two
        // of its triangles, the last one doubled up when the count is odd.
        int quads = (points.Length - 1) / 2;
        Rlgl.CheckRenderBatchLimit(quads * 4);
        Rlgl.SetTexture(texture != 0 ? texture : Rlgl.GetTextureIdDefault());
        Rlgl.Begin((int)DrawMode.Quads);
        Rlgl.Color4ub(colour.R, colour.G, colour.B, colour.A);
        for (int i = 1; i + 1 < points.Length; i += 2)
        {
            int last = Math.Min(i + 2, points.Length - 1);
            Vertex(points[0], uvs[0]);
            Vertex(points[i], uvs[i]);
            Vertex(points[i + 1], uvs[i + 1]);
            Vertex(points[last], uvs[last]);
        }
        Rlgl.End();
        Rlgl.SetTexture(0);
    }

    /// <summary>A quad given as bottom-left, top-left, top-right, bottom-right, with matching uvs.</summary>
    public static void Quad(uint texture, Vector2 bl, Vector2 tl, Vector2 tr, Vector2 br, Vector2 uvMin, Vector2 uvMax, Raylib_cs.Color colour)
    {
        Span<Vector2> p = [bl, tl, tr, br];
        Span<Vector2> uv = [new(uvMin.X, uvMax.Y), uvMin, new(uvMax.X, uvMin.Y), uvMax];
        Fan(texture, p, uv, colour);
    }

    private static void Vertex(Vector2 p, Vector2 uv)
    {
        Rlgl.TexCoord2f(uv.X, uv.Y);
        Rlgl.Vertex2f(p.X, p.Y);
    }
}
