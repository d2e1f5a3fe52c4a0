namespace Engine.Services;

/// <summary>
/// What the game asks of an analytics and crash-report service. Every call but
/// <see cref="CheckDependenciesAsync"/> comes from the main thread; an implementation may throw
/// (its caller catches and logs) but must never block a frame.
/// </summary>
public interface IAnalyticsService
{
    /// <summary>The service's name as the log lines show it.</summary>
    string Name { get; }

    /// <summary>The application instance's name; valid once the check has said available.</summary>
    string AppName { get; }

    /// <summary>Checks (and where it can, mends) what the service needs; runs on the service's own threads.</summary>
    Task<AnalyticsStatus> CheckDependenciesAsync();

    void LogEvent(string name, ReadOnlySpan<AnalyticsParameter> parameters);

    void SetUserProperty(string name, string value);

    /// <summary>One line of the crash-report log (a breadcrumb for the next report).</summary>
    void CrashLog(string line);

    void SetCustomKey(string key, string value);

    /// <summary>Sends a report of a test failure, so a crash-report set-up can be checked.</summary>
    void ReportTestCrash();
}
