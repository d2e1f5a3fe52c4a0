/*
 * Checks how TimeManager reads a server's date, using ReplyServer as the server. Ask points a new
 * TimeManager at an address, runs getTime as a sequence and steps the world until it ends. A good
 * reply leaves flymode false and fills the date and time; a bad reply or a refused address leaves
 * flymode true and a warning in the captured log.
 */
using System.Net;
using Engine;
using Engine.Hosting;
using Xunit;

namespace Game.Tests.Meta;

public sealed class TimeManagerTests : IDisposable
{
    private readonly HeadlessHost host = new();
    private readonly LogCapture log = new();

    public void Dispose()
    {
        log.Dispose();
        host.Dispose();
    }

    private TimeManager Ask(string url)
    {
        var clock = host.World.CreateObject("TimeManager").AddComponent<TimeManager>();
        clock._url = url;
        // Room for a loaded machine; the silent server below waits longer than this.
        clock.timeoutSeconds = 2f;
        var done = false;
        host.World.CreateObject("Asker").AddComponent<Asker>().Run(clock, () => done = true);
        // The request runs in real time, so each frame also sleeps. A thousand rounds of 5 ms give
        // at least five seconds, well past the two-second timeout.
        for (int i = 0; i < 1000 && !done; i++) { host.Step(); Thread.Sleep(5); }
        Assert.True(done, "the request never ended");
        return clock;
    }

    /// <summary>
    /// getTime is yielded from a sequence, which a component has to start; done is called only once
    /// the yielded request has ended.
    /// </summary>
    private sealed class Asker : Component
    {
        public void Run(TimeManager clock, Action done) => StartSequence(Go(clock, done));
        private static System.Collections.IEnumerator Go(TimeManager clock, Action done) { yield return clock.getTime(); done(); }
    }

    /// <summary>
    /// In the second case 01:15 at +02:00 is 23:15 UTC on the day before, so the date changes too.
    /// The third has no zone and is read as UTC.
    /// </summary>
    [Theory]
    [InlineData("{\"datetime\":\"2026-12-27T23:30:00Z\"}", "2026-12-27", "23:30:00")]
    [InlineData("  {\"datetime\":\"2026-12-28T01:15:00+02:00\",\"other\":1}\n", "2026-12-27", "23:15:00")]
    [InlineData("{\"datetime\":\"2026-12-27 08:00:00\"}", "2026-12-27", "08:00:00")]
    public void AGoodReply_GivesTheServersDateInUtc(string body, string date, string time)
    {
        using var server = ReplyServer.Text(body);
        var clock = Ask(server.Url);
        Assert.False(clock.flymode);
        Assert.Equal((date, time), (clock._currentDate, clock._currentTime));
        // The number is the date without its dashes: 2026-12-27 gives 20261227.
        Assert.Equal(int.Parse(date.Replace("-", "")), clock.getCurrentDateNow());
    }

    /// <summary>
    /// Each row holds a label, the reply and a piece of the warning it must cause. The silent
    /// server waits four seconds, twice the timeout that Ask sets.
    /// </summary>
    public static TheoryData<string, Func<HttpListenerResponse, Task>, string> BadReplies => new()
    {
        { "empty", r => Task.CompletedTask, "Received empty time data" },
        { "empty object", r => Write(r, "{}"), "Unexpected time data format" },
        { "not json", r => Write(r, "<html>hello</html>"), "Could not parse time data" },
        { "far future", r => Write(r, "{\"datetime\":\"9999-01-01T00:00:00Z\"}"), "Unexpected time data format" },
        { "server error", r => { r.StatusCode = 500; return Task.CompletedTask; }, "answered 500" },
        { "too large", r => Write(r, "{\"datetime\":\"" + new string('x', 10_000) + "\"}"), "larger than" },
        { "silent", async r => await Task.Delay(4000), "no answer within" },
        { "redirect to https", r => { r.StatusCode = 302; r.RedirectLocation = "https://127.0.0.1:1/getdate.php"; return Task.CompletedTask; }, "Error" },
    };

    private static async Task Write(HttpListenerResponse r, string body) => await r.OutputStream.WriteAsync(System.Text.Encoding.UTF8.GetBytes(body));

    [Theory]
    [MemberData(nameof(BadReplies))]
    public void ABadReply_LeavesNoServerTime_WithOneWarning(string _, Func<HttpListenerResponse, Task> answer, string warning)
    {
        using var server = new ReplyServer(answer);
        var clock = Ask(server.Url);
        Assert.True(clock.flymode);
        Assert.Equal("", clock._currentDate);
        var warnings = log.Messages(LogLevel.Warning).ToList();
        // A failure must be reported once, not again by a later step that finds no data.
        Assert.Single(warnings);
        Assert.Contains(warning, warnings[0]);
    }

    /// <summary>
    /// Plain http is accepted for the loopback address, as the tests above rely on, so the first
    /// case fails because of its host and the second because of its scheme.
    /// </summary>
    [Theory]
    [InlineData("http://example.com/getdate.php")]
    [InlineData("ftp://127.0.0.1/getdate.php")]
    [InlineData("not an address")]
    public void AnAddressThatIsNotHttpsOrLocal_IsNeverAsked(string url)
    {
        var clock = Ask(url);
        Assert.True(clock.flymode);
        Assert.Contains(log.Messages(LogLevel.Warning), m => m.Contains("not an https address"));
    }
}
