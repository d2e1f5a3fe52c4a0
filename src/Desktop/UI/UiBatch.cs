using System.Numerics;
using Raylib_cs;

namespace Desktop.UI;

/// <summary>
/// The frame's UI quads, kept until <see cref="Flush"/> and then handed to Raylib's batch grouped by
/// texture (see <see cref="UiDrawOrder"/>): software GL pays a fixed cost for every draw call after a
/// busy 3D scene, and the HUD alternates panels, glyphs and icons. Positions are window pixels (y down).
/// </summary>
internal sealed class UiBatch
{
    private struct Quad
    {
        public Vector2 P0, P1, P2, P3;
        public Vector2 T0, T1, T2, T3;
        public Raylib_cs.Color Colour;
    }

    private readonly UiDrawOrder order = new();
    private Quad[] quads = new Quad[256];
    private int quadCount;
    // Each piece's first quad, by piece index; the next piece's first ends it.
    private int[] firsts = new int[64];
    private int[] drawOrder = new int[64];
    private bool open;
    private uint openTexture;
    private float minX, minY, maxX, maxY;

    /// <summary>Draws the quads of the default white texture when set (see <see cref="PlainColourShader"/>).</summary>
    public Shader? Plain { get; set; }

    /// <summary>Queues a quad; points and uvs go in Raylib's quad order (each quad is split p0-p1-p2, p0-p2-p3).</summary>
    public void Add(uint texture, Vector2 p0, Vector2 p1, Vector2 p2, Vector2 p3, Vector2 t0, Vector2 t1, Vector2 t2, Vector2 t3, Raylib_cs.Color colour)
    {
        if (texture == 0) texture = Rlgl.GetTextureIdDefault();
        float x0 = MathF.Min(MathF.Min(p0.X, p1.X), MathF.Min(p2.X, p3.X)), x1 = MathF.Max(MathF.Max(p0.X, p1.X), MathF.Max(p2.X, p3.X));
        float y0 = MathF.Min(MathF.Min(p0.Y, p1.Y), MathF.Min(p2.Y, p3.Y)), y1 = MathF.Max(MathF.Max(p0.Y, p1.Y), MathF.Max(p2.Y, p3.Y));
        // A run of touching quads (a line of glyphs) is one piece; a quad apart from it starts
        // another, so a frame's far corner does not make one box over the panel's middle.
        if (open && texture == openTexture && x0 <= maxX && minX <= x1 && y0 <= maxY && minY <= y1)
        {
            minX = MathF.Min(minX, x0); minY = MathF.Min(minY, y0); maxX = MathF.Max(maxX, x1); maxY = MathF.Max(maxY, y1);
        }
        else
        {
            Close();
            if (order.Count == firsts.Length) Array.Resize(ref firsts, firsts.Length * 2);
            firsts[order.Count] = quadCount;
            open = true;
            openTexture = texture;
            (minX, minY, maxX, maxY) = (x0, y0, x1, y1);
        }
        if (quadCount == quads.Length) Array.Resize(ref quads, quadCount * 2);
        quads[quadCount++] = new Quad { P0 = p0, P1 = p1, P2 = p2, P3 = p3, T0 = t0, T1 = t1, T2 = t2, T3 = t3, Colour = colour };
    }

    /// <summary>Sends every queued quad to Raylib's batch (not yet to the GPU) and empties the queue.</summary>
    public void Flush()
    {
        Close();
        int count = order.Count;
        if (count == 0) return;
        if (drawOrder.Length < count) drawOrder = new int[firsts.Length];
        order.Order(drawOrder.AsSpan(0, count));
        uint white = Rlgl.GetTextureIdDefault();
        bool plain = false;
        for (int k = 0; k < count; k++)
        {
            int piece = drawOrder[k];
            int first = firsts[piece], end = piece + 1 < count ? firsts[piece + 1] : quadCount;
            uint texture = order.TextureOf(piece);
            // Changing the shader ends Raylib's draw call, as a new texture does.
            if (Plain is { } shader && (texture == white) != plain)
            {
                plain = !plain;
                if (plain) Raylib.BeginShaderMode(shader);
                else Raylib.EndShaderMode();
            }
            Rlgl.CheckRenderBatchLimit((end - first) * 4);
            // Raylib's batch keeps one draw call while the texture and mode stay the same.
            Rlgl.SetTexture(texture);
            Rlgl.Begin((int)DrawMode.Quads);
            for (int i = first; i < end; i++)
            {
                ref var q = ref quads[i];
                Rlgl.Color4ub(q.Colour.R, q.Colour.G, q.Colour.B, q.Colour.A);
                Vertex(q.P0, q.T0);
                Vertex(q.P1, q.T1);
                Vertex(q.P2, q.T2);
                Vertex(q.P3, q.T3);
            }
            Rlgl.End();
        }
        Rlgl.SetTexture(0);
        if (plain) Raylib.EndShaderMode();
        order.Clear();
        quadCount = 0;
    }

    private void Close()
    {
        if (!open) return;
        open = false;
        order.Add(openTexture, minX, minY, maxX, maxY);
    }

    private static void Vertex(Vector2 p, Vector2 uv)
    {
        Rlgl.TexCoord2f(uv.X, uv.Y);
        Rlgl.Vertex2f(p.X, p.Y);
    }
}
