using System.Text.Encodings.Web;
using System.Text.Json;

namespace Engine;

public sealed partial class Preferences
{
    /// <summary>
    /// Writes this store's changes since the last load or save into its file: the file is read again
    /// and only the keys changed here are set or removed in it, so what another running copy saved
    /// meanwhile stays; afterwards the store holds the merged settings. Nothing is written when nothing
    /// changed. The new file is written beside the old one and renamed over it, keeping the old file's
    /// mode and the sections this version does not know; a file its own load would refuse (past the
    /// size bound) is never written. A settings file that is a link to a regular file has its target
    /// replaced (the link stays); a read-only file is left alone. Returns false, with a log line, if
    /// the store could not be saved; it never throws.
    /// </summary>
    public bool Save()
    {
        FinishWrite();
        saveAsked = false;
        if (FilePath is null) { ForgetChanges(); return true; }
        if (!IsDirty) return true;
        if (saveRefusal is not null)
        {
            Log.Warning($"Preferences not saved: {saveRefusal}.");
            return false;
        }
        var batch = TakeChanges();
        if (Write(batch) is { } written)
        {
            Adopt(written);
            return true;
        }
        PutBack(batch);
        return false;
    }

    /// <summary>Writes a batch over the file; null, with a log line, if it could not. Touches nothing of the store (it may run on a worker).</summary>
    private Written? Write(Batch batch)
    {
        string? temp = null;
        try
        {
            if (SaveTarget() is not { } target) return null;
            var (merged, unknown) = Merged(batch);
            byte[] json = Serialize(merged, unknown);
            if (json.Length > MaxFileBytes)
            {
                Log.Warning($"Preferences not saved: they would take {json.Length / 1024} KB, more than the {MaxFileBytes / 1024} KB a settings file may hold; '{FilePath}' is kept as it was.");
                return null;
            }
            Directory.CreateDirectory(Path.GetDirectoryName(target)!);
            UnixFileMode? mode = File.Exists(target) && !OperatingSystem.IsWindows() ? File.GetUnixFileMode(target) : null;
            // A random name (the system's generator behind Guid, not the TLS library, which a game need not load for it).
            temp = $"{target}.tmp-{Guid.NewGuid():N}";
            // CreateNew: a link or file already at the temporary name is never followed or reused.
            using (var stream = new FileStream(temp, FileMode.CreateNew, FileAccess.Write, FileShare.None))
            {
                if (mode is { } m && !OperatingSystem.IsWindows()) File.SetUnixFileMode(stream.SafeFileHandle, m);
                stream.Write(json);
                stream.Flush(flushToDisk: true);
            }
            BeforeRename?.Invoke();
            File.Move(temp, target, overwrite: true);
            temp = null;
            return new Written(merged, unknown);
        }
        catch (Exception ex)
        {
            Log.Warning($"Preferences could not be saved to '{FilePath}': {ex.Message}");
            return null;
        }
        finally
        {
            if (temp is not null) TryDelete(temp);
        }
    }

    /// <summary>The file to replace: the settings file, or the final target of a link to a regular file; null (logged) to refuse.</summary>
    private string? SaveTarget()
    {
        string path = Path.GetFullPath(FilePath!);
        var entry = new FileInfo(path);
        if (entry.LinkTarget is not null)
        {
            var final = entry.ResolveLinkTarget(returnFinalTarget: true);
            if (final is not FileInfo { Exists: true, Length: > 0 } file || Directory.Exists(final.FullName))
            {
                Log.Warning($"Preferences not saved: '{path}' is a link to something that is not a settings file ('{final?.FullName}').");
                return null;
            }
            path = file.FullName;
        }
        else if (Directory.Exists(path))
        {
            Log.Warning($"Preferences not saved: '{path}' is a folder.");
            return null;
        }
        if (File.Exists(path) && (File.GetAttributes(path) & FileAttributes.ReadOnly) != 0)
        {
            Log.Warning($"Preferences not saved: '{path}' is read-only.");
            return null;
        }
        return path;
    }

