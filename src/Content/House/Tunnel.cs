namespace Content.House;

/// <summary>
/// A straight crawl passage over <see cref="Inside"/> (its clear floor) at a level, running along
/// z (or along x when <see cref="AlongX"/>), with side walls and a roof. Floor, walls, roof and the
/// trigger volume over the inside carry the "Tunel" tag.
/// </summary>
public sealed record Tunnel(string Name, Level Level, RectXZ Inside, bool AlongX,
    float ClearHeight = Dimensions.TunnelClearHeight, float WallThickness = 0.1f);
