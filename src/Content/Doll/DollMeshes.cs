using System.Numerics;
using Engine;
using Engine.Rendering;

namespace Content.Doll;

/// <summary>The doll's meshes the primitives do not give: the bell of the skirt, its hem, the mallet.</summary>
internal static class DollMeshes
{
    /// <summary>The skirt from the waist down to the knees, flaring like a bell; seen from inside too.</summary>
    public static readonly Mesh Skirt = Bell("DollSkirt", new (float Y, float Radius)[] { (0.05f, 0.085f), (-0.08f, 0.17f), (-0.22f, 0.24f), (-0.32f, 0.27f) });

    /// <summary>A lace band below the skirt's edge.</summary>
    public static readonly Mesh Hem = Bell("DollHem", new (float Y, float Radius)[] { (-0.31f, 0.262f), (-0.36f, 0.285f) });

    /// <summary>A wooden mallet held in the fist: the grip at the origin, the handle going on down the arm.</summary>
    public static readonly Mesh Mallet = Combine("DollMallet",
        (Mesh.Cylinder, Matrix4x4.CreateScale(0.03f, 0.42f, 0.03f) * Matrix4x4.CreateTranslation(0f, -0.12f, 0f)),
        (Mesh.Cylinder, Matrix4x4.CreateScale(0.14f, 0.24f, 0.14f) * Matrix4x4.CreateRotationX(MathF.PI / 2f) * Matrix4x4.CreateTranslation(0f, -0.34f, 0f)));

    /// <summary>
    /// Rings of (height, radius) joined into a surface of revolution with the same winding as the
    /// engine's cylinder, plus the inside faces, so the open ends do not show through.
    /// </summary>
    private static Mesh Bell(string name, (float Y, float Radius)[] rings)
    {
        const int segments = 20;
        var pos = new List<Vector3>();
        var nor = new List<Vector3>();
        var idx = new List<int>();
        for (int side = 0; side < 2; side++)
        {
            for (int r = 0; r + 1 < rings.Length; r++)
            {
                // The cylinder lists bottom before top; here rings run top to bottom.
                var (top, bottom) = (rings[r], rings[r + 1]);
                float slope = (top.Radius - bottom.Radius) / (top.Y - bottom.Y);
                int first = pos.Count;
                for (int s = 0; s <= segments; s++)
                {
                    float theta = 2f * MathF.PI * s / segments;
                    var dir = new Vector3(MathF.Sin(theta), 0f, MathF.Cos(theta));
                    var n = Vector3.Normalize(dir - new Vector3(0f, slope, 0f));
                    if (side == 1) n = -n;
                    pos.Add(dir * bottom.Radius + new Vector3(0f, bottom.Y, 0f)); nor.Add(n);
                    pos.Add(dir * top.Radius + new Vector3(0f, top.Y, 0f)); nor.Add(n);
                }
                for (int s = 0; s < segments; s++)
                {
                    int a = first + s * 2;
                    if (side == 0) idx.AddRange(new[] { a, a + 1, a + 2, a + 2, a + 1, a + 3 });
                    else idx.AddRange(new[] { a, a + 2, a + 1, a + 2, a + 3, a + 1 });
                }
            }
        }
        return Mesh.Custom(name, pos.ToArray(), nor.ToArray(), idx.ToArray());
    }

    private static Mesh Combine(string name, params (Mesh Mesh, Matrix4x4 Place)[] pieces)
    {
        var pos = new List<Vector3>();
        var nor = new List<Vector3>();
        var idx = new List<int>();
        foreach (var (mesh, place) in pieces)
        {
            var g = PrimitiveGeometry.For(mesh);
            int first = pos.Count;
            foreach (var p in g.Positions) pos.Add(Vector3.Transform(p, place));
            foreach (var n in g.Normals) nor.Add(Vector3.Normalize(Vector3.TransformNormal(n, InverseTranspose(place))));
            foreach (int i in g.Indices) idx.Add(first + i);
        }
        return Mesh.Custom(name, pos.ToArray(), nor.ToArray(), idx.ToArray());
    }

    private static Matrix4x4 InverseTranspose(Matrix4x4 m)
    {
        Matrix4x4.Invert(m, out var inv);
        return Matrix4x4.Transpose(inv);
    }
}
