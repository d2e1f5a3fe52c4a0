namespace Content.House;

/// <summary>A floor of the house or yard; each has one walking height.</summary>
public enum Level
{
    Basement,
    Ground,
    Upper,
    Attic,
    /// <summary>The hay loft over the barn's west half.</summary>
    Loft,
    /// <summary>A closed room far below the map where the doll waits during cut-scenes.</summary>
    Hold,
}

/// <summary>Heights of the levels and the sizes every builder shares (metres).</summary>
public static class Dimensions
{
    public const float WallThickness = 0.2f;
    public const float SlabThickness = 0.2f;
    public const float RailThickness = 0.08f;
    public const float RailHeight = 1.0f;

    /// <summary>
    /// Standing height of the player's body (a person is about 1.8 m). The player template builds the
    /// body from these sizes, so the house's walk tests check the body the game has.
    /// </summary>
    public const float BodyHeight = 1.8f;
    public const float BodyRadius = 0.35f;
    /// <summary>The body's crouched height is its standing height divided by this.</summary>
    public const float CrouchDivisor = 2.2f;
    /// <summary>How far up from the crouched capsule's centre the stand-up test looks.</summary>
    public const float HeadRoomReach = 0.55f;
    /// <summary>The body's step offsets standing and crouched, as the body sets them.</summary>
    public const float StepOffset = 0.25f;
    public const float CrouchedStepOffset = 0.15f;
    /// <summary>How far a ladder's volume stands proud of the floor it leads to, so a climber's feet clear the edge.</summary>
    public const float LadderTop = 1.0f;

    /// <summary>
    /// Clear height of the crawl tunnels: above a crouched body of 1.8-2.0 m standing height
    /// (0.82-0.91 m) and below the stand-up test's reach (0.96-1.0 m), so a crouched player can
    /// neither stand up nor get stuck inside, whichever of those heights the body has.
    /// </summary>
    public const float TunnelClearHeight = 0.935f;

    /// <summary>Thickness of a tunnel's roof; what is built over a tunnel starts this far above its clear height.</summary>
    public const float TunnelRoofThickness = 0.1f;

    /// <summary>Where the top of a tunnel's roof lies above its floor.</summary>
    public const float TunnelTop = TunnelClearHeight + TunnelRoofThickness;

    public const float DoorWidth = 1.0f;
    public const float DoorHeight = 2.2f;
    public const float WindowWidth = 1.2f;
    public const float WindowSill = 0.9f;
    public const float WindowHeight = 1.2f;

    public static float FloorY(Level level) => level switch
    {
        Level.Basement => -3.0f,
        Level.Ground => 0f,
        Level.Upper => 3.2f,
        Level.Attic => 6.4f,
        Level.Loft => 3.0f,
        Level.Hold => -20f,
        _ => 0f,
    };

    public static string Name(Level level) => level switch
    {
        Level.Basement => "Basement",
        Level.Ground => "Ground floor",
        Level.Upper => "Upper floor",
        Level.Attic => "Attic",
        Level.Loft => "Hay loft",
        Level.Hold => "Hold",
        _ => level.ToString(),
    };
}
