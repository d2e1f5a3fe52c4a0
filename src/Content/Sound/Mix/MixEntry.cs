namespace Content.Sound.Mix;

/// <summary>A group's (or music loop's) place in the mix: its family and the LUFS its clips were set to.</summary>
public sealed record MixEntry(string Name, SoundFamily Family, double Target, bool Loop);
