using System.Numerics;
using Engine.Physics;

namespace Engine.Rendering;

/// <summary>Projects world boxes onto a perspective view, as the rectangle of the screen they may cover.</summary>
public readonly struct ViewProjection
{
    private readonly Matrix4x4 toView;
    private readonly float tanH, tanV, near;

    public ViewProjection(Vector3 eye, Quaternion rotation, float verticalFovDegrees, float aspect, float nearClip)
    {
        toView = Matrix4x4.CreateTranslation(-eye) * Matrix4x4.CreateFromQuaternion(Quaternion.Inverse(rotation));
        tanV = MathF.Tan(Math.Clamp(verticalFovDegrees, 1f, 179f) * MathUtil.Deg2Rad / 2f);
        tanH = tanV * aspect;
        near = nearClip;
        Eye = eye;
    }

    public static ViewProjection Of(Camera camera, float aspect)
    {
        var t = camera.Transform;
        return new ViewProjection(t.Position, t.Rotation, camera.FieldOfView, aspect, camera.NearClip);
    }

    public Vector3 Eye { get; }

    /// <summary>
    /// What <paramref name="box"/> covers of the screen, clipped to it: nothing when it lies wholly
    /// behind the near plane, the whole screen when only some of it does (its projection is unbounded there).
    /// </summary>
    public ScreenRect Rect(Bounds box)
    {
        float x0 = float.MaxValue, y0 = float.MaxValue, x1 = float.MinValue, y1 = float.MinValue;
        int behind = 0;
        for (int i = 0; i < 8; i++)
        {
            var corner = new Vector3((i & 1) == 0 ? box.Min.X : box.Max.X, (i & 2) == 0 ? box.Min.Y : box.Max.Y, (i & 4) == 0 ? box.Min.Z : box.Max.Z);
            var v = Vector3.Transform(corner, toView);
            if (v.Z < near) { behind++; continue; }
            float x = v.X / (v.Z * tanH), y = v.Y / (v.Z * tanV);
            x0 = MathF.Min(x0, x); x1 = MathF.Max(x1, x);
            y0 = MathF.Min(y0, y); y1 = MathF.Max(y1, y);
        }
        if (behind == 8) return ScreenRect.Empty;
        if (behind > 0) return ScreenRect.Full;
        return new ScreenRect(x0, y0, x1, y1).Intersect(ScreenRect.Full);
    }
}
