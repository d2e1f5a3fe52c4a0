namespace Engine.Audio;

/// <summary>Names one playing sound towards a backend. Ids grow and are never reused within a world.</summary>
public readonly record struct VoiceHandle(long Id)
{
    public override string ToString() => $"voice {Id}";
}
