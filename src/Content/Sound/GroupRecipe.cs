using Content.Sound.Mix;

namespace Content.Sound;

/// <summary>A sound group of the bank: its name, how many variants to render, its place in the mix, and how it plays.</summary>
internal sealed record GroupRecipe(string Name, int Variants, SoundRecipe Render)
{
    /// <summary>The mix family whose level every variant is set to.</summary>
    public required SoundFamily Family { get; init; }

    /// <summary>Decibels over (or under) the family's level, for a sound that must stand out of it or sit back in it.</summary>
    public double Trim { get; init; }

    public float PitchVariation { get; init; } = 0.03f;

    /// <summary>Each play up to this much quieter, at random (0 for the cues whose level is part of the mix).</summary>
    public float VolumeVariation { get; init; }

    public int MaxVoices { get; init; } = 4;
    public bool Loop { get; init; }
    public float MinDistance { get; init; } = 1.5f;
    public float MaxDistance { get; init; } = 40f;

    /// <summary>LUFS every variant is set to.</summary>
    public double Target => Family.Target + Trim;
}
