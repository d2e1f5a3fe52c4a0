using System.Text;
using System.Text.Encodings.Web;
using System.Text.Json;
using System.Threading.Channels;
using Engine;
using Engine.Services;

namespace Desktop.Platform.Analytics;

/// <summary>
/// The game's analytics as JSON lines under the state folder, one file a day (UTC), bounded in size
/// and in the number of days kept. Lines are written by a worker thread: a frame only queues them,
/// and a full queue drops (and counts) rather than waits.
/// </summary>
public sealed class LocalEventLog : IDisposable
{
    public const long MaxFileBytes = 1 << 20;
    public const int MaxFiles = 14;
    public const int MaxQueuedLines = 1000;
    public const int MaxTextLength = 256;
    private const string Prefix = "events-";
    private const string Suffix = ".jsonl";

    private static readonly JsonWriterOptions WriterOptions = new() { Encoder = JavaScriptEncoder.UnsafeRelaxedJsonEscaping };

    private readonly string folder;
    private readonly Func<DateTime> utcNow;
    // TryWrite on a full channel answers false (and the line is counted as dropped); nothing waits.
    private readonly Channel<(DateTime At, string Line)> lines =
        Channel.CreateBounded<(DateTime, string)>(new BoundedChannelOptions(MaxQueuedLines) { SingleReader = true, FullMode = BoundedChannelFullMode.Wait });
    private readonly Task writer;
    private int dropped;
    private bool warnedWrite, warnedFull;

    /// <param name="utcNow">The clock that dates lines and names files (tests pass a fixed one).</param>
    public LocalEventLog(string folder, Func<DateTime>? utcNow = null)
    {
        this.folder = folder;
        this.utcNow = utcNow ?? (() => DateTime.UtcNow);
        writer = Task.Run(WriteLoop);
    }

    public string Folder => folder;

    /// <summary>Lines lost to a full queue or a failed write.</summary>
    public int Dropped => Volatile.Read(ref dropped);

    public static string FileNameFor(DateTime utc) => $"{Prefix}{utc:yyyy-MM-dd}{Suffix}";

    public void Event(string name, ReadOnlySpan<AnalyticsParameter> parameters)
    {
        var at = utcNow();
        var buffer = new System.Buffers.ArrayBufferWriter<byte>(256);
        using (var w = Begin(buffer, at))
        {
            w.WriteString("event", Cut(name));
            w.WriteStartObject("params");
            foreach (var p in parameters)
            {
                string key = Cut(p.Name);
                switch (p.Kind)
                {
                    case AnalyticsParameterKind.Integer: w.WriteNumber(key, p.Integer); break;
                    // JSON has no NaN or infinity.
                    case AnalyticsParameterKind.Double when double.IsFinite(p.Double): w.WriteNumber(key, p.Double); break;
                    case AnalyticsParameterKind.Double: w.WriteNull(key); break;
                    default: w.WriteString(key, Cut(p.Text ?? "")); break;
                }
            }
            w.WriteEndObject();
            w.WriteEndObject();
        }
        Queue(at, Encoding.UTF8.GetString(buffer.WrittenSpan));
    }

    public void UserProperty(string name, string value)
    {
        var at = utcNow();
        var buffer = new System.Buffers.ArrayBufferWriter<byte>(128);
        using (var w = Begin(buffer, at))
        {
            w.WriteString("user_property", Cut(name));
            w.WriteString("value", Cut(value));
            w.WriteEndObject();
        }
        Queue(at, Encoding.UTF8.GetString(buffer.WrittenSpan));
    }

    private static string Cut(string text) => text.Length <= MaxTextLength ? text : text[..MaxTextLength];

    private static Utf8JsonWriter Begin(System.Buffers.ArrayBufferWriter<byte> buffer, DateTime at)
    {
        var w = new Utf8JsonWriter(buffer, WriterOptions);
        w.WriteStartObject();
        w.WriteString("time", at.ToString("yyyy-MM-ddTHH:mm:ss.fffZ", System.Globalization.CultureInfo.InvariantCulture));
        return w;
    }

    private void Queue(DateTime at, string line)
    {
        if (!lines.Writer.TryWrite((at, line))) Interlocked.Increment(ref dropped);
    }

    private async Task WriteLoop()
    {
        string? currentFile = null;
        await foreach (var (at, line) in lines.Reader.ReadAllAsync().ConfigureAwait(false))
        {
            try
            {
                Directory.CreateDirectory(folder);
                string file = Path.Combine(folder, FileNameFor(at));
                if (file != currentFile) { currentFile = file; Prune(); }
                var info = new FileInfo(file);
                // An empty day holds no events; a pipe at its name (it reports no size either) would
                // keep the writer waiting for a reader for ever.
                if (info.Exists && info.Length == 0 && info.LinkTarget is null) { File.Delete(file); info.Refresh(); }
                long size = info.Exists ? info.Length : 0;
                byte[] bytes = Encoding.UTF8.GetBytes(line + "\n");
                if (size + bytes.Length > MaxFileBytes)
                {
                    Interlocked.Increment(ref dropped);
                    if (!warnedFull) { warnedFull = true; Log.Warning($"The event log '{file}' reached {MaxFileBytes} bytes; further events of that day are dropped."); }
                    continue;
                }
                using var stream = new FileStream(file, FileMode.Append, FileAccess.Write, FileShare.ReadWrite);
                stream.Write(bytes);
            }
            catch (Exception ex) when (ex is IOException or UnauthorizedAccessException)
            {
                Interlocked.Increment(ref dropped);
                if (!warnedWrite) { warnedWrite = true; Log.Warning($"The event log in '{folder}' cannot be written ({ex.Message}); events are dropped."); }
            }
        }
    }

    /// <summary>Keeps the newest days only; names sort by date.</summary>
    private void Prune()
    {
        var days = Directory.GetFiles(folder, Prefix + "*" + Suffix);
        if (days.Length < MaxFiles) return;
        Array.Sort(days, StringComparer.Ordinal);
        for (int i = 0; i <= days.Length - MaxFiles; i++)
        {
            try { File.Delete(days[i]); }
            catch (Exception ex) when (ex is IOException or UnauthorizedAccessException) { Log.Warning($"An old event log '{days[i]}' could not be removed: {ex.Message}"); }
        }
    }

    /// <summary>Writes what is queued, waiting at most <paramref name="timeout"/>.</summary>
    public bool Flush(TimeSpan timeout)
    {
        lines.Writer.TryComplete();
        return writer.Wait(timeout);
    }

    public void Dispose() => Flush(TimeSpan.FromSeconds(2));
}
