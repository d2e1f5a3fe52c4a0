using Engine;
using Sentry;

namespace Desktop.Platform.Analytics;

/// <summary>
/// Crash reports with breadcrumbs through the crash-report SDK, on only when a DSN is configured:
/// the game carries none of its own. Unhandled exceptions are reported by the SDK itself.
/// </summary>
public sealed class CrashReports : IDisposable
{
    public const string DsnVariable = "STITCHWOOD_SENTRY_DSN";
    public const string DsnSetting = "sentry_dsn";

    private IDisposable? sdk;

    /// <summary>The DSN from the environment, else from the settings; null when neither holds one.</summary>
    public static string? ConfiguredDsn(Func<string, string?> environment, Preferences preferences)
    {
        string? dsn = environment(DsnVariable);
        if (string.IsNullOrWhiteSpace(dsn)) dsn = preferences.GetString(DsnSetting, "");
        return string.IsNullOrWhiteSpace(dsn) ? null : dsn.Trim();
    }

    /// <summary>Starts the SDK; a DSN it refuses is logged (without its key) and reports stay off.</summary>
    public bool Start(string dsn, string release)
    {
        if (!Uri.TryCreate(dsn, UriKind.Absolute, out var uri) || (uri.Scheme != Uri.UriSchemeHttps && uri.Scheme != Uri.UriSchemeHttp) || string.IsNullOrEmpty(uri.UserInfo))
        {
            Log.Warning("The crash-report DSN is not a valid address with a key; crash reports stay off.");
            return false;
        }
        try
        {
            sdk = SentrySdk.Init(o =>
            {
                o.Dsn = dsn;
                o.Release = "stitchwood@" + release;
                o.AutoSessionTracking = false;
                o.SendDefaultPii = false;
                o.IsGlobalModeEnabled = true;
                o.MaxBreadcrumbs = 100;
                o.ShutdownTimeout = TimeSpan.FromSeconds(2);
            });
            Log.Info($"Crash reports go to {uri.Host}.");
            return true;
        }
        catch (Exception ex)
        {
            Log.Warning($"The crash-report service could not start ({ex.GetType().Name}: {ex.Message}); crash reports stay off.");
            return false;
        }
    }

    public bool Enabled => sdk is not null && SentrySdk.IsEnabled;

    public void Breadcrumb(string line) { if (Enabled) SentrySdk.AddBreadcrumb(line, "game"); }

    public void Tag(string key, string value) { if (Enabled) SentrySdk.ConfigureScope(s => s.SetTag(key, value)); }

    public void ReportTest()
    {
        if (!Enabled) return;
        try { throw new InvalidOperationException("Crash-report test from the developer option."); }
        catch (InvalidOperationException ex) { SentrySdk.CaptureException(ex); }
        SentrySdk.Flush(TimeSpan.FromSeconds(2));
    }

    public void Flush(TimeSpan timeout) { if (Enabled) SentrySdk.Flush(timeout); }

    public void Dispose()
    {
        sdk?.Dispose();
        sdk = null;
    }
}
