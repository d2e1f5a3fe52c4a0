using System.Numerics;
using Engine;
using Engine.Physics;
using tarnwick;

/// <summary>The geometry the doll's senses share.</summary>
public static class Sight
{
    /// <summary>Degrees between two directions; 0 when either is (nearly) zero.</summary>
    public static float Angle(Vector3 a, Vector3 b)
    {
        float lengths = MathF.Sqrt(a.LengthSquared() * b.LengthSquared());
        if (lengths < 1e-15f) return 0f;
        float cos = Math.Clamp(Vector3.Dot(a, b) / lengths, -1f, 1f);
        return MathF.Acos(cos) * MathUtil.Rad2Deg;
    }

    /// <summary>Distance in the ground plane, heights ignored.</summary>
    public static float Horizontal(Vector3 a, Vector3 b)
    {
        float dx = a.X - b.X, dz = a.Z - b.Z;
        return MathF.Sqrt(dx * dx + dz * dz);
    }

    /// <summary>
    /// A sight ray: the nearest collider on every layer outside <paramref name="passThrough"/>. Trigger
    /// volumes never block sight.
    /// </summary>
    public static bool Ray(World world, Vector3 from, Vector3 direction, float maxDistance, int passThrough, out RaycastHit hit) =>
        world.Physics.Raycast(from, direction, out hit, maxDistance, ~passThrough, QueryTriggerInteraction.Ignore);

    /// <summary>The live player's root, or null when there is none.</summary>
    public static Transform? PlayerRoot() =>
        TavCore.Instance?.ThePlayer is { IsAlive: true } live ? live.Transform : TaviPlayer.Instance?.Transform;

    /// <summary>The player's feet point, or the root without one.</summary>
    public static Transform? PlayerFeet() => TaviPlayer.Instance?.Pies ?? PlayerRoot();

    /// <summary>Explore: the doll never sees the player.</summary>
    public static bool IsExplore => GameGestor.Instance?.dificil.IsExplore ?? true;
}
