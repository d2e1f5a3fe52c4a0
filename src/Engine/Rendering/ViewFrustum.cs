using System.Numerics;

namespace Engine.Rendering;

/// <summary>The six inward-facing planes of a camera's view volume, in world space.</summary>
internal readonly struct ViewFrustum
{
    private readonly Plane[] planes;

    private ViewFrustum(Plane[] planes) { this.planes = planes; }

    public static ViewFrustum Of(Camera camera)
    {
        var t = camera.Transform;
        Vector3 p = t.Position, f = t.Forward, r = t.Right, u = t.Up;
        float tanV = MathF.Tan(Math.Clamp(camera.FieldOfView, 1f, 179f) * MathUtil.Deg2Rad / 2f);
        float tanH = tanV * camera.Aspect;
        static Plane Through(Vector3 normal, Vector3 point)
        {
            var n = Vector3.Normalize(normal);
            return new Plane(n, -Vector3.Dot(n, point));
        }
        return new ViewFrustum(new[]
        {
            Through(f, p + f * camera.NearClip),
            Through(-f, p + f * camera.FarClip),
            // A direction f + r·x is inside while x ≥ -tanH: (r + f·tanH)·(f + r·x) = x + tanH.
            Through(r + f * tanH, p),
            Through(-r + f * tanH, p),
            Through(u + f * tanV, p),
            Through(-u + f * tanV, p),
        });
    }

    /// <summary>False only when the box lies wholly outside one plane (so a box near a corner may pass).</summary>
    public bool Touches(Vector3 center, Vector3 extents)
    {
        foreach (var pl in planes)
        {
            var n = pl.Normal;
            float reach = MathF.Abs(n.X) * extents.X + MathF.Abs(n.Y) * extents.Y + MathF.Abs(n.Z) * extents.Z;
            if (Vector3.Dot(n, center) + pl.D + reach < 0f) return false;
        }
        return true;
    }
}
