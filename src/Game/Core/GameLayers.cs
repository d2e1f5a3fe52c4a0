using Engine;

namespace tarnwick;

/// <summary>
/// The one table of the game's physics layers and tags. The numbered layers are fixed by the game's
/// rules (who can see the player, what a throw meets); the named ones are looked up by name through
/// the world's layer table, which <see cref="ApplyNames"/> fills.
/// </summary>
public static class GameLayers
{
    /// <summary>Body hidden, docked, driving, in a cut-scene, caught or dead; also a pushable pickup once thrown.</summary>
    public const int Hidden = 0;
    /// <summary>The eyes while hidden in a hiding place or driving.</summary>
    public const int HiddenEyes = 1;
    /// <summary>Trigger volumes (ladders, tunnels, finish lines), out of the aiming ray's way.</summary>
    public const int IgnoreRaycast = 2;
    /// <summary>A thrown or put-back pickup that is not pushable.</summary>
    public const int Settled = 9;
    /// <summary>Body and eyes in play: the doll can see and attack them.</summary>
    public const int Player = 10;
    /// <summary>An object in the player's hand, and stored items.</summary>
    public const int Held = 11;
    public const int Doll = 13;
    /// <summary>A drawer while it slides; it blocks throws.</summary>
    public const int DrawerSliding = 15;
    public const int PickupObjects = 16;
    /// <summary>Wardrobe leaves and drawers at rest share the pickups' layer, which the aim reaches.</summary>
    public const int FurnitureAtRest = 16;
    public const int Empujable = 17;
    public const int PutBackObjects = 20;
    public const int Mecanismos = 21;

    /// <summary>A first hit on one of these layers within reach refuses a throw: a wall right in front.</summary>
    public static readonly int[] ThrowBlockers = { Hidden, 14, 15, 18, 19 };

    public const string PlayerTag = "Player";
    public const string DollTag = "Ghoul";
    /// <summary>Door leaves the doll's door checks open; "PuertaOpen" leaves it opens whatever their lock.</summary>
    public const string DoorTag = "Puerta", DoorOpenTag = "PuertaOpen";
    /// <summary>Off-mesh links the doll crawls through or climbs.</summary>
    public const string TunnelLinkTag = "Tunel", ClimbLinkTag = "Subida";

    /// <summary>The layers scene data and game code name.</summary>
    public static readonly (int Layer, string Name)[] Names =
    {
        (IgnoreRaycast, "Ignore Raycast"),
        (PickupObjects, "PickupObjects"),
        (Empujable, "Empujable"),
        (PutBackObjects, "PutBackObjects"),
        (Mecanismos, "Mecanismos"),
    };

    /// <summary>Writes <see cref="Names"/> into the world's layer table, keeping names already set for other layers.</summary>
    public static void ApplyNames(World w)
    {
        var names = (string[])w.Physics.LayerNames.Clone();
        foreach (var (layer, name) in Names) names[layer] = name;
        w.Physics.LayerNames = names;
    }
}
