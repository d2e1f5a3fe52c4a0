using System.Numerics;

namespace Engine.Rendering;

/// <summary>
/// One drawable piece of a batch: triangles in world space with per-vertex colour, pattern
/// coordinates (world-aligned, in repeats of the material's pattern) and the light baked at each vertex.
/// </summary>
public sealed class BatchPart
{
    /// <summary>Indices are 16-bit on the GPU.</summary>
    public const int MaxVertices = 65535;

    public required Vector3[] Positions { get; init; }
    public required Vector3[] Normals { get; init; }
    public required Color[] Colors { get; init; }
    public required Vector2[] Uvs { get; init; }
    /// <summary>
    /// Light baked at each vertex, or null when nothing is baked: in x, y, z the static lamps' and the
    /// sky's light; in w how much of the world's ambient light reaches it (its facing and how open it lies).
    /// </summary>
    public Vector4[]? Light { get; set; }
    public required int[] Indices { get; init; }
    /// <summary>For each vertex, which member of the batch (its index in the batch's members) laid it down.</summary>
    internal int[] Owners { get; init; } = Array.Empty<int>();

    /// <summary>Each member's look when the batch was built, by member index; empty for parts made by hand.</summary>
    internal MaterialLook[] Looks { get; set; } = Array.Empty<MaterialLook>();

    /// <summary>The colour of the material that laid vertex <paramref name="vertex"/> down (white when unknown).</summary>
    public Color SurfaceColor(int vertex) => LookOf(vertex) is { } l ? l.Color : Color.White;

    /// <summary>The glow of the material that laid vertex <paramref name="vertex"/> down (none when unknown).</summary>
    public Color SurfaceEmission(int vertex) => LookOf(vertex) is { } l ? l.Emission : Color.Black;

    /// <summary>The shader (and so the surface pattern) of the material that laid vertex <paramref name="vertex"/> down ("Lit" when unknown).</summary>
    public string SurfaceShader(int vertex) => LookOf(vertex) is { } l ? l.Shader : "Lit";

    private MaterialLook? LookOf(int vertex) =>
        (uint)vertex < (uint)Owners.Length && (uint)Owners[vertex] < (uint)Looks.Length ? Looks[Owners[vertex]] : null;
}
