using Engine;

namespace Desktop.Platform.Analytics;

/// <summary>Makes the desktop's analytics service from the settings and the environment.</summary>
public static class AnalyticsSetup
{
    public static DesktopAnalytics Create(World world, Func<string, string?> environment)
    {
        var prefs = world.Preferences;
        var events = new LocalEventLog(UserPaths.EventsFolder);
        CrashReports? crashes = null;
        if (CrashReports.ConfiguredDsn(environment, world.Preferences) is { } dsn)
        {
            crashes = new CrashReports();
            if (!crashes.Start(dsn, world.Application.Version)) { crashes.Dispose(); crashes = null; }
        }
        // Read at each event, so the settings' switch applies at once.
        return new DesktopAnalytics(events, crashes, () => prefs.GetInt(AnalyticsInit.EventLogSetting, 1) != 0);
    }
}
