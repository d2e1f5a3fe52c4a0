using System.Numerics;

namespace Engine.Physics;

/// <summary>Where a collider's object sits in its body's space, with the object's world scale.</summary>
internal readonly struct ShapePose(Vector3 position, Quaternion rotation, Vector3 scale)
{
    public Vector3 Position { get; } = position;
    public Quaternion Rotation { get; } = rotation;
    public Vector3 Scale { get; } = scale;

    public float MaxScale => Math.Max(Math.Abs(Scale.X), Math.Max(Math.Abs(Scale.Y), Math.Abs(Scale.Z)));
    public float MaxScaleXZ => Math.Max(Math.Abs(Scale.X), Math.Abs(Scale.Z));

    /// <summary>The body-space pose of a point given in the object's local (unscaled) space.</summary>
    public (Vector3 Position, Quaternion Rotation) Place(Vector3 localCenter) =>
        (Position + Vector3.Transform(localCenter * Scale, Rotation), Rotation);

    /// <summary>A body-space point for a local vertex.</summary>
    public Vector3 TransformPoint(Vector3 local) => Position + Vector3.Transform(local * Scale, Rotation);

    /// <summary>The pose of <paramref name="child"/> relative to a body whose origin is <paramref name="body"/>.</summary>
    public static ShapePose Relative(Transform body, Transform child)
    {
        var scale = child.LossyScale;
        if (body == child) return new ShapePose(Vector3.Zero, Quaternion.Identity, scale);
        var inv = Quaternion.Inverse(body.Rotation);
        return new ShapePose(Vector3.Transform(child.Position - body.Position, inv),
            Quaternion.Normalize(inv * child.Rotation), scale);
    }
}
