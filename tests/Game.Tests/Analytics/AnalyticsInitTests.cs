/*
 * Checks how AnalyticsInit queues, replays, converts and drops what the game reports, using a
 * recording service whose dependency check the test completes by hand. Arranca begins the check,
 * and events recorded meanwhile wait in a queue. Answer completes the check and steps the world
 * once, after which Listo tells whether the service is in use. AnalyticsInit holds static state
 * that outlives a test, so Dispose calls Arranca with a null service before it disposes the log
 * and the world.
 */
using Engine;
using Engine.Services;
using Xunit;

namespace Game.Tests.Analytics;

public sealed class AnalyticsInitTests : IDisposable
{
    private readonly World world = new();
    private readonly RecordingAnalytics service = new();
    private readonly LogCapture log = new();

    public void Dispose()
    {
        AnalyticsInit.Arranca(world, null);
        log.Dispose();
        world.Dispose();
    }

    private void Answer(Action<TaskCompletionSource<AnalyticsStatus>> answer)
    {
        answer(service.Check);
        // Completing the task must not flip Listo by itself; a test that skipped the step after it
        // would still see the service as not ready.
        Assert.False(AnalyticsInit.Listo);
        // The answer is handled on the main thread, in the next frame.
        world.Step(1f / 30);
    }

    private static IReadOnlyList<KeyValuePair<string, object?>> Pairs(params (string, object?)[] pairs) =>
        pairs.Select(p => new KeyValuePair<string, object?>(p.Item1, p.Item2)).ToList();

    [Fact]
    public void EventsBeforeReadiness_FiftyAreReplayedInOrder_TheRestAreNeverSent()
    {
        AnalyticsInit.Arranca(world, service);
        // The queue holds 50, and it is the latest events that are lost: e0 to e49 are replayed
        // and e50 to e59 are dropped.
        for (int i = 0; i < 60; i++) AnalyticsInit.RecordEvent("e" + i, Pairs(("i", i)));
        AnalyticsInit.RecordEvent("", null);
        Assert.Empty(service.Events);

        Answer(c => c.SetResult(AnalyticsStatus.Available));

        Assert.True(AnalyticsInit.Listo);
        Assert.Equal(Enumerable.Range(0, 50).Select(i => "e" + i), service.Names);
        Assert.Contains("[Recorder] recorder_ready app=test-app eventos_en_cola=50", log.Messages(LogLevel.Info));
        Assert.DoesNotContain(log.Messages(LogLevel.Warning), m => m.Contains("_ready", StringComparison.Ordinal));
        Assert.Equal("release", service.Keys["build_type"]);
        AnalyticsInit.RecordEvent("later", null);
        Assert.Equal("later", service.Names.Last());
        // Replayed events leave the queue, and an event recorded after readiness goes straight to
        // the service without being counted as pending.
        Assert.Equal(0, AnalyticsInit.Pendientes);
    }

    /// <summary>
    /// Each row pairs a way to fail with its exact warning: an exception gives its message as
    /// detail, a cancelled task gives "cancelado", and a status other than Available is named as
    /// the reason with no detail.
    /// </summary>
    public static TheoryData<string, Action<TaskCompletionSource<AnalyticsStatus>>, string> FailedStarts => new()
    {
        { "faulted", c => c.SetException(new InvalidOperationException("no config")), "[Recorder] recorder_init_failed reason=exception detail=no config" },
        { "cancelled", c => c.SetCanceled(), "[Recorder] recorder_init_failed reason=exception detail=cancelado" },
        { "unavailable", c => c.SetResult(AnalyticsStatus.Unavailable), "[Recorder] recorder_init_failed reason=Unavailable" },
    };

    [Theory]
    [MemberData(nameof(FailedStarts))]
    public void AFailedStart_IsLogged_AndNothingIsEverSent(string _, Action<TaskCompletionSource<AnalyticsStatus>> answer, string warning)
    {
        AnalyticsInit.Arranca(world, service);
        AnalyticsInit.RecordEvent("early", null);
        Answer(answer);
        AnalyticsInit.RecordEvent("late", null);
        AnalyticsInit.SetUserProperty("p", "v");
        AnalyticsInit.Rastro("line");

        Assert.False(AnalyticsInit.Listo);
        Assert.Contains(warning, log.Messages(LogLevel.Warning));
        Assert.Empty(service.Events);
        Assert.Empty(service.Properties);
        Assert.Empty(service.CrashLines);
        // Both "early" and "late" stay counted, since a failed start neither sends nor clears the
        // queue; the user property and the crash line are not part of this count.
        Assert.Equal(2, AnalyticsInit.Pendientes);
    }

    [Fact]
    public void Values_BecomeTheServicesTypes()
    {
        AnalyticsInit.Arranca(world, service);
        Answer(c => c.SetResult(AnalyticsStatus.Available));
        // Covers each conversion: int and long become Integer, true becomes Integer 1, float and
        // double become Double, null becomes empty Text, and a type without its own rule, such as
        // the decimal 1.5, becomes Text.
        AnalyticsInit.RecordEvent("typed", Pairs(("i", 3), ("l", 5L), ("f", 0.5f), ("d", 0.25), ("t", true), ("n", null), ("s", "x"), ("g", 1.5m)));

        var p = service.Events.Single().Parameters;
        Assert.Equal(
            new[] { (AnalyticsParameterKind.Integer, "3"), (AnalyticsParameterKind.Integer, "5"), (AnalyticsParameterKind.Double, "0.5"),
                    (AnalyticsParameterKind.Double, "0.25"), (AnalyticsParameterKind.Integer, "1"), (AnalyticsParameterKind.Text, ""),
                    (AnalyticsParameterKind.Text, "x"), (AnalyticsParameterKind.Text, "1.5") },
            p.Select(x => (x.Kind, x.ValueText)));
    }

    [Fact]
    public void UserProperties_AreCutTo36Units_AndServiceFailuresAreLoggedNotThrown()
    {
        AnalyticsInit.Arranca(world, service);
        // Unlike events, a user property set before readiness is not queued, so it is missing from
        // the list checked below.
        AnalyticsInit.SetUserProperty("early", "dropped");
        Answer(c => c.SetResult(AnalyticsStatus.Available));
        // The limit is inclusive: 40 units are cut to 36, exactly 36 stay whole, and a property
        // with an empty name is not sent.
        AnalyticsInit.SetUserProperty("a", new string('x', 40));
        AnalyticsInit.SetUserProperty("b", new string('y', 36));
        AnalyticsInit.SetUserProperty("", "nameless");
        Assert.Equal(new[] { ("a", new string('x', 36)), ("b", new string('y', 36)) }, service.Properties);

        // From here the service throws on both calls. The test itself would fail if an exception
        // escaped, so reaching the log checks shows they were caught.
        service.ThrowOnEvent = new IOException("offline");
        service.ThrowOnCrashLog = new IOException("full");
        AnalyticsInit.RecordEvent("lost", null);
        AnalyticsInit.Rastro("line");
        Assert.Contains("[Recorder] analytics_event_failed name=lost detail=offline", log.Messages(LogLevel.Warning));
        Assert.Contains("[Recorder] crash_log_failed detail=full", log.Messages(LogLevel.Warning));
    }
}
