namespace Content.House;

/// <summary>A horizontal slab over <see cref="Rect"/> whose top is at <see cref="Top"/>: a floor or a ceiling.</summary>
public sealed record FloorPiece(string Name, Level Level, RectXZ Rect, float Top, float Thickness, Surface Surface,
    string Tag, bool IsCeiling = false);
