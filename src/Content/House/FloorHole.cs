namespace Content.House;

/// <summary>An opening in a level's floor slab: a stairwell or a hatch.</summary>
public sealed record FloorHole(string Name, Level Level, RectXZ Rect);
