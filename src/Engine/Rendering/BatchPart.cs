using System.Numerics;

namespace Engine.Rendering;

/// <summary>
/// One drawable piece of a batch: triangles in world space with per-vertex colour, texture
/// coordinates (world-aligned, in metres) and the light baked at each vertex.
/// </summary>
public sealed class BatchPart
{
    /// <summary>Indices are 16-bit on the GPU.</summary>
    public const int MaxVertices = 65535;

    public required Vector3[] Positions { get; init; }
    public required Vector3[] Normals { get; init; }
    public required Color[] Colors { get; init; }
    public required Vector2[] Uvs { get; init; }
    /// <summary>Light arriving at each vertex (ambient, sky and static lamps), or null when nothing is baked.</summary>
    public Vector3[]? Light { get; set; }
    public required int[] Indices { get; init; }
}
