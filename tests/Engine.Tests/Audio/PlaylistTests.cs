using Engine.Audio;
using Xunit;

namespace Engine.Tests.Audio;

public class PlaylistTests
{
    private static AudioFixture WithMusic()
    {
        var f = new AudioFixture();
        foreach (var name in new[] { "Playing", "Chase", "A", "B" }) f.Manager.AddMusicClip(AudioFixture.Clip(name, 2.0));
        f.Manager.AddPlaylist(new Playlist("Playing", "Playing"));
        f.Manager.AddPlaylist(new Playlist("Chase", "Chase"));
        f.Manager.AddPlaylist(new Playlist("Album", "A", "B"));
        return f;
    }

    [Theory]
    [InlineData(1f, 0.5f)]
    [InlineData(0.5f, 0.2f)]
    [InlineData(2f, 0f)]
    public void FadePlaylistToVolume_LandsExactlyOnTheTargetAfterItsTime(float seconds, float target)
    {
        using var f = WithMusic();
        f.Manager.CrossfadeSeconds = 0f;
        f.Manager.ChangePlaylist("Playing");
        f.Manager.FadePlaylistToVolume(target, seconds);
        int frames = (int)Math.Round(seconds * 30);
        f.Host.Step(frames - 1);
        Assert.True(f.Manager.IsPlaylistFading);
        Assert.NotEqual(target, f.Manager.PlaylistVolume);
        f.Host.Step();
        Assert.False(f.Manager.IsPlaylistFading);
        Assert.Equal(target, f.Manager.PlaylistVolume);
        var voice = Assert.Single(f.Backend.Active);
        Assert.Equal(target, voice.Mix.Gain);
    }

    [Fact]
    public void FadeBegunInAFrame_MovesFromTheNext_AndRunsWhileTimeStands()
    {
        using var f = WithMusic();
        f.World.Time.TimeScale = 0f;
        f.Manager.CrossfadeSeconds = 0f;
        f.Manager.ChangePlaylist("Playing");
        var go = f.World.CreateObject("Starter");
        go.AddComponent(new FadeOnStart(f.Manager));
        f.Host.Step();
        Assert.Equal(1f, f.Manager.PlaylistVolume);
        f.Host.Step(15);
        Assert.Equal(0.75f, f.Manager.PlaylistVolume, 4);
        f.Host.Step(15);
        Assert.Equal(0.5f, f.Manager.PlaylistVolume);
    }

    [Fact]
    public void ChangePlaylist_CrossfadesOldOutAndNewIn_ThenStopsTheOld()
    {
        using var f = WithMusic();
        f.Manager.ChangePlaylist("Playing");
        f.Host.Step(30);
        var playing = Assert.Single(f.Backend.Active);
        Assert.Equal(1f, playing.Mix.Gain);
        Assert.True(playing.Loop);

        f.Manager.ChangePlaylist("Chase");
        Assert.Equal("Chase", f.Manager.CurrentPlaylist);
        var chase = f.Backend.OfClip("Chase").Single();
        Assert.Equal(0f, chase.StartMix.Gain);
        f.Host.Step(15);
        Assert.Equal(0.5f, chase.Mix.Gain, 4);
        Assert.Equal(0.5f, playing.Mix.Gain, 4);
        f.Host.Step(15);
        Assert.Equal(1f, chase.Mix.Gain);
        Assert.Equal(VoiceEnd.Stopped, playing.End);
        Assert.Single(f.Backend.Active);
    }

    [Fact]
    public void ChangePlaylist_ToTheOnePlaying_DoesNotRestartIt()
    {
        using var f = WithMusic();
        f.Manager.ChangePlaylist("Playing");
        f.Host.Step(5);
        f.Manager.ChangePlaylist("Playing");
        Assert.Single(f.Backend.Played);
    }

    [Fact]
    public void StopPlaylist_EndsAllMusicAtOnce_SoundDiesWithinATenth()
    {
        using var f = WithMusic();
        f.Manager.ChangePlaylist("Chase");
        f.Host.Step(30);
        f.Manager.ChangePlaylist("Playing");
        f.Host.Step(10);
        Assert.Equal(2, f.Backend.Active.Count());
        f.Manager.StopPlaylist();
        Assert.False(f.Manager.IsPlaylistPlaying);
        Assert.Null(f.Manager.CurrentPlaylist);
        f.Host.Step(3);
        Assert.Empty(f.Backend.Active);

        f.Manager.CrossfadeSeconds = 0f;
        f.Manager.ChangePlaylist("Playing");
        Assert.Equal(2, f.Backend.OfClip("Playing").Count());
        Assert.Equal(1f, f.Backend.OfClip("Playing").Last().StartMix.Gain);
    }

    [Fact]
    public void LongerPlaylist_PlaysItsClipsInTurn()
    {
        using var f = WithMusic();
        f.Manager.CrossfadeSeconds = 0f;
        f.Manager.ChangePlaylist("Album");
        Assert.Equal("A", f.Manager.CurrentPlaylistClip);
        Assert.False(f.Backend.Played[0].Loop);
        f.Host.Step(62);
        Assert.Equal("B", f.Manager.CurrentPlaylistClip);
        f.Host.Step(61);
        Assert.Equal("A", f.Manager.CurrentPlaylistClip);
    }

    [Fact]
    public void MissingMusicClip_WarnsOnce_PlaysNothing()
    {
        using var log = new LogCapture();
        using var f = WithMusic();
        f.Manager.AddPlaylist(new Playlist("Comedy", "Comedy"));
        f.Manager.ChangePlaylist("Comedy");
        f.Manager.ChangePlaylist("Comedy");
        Assert.Empty(f.Backend.Played);
        Assert.Single(log.Messages(LogLevel.Warning), "Music clip 'Comedy' of playlist 'Comedy' does not exist.");
    }

    [Fact]
    public void NaNFadeTimes_LandAtOnce_NaNVolumesAreIgnored()
    {
        using var f = WithMusic();
        f.Manager.CrossfadeSeconds = float.NaN;
        f.Manager.ChangePlaylist("Playing");
        f.Manager.FadePlaylistToVolume(0.5f, float.NaN);
        f.Host.Step();
        Assert.False(f.Manager.IsPlaylistFading);
        Assert.Equal(0.5f, f.Manager.PlaylistVolume);
        Assert.Equal(0.5f, Assert.Single(f.Backend.Active).Mix.Gain);

        f.Manager.FadePlaylistToVolume(float.NaN, 1f);
        f.Manager.PlaylistVolume = float.NaN;
        f.Host.Step(31);
        Assert.Equal(0.5f, f.Manager.PlaylistVolume);
        Assert.Equal(0.5f, Assert.Single(f.Backend.Active).Mix.Gain);
    }

    private sealed class FadeOnStart(AudioManager manager) : Component
    {
        protected internal override void Start() => manager.FadePlaylistToVolume(0.5f, 1f);
    }
}
