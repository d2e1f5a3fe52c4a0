using System.Numerics;
using Engine.Physics;

namespace Engine.Rendering;

/// <summary>
/// Which batch a static renderer merges into: what its material must share with the batch (see
/// <see cref="MaterialLook.Shared"/>), its storey and either its ground cell (what can be seen from
/// outside) or the room it mainly lies in (what only shows from inside the rooms). What can be seen
/// from outside is not cut by storey (<see cref="AnyStorey"/>): from the yard every storey shows at once.
/// </summary>
public readonly record struct BatchKey(MaterialLook Look, int Storey, int CellX, int CellZ, ulong Rooms = 0)
{
    public const int AnyStorey = -1;
}

/// <summary>
/// The merged geometry of the static renderers that share a <see cref="BatchKey"/>, in world space.
/// <see cref="Revision"/> grows each time the geometry is rebuilt; a retired batch has no members
/// left and is no longer listed.
/// </summary>
public sealed class StaticBatch
{
    internal readonly List<MeshRenderer> members = new();

    /// <summary>Each member's baked vertex light, kept so that a rebuild after a member leaves bakes only what is new.</summary>
    internal readonly Dictionary<MeshRenderer, Vector4[]> BakedLight = new();

    internal StaticBatch(BatchKey key, string name)
    {
        Key = key;
        Material = key.Look.ToMaterial(name);
    }

    public BatchKey Key { get; }
    /// <summary>
    /// The batch's own material, made from its key's look and named after its first member's. When the
    /// look rides in the vertices it is white: each vertex's own colour and glow are in its parts.
    /// </summary>
    public Material Material { get; }
    public int Storey => Key.Storey;
    public Bounds Bounds { get; internal set; }
    /// <summary>Pieces of at most <see cref="BatchPart.MaxVertices"/> vertices each (none once released).</summary>
    public IReadOnlyList<BatchPart> Parts
    {
        get => parts;
        internal set
        {
            parts = value;
            PartsReleased = false;
        }
    }

    private IReadOnlyList<BatchPart> parts = Array.Empty<BatchPart>();

    /// <summary>True once <see cref="ReleaseParts"/> has dropped the vertices, until the next rebuild.</summary>
    public bool PartsReleased { get; private set; }

    /// <summary>
    /// Drops the parts' vertices once a renderer holds them on the GPU (their arrays are kept for
    /// later rebuilds, so a released part must not be read again): nothing else reads them until
    /// the batch is rebuilt, which lays them down afresh (<see cref="StaticBatchSet.Restore"/> asks for
    /// that when they are needed again). Bounds, cells and vertex count stay.
    /// </summary>
    public void ReleaseParts()
    {
        if (parts.Count == 0) return;
        // Their arrays serve later rebuilds of the same size.
        if (Arrays is { } pool)
        {
            // Every part of a rebuild shares one array of looks.
            pool.Return(parts[0].Looks);
            foreach (var p in parts) pool.Return(p);
        }
        parts = Array.Empty<BatchPart>();
        PartsReleased = true;
    }

    /// <summary>Where released parts' arrays go, and rebuilds take theirs from (the set's).</summary>
    internal BatchArrayPool? Arrays { get; init; }
    public int Revision { get; internal set; }
    /// <summary>The shader every member's material names, or null when they differ (each vertex then names its own).</summary>
    public string? CommonShader { get; internal set; }
    /// <summary>The vertices of all its parts.</summary>
    public int VertexCount { get; internal set; }
    /// <summary>The room cells (a <see cref="CellMap"/> mask) its members lie in; the batch shows when any of them is seen.</summary>
    public ulong Cells { get; internal set; } = CellMap.Outside;
    public bool IsRetired { get; internal set; }
    public int MemberCount => members.Count;

    /// <summary>The renderers merged into this batch, in the order their geometry is laid down.</summary>
    public IReadOnlyList<MeshRenderer> Members => members;
}
