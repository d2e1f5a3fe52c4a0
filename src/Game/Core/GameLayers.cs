namespace tarnwick;

/// <summary>The physics layers and tags by which the game tells whether the player can be seen and attacked.</summary>
public static class GameLayers
{
    /// <summary>Body hidden, docked, driving, in a cut-scene, caught or dead.</summary>
    public const int Hidden = 0;
    /// <summary>The eyes while hidden in a hiding place or driving.</summary>
    public const int HiddenEyes = 1;
    public const int PutBack = 9;
    /// <summary>Body and eyes in play: the doll can see and attack them.</summary>
    public const int Player = 10;
    public const int Held = 11;
    public const int Doll = 13;

    public const string PlayerTag = "Player";
    public const string DollTag = "Ghoul";
}
