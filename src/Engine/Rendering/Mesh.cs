using System.Numerics;

namespace Engine.Rendering;

public enum PrimitiveKind { Box, Sphere, Capsule, Cylinder, Plane, Quad, Custom }

/// <summary>
/// Geometry for a renderer: a unit primitive (box 1×1×1, sphere and cylinder of diameter 1,
/// capsule 1 wide and 2 tall, plane 10×10 and quad 1×1 facing -Z) or content-built triangles.
/// Meshes are shared; the renderer caches what it uploads by reference.
/// </summary>
public sealed class Mesh
{
    private Mesh(PrimitiveKind kind) { Kind = kind; }

    public PrimitiveKind Kind { get; }
    public Vector3[] Vertices { get; private init; } = Array.Empty<Vector3>();
    public Vector3[] Normals { get; private init; } = Array.Empty<Vector3>();
    public int[] Indices { get; private init; } = Array.Empty<int>();
    /// <summary>Optional per-vertex colours multiplied with the material's colour.</summary>
    public Color[]? Colors { get; private init; }
    public string Name { get; init; } = "";

    public static readonly Mesh Box = new(PrimitiveKind.Box) { Name = "Box" };
    public static readonly Mesh Sphere = new(PrimitiveKind.Sphere) { Name = "Sphere" };
    public static readonly Mesh Capsule = new(PrimitiveKind.Capsule) { Name = "Capsule" };
    public static readonly Mesh Cylinder = new(PrimitiveKind.Cylinder) { Name = "Cylinder" };
    public static readonly Mesh Plane = new(PrimitiveKind.Plane) { Name = "Plane" };
    public static readonly Mesh Quad = new(PrimitiveKind.Quad) { Name = "Quad" };

    public static Mesh Custom(string name, Vector3[] vertices, Vector3[] normals, int[] indices, Color[]? colors = null)
    {
        if (normals.Length != vertices.Length) throw new ArgumentException("One normal per vertex is needed.", nameof(normals));
        if (indices.Length % 3 != 0) throw new ArgumentException("Indices must form triangles.", nameof(indices));
        return new Mesh(PrimitiveKind.Custom) { Name = name, Vertices = vertices, Normals = normals, Indices = indices, Colors = colors };
    }

    private (Vector3 Min, Vector3 Max)? bounds;

    /// <summary>The local bounds of the geometry (min, max), found once.</summary>
    public (Vector3 Min, Vector3 Max) Bounds => bounds ??= Kind switch
    {
        PrimitiveKind.Box or PrimitiveKind.Sphere or PrimitiveKind.Cylinder => (new Vector3(-0.5f), new Vector3(0.5f)),
        PrimitiveKind.Capsule => (new Vector3(-0.5f, -1f, -0.5f), new Vector3(0.5f, 1f, 0.5f)),
        PrimitiveKind.Plane => (new Vector3(-5f, 0f, -5f), new Vector3(5f, 0f, 5f)),
        PrimitiveKind.Quad => (new Vector3(-0.5f, -0.5f, 0f), new Vector3(0.5f, 0.5f, 0f)),
        _ => Vertices.Length == 0 ? (Vector3.Zero, Vector3.Zero)
            : (Vertices.Aggregate(Vector3.Min), Vertices.Aggregate(Vector3.Max)),
    };
}
