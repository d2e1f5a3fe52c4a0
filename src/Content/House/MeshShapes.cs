using System.Numerics;
using Engine.Rendering;

namespace Content.House;

/// <summary>Content-built meshes the primitives do not cover.</summary>
internal static class MeshShapes
{
    /// <summary>
    /// The triangle a-b-c pushed out by <paramref name="extrude"/> into a closed prism, in world
    /// coordinates, flat-shaded. Faces wind so that (v1 - v0) x (v2 - v0) points outward, which
    /// makes the triangles solid from outside.
    /// </summary>
    public static Mesh Prism(string name, Vector3 a, Vector3 b, Vector3 c, Vector3 extrude)
    {
        Vector3 a2 = a + extrude, b2 = b + extrude, c2 = c + extrude;
        var centroid = (a + b + c + a2 + b2 + c2) / 6f;
        var faces = new[]
        {
            new[] { a, b, c },
            new[] { a2, b2, c2 },
            new[] { a, b, b2, a2 },
            new[] { b, c, c2, b2 },
            new[] { c, a, a2, c2 },
        };
        var vertices = new List<Vector3>();
        var normals = new List<Vector3>();
        var indices = new List<int>();
        foreach (var face in faces)
        {
            var poly = face;
            var n = Vector3.Cross(poly[1] - poly[0], poly[2] - poly[0]);
            var middle = poly.Aggregate(Vector3.Zero, (s, v) => s + v) / poly.Length;
            if (Vector3.Dot(n, middle - centroid) < 0) { poly = poly.Reverse().ToArray(); n = -n; }
            n = Vector3.Normalize(n);
            int start = vertices.Count;
            foreach (var v in poly) { vertices.Add(v); normals.Add(n); }
            for (int i = 1; i + 1 < poly.Length; i++) indices.AddRange([start, start + i, start + i + 1]);
        }
        return Mesh.Custom(name, vertices.ToArray(), normals.ToArray(), indices.ToArray());
    }
}
