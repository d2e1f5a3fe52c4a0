namespace Content.House;

/// <summary>
/// The house and yard of "escena1", to scale (metres; x east, y up, z north; the origin is the
/// south-west outer corner of the main block, yard ground at y = 0). Split by theme into partial files.
/// </summary>
internal static partial class Escena1Plan
{
    public static HousePlan Create() => new()
    {
        Rooms = Rooms(),
        Openings = [.. HouseOpenings(), .. YardOpenings()],
        Walls = [.. HouseWalls(), .. YardWalls()],
        Stairs = [.. HouseStairs(), .. YardRamps()],
        Ladders = Ladders(),
        Tunnels = Tunnels(),
        Holes = Holes(),
        Patches = [.. HousePatches(), .. YardPatches()],
        Blocks = [.. Furniture(), .. YardBlocks()],
        Props = Props(),
        Triggers = Triggers(),
        Roofs = Roofs(),
        Places = [.. HousePlaces(), .. YardPlaces()],
        Lamps = Lamps(),
        YardGround = R(-36, -28, 56, 56),
        HouseArea = R(-4.5f, -2.5f, 18.5f, 10.5f),
    };

    private static RectXZ R(float x0, float z0, float x1, float z1) => new(x0, z0, x1, z1);
}
