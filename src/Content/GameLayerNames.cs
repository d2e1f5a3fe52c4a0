using Engine;

namespace Content;

/// <summary>
/// Names of the physics layers the game looks up by name. Numbers 0, 9, 11, 14, 15, 18 and 19 are
/// left alone: the interaction code fixes what they mean (a first hit on 0, 14, 15, 18 or 19 refuses
/// a throw), so named layers must not be any of them.
/// </summary>
public static class GameLayerNames
{
    /// <summary>Trigger volumes (ladders, tunnels, finish lines) live here, out of the aiming ray's way.</summary>
    public const int IgnoreRaycast = 2;
    public const int PickupObjects = 16;
    public const int Empujable = 17;
    public const int PutBackObjects = 20;
    public const int Mecanismos = 21;

    /// <summary>Writes the names into the world's layer table, keeping names already set for other layers.</summary>
    public static void Apply(World w)
    {
        var names = (string[])w.Physics.LayerNames.Clone();
        names[IgnoreRaycast] = "Ignore Raycast";
        names[PickupObjects] = "PickupObjects";
        names[Empujable] = "Empujable";
        names[PutBackObjects] = "PutBackObjects";
        names[Mecanismos] = "Mecanismos";
        w.Physics.LayerNames = names;
    }
}
