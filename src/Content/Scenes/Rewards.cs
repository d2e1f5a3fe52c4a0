using Engine;

namespace Content.Scenes;

/// <summary>The video-reward manager, kept across scenes; each scene that needs it makes one and a later copy removes itself.</summary>
internal static class Rewards
{
    public static void Create(World world) => world.CreateObject("InstanceADS").AddComponent<InstanceADS>();
}
