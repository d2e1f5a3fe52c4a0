namespace Engine;

/// <summary>
/// Reads a file the game keeps (settings, a kept picture) without trusting what stands at its name:
/// only a regular file with content up to a bound is opened. Pipes and devices report no size, so
/// nothing here can block or read for ever; a folder or a link to nothing is refused.
/// </summary>
public static class BoundedFile
{
    /// <summary>The file's bytes, or null when nothing is at <paramref name="path"/>.</summary>
    /// <exception cref="InvalidDataException">What stands there is not such a file (the message says why).</exception>
    public static byte[]? Read(string path, int maxBytes)
    {
        var entry = new FileInfo(path);
        if (Directory.Exists(path)) throw new InvalidDataException("it is a folder");
        if (!entry.Exists && entry.LinkTarget is null) return null;
        var target = entry;
        if (entry.LinkTarget is not null)
        {
            if (entry.ResolveLinkTarget(returnFinalTarget: true) is not FileInfo final) throw new InvalidDataException("it is a link to a folder");
            if (Directory.Exists(final.FullName)) throw new InvalidDataException("it is a link to a folder");
            if (!final.Exists) throw new InvalidDataException($"it is a link to '{final.FullName}', which does not exist");
            target = final;
        }
        long length = target.Length;
        if (length == 0) throw new InvalidDataException("it is empty, or not a regular file");
        if (length > maxBytes) throw new InvalidDataException($"it is larger than {maxBytes / 1024} KB");
        using var stream = new FileStream(target.FullName, FileMode.Open, FileAccess.Read, FileShare.Read);
        var buffer = new byte[length];
        int read = 0, n;
        while (read < buffer.Length && (n = stream.Read(buffer, read, buffer.Length - read)) > 0) read += n;
        // The file may have grown since its size was read: one byte past it says so.
        if (read == buffer.Length && stream.ReadByte() >= 0) throw new InvalidDataException("it grew while it was read");
        // Only a file that shrank meanwhile needs a shorter copy; the kept menu picture is megabytes.
        return read == buffer.Length ? buffer : buffer.AsSpan(0, read).ToArray();
    }
}
