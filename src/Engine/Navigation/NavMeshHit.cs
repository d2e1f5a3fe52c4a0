using System.Numerics;

namespace Engine.Navigation;

/// <summary>The answer of a nearest-point or mesh-ray query.</summary>
public struct NavMeshHit
{
    /// <summary>The point found on the mesh (the nearest point, or where a ray stopped).</summary>
    public Vector3 Position;
    /// <summary>Up for a nearest point; the blocking edge's outward normal for a ray hit.</summary>
    public Vector3 Normal;
    /// <summary>Distance from the query point (nearest point) or along the ray (ray hit).</summary>
    public float Distance;
    /// <summary>Area of the mesh at <see cref="Position"/>.</summary>
    public int Area;
    /// <summary>True when a point was found (nearest point) or the ray was blocked (ray).</summary>
    public bool Hit;
}
