using System.Numerics;
using System.Runtime.InteropServices;
using Raylib_cs;

namespace Desktop.UI;

/// <summary>
/// The frame's UI quads, kept until <see cref="Flush"/> and then drawn from one vertex buffer of the
/// interface's own, grouped by texture (see <see cref="UiDrawOrder"/>): one upload and one draw call
/// per run of a texture and shader. Raylib's immediate-mode batch would cost three calls into the
/// native library for every vertex, and software GL pays a fixed cost for every draw call after a
/// busy 3D scene. Positions are window pixels (y down). GL objects are made in <see cref="Open"/>.
/// </summary>
internal sealed class UiBatch : IDisposable
{
    private struct Quad
    {
        public Vector2 P0, P1, P2, P3;
        public Vector2 T0, T1, T2, T3;
        public Raylib_cs.Color Colour;
    }

    // The layout the default shader's attributes read: position, uv, colour as four bytes.
    [StructLayout(LayoutKind.Sequential)]
    private struct Vertex
    {
        public Vector3 Position;
        public Vector2 Uv;
        public Raylib_cs.Color Colour;
    }

    private readonly struct Run(int first, int count, uint texture, bool plain)
    {
        public readonly int First = first, Count = count;
        public readonly uint Texture = texture;
        public readonly bool Plain = plain;
    }

    private const int FloatType = 0x1406, UnsignedByteType = 0x1401;
    private const int VertexSize = 24;
    // Half way between the 2D projection's near and far planes: depth testing is off, so any depth inside draws the same.
    private const float Depth = -0.5f;

    private readonly UiDrawOrder order = new();
    private Quad[] quads = new Quad[256];
    private int quadCount;
    // Each piece's first quad, by piece index; the next piece's first ends it.
    private int[] firsts = new int[64];
    private int[] drawOrder = new int[64];
    private Vertex[] vertices = new Vertex[256 * 6];
    private readonly List<Run> runs = new();
    private bool open;
    private uint openTexture;
    private float minX, minY, maxX, maxY;

    private uint white;
    private uint vao, vbo;
    private int gpuVertices;
    private int positionSlot, uvSlot, colourSlot;
    private ShaderSlots textured, plain;
    // The matrix the interface's own programs last received.
    private Matrix4x4? plainGiven, texturedGiven;

    private readonly struct ShaderSlots(uint id, int mvp, int diffuse, int sampler)
    {
        public readonly uint Id = id;
        public readonly int Mvp = mvp, Diffuse = diffuse, Sampler = sampler;
    }

    /// <summary>Draws the quads of the default white texture when set (see <see cref="PlainColourShader"/>).</summary>
    public Shader? Plain { get; private set; }

    /// <summary>Draws the textured quads when set; else Raylib's default shader does.</summary>
    public Shader? Textured { get; private set; }

    /// <summary>Draw calls, quads and covered pixels sent since <see cref="ResetCounts"/>: what the interface costs software GL.</summary>
    public (int Calls, int Quads, long Pixels) Counts => (calls, countedQuads, (long)pixels);

    private int calls, countedQuads;
    private double pixels;

    public void ResetCounts() => (calls, countedQuads, pixels) = (0, 0, 0);

    /// <summary>Whether the GL objects are made: quads may be queued before, but draw only after.</summary>
    public bool IsOpen => vao != 0;

    /// <summary>Makes the vertex buffer and reads the shaders' slots; call once the window's GL context exists.</summary>
    public unsafe void Open(Shader? plainShader, Shader? texturedShader = null)
    {
        if (IsOpen) return;
        white = Rlgl.GetTextureIdDefault();
        int* locs = Rlgl.GetShaderLocsDefault();
        textured = new ShaderSlots(Rlgl.GetShaderIdDefault(), locs[(int)ShaderLocationIndex.MatrixMvp], locs[(int)ShaderLocationIndex.ColorDiffuse], locs[(int)ShaderLocationIndex.MapAlbedo]);
        int position = locs[(int)ShaderLocationIndex.VertexPosition], uv = locs[(int)ShaderLocationIndex.VertexTexcoord01], colour = locs[(int)ShaderLocationIndex.VertexColor];
        if (plainShader is { } p)
        {
            // One vertex layout serves every shader only where they read it from the same slots.
            if (p.Locs[(int)ShaderLocationIndex.VertexPosition] == position && p.Locs[(int)ShaderLocationIndex.VertexColor] == colour)
            {
                Plain = p;
                plain = new ShaderSlots(p.Id, p.Locs[(int)ShaderLocationIndex.MatrixMvp], p.Locs[(int)ShaderLocationIndex.ColorDiffuse], -1);
            }
            else
            {
                Engine.Log.Warning("The plain UI shader reads its vertices from other slots than the default shader; panels draw with the default shader.");
                Raylib.UnloadShader(p);
            }
        }
        if (texturedShader is { } t)
        {
            if (t.Locs[(int)ShaderLocationIndex.VertexPosition] == position && t.Locs[(int)ShaderLocationIndex.VertexTexcoord01] == uv && t.Locs[(int)ShaderLocationIndex.VertexColor] == colour)
            {
                Textured = t;
                textured = new ShaderSlots(t.Id, t.Locs[(int)ShaderLocationIndex.MatrixMvp], t.Locs[(int)ShaderLocationIndex.ColorDiffuse], t.Locs[(int)ShaderLocationIndex.MapAlbedo]);
            }
            else
            {
                Engine.Log.Warning("The textured UI shader reads its vertices from other slots than the default shader; the default shader draws textured quads.");
                Raylib.UnloadShader(t);
            }
        }
        vao = Rlgl.LoadVertexArray();
        if (vao == 0)
        {
            Engine.Log.Error("The interface's vertex array could not be made; nothing of the interface will be drawn.");
            return;
        }
        Rlgl.EnableVertexArray(vao);
        gpuVertices = vertices.Length;
        vbo = Rlgl.LoadVertexBuffer(null, gpuVertices * VertexSize, true);
        Layout(position, uv, colour);
        Rlgl.DisableVertexArray();
    }

