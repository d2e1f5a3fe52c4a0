using System.Numerics;

namespace Content.House;

/// <summary>
/// Views through the house and yard that together show every storey and the outbuildings,
/// each from where a player can stand: the attic start in the eight compass directions, then a
/// walk down through the house and out into the yard.
/// </summary>
public static class HouseTour
{
    private const float StandingEye = 1.6f;
    private const float CrouchedEye = 0.6f;
    private const float DrivewayCrest = 1.2f;
    // The attic views look a little down, so each shows its walls and the floor the player stands on.
    private const float AtticPitch = 18f;

    public static IReadOnlyList<TourPose> Poses { get; } = Build();

    private static TourPose[] Build()
    {
        var poses = new List<TourPose>();
        string[] compass = ["n", "ne", "e", "se", "s", "sw", "w", "nw"];
        for (int i = 0; i < compass.Length; i++)
            poses.Add(new TourPose($"attic-{compass[i]}", Eye(Level.Attic, 3.0f, 5.0f), i * 45f, AtticPitch));
        poses.AddRange(
        [
            new("landing-north", Eye(Level.Upper, 6.3f, 0.8f), 0f, 5f),
            new("landing-south", Eye(Level.Upper, 6.3f, 9.3f), 180f, 5f),
            new("master-bedroom", Eye(Level.Upper, 4.3f, 9.3f), 225f, 10f),
            new("hall", Eye(Level.Ground, 6.5f, 0.8f), 20f, 5f),
            new("kitchen", Eye(Level.Ground, 12.8f, 2.6f), 55f, 10f),
            new("living-room", Eye(Level.Ground, 4.5f, 0.6f), 300f, 10f),
            new("basement", Eye(Level.Basement, 3.0f, 8.5f), 135f, 5f),
            new("basement-storage", Eye(Level.Basement, 11.0f, 1.0f), 315f, 5f),
            new("tunnel-duct", Eye(Level.Ground, 1.1f, 4.2f, CrouchedEye), 0f),
            new("tunnel-culvert", Eye(Level.Ground, 3.3f, -12.0f, CrouchedEye), 90f),
            new("porch", Eye(Level.Ground, 6.5f, -1.0f), 180f),
            // On the driveway's crest over the culvert (1.2 m up), so the crest hides none of the house's foot.
            new("yard-facing-house", Eye(Level.Ground, 6.5f, -12.0f, DrivewayCrest + StandingEye), 0f, 3f),
            new("yard-facing-away", Eye(Level.Ground, 6.5f, -5.0f), 180f),
            new("yard-tractor", Eye(Level.Ground, -12.0f, 25.5f), 325f),
            new("barn", Eye(Level.Ground, -21.0f, 21.0f), 315f, -5f),
            // The yard view again with the doll in it, on the drive between the eye and the house.
            new("yard-doll", Eye(Level.Ground, 6.5f, -12.0f, DrivewayCrest + StandingEye), 0f, 3f, Doll: new Vector3(6.5f, Dimensions.FloorY(Level.Ground), -7.0f)),
        ]);
        return poses.ToArray();
    }

    private static Vector3 Eye(Level level, float x, float z, float height = StandingEye) => new(x, Dimensions.FloorY(level) + height, z);
}
