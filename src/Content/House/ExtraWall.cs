using tarnwick;
namespace Content.House;

/// <summary>
/// A wall the rooms do not give: stair enclosures, railings, fences, outbuildings. It stands on
/// <see cref="Line"/> from <see cref="From"/> to <see cref="To"/>, <see cref="Base"/> above the level's
/// floor, and openings on the same line cut it like any room wall.
/// </summary>
public sealed record ExtraWall(
    string Name, Level Level, WallLine Line, float From, float To, float Height, Surface Surface,
    float Thickness = Dimensions.WallThickness, float Base = 0f, string Tag = GameLayers.Untagged)
{
    public static ExtraWall Rail(string name, Level level, WallLine line, float from, float to) =>
        new(name, level, line, from, to, Dimensions.RailHeight, Surface.WoodPlanks, Dimensions.RailThickness);
}
