using Engine;

namespace tarnwick;

/// <summary>
/// The stored look sensitivity ("looksensitivity") as its readers take it: bounded to the range of
/// the settings sliders, so a hand-edited file cannot turn the first mouse move into an infinite turn.
/// </summary>
public static class LookSensitivitySetting
{
    public const string Key = "looksensitivity";
    public const float Min = 0f;
    public const float Max = 20f;

    /// <summary>The stored value within [<see cref="Min"/>, <see cref="Max"/>]; 0 when absent.</summary>
    public static float Read(Preferences prefs) => prefs.GetFloat(Key, 0f, Min, Max);
}
