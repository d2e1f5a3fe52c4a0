namespace Content.House;

/// <summary>
/// A warm point light hung <see cref="Height"/> above a level's floor, drawn as a shade and bulb;
/// without <see cref="Fixture"/> it stands for light spilling in from somewhere (a crawl duct's openings).
/// </summary>
public sealed record Lamp(string Name, Level Level, float X, float Z, float Height = 2.6f,
    float Range = 7f, float Intensity = 0.8f, bool Fixture = true);
