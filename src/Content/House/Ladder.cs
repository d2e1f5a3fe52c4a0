namespace Content.House;

/// <summary>
/// A ladder: a trigger volume tagged "Escalera" over <see cref="Volume"/> from the lower floor up to
/// <see cref="Top"/> metres above the upper floor, with the climber facing <see cref="Yaw"/>
/// (degrees, 0 = +z). <see cref="Bottom"/> and <see cref="Exit"/> are where the climb starts and ends.
/// </summary>
public sealed record Ladder(
    string Name, Level From, Level To, RectXZ Volume, float Yaw, float Top,
    (float X, float Z) Bottom, (float X, float Z) Exit);
