using System.Numerics;

namespace Engine.Physics;

/// <summary>Guards for values that would poison the solver: a bad value is logged and the old one kept.</summary>
internal static class PhysicsValues
{
    public static bool IsFinite(Vector3 v) => float.IsFinite(v.X) && float.IsFinite(v.Y) && float.IsFinite(v.Z);

    public static bool IsFinite(Quaternion q) => float.IsFinite(q.X) && float.IsFinite(q.Y) && float.IsFinite(q.Z) && float.IsFinite(q.W);

    /// <summary>World position, rotation and scale are all numbers.</summary>
    public static bool IsFinite(Transform t) => IsFinite(t.Position) && IsFinite(t.Rotation) && IsFinite(t.LossyScale);

    public static bool IsFinite(in ShapePose p) => IsFinite(p.Position) && IsFinite(p.Rotation) && IsFinite(p.Scale);

    public static bool Check(float value, Component owner, string property)
    {
        if (float.IsFinite(value)) return true;
        Log.Warning($"{owner.GetType().Name}.{property} on '{owner.GameObject?.Name}' ignored a value that is not a number.");
        return false;
    }

    public static bool Check(Vector3 value, Component owner, string property)
    {
        if (IsFinite(value)) return true;
        Log.Warning($"{owner.GetType().Name}.{property} on '{owner.GameObject?.Name}' ignored a value that is not a number.");
        return false;
    }
}
