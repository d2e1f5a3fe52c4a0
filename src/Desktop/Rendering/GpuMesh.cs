using System.Buffers;
using System.Numerics;
using BatchPart = Engine.Rendering.BatchPart;
using Raylib_cs;
using EngineColor = Engine.Color;
using Color = Raylib_cs.Color;

namespace Desktop.Rendering;

/// <summary>Uploads triangles to the GPU as a Raylib mesh (at most 65535 vertices each, 16-bit indices).</summary>
internal static class GpuMesh
{
    public const int MaxVertices = BatchPart.MaxVertices;

    /// <summary>Baked light is stored halved, so lamps may light a surface up to twice its colour.</summary>
    public const float LightScale = 2f;
    /// <summary>Ambient shares are stored divided by this, so mottled spots may take more than the whole.</summary>
    public const float AmbientScale = 1.5f;

    /// <summary>
    /// A merged batch piece. Its baked light rides in the vertex colours, so drawing it interpolates
    /// no more than a plain coloured mesh: rgb hold the vertex tint times the baked light, alpha the
    /// share of the world's ambient light.
    /// </summary>
    public static Mesh Upload(BatchPart part)
    {
        ReadOnlySpan<EngineColor> colours = part.Colors;
        if (part.Light is { } light)
        {
            // Uploads happen on the window's thread only: one scratch serves them all.
            if (litScratch.Length < light.Length) litScratch = new EngineColor[light.Length];
            var lit = litScratch.AsSpan(0, light.Length);
            for (int i = 0; i < light.Length; i++)
            {
                var t = part.Colors[i];
                var l = light[i];
                // A tint's brightness also scales its ambient share (mottled patches); its hue only the baked light.
                float k = (t.R + t.G + t.B) / 3f;
                lit[i] = new EngineColor(t.R * l.X / LightScale, t.G * l.Y / LightScale, t.B * l.Z / LightScale, k * l.W / AmbientScale);
            }
            colours = lit;
        }
        var mesh = Allocate(part.Positions, part.Normals, colours, part.Indices);
        // Each vertex's pattern rides in its normal's length (1 + the pattern's number): every
        // shader normalises normals, so the length is free to carry it.
        var normals = mesh.NormalsAs<Vector3>();
        string? shader = null;
        float length = 1f;
        for (int i = 0; i < normals.Length; i++)
        {
            var s = part.SurfaceShader(i);
            if (!ReferenceEquals(s, shader)) (shader, length) = (s, 1f + (int)SurfacePatterns.Of(s));
            normals[i] *= length;
        }
        mesh.AllocTexCoords();
        part.Uvs.CopyTo(mesh.TexCoordsAs<Vector2>());
        mesh.AllocTexCoords2();
        var surface = mesh.TexCoords2As<Vector2>();
        for (int i = 0; i < surface.Length; i++)
            surface[i] = new Vector2(SurfacePacking.Pack(part.SurfaceColor(i), 1f, round: false), SurfacePacking.Pack(part.SurfaceEmission(i), GlowScale, round: true));
        return Send(mesh);
    }

    private static EngineColor[] litScratch = [];

    /// <summary>Glows are stored divided by this, so a lamp's bulb may glow brighter than white.</summary>
    public const float GlowScale = 2f;

    /// <summary>
    /// A moving object's mesh; <paramref name="glows"/> gives each vertex a glow of its own and
    /// <paramref name="bones"/> the bone it follows (merged parts of a figure), else they glow only
    /// as their material says and all follow the first bone, the object itself.
    /// </summary>
    public static Mesh Upload(ReadOnlySpan<Vector3> positions, ReadOnlySpan<Vector3> normals, ReadOnlySpan<EngineColor> colours, ReadOnlySpan<int> indices,
        ReadOnlySpan<EngineColor> glows = default, ReadOnlySpan<byte> bones = default)
    {
        var mesh = Allocate(positions, normals, colours, indices);
        mesh.AllocTexCoords2();
        FillMoving(mesh.TexCoords2As<Vector2>(), glows, bones);
        return Send(mesh);
    }

