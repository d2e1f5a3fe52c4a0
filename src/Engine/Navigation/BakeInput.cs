using System.Numerics;
using Engine.Physics;
using Engine.Rendering;

namespace Engine.Navigation;

/// <summary>
/// What a bake reads of one static collider, copied on the world's thread: the rest of the bake can
/// then run on another thread without touching a transform or a component.
/// </summary>
internal readonly record struct BakeShape(Collider Source, Matrix4x4 World, byte Walk, bool Box, Vector3 Center, Vector3 Extent, bool Uniform, Mesh? Mesh);

/// <summary>Every collider a bake puts into its heightfield, in order, and the grid they span.</summary>
internal sealed class BakeInput
{
    public required List<BakeShape> Shapes;
    public required float OriginX, OriginZ, CellSize;
    public required int Cols, Rows;
    public required NavMeshBuildSettings Settings;

    /// <summary>True when both make the same heightfield: the same settings, grid and shapes in the same order.</summary>
    public bool SameAs(BakeInput other)
    {
        if (!Settings.Equals(other.Settings)) return false;
        if (OriginX != other.OriginX || OriginZ != other.OriginZ || CellSize != other.CellSize || Cols != other.Cols || Rows != other.Rows) return false;
        if (Shapes.Count != other.Shapes.Count) return false;
        for (int i = 0; i < Shapes.Count; i++)
        {
            var (a, b) = (Shapes[i], other.Shapes[i]);
            if (!ReferenceEquals(a.Source, b.Source) || !ReferenceEquals(a.Mesh, b.Mesh) || a.World != b.World || a.Walk != b.Walk
                || a.Box != b.Box || a.Center != b.Center || a.Extent != b.Extent || a.Uniform != b.Uniform) return false;
        }
        return true;
    }
}
