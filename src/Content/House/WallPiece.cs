using tarnwick;
namespace Content.House;

/// <summary>
/// One solid box of wall on <see cref="Line"/>, from <see cref="From"/> to <see cref="To"/> along it
/// and from <see cref="Bottom"/> to <see cref="Top"/> in world height.
/// </summary>
public sealed record WallPiece(
    string Name, Level Level, WallLine Line, float From, float To, float Bottom, float Top,
    float Thickness, Surface Surface, string Tag = GameLayers.Untagged)
{
    public float Length => To - From;

    /// <summary>Whether it stands on its level's floor (lintels and parts above windows do not).</summary>
    public bool ReachesFloor => Bottom <= Dimensions.FloorY(Level) + 0.05f;
}
