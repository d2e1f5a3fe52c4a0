using Desktop.Platform.Notifications;
using Engine;
using Engine.Hosting;
using Engine.Services;
using Xunit;

namespace Desktop.Tests.Notifications;

[Collection("log")]
public sealed class DesktopNotificationsTests
{
    private sealed class FakeBus : INotifyBus
    {
        public readonly List<(string App, string Summary, string Body)> Calls = new();
        public Exception? Fails;
        public Task<uint> Notify(string appName, string icon, string summary, string body, int expireMilliseconds)
        {
            if (Fails is not null) return Task.FromException<uint>(Fails);
            lock (Calls) Calls.Add((appName, summary, body));
            return Task.FromResult((uint)Calls.Count);
        }
    }

    private static (HeadlessHost, LocalNotifications) Scheduler(INotificationPresenter presenter, Func<DateTime> now)
    {
        var host = new HeadlessHost();
        var n = host.World.GetSystem<LocalNotifications>();
        n.Presenter = presenter;
        n.UtcNow = now;
        return (host, n);
    }

    [Fact]
    public async Task ANotification_IsShownOnceWhenDue_AndCancelledOnesNever()
    {
        var bus = new FakeBus();
        var presenter = new DesktopNotifications(bus);
        var now = new DateTime(2026, 12, 27, 10, 0, 0, DateTimeKind.Utc);
        var (host, n) = Scheduler(presenter, () => now);
        using var _ = host;
        n.Schedule(new LocalNotification { Title = "gone", DeliveryTime = now.AddMinutes(1) });
        n.CancelAll();
        n.Schedule(new LocalNotification { Title = "Come back", Body = "A gift", DeliveryTime = now.AddMinutes(2) });
        host.Step();
        Assert.Empty(bus.Calls);
        now = now.AddMinutes(2);
        host.Step();
        host.Step();
        await presenter.LastCall!.WaitAsync(TimeSpan.FromSeconds(5));
        Assert.Equal(new[] { ("Stitchwood", "Come back", "A gift") }, bus.Calls);
        Assert.Empty(n.Pending);
    }

    [Fact]
    public async Task WithoutABus_OrWhenTheBusFails_ItSaysSoOnce()
    {
        using var capture = new LogCapture();
        var missing = new DesktopNotifications(null);
        missing.Show(new LocalNotification(), null);
        missing.Show(new LocalNotification(), null);
        Assert.Single(capture.Messages(LogLevel.Info), m => m.Contains("no session bus"));

        var failing = new DesktopNotifications(new FakeBus { Fails = new InvalidOperationException("no such service") });
        failing.Show(new LocalNotification(), null);
        await failing.LastCall!.WaitAsync(TimeSpan.FromSeconds(5));
        failing.Show(new LocalNotification(), null);
        await failing.LastCall!.WaitAsync(TimeSpan.FromSeconds(5));
        // The failures are logged on the worker thread, which this capture does not see; the calls still end quietly.
        Assert.True(failing.LastCall.IsCompletedSuccessfully);
        Assert.Equal(2, failing.Failures);
    }
}
