using Engine;

namespace tarnwick;

/// <summary>
/// The stored look sensitivity ("looksensitivity") as its readers take it: bounded to the range of
/// the settings sliders, so a hand-edited file cannot turn the first mouse move into an infinite turn,
/// and how far a pixel of look drag turns the view at each setting. Every five steps of the slider
/// double the speed, so a step changes it by the same share anywhere along the slider (slow at the
/// left end, fast at the right), and the middle, the default, turns a tenth of a degree a pixel:
/// fine enough to aim at a small pickup.
/// </summary>
public static class LookSensitivitySetting
{
    public const string Key = "looksensitivity";
    public const float Min = 0f;
    public const float Max = 20f;
    /// <summary>The setting before the player has chosen one.</summary>
    public const float Default = 10f;
    public const float DefaultDegreesPerPixel = 0.1f;
    private const float StepsPerDoubling = 5f;

    /// <summary>Degrees of turn for a pixel of look drag at <paramref name="setting"/>; the same at any frame rate.</summary>
    public static float DegreesPerPixel(float setting) =>
        DefaultDegreesPerPixel * MathF.Pow(2f, (Math.Clamp(setting, Min, Max) - Default) / StepsPerDoubling);

    /// <summary>The stored setting, or <see cref="Default"/> before one is stored.</summary>
    public static float ReadOrDefault(Preferences prefs) => prefs.HasKey(Key) ? Read(prefs) : Default;

    /// <summary>The stored value within [<see cref="Min"/>, <see cref="Max"/>]; 0 when absent.</summary>
    public static float Read(Preferences prefs) => prefs.GetFloat(Key, 0f, Min, Max);
}
