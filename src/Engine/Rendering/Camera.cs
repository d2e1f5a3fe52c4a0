using System.Numerics;

namespace Engine.Rendering;

/// <summary>
/// A perspective camera looking along its object's +Z. The main camera is the enabled camera tagged
/// "MainCamera" with the highest depth, else the enabled camera with the highest depth.
/// Viewport coordinates run 0..1 from the bottom-left.
/// </summary>
public sealed class Camera : Component
{
    /// <summary>Vertical field of view in degrees.</summary>
    public float FieldOfView { get; set; } = 60f;
    public float NearClip { get; set; } = 0.05f;
    public float FarClip { get; set; } = 500f;
    public float Depth { get; set; }
    public Color Background { get; set; } = Color.Black;

    public float Aspect => World.Application.ScreenHeight > 0
        ? World.Application.ScreenWidth / (float)World.Application.ScreenHeight : 16f / 9f;

    protected internal override void OnEnable() => World.GetSystem<RenderWorld>().Add(this);
    protected internal override void OnDisable() => World.GetSystem<RenderWorld>().Remove(this);

    public Ray ViewportPointToRay(Vector2 viewport)
    {
        float tanHalf = MathF.Tan(FieldOfView * MathUtil.Deg2Rad / 2f);
        var local = new Vector3((viewport.X * 2f - 1f) * tanHalf * Aspect, (viewport.Y * 2f - 1f) * tanHalf, 1f);
        var dir = Vector3.Normalize(Transform.TransformDirection(local));
        return new Ray(Transform.Position + dir * NearClip, dir);
    }

    public Ray ScreenPointToRay(Vector2 pixels) =>
        ViewportPointToRay(new Vector2(pixels.X / World.Application.ScreenWidth, pixels.Y / World.Application.ScreenHeight));

    /// <summary>Viewport x and y, and the distance along the view axis as z (negative behind the camera).</summary>
    public Vector3 WorldToViewportPoint(Vector3 world)
    {
        var local = Transform.InverseTransformPoint(world);
        // InverseTransformPoint divides out scale; cameras are unscaled in practice.
        float tanHalf = MathF.Tan(FieldOfView * MathUtil.Deg2Rad / 2f);
        if (MathF.Abs(local.Z) < 1e-6f) return new Vector3(0.5f, 0.5f, 0f);
        float x = local.X / (local.Z * tanHalf * Aspect);
        float y = local.Y / (local.Z * tanHalf);
        return new Vector3((x + 1f) / 2f, (y + 1f) / 2f, local.Z);
    }

    public Vector3 WorldToScreenPoint(Vector3 world)
    {
        var v = WorldToViewportPoint(world);
        return new Vector3(v.X * World.Application.ScreenWidth, v.Y * World.Application.ScreenHeight, v.Z);
    }
}
