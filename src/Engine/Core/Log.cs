using System.Globalization;
using System.Runtime.CompilerServices;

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
    private readonly record struct Listener(Action<LogEntry> Write, Func<bool>? WantsDebug);

    private static readonly object gate = new();
    // Copied on every change, so writing a line (every frame, at times) takes no lock and makes no copy.
    private static volatile Listener[] listeners = [];

    /// <summary>
    /// Whether any listener takes debug lines now (on this thread, for the tests' captures): a line
    /// nobody writes is neither formatted nor handed on.
    /// </summary>
    public static bool WantsDebug
    {
        get
        {
            foreach (var l in listeners)
                if (l.WantsDebug is null || l.WantsDebug()) return true;
            return false;
        }
    }

    public static void Debug(string message) { if (WantsDebug) Write(LogLevel.Debug, message); }
    /// <summary>A debug line formatted (in the invariant culture) only when someone takes it.</summary>
    public static void Debug(ref DebugLine message) { if (message.Wanted) Write(LogLevel.Debug, message.ToStringAndClear()); }
    public static void Info(string message) => Write(LogLevel.Info, message);
    public static void Warning(string message) => Write(LogLevel.Warning, message);
    public static void Error(string message) => Write(LogLevel.Error, message);

    public static void Write(LogLevel level, string message)
    {
        var entry = new LogEntry(level, message);
        // A listener that fails (a full disk under the log file) must not end the frame that logged.
        foreach (var listener in listeners)
        {
            try { listener.Write(entry); }
            catch (Exception) { }
        }
    }

    /// <param name="wantsDebug">Whether it takes debug lines at the moment; null: always.</param>
    public static void AddListener(Action<LogEntry> listener, Func<bool>? wantsDebug = null)
    {
        lock (gate) listeners = [.. listeners, new Listener(listener, wantsDebug)];
    }

    public static void RemoveListener(Action<LogEntry> listener)
    {
        lock (gate)
        {
            int i = Array.FindIndex(listeners, l => l.Write == listener);
            if (i >= 0) listeners = [.. listeners[..i], .. listeners[(i + 1)..]];
        }
    }

    public static void Reset() { lock (gate) listeners = []; }

    /// <summary>Formats a line as the console and the log file show it.</summary>
    public static string Format(LogEntry entry) =>
        string.Create(CultureInfo.InvariantCulture,
            $"{DateTime.Now:HH:mm:ss.fff} {entry.Level.ToString().ToUpperInvariant(),-7} {entry.Message}");
}

/// <summary>The text of a debug line, built only when <see cref="Log.WantsDebug"/> says someone takes it.</summary>
[InterpolatedStringHandler]
public ref struct DebugLine
{
    private DefaultInterpolatedStringHandler inner;

    public DebugLine(int literalLength, int formattedCount, out bool wanted)
    {
        Wanted = wanted = Log.WantsDebug;
        inner = wanted ? new DefaultInterpolatedStringHandler(literalLength, formattedCount, CultureInfo.InvariantCulture) : default;
    }

    public bool Wanted { get; }
    public void AppendLiteral(string value) => inner.AppendLiteral(value);
    public void AppendFormatted<T>(T value) => inner.AppendFormatted(value);
    public void AppendFormatted<T>(T value, string? format) => inner.AppendFormatted(value, format);
    public void AppendFormatted<T>(T value, int alignment) => inner.AppendFormatted(value, alignment);
    public void AppendFormatted<T>(T value, int alignment, string? format) => inner.AppendFormatted(value, alignment, format);
    public void AppendFormatted(string? value) => inner.AppendFormatted(value);
    public string ToStringAndClear() => inner.ToStringAndClear();
}
