using System.Globalization;
using System.Text.Json;

namespace Engine;

/// <summary>
/// The key-value store of the player's preferences: ints, floats and strings in one JSON file.
/// A key holds one type; asking for another type gives the default. Loading never throws: a file
/// that cannot be read is set aside and the store starts empty; a value that cannot be read costs
/// only itself (a copy of the file is kept). <see cref="Save"/> reads the file again and writes over it
/// only the keys this store changed, so two running copies never undo each other's settings; the new
/// file is written beside the old one and renamed over it, so a crash leaves either the old or the new file.
/// </summary>
public sealed partial class Preferences
{
    private const string Format = "prefs-1";

    /// <summary>Larger files are not settings: they are set aside unread.</summary>
    public const int MaxFileBytes = 1 << 20;

    private readonly Dictionary<string, object> values = new();

    // Top-level members of the file this version does not know, written back as they were.
    private readonly List<(string Name, JsonElement Value)> unknownSections = new();

    // What this store changed since its load or last save: the new value, or null for a deleted key.
    private readonly Dictionary<string, object?> changes = new(StringComparer.Ordinal);
    private bool clearedAll;

    // Defaults this store filled in where the key had no value: written only where the file has none either.
    private readonly Dictionary<string, object> defaults = new(StringComparer.Ordinal);

    // The file needs writing though no key changed: values that could not be read are to be dropped.
    private bool repair;

    private Preferences(string? path) { FilePath = path; }

    /// <summary>The file behind the store; null for a store that lives in memory only.</summary>
    public string? FilePath { get; }

    /// <summary>Test hook: runs after the temporary file is written and before the rename.</summary>
    internal Action? BeforeRename { get; set; }

    public static Preferences InMemory() => new(null);

    /// <summary>The default location: $XDG_CONFIG_HOME (or ~/.config) / the game's folder / prefs.json.</summary>
    public static string DefaultPath(string gameFolder) => Path.Combine(XdgFolder.Resolve(ConfigVariable, ConfigUnderHome), gameFolder, "prefs.json");

    public const string ConfigVariable = "XDG_CONFIG_HOME", ConfigUnderHome = ".config";

    /// <summary>Opens the store at <paramref name="path"/>; whatever the file holds, this returns a usable store.</summary>
    public static Preferences Open(string path)
    {
        var prefs = new Preferences(path);
        prefs.Load();
        return prefs;
    }

    public int GetInt(string key, int defaultValue = 0) => values.TryGetValue(key, out var v) && v is int i ? i : defaultValue;
    public float GetFloat(string key, float defaultValue = 0f) => values.TryGetValue(key, out var v) && v is float f ? f : defaultValue;
    public string GetString(string key, string defaultValue = "") => values.TryGetValue(key, out var v) && v is string s ? s : defaultValue;

    /// <summary>The stored float bounded to [<paramref name="min"/>, <paramref name="max"/>] (a hand-edited file can hold anything).</summary>
    public float GetFloat(string key, float defaultValue, float min, float max) => Math.Clamp(GetFloat(key, defaultValue), min, max);

    public void SetInt(string key, int value) => Set(key, value);

    /// <summary>
    /// Fills in a default where the key has no value (nothing otherwise). It is not the player's choice:
    /// a save writes it only where the file has no value for the key by then, so a default shown at
    /// start never undoes what another running copy stored.
    /// </summary>
    public void SetIntIfAbsent(string key, int value) => SetDefault(key, value);

    /// <summary>As <see cref="SetIntIfAbsent"/>, for a finite float.</summary>
    public void SetFloatIfAbsent(string key, float value)
    {
        if (float.IsFinite(value)) SetDefault(key, value);
    }

    private void SetDefault(string key, object value)
    {
        if (key is null || !IsWellFormed(key) || values.ContainsKey(key)) return;
        values[key] = value;
        defaults[key] = value;
    }

    /// <summary>Stores a finite value; NaN or an infinity (JSON cannot hold them) is refused with a warning.</summary>
    public void SetFloat(string key, float value)
    {
        if (!float.IsFinite(value)) { Log.Warning($"Preference '{key}' not set: {value.ToString(CultureInfo.InvariantCulture)} is not a finite number."); return; }
        Set(key, value);
    }

    /// <summary>Stores the text; one with a lone surrogate (it cannot be written as UTF-8) is refused with a warning.</summary>
    public void SetString(string key, string value)
    {
        if (value is null || !IsWellFormed(value)) { Log.Warning($"Preference '{key}' not set: the text is not valid Unicode."); return; }
        Set(key, value);
    }

    public bool HasKey(string key) => values.ContainsKey(key);

    public void DeleteKey(string key)
    {
        defaults.Remove(key);
        if (values.Remove(key)) changes[key] = null;
    }

    public void DeleteAll()
    {
        if (values.Count == 0) return;
        values.Clear();
        changes.Clear();
        defaults.Clear();
        clearedAll = true;
    }

    public IReadOnlyCollection<string> Keys => values.Keys;

    /// <summary>True when something changed since the last load or save.</summary>
    public bool IsDirty => repair || clearedAll || changes.Count > 0 || defaults.Count > 0;

    private void Set(string key, object value)
    {
        if (key is null || !IsWellFormed(key)) { Log.Warning("Preference not set: its key is not valid Unicode."); return; }
        // Setting a filled-in default, even to the same value, makes it a choice.
        if (values.TryGetValue(key, out var old) && old.Equals(value) && !defaults.ContainsKey(key)) return;
        values[key] = value;
        changes[key] = value;
        defaults.Remove(key);
    }

    private static bool IsWellFormed(string text)
    {
        for (int i = 0; i < text.Length; i++)
        {
            if (!char.IsSurrogate(text[i])) continue;
            if (!char.IsHighSurrogate(text[i]) || i + 1 == text.Length || !char.IsLowSurrogate(text[i + 1])) return false;
            i++;
        }
        return true;
    }
}
