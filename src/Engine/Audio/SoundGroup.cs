namespace Engine.Audio;

/// <summary>
/// A named sound with interchangeable variants; each play picks one at random (never the one just
/// played when there are several). Plays of a group may overlap up to <see cref="MaxVoices"/>;
/// one more stops the group's oldest voice. Settings are read at each play.
/// </summary>
public sealed class SoundGroup
{
    private float volume = 1f;
    private float pitchVariation;
    private float volumeVariation;
    private int maxVoices = 4;

    public SoundGroup(string name, params AudioClip[] variants)
    {
        ArgumentException.ThrowIfNullOrEmpty(name);
        ArgumentNullException.ThrowIfNull(variants);
        if (variants.Length == 0) throw new ArgumentException($"Sound group '{name}' needs at least one clip.", nameof(variants));
        if (variants.Any(v => v is null)) throw new ArgumentException($"Sound group '{name}' was given a missing clip.", nameof(variants));
        Name = name;
        Variants = variants.ToArray();
    }

    public string Name { get; }
    public IReadOnlyList<AudioClip> Variants { get; }

    /// <summary>0..1, multiplied with the volume of each play.</summary>
    public float Volume { get => volume; set => volume = Math.Clamp(value, 0f, 1f); }

    /// <summary>Each play's pitch is 1 plus or minus up to this much (0..0.5).</summary>
    public float PitchVariation { get => pitchVariation; set => pitchVariation = Math.Clamp(value, 0f, 0.5f); }

    /// <summary>Each play is up to this much quieter, at random (0..0.5): repeats that do not sound stamped out.</summary>
    public float VolumeVariation { get => volumeVariation; set => volumeVariation = Math.Clamp(value, 0f, 0.5f); }

    /// <summary>At least 1.</summary>
    public int MaxVoices { get => maxVoices; set => maxVoices = Math.Max(1, value); }

    /// <summary>Every play repeats until stopped (engines, hums); ambient sounds loop whatever this says.</summary>
    public bool Loop { get; set; }

    /// <summary>Distance model of its 3D plays.</summary>
    public float MinDistance { get; set; } = 1f;
    public float MaxDistance { get; set; } = 40f;
    public AudioRolloff Rolloff { get; set; } = AudioRolloff.Logarithmic;

    public override string ToString() => $"{Name} ({Variants.Count} variants)";
}
