using Engine.Audio;
using Xunit;

namespace Engine.Tests.Audio;

/// <summary>Sounds rendered on another thread and registered on the main one when ready.</summary>
public class PendingContentTests
{
    private static void AddKnock(AudioManager m)
    {
        m.AddGroup(new SoundGroup("knock", new[] { AudioFixture.Clip("knock0") }));
        m.AddMusicClip(AudioFixture.Clip("tune", 2));
        m.AddPlaylist(new Playlist("Tune", "tune"));
    }

    [Fact]
    public void ReadyContent_IsRegisteredInTheNextFrame_AndContentNotReady_NeverHoldsAFrameUp()
    {
        using var f = new AudioFixture();
        var slow = new TaskCompletionSource();
        f.Manager.RegisterWhenReady(Task.CompletedTask, AddKnock);
        f.Manager.RegisterWhenReady(slow.Task, m => m.AddGroup(new SoundGroup("late", new[] { AudioFixture.Clip("late0") })));
        f.Host.Step();
        Assert.True(f.Manager.HasPendingContent);
        Assert.True(f.Manager.HasGroup("knock") && f.Manager.HasPlaylist("Tune")); // Found, so nothing waits on the late one.
        Assert.True(f.Manager.HasPendingContent);

        slow.SetResult();
        f.Host.Step();
        Assert.False(f.Manager.HasPendingContent);
        Assert.True(f.Manager.HasGroup("late"));
    }

    [Fact]
    public void SoundAskedForEarly_WaitsForTheContent_AndPlays_WithoutAWarning()
    {
        using var f = new AudioFixture();
        using var log = new LogCapture();
        var rendering = Task.Run(() => Thread.Sleep(50));
        f.Manager.RegisterWhenReady(rendering, AddKnock);

        Assert.Equal("knock0", f.Manager.PlaySound("knock")!.Clip.Name);
        f.Manager.ChangePlaylist("Tune");
        Assert.Equal("tune", f.Manager.CurrentPlaylistClip);
        Assert.Empty(log.Messages(LogLevel.Warning));
        Assert.False(f.Manager.HasPendingContent);
    }

    [Fact]
    public void FailedContent_IsLoggedOnce_AndItsSoundsAreMissing_NotAThrow()
    {
        using var f = new AudioFixture();
        using var log = new LogCapture();
        f.Manager.RegisterWhenReady(Task.FromException(new InvalidOperationException("no synth")), AddKnock);

        Assert.Null(f.Manager.PlaySound("knock"));
        f.Host.Step();
        Assert.Single(log.Messages(LogLevel.Error), m => m.Contains("no synth"));
        Assert.False(f.Manager.HasGroup("knock"));
    }

    [Fact]
    public void GroupHandedOver_AtOnceWhenThere_LaterWhenOnItsWay_NullWhenItNeverComes()
    {
        using var f = new AudioFixture();
        using var log = new LogCapture();
        var slow = new TaskCompletionSource();
        f.Manager.RegisterWhenReady(slow.Task, AddKnock);
        var handed = new List<string?>();
        f.Manager.UseGroup("knock", g => handed.Add(g?.Variants[0].Name));
        f.Manager.UseGroup("nothing", g => handed.Add(g?.Name ?? "null"));
        Assert.Empty(handed); // Nothing waited for the content.

        f.Host.Step();
        Assert.Empty(handed);
        slow.SetResult();
        f.Host.Step();
        Assert.Equal(new[] { "knock0", "null" }, handed);
        Assert.Single(log.Messages(LogLevel.Warning), m => m.Contains("'nothing'"));

        f.Manager.UseGroup("knock", g => handed.Add(g?.Name));
        Assert.Equal("knock", handed[^1]);
    }

    [Theory]
    [InlineData(false, "tune")]
    [InlineData(true, null)] // Stopped before the music came: nothing starts.
    public void PlaylistAskedForBeforeItsMusicIsHere_StartsWhenItComes_WithoutHoldingTheFrameUp(bool stopMeanwhile, string? playing)
    {
        using var f = new AudioFixture();
        var slow = new TaskCompletionSource();
        f.Manager.RegisterWhenReady(slow.Task, AddKnock);

        f.Manager.ChangePlaylist("Tune");
        Assert.True(f.Manager.HasPendingContent); // Nothing waited.
        Assert.Null(f.Manager.CurrentPlaylist);
        if (stopMeanwhile) f.Manager.StopPlaylist();

        slow.SetResult();
        f.Host.Step();
        Assert.Equal(playing, f.Manager.CurrentPlaylistClip);
    }
}
