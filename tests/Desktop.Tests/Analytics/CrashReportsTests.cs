/*
 * Tests crash reporting from the choice of its DSN to the report that goes out. The first test
 * runs a small HTTP server on the loopback address, points CrashReports at it and reads what the
 * SDK really sends. The others check that a malformed DSN leaves reporting off with a warning, and
 * in which order the DSN's sources are asked.
 */
using System.Net;
using System.Net.Sockets;
using Desktop.Platform.Analytics;
using Engine;
using Xunit;

namespace Desktop.Tests.Analytics;

// The crash-report SDK is process-wide.
[Collection("log")]
public sealed class CrashReportsTests
{
    [Fact]
    public async Task ATestCrash_ReachesTheConfiguredEndpoint_WithItsBreadcrumbs()
    {
        // Port 0 lets the system pick a free port. It is read and released again, because the
        // HttpListener below needs a fixed number in its prefix.
        var listener = new TcpListener(IPAddress.Loopback, 0);
        listener.Start();
        int port = ((IPEndPoint)listener.LocalEndpoint).Port;
        listener.Stop();
        using var http = new HttpListener();
        http.Prefixes.Add($"http://127.0.0.1:{port}/");
        http.Start();
        var received = Task.Run(async () =>
        {
            var bodies = new List<string>();
            // The SDK may send more than one envelope; read until the report arrives.
            while (true)
            {
                var ctx = await http.GetContextAsync();
                Stream input = ctx.Request.InputStream;
                // The body may arrive compressed; searching the raw bytes for the text would then
                // find nothing.
                if (ctx.Request.Headers["Content-Encoding"] == "gzip") input = new System.IO.Compression.GZipStream(input, System.IO.Compression.CompressionMode.Decompress);
                using var reader = new StreamReader(input);
                string body = await reader.ReadToEndAsync();
                string path = ctx.Request.Url!.AbsolutePath;
                // Answered before the body is examined, so envelopes that are not the report also
                // get their reply.
                ctx.Response.StatusCode = 200;
                ctx.Response.Close();
                if (body.Contains("Crash-report test")) return (path, body);
            }
        });

        using var reports = new CrashReports();
        Assert.True(reports.Start($"http://publickey@127.0.0.1:{port}/42", "1.0.0"));
        // Breadcrumb and tag go in before the report, as it carries only what was recorded by
        // then.
        reports.Breadcrumb("muerte n=1 hito=inicio");
        reports.Tag("build_type", "release");
        reports.ReportTest();

        // The loop above has no end of its own; the timeout turns a report that never comes into a
        // failure.
        var (path, body) = await received.WaitAsync(TimeSpan.FromSeconds(10));
        // The 42 at the end of the DSN is the project, and it reappears in the path.
        Assert.Equal("/api/42/envelope/", path);
        Assert.Contains("muerte n=1 hito=inicio", body);
        Assert.Contains("build_type", body);
    }

    /// <summary>
    /// In turn: no URI at all, a scheme other than HTTP, and a missing key.
    /// </summary>
    [Theory]
    [InlineData("not a dsn")]
    [InlineData("ftp://key@127.0.0.1/1")]
    [InlineData("https://127.0.0.1/1")]
    public void AMalformedDsn_LeavesReportsOff_WithAWarning(string dsn)
    {
        using var capture = new LogCapture();
        using var reports = new CrashReports();
        Assert.False(reports.Start(dsn, "1.0.0"));
        Assert.False(reports.Enabled);
        Assert.Contains(capture.Messages(LogLevel.Warning), m => m.Contains("crash reports stay off"));
    }

    [Fact]
    public void TheDsn_ComesFromTheEnvironmentFirst_ThenTheSettings()
    {
        var prefs = Preferences.InMemory();
        Assert.Null(CrashReports.ConfiguredDsn(_ => null, prefs));
        prefs.SetString(CrashReports.DsnSetting, " https://k@reports.example/1 ");
        // An empty variable counts as unset, so the setting is used, with its surrounding spaces
        // trimmed.
        Assert.Equal("https://k@reports.example/1", CrashReports.ConfiguredDsn(_ => "", prefs));
        Assert.Equal("https://e@env.example/2", CrashReports.ConfiguredDsn(_ => "https://e@env.example/2", prefs));
    }
}
