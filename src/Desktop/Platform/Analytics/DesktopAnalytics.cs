using Engine.Services;

namespace Desktop.Platform.Analytics;

/// <summary>
/// The desktop's analytics service: events and user properties to the local event log (when the
/// player leaves it on), crash-log lines and keys to crash reports (when a DSN is configured).
/// </summary>
public sealed class DesktopAnalytics : IAnalyticsService, IDisposable
{
    private readonly LocalEventLog? events;
    private readonly CrashReports? crashes;
    private readonly Func<bool> recording;

    /// <param name="crashes">Null, or started, when a DSN is configured.</param>
    /// <param name="recording">Whether the player lets the event log record, asked at each event (main thread).</param>
    public DesktopAnalytics(LocalEventLog? events, CrashReports? crashes, Func<bool>? recording = null)
    {
        this.events = events;
        this.crashes = crashes;
        this.recording = recording ?? (() => true);
    }

    public string Name => "EventLog";
    public string AppName => "Stitchwood";

    public Task<AnalyticsStatus> CheckDependenciesAsync() => Task.Run(() =>
    {
        if (events is null && crashes?.Enabled != true) return AnalyticsStatus.Disabled;
        return AnalyticsStatus.Available;
    });

    public void LogEvent(string name, ReadOnlySpan<AnalyticsParameter> parameters) { if (recording()) events?.Event(name, parameters); }
    public void SetUserProperty(string name, string value) { if (recording()) events?.UserProperty(name, value); }
    public void CrashLog(string line) => crashes?.Breadcrumb(line);
    public void SetCustomKey(string key, string value) => crashes?.Tag(key, value);
    public void ReportTestCrash() => crashes?.ReportTest();

    public void Dispose()
    {
        events?.Dispose();
        crashes?.Dispose();
    }
}
