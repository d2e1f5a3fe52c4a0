namespace Engine;

/// <summary>
/// Collects the log lines written on the thread that made it, while alive, so tests running in
/// parallel do not see each other's lines.
/// </summary>
public sealed class LogCapture : IDisposable
{
    private readonly List<LogEntry> entries = new();
    private readonly Action<LogEntry> listener;

    public LogCapture()
    {
        int thread = Environment.CurrentManagedThreadId;
        listener = e =>
        {
            if (Environment.CurrentManagedThreadId != thread) return;
            lock (entries) entries.Add(e);
        };
        Log.AddListener(listener, () => Environment.CurrentManagedThreadId == thread);
    }

    public IReadOnlyList<LogEntry> Entries { get { lock (entries) return entries.ToArray(); } }

    public IEnumerable<string> Messages(LogLevel level) => Entries.Where(e => e.Level == level).Select(e => e.Message);

    public bool Contains(LogLevel level, string message) => Messages(level).Contains(message);

    public void Clear() { lock (entries) entries.Clear(); }

    public void Dispose() => Log.RemoveListener(listener);
}
