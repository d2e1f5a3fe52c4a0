using Engine;

namespace Desktop.Platform;

/// <summary>Writes the log to the console and to a file that is started afresh at each launch.</summary>
public sealed class FileLog : IDisposable
{
    private readonly StreamWriter? file;
    private readonly Action<LogEntry> listener;

    public FileLog(string path)
    {
        try
        {
            Directory.CreateDirectory(Path.GetDirectoryName(path)!);
            file = new StreamWriter(path, append: false) { AutoFlush = true };
        }
        catch (Exception ex) when (ex is IOException or UnauthorizedAccessException)
        {
            Console.Error.WriteLine($"Log file '{path}' could not be opened: {ex.Message}");
        }
        listener = entry =>
        {
            string line = Log.Format(entry);
            if (entry.Level == LogLevel.Info) Console.WriteLine(line); else Console.Error.WriteLine(line);
            lock (this) file?.WriteLine(line);
        };
        Log.AddListener(listener);
    }

    public void Dispose()
    {
        Log.RemoveListener(listener);
        lock (this) file?.Dispose();
    }
}
