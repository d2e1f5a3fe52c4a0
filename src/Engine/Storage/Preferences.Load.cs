using System.Globalization;
using System.Text.Json;

namespace Engine;

public sealed partial class Preferences
{
    private static readonly string[] Sections = { "ints", "floats", "strings" };
    private static readonly byte[] Utf8Bom = { 0xEF, 0xBB, 0xBF };

    // Set when an unreadable file could not be moved aside: saving over it would lose it.
    private string? saveRefusal;
    private string? badValueCopy;
    private bool triedCopy;

    /// <summary>Why the file could not be read as a whole; it is set aside and the defaults are used.</summary>
    private sealed class UnreadableFile(string reason) : Exception(reason);

    private void Load()
    {
        if (FilePath is null) return;
        try
        {
            byte[]? bytes = ReadBounded(FilePath);
            if (bytes is null) return;
            Parse(bytes, values, unknownSections, quiet: false);
        }
        catch (Exception ex) when (ex is UnreadableFile or JsonException or IOException or UnauthorizedAccessException
                                       or NotSupportedException or ArgumentException)
        {
            values.Clear();
            unknownSections.Clear();
            string? aside = KeepAside(move: true);
            // A fresh file is written at the next save, so the game starts clean next time.
            repair = true;
            if (aside is null)
            {
                saveRefusal = $"the unreadable file '{FilePath}' could not be set aside";
                Log.Warning($"Preferences file '{FilePath}' could not be read ({ex.Message}) nor set aside; defaults are used and settings will not be saved over it.");
            }
            else Log.Warning($"Preferences file '{FilePath}' could not be read ({ex.Message}); it was kept as '{aside}' and defaults are used.");
        }
    }

    /// <summary>The file's bytes, or null when there is no file (<see cref="BoundedFile"/>).</summary>
    private static byte[]? ReadBounded(string path)
    {
        try { return BoundedFile.Read(path, MaxFileBytes); }
        catch (InvalidDataException ex) { throw new UnreadableFile(ex.Message); }
    }

    /// <summary>Reads a whole file into <paramref name="into"/>; <paramref name="quiet"/> leaves unreadable values out without a word or a copy.</summary>
    private void Parse(byte[] bytes, Dictionary<string, object> into, List<(string Name, JsonElement Value)> unknown, bool quiet)
    {
        // A text editor may have saved the file with a byte-order mark; the JSON reader refuses one.
        var text = bytes.AsMemory();
        if (text.Span.StartsWith(Utf8Bom)) text = text[Utf8Bom.Length..];
        using var doc = JsonDocument.Parse(text);
        var root = doc.RootElement;
        if (root.ValueKind != JsonValueKind.Object) throw new UnreadableFile("not a JSON object");
        var seen = new HashSet<string>(StringComparer.Ordinal);
        foreach (var member in root.EnumerateObject())
            if (!seen.Add(member.Name)) throw new UnreadableFile($"'{member.Name}' appears twice");
        if (!root.TryGetProperty("format", out var format) || format.ValueKind != JsonValueKind.String || format.GetString() != Format)
            throw new UnreadableFile("unknown format");
        foreach (string section in Sections)
            if (root.TryGetProperty(section, out var s) && s.ValueKind is not (JsonValueKind.Object or JsonValueKind.Null))
                throw new UnreadableFile($"'{section}' is not an object");

        var typesOfKey = CountKeys(root);
        foreach (var member in root.EnumerateObject())
        {
            switch (member.Name)
            {
                case "format": break;
                case "ints": ReadSection(member, typesOfKey, ReadInt, into, quiet); break;
                case "floats": ReadSection(member, typesOfKey, ReadFloat, into, quiet); break;
                case "strings": ReadSection(member, typesOfKey, ReadString, into, quiet); break;
                default: unknown.Add((member.Name, member.Value.Clone())); break;
            }
        }
    }

    /// <summary>How many times each key appears across the value sections (a key holds one value of one type).</summary>
    private static Dictionary<string, int> CountKeys(JsonElement root)
    {
        var counts = new Dictionary<string, int>(StringComparer.Ordinal);
        foreach (string section in Sections)
            if (root.TryGetProperty(section, out var s) && s.ValueKind == JsonValueKind.Object)
                foreach (var p in s.EnumerateObject())
                    counts[p.Name] = counts.GetValueOrDefault(p.Name) + 1;
        return counts;
    }

