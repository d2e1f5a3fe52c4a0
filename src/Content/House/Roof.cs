namespace Content.House;

/// <summary>
/// A pitched roof over a rectangle, ridge along x in the middle of z: knee walls of
/// <see cref="KneeHeight"/> at the long sides rise to <see cref="RidgeHeight"/>; gables close the ends.
/// The slopes are extended to <see cref="Eaves"/> on both long sides.
/// </summary>
public sealed record Roof(string Name, Level Level, RectXZ Rect, float KneeHeight, float RidgeHeight,
    RectXZ Eaves, Surface Surface = Surface.Roof, Surface Gable = Surface.Siding);
