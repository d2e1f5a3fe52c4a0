/*
 * Backs the analytics tests with public lists they read directly, a dependency check that stays
 * pending until a test completes Check, and two exceptions a test can set to make calls fail.
 */
using Engine.Services;

namespace Game.Tests.Analytics;

/// <summary>An analytics service that records what it is given; its check answers when the test says.</summary>
public sealed class RecordingAnalytics : IAnalyticsService
{
    public readonly TaskCompletionSource<AnalyticsStatus> Check = new();
    public readonly List<(string Name, AnalyticsParameter[] Parameters)> Events = new();
    public readonly List<(string Name, string Value)> Properties = new();
    public readonly List<string> CrashLines = new();
    public readonly Dictionary<string, string> Keys = new();
    public Exception? ThrowOnEvent, ThrowOnCrashLog;

    public string Name => "Recorder";
    public string AppName => "test-app";
    public Task<AnalyticsStatus> CheckDependenciesAsync() => Check.Task;

    public void LogEvent(string name, ReadOnlySpan<AnalyticsParameter> parameters)
    {
        // Throws before recording, so a failed event never appears in Events.
        if (ThrowOnEvent is not null) throw ThrowOnEvent;
        // A span cannot be stored in a list and is valid only during the call, so its contents are
        // copied.
        Events.Add((name, parameters.ToArray()));
    }

    public void SetUserProperty(string name, string value) => Properties.Add((name, value));
    public void CrashLog(string line) { if (ThrowOnCrashLog is not null) throw ThrowOnCrashLog; CrashLines.Add(line); }
    public void SetCustomKey(string key, string value) => Keys[key] = value;
    public void ReportTestCrash() => CrashLines.Add("(test crash)");

    public IEnumerable<string> Names => Events.Select(e => e.Name);

    /// <summary>
    /// Single throws unless exactly one parameter has the name, so a missing or doubled parameter
    /// fails the test.
    /// </summary>
    public string Param(int index, string name) => Events[index].Parameters.Single(p => p.Name == name).ValueText;
}
