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

    /// <summary>A merged batch piece; its baked light rides in the tangent slot (four floats a vertex).</summary>
    public static Mesh Upload(BatchPart part)
    {
        var mesh = Allocate(part.Positions, part.Normals, part.Colors, part.Indices);
        mesh.AllocTexCoords();
        var uv = mesh.TexCoordsAs<Vector2>();
        part.Uvs.CopyTo(uv);
        if (part.Light is { } light)
        {
            mesh.AllocTangents();
            var t = mesh.TangentsAs<Vector4>();
            for (int i = 0; i < light.Length; i++) t[i] = new Vector4(light[i], 1f);
        }
        Raylib.UploadMesh(ref mesh, false);
        return mesh;
    }

    public static Mesh Upload(ReadOnlySpan<Vector3> positions, ReadOnlySpan<Vector3> normals, ReadOnlySpan<EngineColor> colours, ReadOnlySpan<int> indices)
    {
        var mesh = Allocate(positions, normals, colours, indices);
        Raylib.UploadMesh(ref mesh, false);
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
        for (int i = 0; i < positions.Length; i++)
        {
            var col = colours.Length > 0 ? colours[i] : EngineColor.White;
            c[i] = new Color((byte)(Math.Clamp(col.R, 0f, 1f) * 255), (byte)(Math.Clamp(col.G, 0f, 1f) * 255), (byte)(Math.Clamp(col.B, 0f, 1f) * 255), (byte)(Math.Clamp(col.A, 0f, 1f) * 255));
        }
        for (int i = 0; i < indices.Length; i++) ix[i] = (ushort)indices[i];
        return mesh;
    }
}
