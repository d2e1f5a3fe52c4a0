using Engine;
using Engine.Audio;

namespace tarnwick;

/// <summary>Sound clips the menus load by resource name from the project's sound bank.</summary>
public static class MenuSounds
{
    public const string DefaultSelect = "defaultMenuSelect";
    public const string DefaultClick = "defaultMenuClick";

    /// <summary>The first variant of the named sound, or null (logged) when the bank has none.</summary>
    public static AudioClip? Load(World world, string name)
    {
        var group = world.GetSystem<AudioManager>().FindGroup(name);
        if (group is { Variants.Count: > 0 }) return group.Variants[0];
        Log.Warning($"Menu sound '{name}' is not in the sound bank.");
        return null;
    }
}
