/// <summary>What ended a day; <see cref="GameGestor.EndDay"/> decides from it whether a red-light game is due.</summary>
public enum DayEnd
{
    /// <summary>The doll caught the player: a red-light game follows unless the house rules them out.</summary>
    Capture,
    /// <summary>The Christmas doll caught the player: it plays no red-light game.</summary>
    ChristmasCapture,
    /// <summary>The player fell to death.</summary>
    Fall,
    /// <summary>A red-light game is over (won, lost or not there to play).</summary>
    RedLightOver,
}
