/*
 * Runs the daily reward panel against a real date service on the local machine and checks when a
 * claim is offered, timed or repaired. The service answers with serverNow and notifications use
 * deviceNow, so a test moves either clock by assigning a field. A typical test sets preferences,
 * opens the panel with Panel, claims through SumaDia, waits with Settle, moves the server's time
 * and uses Reopen to have the stored claim judged again. Claims outlive a panel because the
 * preferences belong to the host.
 */
using Engine;
using Engine.Hosting;
using Engine.Services;
using Engine.UI;
using Microsoft.AspNetCore.Builder;
using Xunit;

namespace Game.Tests.Meta;

public sealed class DailyRewardTests : IDisposable
{
    private readonly HeadlessHost host = new();
    private readonly LogCapture log = new();
    private DateTimeOffset serverNow = new(2026, 12, 27, 10, 0, 0, TimeSpan.Zero);
    private readonly WebApplication service;
    private readonly string url;
    private DateTime deviceNow = new(2026, 12, 27, 10, 0, 0, DateTimeKind.Utc);

    public DailyRewardTests()
    {
        // Port 0 lets the system pick a free port, so the address can be read from Urls only after
        // the service has started. The lambda reads serverNow at each call, which is what lets
        // tests change the date later.
        service = DateService.DateApp.Create(new[] { "--urls", "http://127.0.0.1:0" }, () => serverNow);
        service.StartAsync().GetAwaiter().GetResult();
        url = service.Urls.First() + DateService.DateApp.Path;
        host.World.GetSystem<LocalNotifications>().UtcNow = () => deviceNow;
    }

    public void Dispose()
    {
        service.StopAsync().GetAwaiter().GetResult();
        log.Dispose();
        host.Dispose();
    }

    private World World => host.World;

    private TimeManager Clock(string? address = null)
    {
        World.Preferences.SetString(TimeManager.UrlSetting, address ?? url);
        // Reuses a living clock, since reopening the panel calls this again in the same world. The
        // address is written both to the preferences and to the component, so a reused clock gets
        // it too.
        var clock = TimeManager.sharedInstance is { IsAlive: true } c ? c : World.CreateObject("TimeManager").AddComponent<TimeManager>();
        clock._url = address ?? url;
        clock.timeoutSeconds = 2f; // room for a loaded machine
        return clock;
    }

    /// <summary>Opens the panel as the main menu does, and waits for its check to finish.</summary>
    private RewardColeccion Panel()
    {
        Clock();
        var go = World.CreateObject("Rewards");
        var button = World.CreateObject("BtnReward", go.Transform);
        var label = World.CreateObject("Label", go.Transform).AddComponent<Text>();
        var reward = go.AddComponent<RewardColeccion>();
        reward.btnReward = button;
        reward.timeLabel = label;
        reward.newNotify = go.AddComponent<AppNotificationManager>();
        Settle(reward);
        return reward;
    }

    private void Settle(RewardColeccion reward)
    {
        // The answer comes over HTTP in real time, so frames alone are not enough and each turn
        // also sleeps 5 ms. A thousand turns last at least 5 seconds, longer than the clock's
        // 2-second timeout. If the label never changes the loop simply ends, and the test's own
        // assertions fail.
        for (int i = 0; i < 1000 && reward.timeLabel!.Value is "" or "Get your reward"; i++) { host.Step(); Thread.Sleep(5); }
        host.Step();
    }

    private void Reopen(ref RewardColeccion reward)
    {
        Component.Destroy(reward.GameObject);
        // A frame passes between the old panel and the new one. The ref parameter makes the
        // caller's variable point to the new panel, as the old one must not be used again.
        host.Step();
        reward = Panel();
    }

    private string Label(RewardColeccion r) => r.timeLabel!.Value;

    /// <summary>The countdown shows <paramref name="left"/>, less the frame or two since the check.</summary>
    private static void AssertCountsDownFrom(RewardColeccion r, TimeSpan left)
    {
        // tcounter is in milliseconds and has already begun to fall, so up to 500 ms may be
        // missing but none may be extra.
        Assert.InRange(r.tcounter, left.TotalMilliseconds - 500, left.TotalMilliseconds);
        Assert.Equal(r.GetRemainingTime(r.tcounter), r.timeLabel!.Value);
        Assert.False(r.btnReward!.ActiveSelf);
    }

