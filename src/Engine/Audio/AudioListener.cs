namespace Engine.Audio;

/// <summary>
/// The ears of the world, usually on the main camera. The mix is heard from the listener enabled
/// most recently; <see cref="AudioSystem.MasterVolume"/> is its volume.
/// </summary>
public sealed class AudioListener : Component
{
    protected internal override void OnEnable() => World.GetSystem<AudioSystem>().AddListener(this);
    protected internal override void OnDisable() => World.GetSystem<AudioSystem>().RemoveListener(this);
}
