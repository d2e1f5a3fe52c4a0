using Engine;

namespace tarnwick;

/// <summary>
/// The difficulty, Explore to Extreme, and what each level means to the rules. A value is always one
/// of the four: one built from a number outside them is the nearest, with a warning (a hand-edited
/// settings file can hold anything, and an unknown difficulty has no doll stats). It is stored as
/// its level under <see cref="Key"/>.
/// </summary>
public readonly record struct Difficulty
{
    public const string Key = "Dificil";
    public const int ExploreLevel = 0, EasyLevel = 1, NormalLevel = 2, ExtremeLevel = 3;

    public static readonly Difficulty Explore = new(ExploreLevel), Easy = new(EasyLevel), Normal = new(NormalLevel), Extreme = new(ExtremeLevel);

    /// <summary>0 Explore, 1 Easy, 2 Normal, 3 Extreme.</summary>
    public int Level { get; }

    public Difficulty(int level)
    {
        Level = Math.Clamp(level, ExploreLevel, ExtremeLevel);
        if (Level != level) Log.Warning($"Difficulty {level} is not one of {ExploreLevel} to {ExtremeLevel}; {Level} is used.");
    }

    /// <summary>The stored difficulty, the nearest one when out of range; Explore when absent.</summary>
    public static Difficulty Read(Preferences prefs) => new(prefs.GetInt(Key, ExploreLevel));

    public void Store(Preferences prefs) => prefs.SetInt(Key, Level);

    /// <summary>Explore: the doll never sees the player.</summary>
    public bool IsExplore => Level == ExploreLevel;
    /// <summary>Normal and Extreme: the doll runs its chases and may forbid hiding; the skin missions count.</summary>
    public bool IsNormalOrHarder => Level >= NormalLevel;
    /// <summary>Extreme: the house is in fog.</summary>
    public bool IsExtreme => Level == ExtremeLevel;

    /// <summary>The score screen's points for the mode: 1, 5, then 10 on Normal and Extreme.</summary>
    public int ModeScore => Level switch { ExploreLevel => 1, EasyLevel => 5, _ => 10 };

    /// <summary>The score screen's term naming the mode.</summary>
    public string ModeTerm => Level switch { ExploreLevel => "aExplore", EasyLevel => "aEasy", NormalLevel => "aNormal", _ => "aExtreme" };

    /// <summary>The settings panel's term describing the mode.</summary>
    public string DescriptionTerm => "Mode" + Level;

    public static implicit operator Difficulty(int level) => new(level);
    public static implicit operator int(Difficulty difficulty) => difficulty.Level;

    public override string ToString() => Level.ToString(System.Globalization.CultureInfo.InvariantCulture);
}
