using System.Globalization;
using System.Numerics;

namespace Content.House;

/// <summary>
/// A straight line a wall stands on: <c>X(5)</c> is the line x = 5 (its walls run along z),
/// <c>Z(0)</c> the line z = 0 (its walls run along x). Positions along it are z or x respectively.
/// </summary>
public readonly record struct WallLine(bool IsX, float At)
{
    public static WallLine X(float x) => new(true, x);
    public static WallLine Z(float z) => new(false, z);

    /// <summary>The ground-plane point at <paramref name="along"/> on this line.</summary>
    public Vector2 Point(float along) => IsX ? new Vector2(At, along) : new Vector2(along, At);

    /// <summary>Unit direction in which positions along the line grow, on the ground plane (x, z).</summary>
    public Vector2 Direction => IsX ? Vector2.UnitY : Vector2.UnitX;

    /// <summary>Unit normal pointing to the side where x (or z) grows.</summary>
    public Vector2 Normal => IsX ? Vector2.UnitX : Vector2.UnitY;

    public bool SameAs(WallLine o) => IsX == o.IsX && MathF.Abs(At - o.At) < RectXZ.Epsilon;

    public override string ToString() =>
        string.Create(CultureInfo.InvariantCulture, $"{(IsX ? "x" : "z")}={At:0.##}");
}