    [Fact]
    public void AClaim_CoolsDownWithinTheServersDay_AndComesBackOnTheNext()
    {
        var reward = Panel();
        Assert.Equal("CLAIM REWARD", Label(reward)); // first launch: offered without asking
        reward.SumaDia();
        Settle(reward);
        // A claim stores the server's time of day as text and its date as a number, 20261227 for
        // 27 December 2026.
        Assert.Equal("10:00:00", World.Preferences.GetString(RewardColeccion.TimerKey, ""));
        Assert.Equal(20261227, World.Preferences.GetInt(RewardColeccion.DateKey, 0));
        Assert.False(reward.btnReward!.ActiveSelf);

        serverNow = serverNow.AddHours(1);
        Reopen(ref reward);
        // The cooldown is two hours: claimed at 10:00, one hour is left at 11:00 and the reward is
        // back at 12:00. The count stays at 1, because opening the panel is not a claim.
        AssertCountsDownFrom(reward, TimeSpan.FromHours(1));

        serverNow = serverNow.AddHours(1);
        Reopen(ref reward);
        Assert.Equal("CLAIM REWARD", Label(reward));
        Assert.Equal(1, World.Preferences.GetInt(RewardColeccion.DiaCogidoKey, 0));
    }

    [Fact]
    public void AClaimBeforeMidnight_ComesBackAtOnceOnTheNextServerDay()
    {
        serverNow = new DateTimeOffset(2026, 12, 27, 23, 30, 0, TimeSpan.Zero);
        var reward = Panel();
        reward.SumaDia();
        Settle(reward);
        // Just 40 minutes have passed, less than the two-hour cooldown, yet the new server date
        // alone brings the reward back.
        serverNow = new DateTimeOffset(2026, 12, 28, 0, 10, 0, TimeSpan.Zero);
        Reopen(ref reward);
        Assert.Equal("CLAIM REWARD", Label(reward));
        Assert.Contains("Day has passed", log.Messages(LogLevel.Info));
    }

    [Fact]
    public void TheSeventhClaim_UnlocksTheHiddenSkin_AndEachClaimLeavesOneNotification()
    {
        // Must be stored before the panel opens, which reads the count. The next claim then makes
        // it 7 and unlocks the skin.
        World.Preferences.SetInt(RewardColeccion.DiaCogidoKey, 6);
        var reward = Panel();
        reward.SumaDia();
        Assert.Equal(7, World.Preferences.GetInt(RewardColeccion.DiaCogidoKey, 0));
        Assert.Equal(1, World.Preferences.GetInt(RewardColeccion.SkinHiddenKey, 0));
        Assert.False(reward.btnReward!.ActiveSelf);
        var pending = World.GetSystem<LocalNotifications>().Pending;
        Assert.Single(pending);
        Assert.Equal(deviceNow.AddMinutes(2), pending[0].Notification.DeliveryTime);
        Assert.Equal("Come back to Velmora!", pending[0].Notification.Title);
        // Allows a second claim without waiting for the cooldown. It must replace the pending
        // notification instead of adding one: the delivery time moves from 10:02:00 to 10:02:30.
        reward.puedeSumar = true;
        deviceNow = deviceNow.AddSeconds(30);
        reward.SumaDia();
        Assert.Single(pending);
        Assert.Equal(deviceNow.AddMinutes(2), pending[0].Notification.DeliveryTime);
    }

    /// <summary>
    /// A count below the range becomes 0 and one above it becomes 8, with a warning in both cases.
    /// </summary>
    [Theory]
    [InlineData(-5, 0)]
    [InlineData(999, 8)]
    public void ADamagedClaimCount_IsBroughtIntoRange(int stored, int used)
    {
        World.Preferences.SetInt(RewardColeccion.DiaCogidoKey, stored);
        var reward = Panel();
        Assert.Equal(used, reward.diaCogido);
        Assert.Contains(log.Messages(LogLevel.Warning), m => m.Contains("out of range"));
    }

    /// <summary>
    /// One value is not a time at all, the other has the right form but impossible hours and
    /// minutes. Both start a full two-hour wait and are overwritten with the server's 10:00:00, so
    /// the next opening finds a valid time.
    /// </summary>
    [Theory]
    [InlineData("garbage")]
    [InlineData("25:99:00")]
    public void ADamagedClaimTime_IsTimedFromNow_NotGivenFree(string timer)
    {
        World.Preferences.SetString(RewardColeccion.TimerKey, timer);
        var reward = Panel();
        AssertCountsDownFrom(reward, TimeSpan.FromHours(2));
        Assert.Equal("10:00:00", World.Preferences.GetString(RewardColeccion.TimerKey, ""));
    }

    [Fact]
    public void AStoredDateAfterTheServers_DoesNotLockTheRewardForGood()
    {
        World.Preferences.SetString(RewardColeccion.TimerKey, "09:00:00");
        World.Preferences.SetInt(RewardColeccion.DateKey, 20991231);
        var reward = Panel();
        Assert.Contains("error with date", log.Messages(LogLevel.Warning));
        // The stored 09:00:00 would leave one hour at 10:00, so a full two hours shows that it was
        // discarded with the date. Storing the server's date again is what keeps the error from
        // returning at each opening.
        AssertCountsDownFrom(reward, TimeSpan.FromHours(2));
        Assert.Equal(20261227, World.Preferences.GetInt(RewardColeccion.DateKey, 0));
    }
}
