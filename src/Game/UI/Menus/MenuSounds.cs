using Engine;
using Engine.Audio;

namespace tarnwick;

/// <summary>Sound clips the menus load by resource name from the project's sound bank.</summary>
public static class MenuSounds
{
    public const string DefaultSelect = "defaultMenuSelect";
    public const string DefaultClick = "defaultMenuClick";

    /// <summary>
    /// Hands the first variant of the named sound to <paramref name="use"/> once the bank has it (a
    /// bank still rendering is not waited for), or null (logged) when it has none.
    /// </summary>
    public static void Use(World world, string name, Action<AudioClip?> use) =>
        world.GetSystem<AudioManager>().UseGroup(name, group => use(First(group, name)));

    private static AudioClip? First(SoundGroup? group, string name)
    {
        if (group is { Variants.Count: > 0 }) return group.Variants[0];
        Log.Warning($"Menu sound '{name}' is not in the sound bank.");
        return null;
    }
}
