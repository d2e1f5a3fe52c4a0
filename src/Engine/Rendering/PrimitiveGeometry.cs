using System.Numerics;

namespace Engine.Rendering;

/// <summary>Triangles of a mesh in its local space (positions, normals, indices), made once per primitive.</summary>
public sealed record Geometry(Vector3[] Positions, Vector3[] Normals, int[] Indices);

/// <summary>Builds the triangles of the unit primitives; results are cached, treat them as read-only.</summary>
public static class PrimitiveGeometry
{
    private static readonly Dictionary<PrimitiveKind, Geometry> cache = new();
    private static readonly object gate = new();

    public static Geometry For(Mesh mesh)
    {
        if (mesh.Kind == PrimitiveKind.Custom) return new Geometry(mesh.Vertices, mesh.Normals, mesh.Indices);
        lock (gate)
        {
            if (!cache.TryGetValue(mesh.Kind, out var g))
            {
                g = mesh.Kind switch
                {
                    PrimitiveKind.Box => Box(),
                    PrimitiveKind.Sphere => Sphere(0.5f, 10, 16, 0f),
                    PrimitiveKind.Capsule => Sphere(0.5f, 10, 16, 0.5f),
                    PrimitiveKind.Cylinder => Cylinder(16),
                    PrimitiveKind.Plane => Quad(10f, horizontal: true),
                    _ => Quad(1f, horizontal: false),
                };
                cache[mesh.Kind] = g;
            }
            return g;
        }
    }

    private static Geometry Box()
    {
        var pos = new List<Vector3>();
        var nor = new List<Vector3>();
        var idx = new List<int>();
        Vector3[] normals = { Vector3.UnitX, -Vector3.UnitX, Vector3.UnitY, -Vector3.UnitY, Vector3.UnitZ, -Vector3.UnitZ };
        foreach (var n in normals)
        {
            // Two axes spanning the face.
            var a = MathF.Abs(n.Y) > 0.5f ? Vector3.UnitX : Vector3.UnitY;
            var b = Vector3.Cross(n, a);
            int start = pos.Count;
            foreach (var (s, t) in new[] { (-1f, -1f), (1f, -1f), (1f, 1f), (-1f, 1f) })
            {
                pos.Add((n + a * s + b * t) * 0.5f);
                nor.Add(n);
            }
            idx.AddRange(new[] { start, start + 1, start + 2, start, start + 2, start + 3 });
        }
        return new Geometry(pos.ToArray(), nor.ToArray(), idx.ToArray());
    }

    /// <summary>A UV sphere; with <paramref name="stretch"/> > 0 the hemispheres are pulled apart into a capsule.</summary>
    private static Geometry Sphere(float radius, int rings, int segments, float stretch)
    {
        var pos = new List<Vector3>();
        var nor = new List<Vector3>();
        var idx = new List<int>();
        for (int r = 0; r <= rings; r++)
        {
            float phi = MathF.PI * r / rings;
            float y = MathF.Cos(phi), ring = MathF.Sin(phi);
            // Capsules repeat the equator ring so the middle becomes a straight band.
            int copies = stretch > 0f && r == rings / 2 ? 2 : 1;
            for (int c = 0; c < copies; c++)
            {
                float offset = stretch > 0f ? (r < rings / 2 || (r == rings / 2 && c == 0) ? stretch : -stretch) : 0f;
                for (int s = 0; s <= segments; s++)
                {
                    float theta = 2f * MathF.PI * s / segments;
                    var n = new Vector3(ring * MathF.Sin(theta), y, ring * MathF.Cos(theta));
                    nor.Add(n);
                    pos.Add(n * radius + new Vector3(0, offset * 2f * radius, 0));
                }
            }
        }
        int rowCount = pos.Count / (segments + 1);
        for (int r = 0; r < rowCount - 1; r++)
            for (int s = 0; s < segments; s++)
            {
                int a = r * (segments + 1) + s, b = a + segments + 1;
                idx.AddRange(new[] { a, b, a + 1, a + 1, b, b + 1 });
            }
        return new Geometry(pos.ToArray(), nor.ToArray(), idx.ToArray());
    }

    private static Geometry Cylinder(int segments)
    {
        var pos = new List<Vector3>();
        var nor = new List<Vector3>();
        var idx = new List<int>();
        for (int s = 0; s <= segments; s++)
        {
            float theta = 2f * MathF.PI * s / segments;
            var n = new Vector3(MathF.Sin(theta), 0, MathF.Cos(theta));
            pos.Add(n * 0.5f + new Vector3(0, -0.5f, 0)); nor.Add(n);
            pos.Add(n * 0.5f + new Vector3(0, 0.5f, 0)); nor.Add(n);
        }
        for (int s = 0; s < segments; s++)
        {
            // Bottom s, bottom s+1, top s+1, top s: wound outward, as one quad.
            int a = s * 2;
            idx.AddRange(new[] { a, a + 2, a + 3, a, a + 3, a + 1 });
        }
        foreach (float y in new[] { -0.5f, 0.5f })
        {
            int centre = pos.Count;
            var n = new Vector3(0, MathF.Sign(y), 0);
            pos.Add(new Vector3(0, y, 0)); nor.Add(n);
            for (int s = 0; s <= segments; s++)
            {
                float theta = 2f * MathF.PI * s / segments;
                pos.Add(new Vector3(MathF.Sin(theta) * 0.5f, y, MathF.Cos(theta) * 0.5f)); nor.Add(n);
            }
            // The same turn faces up on the top cap and down on the bottom one.
            for (int s = 0; s < segments; s++)
                idx.AddRange(y > 0 ? new[] { centre, centre + 1 + s, centre + 2 + s } : new[] { centre, centre + 2 + s, centre + 1 + s });
        }
        return new Geometry(pos.ToArray(), nor.ToArray(), idx.ToArray());
    }

    private static Geometry Quad(float size, bool horizontal)
    {
        float h = size / 2f;
        Vector3[] pos = horizontal
            ? new[] { new Vector3(-h, 0, -h), new Vector3(h, 0, -h), new Vector3(h, 0, h), new Vector3(-h, 0, h) }
            : new[] { new Vector3(-h, -h, 0), new Vector3(h, -h, 0), new Vector3(h, h, 0), new Vector3(-h, h, 0) };
        var n = horizontal ? Vector3.UnitY : -Vector3.UnitZ;
        return new Geometry(pos, new[] { n, n, n, n }, new[] { 0, 1, 2, 0, 2, 3 });
    }
}
