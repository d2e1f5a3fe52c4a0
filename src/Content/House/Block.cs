namespace Content.House;

/// <summary>
/// A solid box standing on a level: furniture, a chimney, a hedge, a pedestal. It rises from
/// <see cref="Base"/> to <see cref="Base"/> + <see cref="Height"/> above the floor. With an
/// <see cref="Anchor"/> name the layout exposes a point on the floor just in front of its
/// <see cref="Front"/> side, facing it (where a player stands to use or enter it). Invisible
/// blocks are colliders only; a <see cref="Tag"/> makes the top a tagged floor. A block
/// <see cref="FittedByRow"/> builds only its anchor: the furniture that opens, hides or seats is
/// made there by a placement row, and the block keeps its footprint for the plan and the map.
/// </summary>
public sealed record Block(
    string Name, Level Level, RectXZ Rect, float Height, Surface Surface,
    string? Anchor = null, Side Front = Side.South, float Base = 0f, string? Tag = null, bool Visible = true,
    bool FittedByRow = false);

/// <summary>A side of a rectangle, named by the direction it faces.</summary>
public enum Side { North, East, South, West }
