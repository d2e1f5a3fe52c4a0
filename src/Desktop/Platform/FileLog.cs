using System.Text;
using Engine;

namespace Desktop.Platform;

/// <summary>
/// Writes the log to the console and to a file started afresh at each launch; the previous launch's
/// file is kept beside it as "NAME.1". A copy of the game already running holds its file locked, so a
/// second one writes "stitchwood-2.log" (and so on) instead of destroying the first one's log. Links
/// at these names are renamed away, never written through. A write never throws into the game: a
/// console that cannot be written is left alone, and lines the file cannot take (a full disk) are
/// counted and dropped, with one line on standard error, and the file is tried again a while later.
/// </summary>
public sealed class FileLog : IDisposable
{
    private const int MaxNames = 8;
    private static readonly TimeSpan DefaultRetry = TimeSpan.FromSeconds(10);

    private readonly Stream? file;
    private readonly TextWriter? output, errors;
    private readonly TimeSpan retry;
    private readonly Func<long> clockMs;
    private readonly Action<LogEntry> listener;
    private readonly object gate = new();
    private bool outputBroken, errorsBroken;
    private long dropped;
    private long retryAtMs;

    public FileLog(string path) : this(path, OpenFile(path, out var opened), Console.Out, Console.Error, DefaultRetry, () => Environment.TickCount64)
    {
        FilePath = opened;
    }

    /// <summary>The log over a given file stream and console (the stream may be null: console only).</summary>
    public FileLog(string path, Stream? file, TextWriter? output, TextWriter? errors, TimeSpan retry, Func<long> clockMs)
    {
        this.file = file;
        this.output = output;
        this.errors = errors;
        this.retry = retry;
        this.clockMs = clockMs;
        if (file is null) ToErrors($"Log file '{path}' could not be opened; the log goes to the console only.");
        listener = Write;
        Log.AddListener(listener, () => WritesDebug);
    }

    /// <summary>Whether debug lines reach the console and the file (developer runs only).</summary>
    public bool WritesDebug { get; set; }

    /// <summary>The file this launch writes (null when none could be opened).</summary>
    public string? FilePath { get; }

    /// <summary>Lines the file could not take since the last one it took.</summary>
    public long Dropped { get { lock (gate) return dropped; } }

    private void Write(LogEntry entry)
    {
        if (entry.Level == LogLevel.Debug && !WritesDebug) return;
        string line = Log.Format(entry);
        lock (gate)
        {
            if (entry.Level <= LogLevel.Info) ToOutput(line); else ToErrors(line);
            ToFile(line);
        }
    }

    private void ToOutput(string line)
    {
        if (outputBroken || output is null) return;
        try { output.WriteLine(line); }
        catch (Exception ex) when (ex is IOException or ObjectDisposedException) { outputBroken = true; }
    }

    private void ToErrors(string line)
    {
        if (errorsBroken || errors is null) return;
        try { errors.WriteLine(line); }
        catch (Exception ex) when (ex is IOException or ObjectDisposedException) { errorsBroken = true; }
    }

    private void ToFile(string line)
    {
        if (file is null) return;
        if (dropped > 0 && clockMs() < retryAtMs)
        {
            dropped++;
            return;
        }
        try
        {
            if (dropped > 0) WriteLine(Log.Format(new LogEntry(LogLevel.Warning, $"{dropped} log lines were dropped while the log file could not be written.")));
            WriteLine(line);
            dropped = 0;
        }
        catch (Exception ex) when (ex is IOException or ObjectDisposedException or NotSupportedException)
        {
            if (dropped == 0) ToErrors($"The log file could not be written ({ex.Message}); its lines are dropped and counted, and it is tried again every {retry.TotalSeconds:0} s.");
            dropped++;
            retryAtMs = clockMs() + (long)retry.TotalMilliseconds;
        }
    }

    private void WriteLine(string line)
    {
        file!.Write(Encoding.UTF8.GetBytes(line + "\n"));
        file.Flush();
    }

    private static Stream? OpenFile(string path, out string? opened)
    {
        opened = null;
        try { Directory.CreateDirectory(Path.GetDirectoryName(Path.GetFullPath(path))!); }
        catch (Exception ex) when (ex is IOException or UnauthorizedAccessException) { TryError($"Log folder for '{path}' could not be made: {ex.Message}"); }
        for (int n = 1; n <= MaxNames; n++)
        {
            string candidate = n == 1 ? path : NumberedName(path, n);
            if (TryStart(candidate) is { } stream)
            {
                opened = candidate;
                return stream;
            }
        }
        return null;
    }

    private static void TryError(string line)
    {
        try { Console.Error.WriteLine(line); }
        catch (IOException) { }
    }

    private static string NumberedName(string path, int n) =>
        Path.Combine(Path.GetDirectoryName(path) ?? "", $"{Path.GetFileNameWithoutExtension(path)}-{n}{Path.GetExtension(path)}");

    /// <summary>Keeps the previous file at this name as NAME.1 and starts a new one; null if another copy holds it or it cannot be made.</summary>
    private static FileStream? TryStart(string path)
    {
        FileStream? previous = null;
        try
        {
            var entry = new FileInfo(path);
            bool isLink = entry.LinkTarget is not null;
            // Only a file with lines in it can be a running copy's log; opening a pipe (it reports
            // no size) would wait for a writer for ever, so an empty one is set aside unopened.
            if (entry.Exists && !isLink && entry.Length > 0)
            {
                // Exclusive only while no running copy has it open (every copy holds its own log).
                try { previous = new FileStream(path, FileMode.Open, FileAccess.Read, FileShare.None); }
                catch (IOException) { return null; }
            }
            if (entry.Exists || isLink) File.Move(path, path + ".1", overwrite: true);
            // CreateNew never opens what another copy made in the meantime, nor a link. Unbuffered: a
            // line the disk refuses is dropped whole, not kept to come out later in pieces.
            return new FileStream(path, FileMode.CreateNew, FileAccess.Write, FileShare.Read, bufferSize: 0);
        }
        catch (Exception ex) when (ex is IOException or UnauthorizedAccessException)
        {
            return null;
        }
        finally { previous?.Dispose(); }
    }

    public void Dispose()
    {
        Log.RemoveListener(listener);
        lock (gate)
        {
            try { file?.Dispose(); }
            catch (IOException) { }
        }
    }
}
