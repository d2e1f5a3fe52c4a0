using System.Numerics;
using Raylib_cs;
using EngineColor = Engine.Color;

namespace Desktop.Rendering;

/// <summary>Uploads triangles to the GPU as a Raylib mesh (at most 65535 vertices each, 16-bit indices).</summary>
internal static class GpuMesh
{
    public const int MaxVertices = 65535;

    public static Mesh Upload(ReadOnlySpan<Vector3> positions, ReadOnlySpan<Vector3> normals, ReadOnlySpan<EngineColor> colours, ReadOnlySpan<int> indices)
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
        for (int i = 0; i < positions.Length; i++)
        {
            v[i] = positions[i];
            n[i] = normals[i];
            var col = colours.Length > 0 ? colours[i] : EngineColor.White;
            c[i] = new Color((byte)(col.R * 255), (byte)(col.G * 255), (byte)(col.B * 255), (byte)(col.A * 255));
        }
        for (int i = 0; i < indices.Length; i++) ix[i] = (ushort)indices[i];
        Raylib.UploadMesh(ref mesh, false);
        return mesh;
    }
}
