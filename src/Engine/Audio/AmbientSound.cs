namespace Engine.Audio;

/// <summary>
/// A sound group looping in the world around its object for as long as the component is enabled
/// and its object active. The group's variant is picked each time it starts.
/// </summary>
public sealed class AmbientSound : Component
{
    private AudioVoice? voice;
    private float volume = 1f;

    /// <summary>The audio manager's group to loop; read when the component becomes enabled.</summary>
    public string GroupName { get; set; } = string.Empty;

    /// <summary>0..1 times the group's volume; changes apply while it plays.</summary>
    public float Volume
    {
        get => volume;
        set
        {
            volume = Math.Clamp(value, 0f, 1f);
            if (voice is { HasEnded: false } v) v.Volume = (World.GetSystem<AudioManager>().FindGroup(GroupName)?.Volume ?? 1f) * volume;
        }
    }

    public bool IsPlaying => voice is { IsPlaying: true };

    protected internal override void OnEnable() =>
        voice = World.GetSystem<AudioManager>().PlayAmbient(GroupName, Transform, volume);

    protected internal override void OnDisable()
    {
        voice?.Stop();
        voice = null;
    }
}
