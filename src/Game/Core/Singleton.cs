using Engine;

namespace tarnwick;

/// <summary>The game's one rule for scene singletons: the first live copy stays, a later one removes its own object.</summary>
public static class Singleton
{
    /// <summary>
    /// True when <paramref name="self"/> may register as the instance (none is registered, or the
    /// registered one is itself or destroyed). Otherwise logs <paramref name="warning"/>, if the class
    /// has one, destroys <paramref name="self"/>'s object and returns false.
    /// </summary>
    public static bool Claim(Component self, Component? current, string? warning = null)
    {
        if (current is null || !current.IsAlive || current == self) return true;
        if (warning is not null) Log.Warning(warning);
        Component.Destroy(self.GameObject);
        return false;
    }

    /// <summary>Empties <paramref name="slot"/> if it holds <paramref name="self"/>: a gone scene's manager must not keep its scene reachable.</summary>
    public static void Release<T>(ref T? slot, T self) where T : Component
    {
        if (ReferenceEquals(slot, self)) slot = null;
    }
}
