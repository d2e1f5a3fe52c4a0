/*
 * Tests the local event log against real files in a temporary folder. Events are handed to a
 * writer working in the background, so the tests call Flush before they read a file or a counter.
 * The log takes its time from a delegate that reads the now field, which lets a test move to
 * another day. Each test gets its own folder, deleted in Dispose.
 */
using Desktop.Platform.Analytics;
using Engine.Services;
using Xunit;

namespace Desktop.Tests.Analytics;

public sealed class LocalEventLogTests : IDisposable
{
    private readonly string dir = Path.Combine(Path.GetTempPath(), "events-" + Guid.NewGuid().ToString("N"));
    private DateTime now = new(2026, 12, 27, 10, 0, 0, DateTimeKind.Utc);

    /// <summary>
    /// The check covers a test that ends before its folder was made; deleting a missing folder
    /// throws.
    /// </summary>
    public void Dispose() { if (Directory.Exists(dir)) Directory.Delete(dir, true); }

    private string[] Lines(DateTime day) => File.ReadAllLines(Path.Combine(dir, LocalEventLog.FileNameFor(day)));

    [Fact]
    public void Events_AreJsonLines_OneFileADay_WithOddValuesMadeSafe()
    {
        var log = new LocalEventLog(dir, () => now);
        // One ordinary value and two awkward ones: JSON has no NaN, so it is written as null, and
        // the long text is cut to MaxTextLength.
        log.Event("muerte", new[] { AnalyticsParameter.Of("minutos", 3L), AnalyticsParameter.Of("nan", double.NaN), AnalyticsParameter.Of("t", new string('ñ', 1000)) });
        log.UserProperty("ultimo_hito", "totem1");
        log.Flush(TimeSpan.FromSeconds(5));
        // Moves the clock over midnight, so the next event belongs in a second file.
        now = now.AddDays(1);
        var next = new LocalEventLog(dir, () => now);
        next.Event("partida_inicio", ReadOnlySpan<AnalyticsParameter>.Empty);
        next.Flush(TimeSpan.FromSeconds(5));

        var first = Lines(new DateTime(2026, 12, 27));
        Assert.Equal(2, first.Length);
        using var doc = System.Text.Json.JsonDocument.Parse(first[0]);
        var p = doc.RootElement.GetProperty("params");
        Assert.Equal("muerte", doc.RootElement.GetProperty("event").GetString());
        Assert.Equal(3, p.GetProperty("minutos").GetInt64());
        Assert.Equal(System.Text.Json.JsonValueKind.Null, p.GetProperty("nan").ValueKind);
        Assert.Equal(LocalEventLog.MaxTextLength, p.GetProperty("t").GetString()!.Length);
        Assert.Contains("\"user_property\":\"ultimo_hito\"", first[1]);
        Assert.Single(Lines(new DateTime(2026, 12, 28)));
    }

    [Fact]
    public void TheLog_KeepsItsBounds_InSizeAndDays()
    {
        Directory.CreateDirectory(dir);
        // Starts with three files more than allowed, so old ones must be deleted for the count to
        // come out at MaxFiles.
        for (int d = 0; d < LocalEventLog.MaxFiles + 3; d++)
            File.WriteAllText(Path.Combine(dir, LocalEventLog.FileNameFor(new DateTime(2026, 11, 1).AddDays(d))), "{}\n");
        var log = new LocalEventLog(dir, () => now);
        var big = new[] { AnalyticsParameter.Of("t", new string('x', LocalEventLog.MaxTextLength)) };
        // Far more text than the log accepts: the file has to stay within MaxFileBytes and the
        // surplus is counted in Dropped.
        for (int i = 0; i < 5000; i++) log.Event("e", big);
        Assert.True(log.Flush(TimeSpan.FromSeconds(20)));

        Assert.Equal(LocalEventLog.MaxFiles, Directory.GetFiles(dir).Length);
        Assert.True(new FileInfo(Path.Combine(dir, LocalEventLog.FileNameFor(now))).Length <= LocalEventLog.MaxFileBytes);
        Assert.True(log.Dropped > 0);
    }

    /// <summary>
    /// .NET has no call of its own for making a named pipe, so this uses the C library and needs a
    /// Unix-like system.
    /// </summary>
    [System.Runtime.InteropServices.DllImport("libc", SetLastError = true)]
    private static extern int mkfifo(string path, uint mode);

    [Fact]
    public void APipeAtTheDaysName_IsReplaced_NotWaitedOn()
    {
        Directory.CreateDirectory(dir);
        string day = Path.Combine(dir, LocalEventLog.FileNameFor(now));
        // The mode is octal: 644 is 6 × 64 + 4 × 8 + 4 = 420.
        Assert.Equal(0, mkfifo(day, Convert.ToUInt32("644", 8)));
        var log = new LocalEventLog(dir, () => now);
        log.Event("e", ReadOnlySpan<AnalyticsParameter>.Empty);
        // Opening a pipe for writing normally blocks until someone reads it, and nobody does here,
        // so a writer that opened it would run into the timeout.
        Assert.True(log.Flush(TimeSpan.FromSeconds(5)), "the writer waited on the pipe");
        Assert.Contains("\"event\":\"e\"", File.ReadAllText(day));
    }

    [Fact]
    public void AFolderThatCannotBeMade_DropsEvents_WithoutThrowing()
    {
        Directory.CreateDirectory(dir);
        // An ordinary file stands where the parent folder should be, so creating the log's folder
        // fails.
        string blocked = Path.Combine(dir, "file");
        File.WriteAllText(blocked, "not a folder");
        var log = new LocalEventLog(Path.Combine(blocked, "events"), () => now);
        log.Event("e", ReadOnlySpan<AnalyticsParameter>.Empty);
        // Flush succeeds even though nothing was written: it reports that the queue is done, while
        // Dropped tells of the loss.
        Assert.True(log.Flush(TimeSpan.FromSeconds(5)));
        Assert.Equal(1, log.Dropped);
    }
}
