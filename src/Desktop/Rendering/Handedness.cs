using System.Numerics;

namespace Desktop.Rendering;

/// <summary>
/// The one place where the game's left-handed space becomes OpenGL's right-handed one: z is flipped
/// in the view matrix, so meshes, model matrices, lights and culling all stay in game space.
/// </summary>
internal static class Handedness
{
    public static readonly Matrix4x4 FlipZ = Matrix4x4.CreateScale(1f, 1f, -1f);

    public static Vector3 Flip(Vector3 v) => new(v.X, v.Y, -v.Z);

    /// <summary>A model matrix of the game as Raylib takes it (column-major).</summary>
    public static Matrix4x4 ToRaylib(Matrix4x4 localToWorld) => Matrix4x4.Transpose(localToWorld);
}
