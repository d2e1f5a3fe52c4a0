namespace Content.Sound;

/// <summary>A sound group of the bank: its name, how many variants to render, and how it plays.</summary>
internal sealed record GroupRecipe(string Name, int Variants, SoundRecipe Render)
{
    public float Volume { get; init; } = 1f;
    public float PitchVariation { get; init; } = 0.03f;
    public int MaxVoices { get; init; } = 4;
    public bool Loop { get; init; }
    public float MinDistance { get; init; } = 1.5f;
    public float MaxDistance { get; init; } = 40f;
}
