/*
 * Checks which playlist SoundManager plays, at what volume, and when it drops a 3D sound. The
 * nested Sounds class builds a headless world with silent clips, a recording backend and a
 * SoundManager, then runs one frame so the music has started before a test begins. Tests call the
 * SoundManager and read the AudioManager's playlist or count the recorded voices.
 */
using Engine;
using Engine.Audio;
using Engine.Hosting;
using Xunit;

namespace Game.Tests.Game;

public class SoundManagerTests
{
    private sealed class Sounds : IDisposable
    {
        public Sounds(Action<Preferences>? settings = null, bool comedy = false)
        {
            Host = new HeadlessHost();
            // Runs before the SoundManager exists, because the stored volumes are taken on its
            // first frame.
            settings?.Invoke(Host.World.Preferences);
            Host.World.GetSystem<AudioSystem>().Backend = Audio;
            foreach (var name in new[] { SoundManager.Playing, SoundManager.Comedy, SoundManager.Chase })
            {
                // One second of silence. Clip and playlist share a name, so Started can count the
                // starts of a playlist by that name.
                Manager.AddMusicClip(AudioClip.FromFloat(name, new float[22050], 1, 22050));
                Manager.AddPlaylist(new Playlist(name, name));
            }
            // Eight voices leave room for overlapping plays, so a refused sound points to the
            // SoundManager's guard and not to the group's limit.
            Manager.AddGroup(new SoundGroup("voice", AudioClip.FromFloat("voice", new float[64], 1, 22050)) { MaxVoices = 8 });
            Sound = Host.World.CreateObject("SoundManager").AddComponent<SoundManager>();
            Sound.comedy = comedy;
            Host.Step();
        }

        public HeadlessHost Host { get; }
        public RecordingAudioBackend Audio { get; } = new();
        public AudioManager Manager => Host.World.GetSystem<AudioManager>();
        public SoundManager Sound { get; }
        public int Started(string clip) => Audio.OfClip(clip).Count();
        public void Dispose() => Host.Dispose();
    }

    [Fact]
    public void FirstFrame_StartsTheGameplayMusic_AtTheDefaultVolumes()
    {
        using var s = new Sounds();
        Assert.Equal(SoundManager.Playing, s.Manager.CurrentPlaylist);
        Assert.True(s.Sound.suenaGamePlay);
        Assert.Equal(0.5f, s.Host.World.GetSystem<AudioSystem>().MasterVolume);
        // The master volume is right after one frame, but the playlist volume is read only after a
        // second has passed.
        s.Host.StepSeconds(1.05f);
        Assert.Equal(0.5f, s.Manager.PlaylistVolume, 3);
    }

    [Fact]
    public void FirstFrame_TakesTheStoredVolumes()
    {
        using var s = new Sounds(p => { p.SetFloat("volume", 0.8f); p.SetFloat("musica", 0.3f); });
        Assert.Equal(0.8f, s.Host.World.GetSystem<AudioSystem>().MasterVolume);
        s.Host.StepSeconds(1.05f);
        Assert.Equal(0.3f, s.Manager.PlaylistVolume, 3);
    }

    [Fact]
    public void ChaseAndGameplay_SwitchOnlyWhenTheyChange_AndCutScenesLeaveTheFlag()
    {
        using var s = new Sounds(comedy: true);
        Assert.Equal(SoundManager.Comedy, s.Manager.CurrentPlaylist);
        s.Sound.CambioAudio(true);
        s.Sound.CambioAudio(true);
        // The repeated call must not restart the music, hence one start and not two.
        Assert.Equal(1, s.Started(SoundManager.Chase));
        Assert.False(s.Sound.suenaGamePlay);

        s.Sound.FadeOut();
        Assert.False(s.Manager.IsPlaylistPlaying);
        s.Sound.FadeIn();
        Assert.Equal(SoundManager.Comedy, s.Manager.CurrentPlaylist);
        Assert.False(s.Sound.suenaGamePlay); // A chase broken by a cut-scene is still a chase.
        s.Sound.GameOver();
        Assert.Equal(SoundManager.Chase, s.Manager.CurrentPlaylist);

        // The flag still says chase, so this counts as a change and brings the gameplay music
        // back.
        s.Sound.CambioAudio(false);
        Assert.Equal(SoundManager.Comedy, s.Manager.CurrentPlaylist);
        Assert.True(s.Sound.suenaGamePlay);
    }

    [Fact]
    public void Sound3D_IsDroppedForSevenSecondsAfterAnother_WhateverItsName()
    {
        using var s = new Sounds();
        var at = s.Host.World.CreateObject("Doll").Transform;
        s.Sound.SoundSonido3D("voice", at);
        s.Host.StepSeconds(3f);
        s.Sound.SoundSonido3D("voice", at);
        s.Host.StepSeconds(3.9f);
        s.Sound.SoundSonido3D("voice", at);
        Assert.Equal(1, s.Started("voice"));
        // The clock now stands at 7.1 s after the first sound; the calls at 3 s and 6.9 s were
        // dropped. A dropped call does not renew the wait, or this one, 0.2 s after the last,
        // would be refused too.
        s.Host.StepSeconds(0.2f);
        s.Sound.SoundSonido3D("voice", at);
        Assert.Equal(2, s.Started("voice"));

        s.Sound.SoundSonido("voice");
        Assert.Equal(3, s.Started("voice")); // Flat sounds have no guard.
        s.Sound.StopSOund("voice");
        Assert.DoesNotContain(s.Audio.Active, v => v.ClipName == "voice");
    }
}
