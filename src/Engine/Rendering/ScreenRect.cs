namespace Engine.Rendering;

/// <summary>A rectangle of the view in normalised device coordinates (-1..1 on both axes); empty when a side is inverted.</summary>
public readonly record struct ScreenRect(float X0, float Y0, float X1, float Y1)
{
    public static readonly ScreenRect Full = new(-1f, -1f, 1f, 1f);
    public static readonly ScreenRect Empty = new(1f, 1f, -1f, -1f);

    public bool IsEmpty => X0 > X1 || Y0 > Y1;

    public ScreenRect Intersect(ScreenRect o) =>
        new(MathF.Max(X0, o.X0), MathF.Max(Y0, o.Y0), MathF.Min(X1, o.X1), MathF.Min(Y1, o.Y1));

    /// <summary>The smallest rectangle holding both; an empty one adds nothing.</summary>
    public ScreenRect Union(ScreenRect o) =>
        IsEmpty ? o : o.IsEmpty ? this : new(MathF.Min(X0, o.X0), MathF.Min(Y0, o.Y0), MathF.Max(X1, o.X1), MathF.Max(Y1, o.Y1));

    public bool Overlaps(ScreenRect o) =>
        !IsEmpty && !o.IsEmpty && X0 <= o.X1 && o.X0 <= X1 && Y0 <= o.Y1 && o.Y0 <= Y1;

    public bool Contains(ScreenRect o) =>
        o.IsEmpty || (!IsEmpty && X0 <= o.X0 && Y0 <= o.Y0 && X1 >= o.X1 && Y1 >= o.Y1);
}
