using System.Numerics;

namespace Engine.Rendering;

/// <summary>
/// How much ambient light a surface gets by the way it faces: floors most, ceilings least, and walls
/// along x a little more than walls along z, so that two walls meeting in a corner never share a
/// shade. The desktop shader repeats this for moving objects; keep the two alike.
/// </summary>
public static class AmbientShading
{
    public const float Up = 1.0f, Down = 0.55f, AlongX = 0.85f, AlongZ = 0.7f;

    public static float Facing(Vector3 n) =>
        n.X * n.X * AlongX + n.Z * n.Z * AlongZ + n.Y * n.Y * (n.Y > 0 ? Up : Down);
}
