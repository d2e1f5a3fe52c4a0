using Engine;

/// <summary>
/// The twelve doll skins by stored number: which are there from the start, which key unlocks the
/// others, and the skin in use as stored, checked against both.
/// </summary>
public static class SkinTable
{
    public const int Count = 12;
    public const string InUseKey = "skinoneUsando";

    /// <summary>The key that unlocks each skin; null for the eight there from the start.</summary>
    public static string? UnlockKey(int skin) => skin switch
    {
        8 => "skinpoppy",
        9 => "skinHidden",
        10 => "skinSummer1",
        11 => "skinSummer2",
        _ => null,
    };

    public static bool IsValid(int skin) => skin is >= 0 and < Count;

    public static bool IsAvailable(int skin, Preferences prefs) =>
        IsValid(skin) && (UnlockKey(skin) is not { } key || prefs.GetInt(key, 0) == 1);

    /// <summary>
    /// The skin in use. A number outside the table or a skin still locked (a hand-edited or damaged
    /// store) is logged and read as skin 0, so the doll always wears a skin the player could choose.
    /// </summary>
    public static int InUse(Preferences prefs)
    {
        int skin = prefs.GetInt(InUseKey, 0);
        if (!IsValid(skin))
        {
            Log.Warning($"Skins: the stored skin in use {skin.ToString(System.Globalization.CultureInfo.InvariantCulture)} is not one of the {Count}; skin 0 is used.");
            return 0;
        }
        if (!IsAvailable(skin, prefs))
        {
            Log.Warning($"Skins: the stored skin in use {skin.ToString(System.Globalization.CultureInfo.InvariantCulture)} is still locked; skin 0 is used.");
            return 0;
        }
        return skin;
    }
}
