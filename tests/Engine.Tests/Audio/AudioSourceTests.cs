/*
 * Checks the component that plays clips from a game object: its main clip, overlapping one-shots,
 * pausing, and what happens when it is switched off. Tests add a source to an object in an
 * AudioFixture, drive it, and compare its own state with the voices the recording backend noted in
 * the order they started. Changed settings reach a playing voice at the next mix, so those tests
 * step the host first. Clips last one second unless a length is given, and a second is 30 frames.
 */
using System.Numerics;
using Engine.Audio;
using Xunit;

namespace Engine.Tests.Audio;

public class AudioSourceTests
{
    [Fact]
    public void PlayOnEnable_IsOffByDefault_AndPlaysWhenSet()
    {
        using var f = new AudioFixture();
        var quiet = f.World.CreateObject("Quiet").AddComponent(new AudioSource { Clip = AudioFixture.Clip("a") });
        Assert.False(quiet.IsPlaying);
        // PlayOnEnable is set before the component is added, so it is already in place when the
        // source becomes enabled.
        var eager = f.World.CreateObject("Eager").AddComponent(new AudioSource { Clip = AudioFixture.Clip("b"), PlayOnEnable = true });
        Assert.True(eager.IsPlaying);
        Assert.Equal("b", Assert.Single(f.Backend.Played).ClipName);
    }

    [Fact]
    public void Play_Restarts_OneShotsOverlap_StopEndsAll()
    {
        using var f = new AudioFixture();
        var source = f.World.CreateObject("Menu").AddComponent(new AudioSource { Clip = AudioFixture.Clip("open"), Volume = 0.5f });
        source.Play();
        source.Play();
        source.PlayOneShot(AudioFixture.Clip("click"), 0.5f);
        source.PlayOneShot(AudioFixture.Clip("click"), 0.5f);
        // In starting order: the second Play stopped the first voice, while the two one-shots left
        // the main clip and each other running.
        Assert.Equal(new[] { VoiceEnd.Stopped, VoiceEnd.None, VoiceEnd.None, VoiceEnd.None }, f.Backend.Played.Select(v => v.End));
        // The source's volume scales the one-shot's own: 0.5 × 0.5 = 0.25.
        Assert.Equal(0.25f, f.Backend.Played[2].StartMix.Gain, 4);

        source.Stop();
        Assert.False(source.IsPlaying);
        Assert.Empty(f.Backend.Active);
    }

    [Fact]
    public void OneShot_KeepsTheSourcePlayingUntilItEnds()
    {
        using var f = new AudioFixture();
        var source = f.World.CreateObject("Car").AddComponent<AudioSource>();
        source.PlayOneShot(AudioFixture.Clip("hit", 0.5));
        Assert.True(source.IsPlaying);
        // Half a second is 15 frames; one more makes sure the one-shot has ended.
        f.Host.Step(16);
        Assert.False(source.IsPlaying);
    }

    [Fact]
    public void Settings_ChangedWhilePlaying_ReachTheBackendAtTheMix()
    {
        using var f = new AudioFixture();
        var go = f.ObjectAt("Engine", new Vector3(2f, 0f, 0f));
        var source = go.AddComponent(new AudioSource { Clip = AudioFixture.Clip("engine"), Loop = true });
        source.Play();
        var voice = Assert.Single(f.Backend.Played);
        // The object is 2 m to the right, but the source is flat by default, so its position does
        // not pan it yet.
        Assert.Equal(0f, voice.StartMix.Pan);

        source.Pitch = 1.5f;
        source.Volume = 0.2f;
        source.SpatialBlend = 1f;
        f.Host.Step();
        Assert.Equal(1.5f, voice.Mix.Pitch);
        // Volume 0.2 times the rolloff at 2 m, 1/2, gives 0.1.
        Assert.Equal(0.1f, voice.Mix.Gain, 4);
        Assert.Equal(1f, voice.Mix.Pan, 3);
    }

    [Fact]
    public void DisablingDeactivatingOrDestroying_StopsTheSource()
    {
        using var f = new AudioFixture();
        // The clips loop, so a voice cannot run out by itself; it has to be stopped.
        AudioSource Make(string name)
        {
            var s = f.World.CreateObject(name).AddComponent(new AudioSource { Clip = AudioFixture.Clip(name), Loop = true });
            s.Play();
            return s;
        }
        var disabled = Make("disabled");
        var deactivated = Make("deactivated");
        var destroyed = Make("destroyed");
        disabled.Enabled = false;
        deactivated.GameObject.SetActive(false);
        f.World.Destroy(destroyed.GameObject);
        // A frame runs before the check, so the test does not demand that all three voices stop at
        // the very moment of the call.
        f.Host.Step();
        Assert.Empty(f.Backend.Active);
        Assert.All(f.Backend.Played, v => Assert.Equal(VoiceEnd.Stopped, v.End));
    }

    [Fact]
    public void PauseAndResume_HoldThePlayPosition()
    {
        using var f = new AudioFixture();
        // Five seconds is far longer than the 21 frames stepped here, so the clip cannot end and
        // blur the result.
        var source = f.World.CreateObject("Radio").AddComponent(new AudioSource { Clip = AudioFixture.Clip("song", 5.0) });
        source.Play();
        f.Host.Step(10);
        source.Pause();
        double at = source.PlaybackTime;
        f.Host.Step(10);
        Assert.True(source.IsPaused);
        Assert.False(source.IsPlaying);
        // An exact comparison: a paused position must not drift at all over ten frames.
        Assert.Equal(at, source.PlaybackTime);
        Assert.True(f.Backend.Played[0].Paused);
        source.Resume();
        f.Host.Step();
        Assert.True(source.PlaybackTime > at);
        Assert.False(f.Backend.Played[0].Paused);
    }

    [Fact]
    public void Play_WithoutClipOrWhileDisabled_Warns()
    {
        using var log = new LogCapture();
        using var f = new AudioFixture();
        var empty = f.World.CreateObject("Handle").AddComponent<AudioSource>();
        empty.Play();
        var off = f.World.CreateObject("Off").AddComponent(new AudioSource { Clip = AudioFixture.Clip("x"), Enabled = false });
        // This source has a clip, so the disabled state is what stops it, and the warning says so.
        off.Play();
        Assert.Empty(f.Backend.Played);
        Assert.Equal(new[]
        {
            "The audio source on 'Handle' has no clip to play.",
            "Cannot play a disabled audio source on 'Off'.",
        }, log.Messages(LogLevel.Warning));
    }
}
