using Engine;

namespace tarnwick;

/// <summary>
/// The stored difficulty "Dificil", 0 Explore to 3 Extreme, read within its range on every path into
/// the house: a hand-edited file can hold anything, and an unknown difficulty has no doll stats.
/// </summary>
public static class DifficultySetting
{
    public const string Key = "Dificil";
    public const int Explore = 0, Extreme = 3;

    /// <summary>The stored difficulty, the nearest one when out of range (with a warning); Explore when absent.</summary>
    public static int Read(Preferences prefs) => Bound(prefs.GetInt(Key, Explore));

    /// <summary>The nearest difficulty to <paramref name="value"/>, with a warning when it was out of range.</summary>
    public static int Bound(int value)
    {
        int bounded = Math.Clamp(value, Explore, Extreme);
        if (bounded != value) Log.Warning($"Difficulty {value} is not one of {Explore} to {Extreme}; {bounded} is used.");
        return bounded;
    }
}
