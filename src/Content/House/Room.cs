namespace Content.House;

public enum WallKind
{
    /// <summary>Walls on every edge of the rectangle (shared edges give one wall).</summary>
    Full,
    /// <summary>No walls from this room; explicit walls in the plan stand for them, if any.</summary>
    None,
}

public enum CeilingKind { Flat, None }

/// <summary>
/// One rectangle of a room. Several rows with the same name make one room of several rectangles,
/// with no wall between them. Heights are clear heights above the level's floor.
/// </summary>
public sealed record Room(
    string Name, Level Level, RectXZ Rect, Surface Floor, Surface Walls, float Height = 3.0f,
    WallKind WallKind = WallKind.Full, CeilingKind Ceiling = CeilingKind.Flat,
    bool Outdoor = false, Surface CeilingSurface = Surface.Plaster, Surface? Outside = null)
{
    public float FloorY => Dimensions.FloorY(Level);

    /// <summary>What this room's outer walls are clad in: siding above ground, concrete below.</summary>
    public Surface OuterWalls => Outside ?? (FloorY < -1f ? Surface.Concrete : Surface.Siding);
}
