using System.Numerics;
using Engine.Physics;
using Engine.Rendering;

namespace Engine.Navigation;

/// <summary>
/// Puts static colliders into a heightfield. Boxes square with the world fill the cells their
/// footprint overlaps; turned boxes, spheres and capsules (as their bounding boxes in their own
/// frame) and mesh triangles are clipped cell by cell.
/// </summary>
internal static class ColliderRasterizer
{
    /// <summary>What the bake reads of <paramref name="c"/>, taken now; a kind it cannot rasterise puts nothing in.</summary>
    public static BakeShape Shape(Collider c, byte walkArea)
    {
        var m = c.Transform.LocalToWorld;
        return c switch
        {
            BoxCollider box => new BakeShape(c, m, walkArea, true, box.Center, box.Size * 0.5f, false, null),
            SphereCollider sphere => new BakeShape(c, m, walkArea, true, sphere.Center, new Vector3(sphere.Radius) / Scale(m), true, null),
            CapsuleCollider capsule => new BakeShape(c, m, walkArea, true, capsule.Center, new Vector3(capsule.Radius, capsule.Height * 0.5f, capsule.Radius), false, null),
            MeshCollider { Mesh: { Kind: PrimitiveKind.Custom } data } => new BakeShape(c, m, walkArea, false, default, default, false, data),
            _ => new BakeShape(c, m, walkArea, false, default, default, false, null),
        };
    }

    /// <summary>The world box of a collider not in the physics world yet, worked out from its shape.</summary>
    public static Bounds Bounds(Collider c)
    {
        var s = Shape(c, 0);
        var lo = new Vector3(float.MaxValue);
        var hi = new Vector3(float.MinValue);
        if (s.Box)
        {
            for (int x = -1; x <= 1; x += 2)
            for (int y = -1; y <= 1; y += 2)
            for (int z = -1; z <= 1; z += 2)
            {
                var p = Vector3.Transform(s.Center + new Vector3(x * s.Extent.X, y * s.Extent.Y, z * s.Extent.Z), s.World);
                lo = Vector3.Min(lo, p);
                hi = Vector3.Max(hi, p);
            }
        }
        else if (s.Mesh is { Vertices.Length: > 0 } mesh)
            foreach (var v in mesh.Vertices)
            {
                var p = Vector3.Transform(v, s.World);
                lo = Vector3.Min(lo, p);
                hi = Vector3.Max(hi, p);
            }
        else lo = hi = s.World.Translation;
        return new Bounds(lo, hi);
    }

    public static void Add(Heightfield hf, in BakeShape s, float cosSlope)
    {
        if (s.Box) AddBox(hf, s.World, s.Center, s.Extent, s.Walk, cosSlope, s.Uniform);
        else if (s.Mesh is { } mesh) AddMesh(hf, s.World, mesh, s.Walk, cosSlope);
    }

    // A sphere's radius scales with the object's largest scale: undo the per-axis scale the matrix applies.
    private static Vector3 Scale(Matrix4x4 m)
    {
        float sx = new Vector3(m.M11, m.M12, m.M13).Length(), sy = new Vector3(m.M21, m.M22, m.M23).Length(), sz = new Vector3(m.M31, m.M32, m.M33).Length();
        float s = Math.Max(sx, Math.Max(sy, sz));
        return new Vector3(sx / s, sy / s, sz / s);
    }

    private static void AddBox(Heightfield hf, Matrix4x4 m, Vector3 center, Vector3 half, byte walkArea, float cosSlope, bool uniform = false)
    {
        Span<Vector3> p = stackalloc Vector3[8];
        int i = 0;
        for (int x = -1; x <= 1; x += 2)
        for (int y = -1; y <= 1; y += 2)
        for (int z = -1; z <= 1; z += 2)
            p[i++] = Vector3.Transform(center + new Vector3(x * half.X, y * half.Y, z * half.Z), m);

        if (IsSquare(m))
        {
            var lo = p[0];
            var hi = p[0];
            for (int k = 1; k < 8; k++) { lo = Vector3.Min(lo, p[k]); hi = Vector3.Max(hi, p[k]); }
            hf.AddBox(lo, hi, walkArea);
            return;
        }
        var centre = Vector3.Transform(center, m);
        // The six faces by corner index (bit 2: x, bit 1: y, bit 0: z).
        ReadOnlySpan<int> faces = [0, 1, 3, 2, 4, 6, 7, 5, 0, 4, 5, 1, 2, 3, 7, 6, 0, 2, 6, 4, 1, 5, 7, 3];
        for (int f = 0; f < 6; f++)
        {
            var a = p[faces[f * 4]];
            var b = p[faces[f * 4 + 1]];
            var c = p[faces[f * 4 + 2]];
            var d = p[faces[f * 4 + 3]];
            var n = Vector3.Cross(b - a, c - a);
            if (Vector3.Dot(n, (a + c) * 0.5f - centre) < 0) n = -n;
            float len = n.Length();
            byte area = len > 1e-9f && n.Y / len >= cosSlope ? walkArea : Heightfield.Solid;
            hf.AddTriangle(a, b, c, area);
            hf.AddTriangle(a, c, d, area);
        }
    }

    private static void AddMesh(Heightfield hf, Matrix4x4 m, Mesh mesh, byte walkArea, float cosSlope)
    {
        var v = mesh.Vertices;
        var idx = mesh.Indices;
        for (int t = 0; t + 2 < idx.Length; t += 3)
        {
            if ((uint)idx[t] >= (uint)v.Length || (uint)idx[t + 1] >= (uint)v.Length || (uint)idx[t + 2] >= (uint)v.Length) continue;
            var a = Vector3.Transform(v[idx[t]], m);
            var b = Vector3.Transform(v[idx[t + 1]], m);
            var c = Vector3.Transform(v[idx[t + 2]], m);
            var n = Vector3.Cross(b - a, c - a);
            float len = n.Length();
            if (len < 1e-12f) continue;
            // Mesh faces count from either side: the top of a thin roof is as walkable as a floor.
            byte area = MathF.Abs(n.Y) / len >= cosSlope ? walkArea : Heightfield.Solid;
            hf.AddTriangle(a, b, c, area);
        }
    }

    // True when the matrix maps the local axes onto the world axes (any order, any sign).
    private static bool IsSquare(Matrix4x4 m)
    {
        return Row(m.M11, m.M12, m.M13) && Row(m.M21, m.M22, m.M23) && Row(m.M31, m.M32, m.M33);

        static bool Row(float a, float b, float c)
        {
            float l = MathF.Max(MathF.Abs(a), MathF.Max(MathF.Abs(b), MathF.Abs(c)));
            if (l < 1e-9f) return false;
            int small = (MathF.Abs(a) < l * 1e-4f ? 1 : 0) + (MathF.Abs(b) < l * 1e-4f ? 1 : 0) + (MathF.Abs(c) < l * 1e-4f ? 1 : 0);
            return small == 2;
        }
    }
}
