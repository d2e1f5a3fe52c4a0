namespace Engine.Physics;

/// <summary>
/// Helpers for layer masks (bit n set = layer n included). Names resolve through
/// <see cref="PhysicsWorld.LayerNames"/> of the current world.
/// </summary>
public static class LayerMask
{
    public const int All = ~0;
    public const int Everything = ~0;
    public const int Nothing = 0;

    /// <summary>The mask with the given layers (0-31) set; layers out of range are skipped.</summary>
    public static int GetMask(params int[] layers)
    {
        int mask = 0;
        foreach (int l in layers)
            if (l is >= 0 and <= 31) mask |= 1 << l;
        return mask;
    }

    /// <summary>The layer named <paramref name="name"/> in the current world's table, or -1.</summary>
    public static int NameToLayer(string name) =>
        World.Current?.FindSystem<PhysicsWorld>()?.NameToLayer(name) ?? PhysicsWorld.DefaultNameToLayer(name);

    /// <summary>The name of a layer in the current world's table, or "" when it has none.</summary>
    public static string LayerToName(int layer) =>
        World.Current?.FindSystem<PhysicsWorld>()?.LayerToName(layer) ?? (layer == 0 ? "Default" : "");
}
