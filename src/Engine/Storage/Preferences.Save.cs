using System.Security.Cryptography;
using System.Text.Json;

namespace Engine;

public sealed partial class Preferences
{
    /// <summary>
    /// Writes the store to its file if anything changed since the last load or save. The new file is
    /// written beside the old one and renamed over it, keeping the old file's mode and the sections
    /// this version does not know. A settings file that is a link to a regular file has its target
    /// replaced (the link stays); a read-only file is left alone. Returns false, with a log line, if
    /// the store could not be saved; it never throws.
    /// </summary>
    public bool Save()
    {
        if (FilePath is null) { dirty = false; return true; }
        if (!dirty) return true;
        if (saveRefusal is not null)
        {
            Log.Warning($"Preferences not saved: {saveRefusal}.");
            return false;
        }
        string? temp = null;
        try
        {
            if (SaveTarget() is not { } target) return false;
            byte[] json = Serialize();
            Directory.CreateDirectory(Path.GetDirectoryName(target)!);
            UnixFileMode? mode = File.Exists(target) && !OperatingSystem.IsWindows() ? File.GetUnixFileMode(target) : null;
            temp = $"{target}.tmp-{Convert.ToHexString(RandomNumberGenerator.GetBytes(4))}";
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
            dirty = false;
            return true;
        }
        catch (Exception ex)
        {
            Log.Warning($"Preferences could not be saved to '{FilePath}': {ex.Message}");
            return false;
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

    private byte[] Serialize()
    {
        using var buffer = new MemoryStream();
        using (var w = new Utf8JsonWriter(buffer, new JsonWriterOptions { Indented = true }))
        {
            w.WriteStartObject();
            w.WriteString("format", Format);
            WriteSection<int>(w, "ints", (w, v) => w.WriteNumberValue(v));
            WriteSection<float>(w, "floats", (w, v) => w.WriteNumberValue(v));
            WriteSection<string>(w, "strings", (w, v) => w.WriteStringValue(v));
            foreach (var (name, value) in unknownSections)
            {
                w.WritePropertyName(name);
                value.WriteTo(w);
            }
            w.WriteEndObject();
        }
        return buffer.ToArray();
    }

    private void WriteSection<T>(Utf8JsonWriter w, string section, Action<Utf8JsonWriter, T> write)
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
