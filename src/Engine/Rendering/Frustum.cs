using System.Numerics;
using Engine.Physics;

namespace Engine.Rendering;

/// <summary>
/// The six planes of a perspective view in world space, normals pointing inward. Tests are
/// conservative: a box reported outside is wholly outside; one reported inside may only touch a corner.
/// </summary>
public readonly struct Frustum
{
    private readonly Plane near, far, left, right, top, bottom;

    public Frustum(Vector3 eye, Quaternion rotation, float verticalFovDegrees, float aspect, float nearClip, float farClip)
    {
        var f = Vector3.Transform(Vector3.UnitZ, rotation);
        var r = Vector3.Transform(Vector3.UnitX, rotation);
        var u = Vector3.Transform(Vector3.UnitY, rotation);
        float tanV = MathF.Tan(Math.Clamp(verticalFovDegrees, 1f, 179f) * MathUtil.Deg2Rad / 2f);
        float tanH = tanV * aspect;
        near = Through(f, eye + f * nearClip);
        far = Through(-f, eye + f * farClip);
        // Side planes pass through the eye: a point is inside while |x| <= z tan.
        right = Through(f * tanH - r, eye);
        left = Through(f * tanH + r, eye);
        top = Through(f * tanV - u, eye);
        bottom = Through(f * tanV + u, eye);
        Eye = eye;
        Forward = f;
    }

    /// <summary>The whole view of <paramref name="camera"/>.</summary>
    public static Frustum Of(Camera camera) => Of(camera, camera.Aspect, camera.FarClip);

    /// <summary>The view of <paramref name="camera"/>, ending at <paramref name="farClip"/> (for example where fog hides everything).</summary>
    public static Frustum Of(Camera camera, float aspect, float farClip)
    {
        var t = camera.Transform;
        return new Frustum(t.Position, t.Rotation, camera.FieldOfView, aspect, camera.NearClip, farClip);
    }

    public Vector3 Eye { get; }
    public Vector3 Forward { get; }

    public bool Intersects(Bounds box) =>
        Inside(near, box) && Inside(far, box) && Inside(left, box) && Inside(right, box) && Inside(top, box) && Inside(bottom, box);

    private static bool Inside(Plane p, Bounds box)
    {
        // The corner farthest along the normal; if even it is behind, the whole box is.
        var corner = new Vector3(p.Normal.X >= 0 ? box.Max.X : box.Min.X, p.Normal.Y >= 0 ? box.Max.Y : box.Min.Y, p.Normal.Z >= 0 ? box.Max.Z : box.Min.Z);
        return Vector3.Dot(p.Normal, corner) + p.D >= 0f;
    }

    private static Plane Through(Vector3 normal, Vector3 point)
    {
        var n = Vector3.Normalize(normal);
        return new Plane(n, -Vector3.Dot(n, point));
    }
}