    private void ReadSection(JsonProperty section, Dictionary<string, int> keyCounts, Func<JsonElement, (object? Value, string Problem)> read,
        Dictionary<string, object> into, bool quiet)
    {
        if (section.Value.ValueKind != JsonValueKind.Object) return;
        foreach (var p in section.Value.EnumerateObject())
        {
            if (p.Value.ValueKind == JsonValueKind.Null) continue;
            int count = keyCounts[p.Name];
            if (count > 1)
            {
                // Which copy was meant cannot be told: the key is refused, once.
                if (count != RefusedKey && !quiet) Refuse(section.Name, p.Name, $"the key appears {count} times");
                keyCounts[p.Name] = RefusedKey;
                continue;
            }
            var (value, problem) = read(p.Value);
            if (value is not null) into[p.Name] = value;
            else if (!quiet) Refuse(section.Name, p.Name, problem);
        }
    }

    private const int RefusedKey = int.MaxValue;

    /// <summary>One unreadable value costs only itself; the file is copied aside before it is dropped.</summary>
    private void Refuse(string section, string key, string problem)
    {
        if (!triedCopy)
        {
            triedCopy = true;
            badValueCopy = KeepAside(move: false);
            // Saving would drop the value for good.
            if (badValueCopy is null) saveRefusal = $"the file '{FilePath}' holds values that could not be read and no copy of it could be kept";
        }
        repair = true;
        string kept = badValueCopy is null ? "no copy of the file could be kept, so it will not be saved over" : $"the file was kept as '{badValueCopy}'";
        Log.Warning($"Preferences file '{FilePath}': the {section} value '{key}' could not be read ({problem}); it is left out ({kept}).");
    }

    private static (object?, string) ReadInt(JsonElement e) =>
        e.ValueKind == JsonValueKind.Number && e.TryGetInt32(out int i) ? (i, "") : (null, $"{Shown(e)} is not a whole number from {int.MinValue} to {int.MaxValue}");

    private static (object?, string) ReadFloat(JsonElement e) =>
        e.ValueKind == JsonValueKind.Number && e.TryGetDouble(out double d) && float.IsFinite((float)d)
            ? ((float)d, "") : (null, $"{Shown(e)} is not a finite single-precision number");

    private static (object?, string) ReadString(JsonElement e) =>
        e.ValueKind == JsonValueKind.String ? (e.GetString(), "") : (null, $"{Shown(e)} is not a text");

    private static string Shown(JsonElement e)
    {
        string raw = e.GetRawText();
        return raw.Length <= 40 ? raw : raw[..40] + "…";
    }

    /// <summary>Moves (or copies) the file beside itself under a new time-stamped name; null if it could not.</summary>
    private string? KeepAside(bool move)
    {
        string stamp = FilePath + ".corrupt-" + DateTime.UtcNow.ToString("yyyyMMddHHmmss", CultureInfo.InvariantCulture);
        try
        {
            string aside = stamp;
            // Never over an earlier copy.
            for (int i = 1; File.Exists(aside) || Directory.Exists(aside) || new FileInfo(aside).LinkTarget is not null; i++) aside = $"{stamp}-{i}";
            if (!move) return CopyWhole(FilePath!, aside) ? aside : null;
            // A folder, or a link to one, is renamed as it stands (File.Move refuses both).
            if (Directory.Exists(FilePath)) Directory.Move(FilePath!, aside);
            else File.Move(FilePath!, aside, overwrite: false);
            return aside;
        }
        catch (Exception ex) when (ex is IOException or UnauthorizedAccessException or NotSupportedException or ArgumentException)
        {
            Log.Warning($"Preferences file '{FilePath}' could not be kept aside: {ex.Message}");
            return null;
        }
    }

    /// <summary>Copies the file whole or not at all: a full disk leaves no empty or cut copy behind.</summary>
    private static bool CopyWhole(string from, string to)
    {
        try
        {
            File.Copy(from, to, overwrite: false);
            return true;
        }
        catch (Exception ex) when (ex is IOException or UnauthorizedAccessException)
        {
            try { if (File.Exists(to)) File.Delete(to); }
            catch (Exception e) when (e is IOException or UnauthorizedAccessException) { }
            Log.Warning($"Preferences file '{from}' could not be copied aside: {ex.Message}");
            return false;
        }
    }
}
