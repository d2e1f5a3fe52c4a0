using System.Globalization;
using System.Text.Json;
using System.Text.Json.Nodes;

namespace Engine;

/// <summary>
/// The key-value store of the player's preferences: ints, floats and strings in one JSON file.
/// A key holds one type; asking for another type gives the default. <see cref="Save"/> writes a
/// temporary file, flushes it to disk and renames it over the old one, so a crash leaves either the
/// old or the new file. A file that cannot be read is moved aside and the store starts empty.
/// </summary>
public sealed class Preferences
{
    private const string Format = "prefs-1";
    private readonly Dictionary<string, object> values = new();
    private bool dirty;

    private Preferences(string? path) { FilePath = path; }

    /// <summary>The file behind the store; null for a store that lives in memory only.</summary>
    public string? FilePath { get; }

    /// <summary>Test hook: runs after the temporary file is written and before the rename.</summary>
    internal Action? BeforeRename { get; set; }

    public static Preferences InMemory() => new(null);

    /// <summary>The default location: $XDG_CONFIG_HOME (or ~/.config) / the game's folder / prefs.json.</summary>
    public static string DefaultPath(string gameFolder)
    {
        var config = Environment.GetEnvironmentVariable("XDG_CONFIG_HOME");
        if (string.IsNullOrEmpty(config))
            config = Path.Combine(Environment.GetFolderPath(Environment.SpecialFolder.UserProfile), ".config");
        return Path.Combine(config, gameFolder, "prefs.json");
    }

    public static Preferences Open(string path)
    {
        var prefs = new Preferences(path);
        prefs.Load();
        return prefs;
    }

    public int GetInt(string key, int defaultValue = 0) => values.TryGetValue(key, out var v) && v is int i ? i : defaultValue;
    public float GetFloat(string key, float defaultValue = 0f) => values.TryGetValue(key, out var v) && v is float f ? f : defaultValue;
    public string GetString(string key, string defaultValue = "") => values.TryGetValue(key, out var v) && v is string s ? s : defaultValue;

    public void SetInt(string key, int value) => Set(key, value);
    /// <summary>Stores a finite value; NaN or an infinity (JSON cannot hold them) is refused with a warning.</summary>
    public void SetFloat(string key, float value)
    {
        if (!float.IsFinite(value)) { Log.Warning($"Preference '{key}' not set: {value.ToString(CultureInfo.InvariantCulture)} is not a finite number."); return; }
        Set(key, value);
    }
    public void SetString(string key, string value) => Set(key, value);

    public bool HasKey(string key) => values.ContainsKey(key);

    public void DeleteKey(string key) { if (values.Remove(key)) dirty = true; }

    public void DeleteAll() { values.Clear(); dirty = true; }

    public IReadOnlyCollection<string> Keys => values.Keys;

    private void Set(string key, object value)
    {
        values[key] = value;
        dirty = true;
    }

    /// <summary>Writes the store to its file (atomically). Returns false, with a log line, if it could not.</summary>
    public bool Save()
    {
        if (FilePath is null) { dirty = false; return true; }
        var root = new JsonObject { ["format"] = Format };
        var ints = new JsonObject();
        var floats = new JsonObject();
        var strings = new JsonObject();
        foreach (var (k, v) in values.OrderBy(p => p.Key, StringComparer.Ordinal))
        {
            switch (v)
            {
                case int i: ints[k] = i; break;
                case float f: floats[k] = f; break;
                case string s: strings[k] = s; break;
            }
        }
        root["ints"] = ints;
        root["floats"] = floats;
        root["strings"] = strings;
        string tmp = FilePath + ".tmp";
        try
        {
            Directory.CreateDirectory(Path.GetDirectoryName(Path.GetFullPath(FilePath))!);
            using (var stream = new FileStream(tmp, FileMode.Create, FileAccess.Write, FileShare.None))
            {
                JsonSerializer.Serialize(stream, root, new JsonSerializerOptions { WriteIndented = true });
                stream.Flush(flushToDisk: true);
            }
            BeforeRename?.Invoke();
            File.Move(tmp, FilePath, overwrite: true);
            dirty = false;
            return true;
        }
        catch (Exception ex) when (ex is IOException or UnauthorizedAccessException)
        {
            Log.Warning($"Preferences could not be saved to '{FilePath}': {ex.Message}");
            return false;
        }
    }

    /// <summary>True when something changed since the last load or save.</summary>
    public bool IsDirty => dirty;

    private void Load()
    {
        if (FilePath is null || !File.Exists(FilePath)) return;
        try
        {
            var node = JsonNode.Parse(File.ReadAllText(FilePath)) as JsonObject
                       ?? throw new FormatException("not a JSON object");
            if (node["format"]?.GetValue<string>() != Format) throw new FormatException("unknown format");
            ReadSection(node, "ints", v => v.GetValue<int>());
            ReadSection(node, "floats", v => v.GetValue<float>());
            ReadSection(node, "strings", v => v.GetValue<string>());
        }
        catch (Exception ex) when (ex is FormatException or JsonException or InvalidOperationException or IOException)
        {
            values.Clear();
            string aside = KeepAside(move: true);
            Log.Warning($"Preferences file '{FilePath}' could not be read ({ex.Message}); it was kept as '{aside}' and defaults are used.");
        }
    }

    /// <summary>Moves (or copies) the file beside itself with a time stamp; returns the new name.</summary>
    private string KeepAside(bool move)
    {
        string aside = FilePath + ".corrupt-" + DateTime.UtcNow.ToString("yyyyMMddHHmmss", CultureInfo.InvariantCulture);
        try
        {
            if (move) File.Move(FilePath!, aside, overwrite: true);
            else File.Copy(FilePath!, aside, overwrite: true);
        }
        catch (Exception ex) when (ex is IOException or UnauthorizedAccessException) { aside = "(could not keep it aside)"; }
        return aside;
    }

    private void ReadSection(JsonObject root, string section, Func<JsonNode, object> read)
    {
        if (root[section] is null) return;
        if (root[section] is not JsonObject obj) throw new FormatException($"'{section}' is not an object");
        foreach (var (k, v) in obj)
        {
            if (v is null) continue;
            // One unreadable value costs only itself; the file is copied aside before it is dropped.
            try { values[k] = read(v); }
            catch (Exception ex) when (ex is FormatException or InvalidOperationException or OverflowException)
            {
                string aside = badValueCopy ??= KeepAside(move: false);
                Log.Warning($"Preferences file '{FilePath}': the {section} value '{k}' could not be read ({ex.Message}); it is left out (the file was kept as '{aside}').");
            }
        }
    }

    private string? badValueCopy;
}
