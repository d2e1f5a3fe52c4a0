namespace Content.House;

/// <summary>
/// A piece of floor that replaces what the rooms or the yard ground would lay there: a creaky
/// board, broken glass, a driveway, a track. Its top is <see cref="Raise"/> above the level's floor.
/// </summary>
public sealed record FloorPatch(string Name, Level Level, RectXZ Rect, Surface Surface, string? Tag = null, float Raise = 0f)
{
    public string FloorTag => Tag ?? SurfaceTags.ForFloor(Surface);
}
