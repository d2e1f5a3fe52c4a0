using tarnwick;

namespace Content.Doll;

/// <summary>
/// The doll's numbers by difficulty. The doll walks a little slower than the player and runs faster,
/// so a chase is broken by the house (stairs, doors, the ladder, tunnels), not outrun.
/// </summary>
public static class DollStats
{
    public static EnemyStats Easy() => new()
    {
        name = "EasyStats", attackRange = 0.9f, lookRange = 12, searchDuration = 5f,
        timeRevive = 12, timeStun = 6, walkSpeed = 1.8f, runSpeed = 3.6f,
    };

    public static EnemyStats Normal() => new()
    {
        name = "NormalStats", attackRange = 1.0f, lookRange = 16, searchDuration = 5f,
        timeRevive = 9, timeStun = 4, walkSpeed = 2f, runSpeed = 4f,
    };

    public static EnemyStats Extreme() => new()
    {
        name = "ExtremeStats", attackRange = 1.1f, lookRange = 22, searchDuration = 4f,
        timeRevive = 6, timeStun = 2, walkSpeed = 2.2f, runSpeed = 4.4f,
    };
}
