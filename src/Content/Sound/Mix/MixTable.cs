namespace Content.Sound.Mix;

/// <summary>
/// The bank's mix in one place: the level of every family of sounds. Clips are set to their
/// family's loudness (not their peak), so one click is as loud as the next whatever its shape, and
/// no sample goes past <see cref="PeakCeiling"/>. Levels are LUFS of the loudest 400 ms (3 s for
/// music), heard at full volume; the scare stands on top of everything else.
/// </summary>
public static class MixTable
{
    /// <summary>No sample louder than this (-1 dBFS): headroom for the 16-bit rounding and the device's resampling.</summary>
    public const float PeakCeiling = 0.891f;

    /// <summary>The scare and the capture's blow: the loudest thing the game plays.</summary>
    public static readonly SoundFamily Scare = new("scare", -9);

    /// <summary>Score-screen tones, puzzle results, red light, green light.</summary>
    public static readonly SoundFamily Stingers = new("stingers", -16);

    /// <summary>Shots, blasts, the UFO, the ice gun, the tractor.</summary>
    public static readonly SoundFamily Weapons = new("weapons", -15);

    /// <summary>Handling a tool: the pump, the lighter's lid.</summary>
    public static readonly SoundFamily Tools = new("tools", -21);

    /// <summary>The doll's giggles, hums, whispers and goodbyes.</summary>
    public static readonly SoundFamily DollVoice = new("doll voice", -17);

    /// <summary>Things dropped, knocked, taken up and put down.</summary>
    public static readonly SoundFamily Impacts = new("impacts", -19);

    /// <summary>Doors, drawers, the swing.</summary>
    public static readonly SoundFamily Furniture = new("furniture", -20);

    /// <summary>The player's steps on every surface: one level, so stepping from wood to stone keeps it.</summary>
    public static readonly SoundFamily Footsteps = new("footsteps", -20);

    /// <summary>
    /// The doll's steps. The doll plays them at a fifth of full volume and in the world, so they are
    /// written hot here to be heard as a faint warning, not lost.
    /// </summary>
    public static readonly SoundFamily DollSteps = new("doll steps", -14, PlayGain: 0.2f);

    /// <summary>Menu ticks and blips, pop-up texts, a refusal.</summary>
    public static readonly SoundFamily Interface = new("interface", -20);

    /// <summary>The music loops, read over 3 s; they play under the music volume (half by default).</summary>
    public static readonly SoundFamily Music = new("music", -17, Loudness.ShortTermSeconds, PlayGain: DefaultMusicVolume);

    public static IReadOnlyList<SoundFamily> Families { get; } =
        new[] { Scare, Stingers, Weapons, Tools, DollVoice, Impacts, Furniture, Footsteps, DollSteps, Interface, Music };

    /// <summary>The music volume a new player hears (the settings' default).</summary>
    public const float DefaultMusicVolume = SoundManager.DefaultVolume;
}
