using System.Globalization;

namespace Engine;

/// <summary>Debug lines are the game's own chatter; hosts write them only when asked to.</summary>
public enum LogLevel { Debug, Info, Warning, Error }

/// <summary>One line of the log, as handed to listeners.</summary>
public readonly record struct LogEntry(LogLevel Level, string Message);

/// <summary>
/// The process-wide log. Lines go to every listener in turn; the console and a log file are
/// the host's listeners, tests add a capture. <see cref="Reset"/> drops all listeners.
/// </summary>
public static class Log
{
    private static readonly List<Action<LogEntry>> listeners = new();
    private static readonly object gate = new();

    public static void Debug(string message) => Write(LogLevel.Debug, message);
    public static void Info(string message) => Write(LogLevel.Info, message);
    public static void Warning(string message) => Write(LogLevel.Warning, message);
    public static void Error(string message) => Write(LogLevel.Error, message);

    public static void Write(LogLevel level, string message)
    {
        Action<LogEntry>[] snapshot;
        lock (gate) snapshot = listeners.ToArray();
        var entry = new LogEntry(level, message);
        // A listener that fails (a full disk under the log file) must not end the frame that logged.
        foreach (var listener in snapshot)
        {
            try { listener(entry); }
            catch (Exception) { }
        }
    }

    public static void AddListener(Action<LogEntry> listener) { lock (gate) listeners.Add(listener); }
    public static void RemoveListener(Action<LogEntry> listener) { lock (gate) listeners.Remove(listener); }
    public static void Reset() { lock (gate) listeners.Clear(); }

    /// <summary>Formats a line as the console and the log file show it.</summary>
    public static string Format(LogEntry entry) =>
        string.Create(CultureInfo.InvariantCulture,
            $"{DateTime.Now:HH:mm:ss.fff} {entry.Level.ToString().ToUpperInvariant(),-7} {entry.Message}");
}
