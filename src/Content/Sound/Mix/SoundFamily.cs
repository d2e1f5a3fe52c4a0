namespace Content.Sound.Mix;

/// <summary>
/// A family of sounds mixed to one level: every clip of its groups is set to <see cref="Target"/>
/// LUFS (its loudest window, as heard at full volume) plus its group's trim.
/// </summary>
/// <param name="Name">Shown in the loudness table.</param>
/// <param name="Target">LUFS the family's clips are set to.</param>
/// <param name="WindowSeconds">The window the level is read over: momentary for one-shots, short-term for music.</param>
/// <param name="PlayGain">The volume the game plays the family at, when it is not full (for the table's "heard" column).</param>
public sealed record SoundFamily(string Name, double Target, double WindowSeconds = Loudness.MomentarySeconds, float PlayGain = 1f);
