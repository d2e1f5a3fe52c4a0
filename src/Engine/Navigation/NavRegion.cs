using System.Numerics;

namespace Engine.Navigation;

/// <summary>
/// One convex piece of the mesh: a rectangle of grid cells, all walkable and joined to each other,
/// so any straight line inside it can be walked. Its corners carry the floor's height there.
/// </summary>
public readonly struct NavRegion
{
    internal NavRegion(int x0, int z0, int width, int depth, int area, float minY, float maxY, Vector3 c00, Vector3 c10, Vector3 c11, Vector3 c01)
    {
        X0 = x0; Z0 = z0; Width = width; Depth = depth; Area = area; MinY = minY; MaxY = maxY;
        Corner00 = c00; Corner10 = c10; Corner11 = c11; Corner01 = c01;
    }

    internal readonly int X0, Z0, Width, Depth;

    /// <summary>The area number of its ground.</summary>
    public int Area { get; }
    public float MinY { get; }
    public float MaxY { get; }
    /// <summary>Corners at (min x, min z), (max x, min z), (max x, max z), (min x, max z).</summary>
    public Vector3 Corner00 { get; }
    public Vector3 Corner10 { get; }
    public Vector3 Corner11 { get; }
    public Vector3 Corner01 { get; }
    public Vector2 Min => new(Corner00.X, Corner00.Z);
    public Vector2 Max => new(Corner11.X, Corner11.Z);
}
