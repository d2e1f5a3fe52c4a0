using Engine;

namespace Desktop.Platform;

/// <summary>
/// Writes the log to the console and to a file started afresh at each launch; the previous launch's
/// file is kept beside it as "NAME.1". A copy of the game already running holds its file locked, so a
/// second one writes "stitchwood-2.log" (and so on) instead of destroying the first one's log. Links
/// at these names are renamed away, never written through.
/// </summary>
public sealed class FileLog : IDisposable
{
    private const int MaxNames = 8;
    private readonly StreamWriter? file;
    private readonly Action<LogEntry> listener;

    public FileLog(string path)
    {
        try { Directory.CreateDirectory(Path.GetDirectoryName(Path.GetFullPath(path))!); }
        catch (Exception ex) when (ex is IOException or UnauthorizedAccessException) { Console.Error.WriteLine($"Log folder for '{path}' could not be made: {ex.Message}"); }
        for (int n = 1; n <= MaxNames && file is null; n++)
        {
            string candidate = n == 1 ? path : NumberedName(path, n);
            if (TryStart(candidate, out file)) FilePath = candidate;
        }
        if (file is null) Console.Error.WriteLine($"Log file '{path}' could not be opened; the log goes to the console only.");
        listener = entry =>
        {
            if (entry.Level == LogLevel.Debug && !WritesDebug) return;
            string line = Log.Format(entry);
            if (entry.Level <= LogLevel.Info) Console.WriteLine(line); else Console.Error.WriteLine(line);
            lock (this) file?.WriteLine(line);
        };
        Log.AddListener(listener);
    }

    /// <summary>Whether debug lines reach the console and the file (developer runs only).</summary>
    public bool WritesDebug { get; set; }

    /// <summary>The file this launch writes (null when none could be opened).</summary>
    public string? FilePath { get; }

    private static string NumberedName(string path, int n) =>
        Path.Combine(Path.GetDirectoryName(path) ?? "", $"{Path.GetFileNameWithoutExtension(path)}-{n}{Path.GetExtension(path)}");

    /// <summary>Keeps the previous file at this name as NAME.1 and starts a new one; false if another copy holds it or it cannot be made.</summary>
    private static bool TryStart(string path, out StreamWriter? writer)
    {
        writer = null;
        FileStream? previous = null;
        try
        {
            var entry = new FileInfo(path);
            bool isLink = entry.LinkTarget is not null;
            if (entry.Exists && !isLink)
            {
                // Exclusive only while no running copy has it open (every copy holds its own log).
                try { previous = new FileStream(path, FileMode.Open, FileAccess.Read, FileShare.None); }
                catch (IOException) { return false; }
            }
            if (entry.Exists || isLink) File.Move(path, path + ".1", overwrite: true);
            // CreateNew never opens what another copy made in the meantime, nor a link.
            var stream = new FileStream(path, FileMode.CreateNew, FileAccess.Write, FileShare.Read);
            writer = new StreamWriter(stream) { AutoFlush = true };
            return true;
        }
        catch (Exception ex) when (ex is IOException or UnauthorizedAccessException)
        {
            return false;
        }
        finally { previous?.Dispose(); }
    }

    public void Dispose()
    {
        Log.RemoveListener(listener);
        lock (this) file?.Dispose();
    }
}