    private void Layout(int position, int uv, int colour)
    {
        (positionSlot, uvSlot, colourSlot) = (position, uv, colour);
        Rlgl.EnableVertexBuffer(vbo);
        Attribute(position, 3, FloatType, normalised: false, 0);
        Attribute(uv, 2, FloatType, normalised: false, 12);
        Attribute(colour, 4, UnsignedByteType, normalised: true, 20);
        Rlgl.DisableVertexBuffer();
    }

    private static void Attribute(int slot, int components, int type, bool normalised, int offset)
    {
        if (slot < 0) return;
        Rlgl.SetVertexAttribute((uint)slot, components, type, normalised, VertexSize, offset);
        Rlgl.EnableVertexAttribute((uint)slot);
    }

    /// <summary>
    /// Queues a quad; points and uvs go in Raylib's quad order (each quad is split p0-p1-p2, p0-p2-p3).
    /// A quad within <paramref name="reach"/> pixels of the one before, of the same texture, joins its piece.
    /// </summary>
    public void Add(uint texture, Vector2 p0, Vector2 p1, Vector2 p2, Vector2 p3, Vector2 t0, Vector2 t1, Vector2 t2, Vector2 t3, Raylib_cs.Color colour, float reach = 0f)
    {
        if (texture == 0) texture = white != 0 ? white : Rlgl.GetTextureIdDefault();
        float x0 = MathF.Min(MathF.Min(p0.X, p1.X), MathF.Min(p2.X, p3.X)), x1 = MathF.Max(MathF.Max(p0.X, p1.X), MathF.Max(p2.X, p3.X));
        float y0 = MathF.Min(MathF.Min(p0.Y, p1.Y), MathF.Min(p2.Y, p3.Y)), y1 = MathF.Max(MathF.Max(p0.Y, p1.Y), MathF.Max(p2.Y, p3.Y));
        // A run of touching quads (a line of glyphs) is one piece; a quad apart from it starts
        // another, so a frame's far corner does not make one box over the panel's middle.
        if (open && texture == openTexture && x0 <= maxX + reach && minX <= x1 + reach && y0 <= maxY + reach && minY <= y1 + reach)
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

    /// <summary>
    /// Draws every queued quad now, after whatever Raylib's own batch holds, and empties the queue.
    /// Before <see cref="Open"/> the quads are dropped.
    /// </summary>
    public void Flush()
    {
        Close();
        int count = order.Count;
        if (count == 0) return;
        if (!IsOpen)
        {
            Clear();
            return;
        }
        if (drawOrder.Length < count) drawOrder = new int[firsts.Length];
        order.Order(drawOrder.AsSpan(0, count));
        if (vertices.Length < quadCount * 6) vertices = new Vertex[Math.Max(quadCount * 6, vertices.Length * 2)];
        int written = 0;
        for (int k = 0; k < count; k++)
        {
            int piece = drawOrder[k];
            int first = firsts[piece], end = piece + 1 < count ? firsts[piece + 1] : quadCount;
            uint texture = order.TextureOf(piece);
            bool flat = Plain is not null && texture == white;
            int start = written;
            for (int i = first; i < end; i++)
            {
                ref var q = ref quads[i];
                pixels += Area(q);
                // Raylib's quad split, as triangles: p0-p1-p2, p0-p2-p3.
                Put(written++, q.P0, q.T0, q.Colour);
                Put(written++, q.P1, q.T1, q.Colour);
                Put(written++, q.P2, q.T2, q.Colour);
                Put(written++, q.P0, q.T0, q.Colour);
                Put(written++, q.P2, q.T2, q.Colour);
                Put(written++, q.P3, q.T3, q.Colour);
            }
            // A piece after one of the same texture and shader extends its draw call.
            if (runs.Count > 0 && runs[^1].Texture == texture && runs[^1].Plain == flat)
            {
                var last = runs[^1];
                runs[^1] = new Run(last.First, last.Count + written - start, texture, flat);
            }
            else runs.Add(new Run(start, written - start, texture, flat));
        }
        // What Raylib queued before (a turned text) is under these quads.
        Rlgl.DrawRenderBatchActive();
        calls += runs.Count;
        countedQuads += quadCount;
        Draw(written);
        Clear();
    }

    // Both triangles of the quad, as drawn.
    private static float Area(in Quad q) =>
        (MathF.Abs(Cross(q.P1 - q.P0, q.P2 - q.P0)) + MathF.Abs(Cross(q.P2 - q.P0, q.P3 - q.P0))) / 2f;

    private static float Cross(Vector2 a, Vector2 b) => a.X * b.Y - a.Y * b.X;

    private void Put(int at, Vector2 p, Vector2 uv, Raylib_cs.Color colour)
    {
        ref var v = ref vertices[at];
        v.Position = new Vector3(p.X, p.Y, Depth);
        v.Uv = uv;
        v.Colour = colour;
    }

    private unsafe void Draw(int count)
    {
        Rlgl.EnableVertexArray(vao);
        if (count > gpuVertices)
        {
            // A larger buffer, laid out again in the same vertex array.
            Rlgl.UnloadVertexBuffer(vbo);
            gpuVertices = vertices.Length;
            vbo = Rlgl.LoadVertexBuffer(null, gpuVertices * VertexSize, true);
            Layout(positionSlot, uvSlot, colourSlot);
        }
        fixed (Vertex* data = vertices) Rlgl.UpdateVertexBuffer(vbo, data, count * VertexSize, 0);
        // The matrix Raylib's own batch draws with (its product of model-view by projection).
        var mvp = Rlgl.GetMatrixProjection() * Rlgl.GetMatrixModelview();
        uint bound = 0;
        bool defaultSet = false;
        Rlgl.ActiveTextureSlot(0);
        foreach (var run in runs)
        {
            var shader = run.Plain ? plain : textured;
            if (shader.Id != bound)
            {
                bound = shader.Id;
                Rlgl.EnableShader(shader.Id);
                // A program keeps its uniforms: the interface's own are sent the matrix only when it
                // changes; the default shader's, which Raylib's batch sets too, once a flush.
                bool owned = run.Plain || Textured is not null;
                ref Matrix4x4? given = ref run.Plain ? ref plainGiven : ref texturedGiven;
                if (owned ? given != mvp : !defaultSet)
                {
                    SetUniforms(shader, mvp);
                    if (owned) given = mvp;
                    else defaultSet = true;
                }
            }
            Rlgl.EnableTexture(run.Texture);
            Rlgl.DrawVertexArray(run.First, run.Count);
        }
        Rlgl.DisableTexture();
        Rlgl.DisableShader();
        Rlgl.DisableVertexArray();
    }

    private static unsafe void SetUniforms(in ShaderSlots shader, in Matrix4x4 mvp)
    {
        Rlgl.SetUniformMatrix(shader.Mvp, mvp);
        var one = Vector4.One;
        if (shader.Diffuse >= 0) Rlgl.SetUniform(shader.Diffuse, &one, (int)ShaderUniformDataType.Vec4, 1);
        int unit = 0;
        if (shader.Sampler >= 0) Rlgl.SetUniform(shader.Sampler, &unit, (int)ShaderUniformDataType.Int, 1);
    }

    private void Clear()
    {
        order.Clear();
        runs.Clear();
        quadCount = 0;
    }

    private void Close()
    {
        if (!open) return;
        open = false;
        order.Add(openTexture, minX, minY, maxX, maxY);
    }

    /// <summary>Frees the GL objects and the plain shader; only while the window's context is alive.</summary>
    public void Dispose()
    {
        if (vbo != 0) Rlgl.UnloadVertexBuffer(vbo);
        if (vao != 0) Rlgl.UnloadVertexArray(vao);
        if (Plain is { } p) Raylib.UnloadShader(p);
        if (Textured is { } t) Raylib.UnloadShader(t);
        (vbo, vao, Plain, Textured) = (0, 0, null, null);
        (plainGiven, texturedGiven) = (null, null);
    }
}