    /// <summary>
    /// The file as it is now with this store's changes over it. A file that cannot be read again
    /// (damaged since the load) gives way to this store's own settings, with a log line.
    /// </summary>
    private (Dictionary<string, object> Values, List<(string, JsonElement)> Unknown) Merged(Batch batch)
    {
        var current = new Dictionary<string, object>(StringComparer.Ordinal);
        var unknown = new List<(string, JsonElement)>();
        try
        {
            if (ReadBounded(FilePath!) is { } bytes) Parse(bytes, current, unknown, quiet: true);
        }
        catch (Exception ex) when (ex is UnreadableFile or JsonException or IOException or UnauthorizedAccessException
                                       or NotSupportedException or ArgumentException)
        {
            Log.Warning($"Preferences file '{FilePath}' could not be read again before saving ({ex.Message}); this copy's settings are written whole.");
            return (batch.Values, batch.Unknown);
        }
        if (batch.ClearedAll) current.Clear();
        foreach (var (key, value) in batch.Changes)
        {
            if (value is null) current.Remove(key);
            else current[key] = value;
        }
        foreach (var (key, value) in batch.Defaults) current.TryAdd(key, value);
        return (current, unknown);
    }

    /// <summary>
    /// After a save the store holds what it wrote, other copies' settings included, with whatever
    /// changed here since the save began still over it.
    /// </summary>
    private void Adopt(Written written)
    {
        unknownSections.Clear();
        unknownSections.AddRange(written.Unknown);
        // A clear since then leaves only what was set after it.
        if (clearedAll) return;
        foreach (var (key, value) in written.Values)
        {
            if (changes.ContainsKey(key)) continue;
            // A default filled in since yields to a value stored meanwhile.
            defaults.Remove(key);
            values[key] = value;
        }
        foreach (var key in values.Keys.ToList())
            if (!written.Values.ContainsKey(key) && !changes.ContainsKey(key) && !defaults.ContainsKey(key)) values.Remove(key);
    }

    private void ForgetChanges()
    {
        changes.Clear();
        defaults.Clear();
        clearedAll = false;
        repair = false;
    }

    // Texts are written as they are where JSON allows it: escaping every non-ASCII letter would triple
    // a file of foreign text past the bound its own load sets.
    private static readonly JsonWriterOptions WriterOptions = new() { Indented = true, Encoder = JavaScriptEncoder.UnsafeRelaxedJsonEscaping };

    private static byte[] Serialize(Dictionary<string, object> values, List<(string Name, JsonElement Value)> unknownSections)
    {
        using var buffer = new MemoryStream();
        using (var w = new Utf8JsonWriter(buffer, WriterOptions))
        {
            w.WriteStartObject();
            w.WriteString("format", Format);
            WriteSection<int>(w, values, "ints", (w, v) => w.WriteNumberValue(v));
            WriteSection<float>(w, values, "floats", (w, v) => w.WriteNumberValue(v));
            WriteSection<string>(w, values, "strings", (w, v) => w.WriteStringValue(v));
            foreach (var (name, value) in unknownSections)
            {
                w.WritePropertyName(name);
                value.WriteTo(w);
            }
            w.WriteEndObject();
        }
        return buffer.ToArray();
    }

    private static void WriteSection<T>(Utf8JsonWriter w, Dictionary<string, object> values, string section, Action<Utf8JsonWriter, T> write)
    {
        w.WriteStartObject(section);
        foreach (var (k, v) in values.OrderBy(p => p.Key, StringComparer.Ordinal))
        {
            if (v is not T typed) continue;
            w.WritePropertyName(k);
            write(w, typed);
        }
        w.WriteEndObject();
    }

    private static void TryDelete(string path)
    {
        try { File.Delete(path); }
        catch (Exception ex) when (ex is IOException or UnauthorizedAccessException) { Log.Warning($"Temporary file '{path}' could not be removed: {ex.Message}"); }
    }
}
