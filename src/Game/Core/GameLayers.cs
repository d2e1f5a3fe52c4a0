using Engine;

namespace tarnwick;

/// <summary>
/// The one table of the game's physics layers and tags. The numbered layers are fixed by the game's
/// rules (who can see the player, what a throw meets); the named ones are looked up by name through
/// the world's layer table, which <see cref="ApplyNames"/> fills.
/// </summary>
public static class GameLayers
{
    /// <summary>The layer every object starts on; the house's walls and floors stay on it.</summary>
    public const int Default = 0;
    /// <summary>Body hidden, docked, driving, in a cut-scene, caught or dead; also a pushable pickup once thrown.</summary>
    public const int Hidden = Default;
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
    /// <summary>The player's own shots in flight: they pass the player, the hand and each other, and rays aimed from the hand pass them.</summary>
    public const int Shots = 26;
    /// <summary>Layers kept for solid scenery that stops a throw, beside the default layer's walls.</summary>
    public const int SolidScenery = 14, SolidProps = 18, SolidFixtures = 19;

    /// <summary>A first hit on one of these layers within reach refuses a throw: a wall right in front.</summary>
    public static readonly int[] ThrowBlockers = { Default, SolidScenery, DrawerSliding, SolidProps, SolidFixtures };

    public const string PickupObjectsName = "PickupObjects", EmpujableName = "Empujable", PutBackObjectsName = "PutBackObjects", MecanismosName = "Mecanismos";

    public const string PlayerTag = "Player";
    public const string DollTag = "Ghoul";
    /// <summary>Door leaves the doll's door checks open; "PuertaOpen" leaves it opens whatever their lock.</summary>
    public const string DoorTag = "Puerta", DoorOpenTag = "PuertaOpen";
    /// <summary>Off-mesh links the doll crawls through or climbs.</summary>
    public const string TunnelLinkTag = TunnelTag, ClimbLinkTag = "Subida";
    /// <summary>What the player's body reads from what it touches: floor kinds for footsteps, noisy spots, tunnels that force a crouch, ladder volumes.</summary>
    public const string WoodTag = "Madera", StoneTag = "Suelo", SnowTag = "Nieve", NoiseTag = "Ruido", TunnelTag = "Tunel", LadderTag = "Escalera";
    public const string Untagged = "Untagged";
    /// <summary>The camera the renderer prefers (the engine's own tag name).</summary>
    public const string MainCameraTag = "MainCamera";
    /// <summary>Thrown and shot things: a hanging chain, a projectile, a ramp a car jumps off.</summary>
    public const string ChainTag = "Cadena", BulletTag = "Bullet", RampTag = "Jump";

    /// <summary>The layers scene data and game code name.</summary>
    public static readonly (int Layer, string Name)[] Names =
    {
        (IgnoreRaycast, "Ignore Raycast"),
        (PickupObjects, PickupObjectsName),
        (Empujable, EmpujableName),
        (PutBackObjects, PutBackObjectsName),
        (Mecanismos, MecanismosName),
    };

    /// <summary>
    /// Writes <see cref="Names"/> into the world's layer table, keeping names already set for other
    /// layers, and keeps the player's shots off the player, the hand and each other.
    /// </summary>
    public static void ApplyNames(World w)
    {
        foreach (int layer in new[] { HiddenEyes, Player, Held, Shots }) w.Physics.IgnoreLayerCollision(Shots, layer);
        var names = (string[])w.Physics.LayerNames.Clone();
        foreach (var (layer, name) in Names) names[layer] = name;
        w.Physics.LayerNames = names;
    }
}
