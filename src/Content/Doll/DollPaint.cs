using Engine;

namespace Content.Doll;

/// <summary>How one slot is painted: its colour and the faint light it gives off in the dark.</summary>
public readonly record struct DollPaint(Color Color, Color Emission);