    /// <summary>Writes a moving mesh's colours and glows over on the GPU (a figure repainted); the triangles and bones stay.</summary>
    public static void Repaint(Mesh mesh, ReadOnlySpan<EngineColor> colours, ReadOnlySpan<EngineColor> glows, ReadOnlySpan<byte> bones)
    {
        int n = mesh.VertexCount;
        var bytes = ArrayPool<Color>.Shared.Rent(n);
        var surface = ArrayPool<Vector2>.Shared.Rent(n);
        for (int i = 0; i < n; i++) bytes[i] = Bytes(i < colours.Length ? colours[i] : EngineColor.White);
        FillMoving(surface.AsSpan(0, n), glows, bones);
        Raylib.UpdateMeshBuffer(mesh, Mesh.VboIdIndexColors, (ReadOnlySpan<Color>)bytes.AsSpan(0, n), 0);
        Raylib.UpdateMeshBuffer(mesh, Mesh.VboIdIndexTexCoords2, (ReadOnlySpan<Vector2>)surface.AsSpan(0, n), 0);
        ArrayPool<Color>.Shared.Return(bytes);
        ArrayPool<Vector2>.Shared.Return(surface);
    }

    /// <summary>A moving vertex's second coordinates: its bone, and its glow packed as bytes.</summary>
    private static void FillMoving(Span<Vector2> surface, ReadOnlySpan<EngineColor> glows, ReadOnlySpan<byte> bones)
    {
        for (int i = 0; i < surface.Length; i++)
            surface[i] = new Vector2(i < bones.Length ? bones[i] : 0f, i < glows.Length ? SurfacePacking.Pack(glows[i], GlowScale, round: true) : 0f);
    }

    private static Color Bytes(EngineColor c) =>
        new((byte)(Math.Clamp(c.R, 0f, 1f) * 255), (byte)(Math.Clamp(c.G, 0f, 1f) * 255), (byte)(Math.Clamp(c.B, 0f, 1f) * 255), (byte)(Math.Clamp(c.A, 0f, 1f) * 255));

    /// <summary>
    /// Uploads and frees the CPU copy of the vertices: nothing reads it after upload, and with
    /// software GL the buffers already live in system memory, so keeping it would hold every vertex
    /// twice. The indices stay: drawing tells an indexed mesh by them.
    /// </summary>
    private static unsafe Mesh Send(Mesh mesh)
    {
        Raylib.UploadMesh(ref mesh, false);
        Raylib.MemFree(mesh.Vertices); mesh.Vertices = null;
        Raylib.MemFree(mesh.Normals); mesh.Normals = null;
        Raylib.MemFree(mesh.Colors); mesh.Colors = null;
        Raylib.MemFree(mesh.TexCoords); mesh.TexCoords = null;
        Raylib.MemFree(mesh.TexCoords2); mesh.TexCoords2 = null;
        return mesh;
    }

    private static Mesh Allocate(ReadOnlySpan<Vector3> positions, ReadOnlySpan<Vector3> normals, ReadOnlySpan<EngineColor> colours, ReadOnlySpan<int> indices)
    {
        if (positions.Length > MaxVertices) throw new ArgumentException("Too many vertices for one mesh.", nameof(positions));
        var mesh = new Mesh(positions.Length, indices.Length / 3);
        mesh.AllocVertices();
        mesh.AllocNormals();
        mesh.AllocColors();
        mesh.AllocIndices();
        var v = mesh.VerticesAs<Vector3>();
        var n = mesh.NormalsAs<Vector3>();
        var c = mesh.ColorsAs<Color>();
        var ix = mesh.IndicesAs<ushort>();
        positions.CopyTo(v);
        normals.CopyTo(n);
        for (int i = 0; i < positions.Length; i++) c[i] = Bytes(colours.Length > 0 ? colours[i] : EngineColor.White);
        for (int i = 0; i < indices.Length; i++) ix[i] = (ushort)indices[i];
        return mesh;
    }
}
