/*
 * Checks the mixing and timing of single voices: pan and gain from the listener's pose, when a
 * clip ends, and how voices react to time scale and a change of backend. Tests call Play with
 * explicit settings, step the host, and compare the voice with the backend's record, found by the
 * voice's handle. StartMix holds what the backend got at the start and Mix what it got last, so
 * tests of later changes need a step. At 30 frames a second, a one-second clip lasts 30 frames.
 */
using System.Numerics;
using Engine.Audio;
using Xunit;

namespace Engine.Tests.Audio;

public class AudioSystemTests
{
    // Listener yaw, then where the sound is: left-handed, Y up, +X right, yaw turns +Z towards +X.
    [Theory]
    [InlineData(0f, 5f, 0f, 0f, 1f)]
    [InlineData(0f, -5f, 0f, 0f, -1f)]
    [InlineData(0f, 0f, 0f, 5f, 0f)]
    [InlineData(0f, 0f, 0f, -5f, 0f)]
    [InlineData(0f, 3f, 0f, 3f, 0.7071f)]
    [InlineData(90f, 0f, 0f, 5f, -1f)]
    [InlineData(90f, 0f, 0f, -5f, 1f)]
    [InlineData(180f, 5f, 0f, 0f, -1f)]
    public void Pan_FollowsTheListenersPose(float listenerYaw, float x, float y, float z, float expectedPan)
    {
        using var f = new AudioFixture();
        // At yaw 90 the listener faces +X, so a sound at +Z is on its left, pan -1. At yaw 0 a
        // sound at (3, 0, 3) lies 45 degrees to the right, and the pan is sin 45° = 0.7071.
        f.ListenerObject.Transform.EulerAngles = new Vector3(0f, listenerYaw, 0f);
        var voice = f.Audio.Play(AudioFixture.Clip("beep"), new VoiceSettings { SpatialBlend = 1f, Position = new Vector3(x, y, z) });
        f.Host.Step();
        Assert.Equal(expectedPan, voice.Pan, 3);
        Assert.Equal(expectedPan, f.Backend[voice.Handle].Mix.Pan, 3);
    }

    /// <summary>
    /// Logarithmic gain is minimum over distance, held at 1 inside the minimum and at 1/10 beyond
    /// the maximum: 8 m gives 1/8, 50 m gives 0.1. Linear gain falls from 1 at 1 m to 0 at 10 m: at
    /// 5.5 m it is (10 - 5.5) / 9 = 0.5.
    /// </summary>
    [Theory]
    [InlineData(AudioRolloff.Logarithmic, 0.5f, 1f)]
    [InlineData(AudioRolloff.Logarithmic, 2f, 0.5f)]
    [InlineData(AudioRolloff.Logarithmic, 8f, 0.125f)]
    [InlineData(AudioRolloff.Logarithmic, 50f, 0.1f)]
    [InlineData(AudioRolloff.Linear, 1f, 1f)]
    [InlineData(AudioRolloff.Linear, 5.5f, 0.5f)]
    [InlineData(AudioRolloff.Linear, 10f, 0f)]
    [InlineData(AudioRolloff.Linear, 20f, 0f)]
    public void Gain_FallsWithDistanceByTheRolloff(AudioRolloff rolloff, float distance, float expectedGain)
    {
        using var f = new AudioFixture();
        var voice = f.Audio.Play(AudioFixture.Clip("beep"), new VoiceSettings
        {
            SpatialBlend = 1f, MinDistance = 1f, MaxDistance = 10f, Rolloff = rolloff, Position = new Vector3(0f, 0f, distance),
        });
        // No step is needed, because the first mix is already worked out when the voice starts.
        Assert.Equal(expectedGain, f.Backend[voice.Handle].StartMix.Gain, 4);
    }

    [Fact]
    public void Gain_BlendsVolumeDistanceAndMasterVolume()
    {
        using var f = new AudioFixture();
        f.Audio.MasterVolume = 0.5f;
        // Flat sounds ignore distance, so 40 m changes nothing: 0.8 × master 0.5 = 0.4.
        var flat = f.Audio.Play(AudioFixture.Clip("a"), new VoiceSettings { Volume = 0.8f, Position = new Vector3(40f, 0f, 0f) });
        var half = f.Audio.Play(AudioFixture.Clip("b"), new VoiceSettings { SpatialBlend = 0.5f, Position = new Vector3(4f, 0f, 0f) });
        f.Host.Step();
        Assert.Equal(0.4f, flat.Gain, 4);
        Assert.Equal(0f, flat.Pan, 4);
        // Halfway 3D at 4 m: (0.5 + 0.5 × 1/4) × master 0.5.
        Assert.Equal(0.3125f, half.Gain, 4);
        // The pan is blended too: fully right, times a spatial blend of 0.5.
        Assert.Equal(0.5f, half.Pan, 4);
    }

    [Fact]
    public void Voice_EndsWhenItsClipHasPlayed_OnUnscaledTimeEvenWhenTimeStands()
    {
        using var f = new AudioFixture();
        // By default a voice runs on real time, so a stopped world clock does not hold it.
        f.World.Time.TimeScale = 0f;
        var voice = f.Audio.Play(AudioFixture.Clip("one second"));
        // One frame short of the clip's second, to pin the end to the thirtieth frame.
        f.Host.Step(29);
        Assert.True(voice.IsPlaying);
        f.Host.Step();
        Assert.True(voice.HasEnded);
        // A voice that plays out is marked Released, which tells it apart from one that was cut
        // off as Stopped.
        Assert.Equal(VoiceEnd.Released, f.Backend[voice.Handle].End);
        Assert.Empty(f.Audio.Voices);
    }

    [Fact]
    public void Voice_StartedDuringAFrame_BeginsCountingNextFrame_AndPitchSpeedsItUp()
    {
        using var f = new AudioFixture();
        AudioVoice? slow = null, fast = null;
        var go = f.World.CreateObject("Starter");
        go.AddComponent(new CallOnUpdate(() =>
        {
            // Update runs each frame, but ??= starts the voice only the first time.
            slow ??= f.Audio.Play(AudioFixture.Clip("slow"));
            fast ??= f.Audio.Play(AudioFixture.Clip("fast"), new VoiceSettings { Pitch = 2f });
        }));
        f.Host.Step();
        Assert.Equal(0, slow!.Time, 6);
        // Fifteen counted frames are 0.5 s. At pitch 2 the fast clip covers its whole second in
        // that time, while the slow one is halfway.
        f.Host.Step(15);
        Assert.Equal(0.5, slow.Time, 4);
        Assert.True(fast!.HasEnded);
    }

    [Fact]
    public void Loop_WrapsAndNeverEnds()
    {
        using var f = new AudioFixture();
        var voice = f.Audio.Play(AudioFixture.Clip("hum", 0.5), new VoiceSettings { Loop = true });
        // Forty frames are about 1.33 s, so the 0.5 s clip has wrapped twice and its time is still
        // inside the clip.
        f.Host.Step(40);
        Assert.True(voice.IsPlaying);
        Assert.InRange(voice.Time, 0.0, 0.5);
        Assert.True(f.Backend[voice.Handle].Loop);
    }

    [Fact]
    public void HoldingVoice_PausesWhileTimeStands_OthersPlayOn()
    {
        using var f = new AudioFixture();
        var held = f.Audio.Play(AudioFixture.Clip("held"), new VoiceSettings { IgnoreTimeScale = false });
        // The free voice keeps running through the stop and is checked after 13 frames, well
        // before its 30 are up.
        var free = f.Audio.Play(AudioFixture.Clip("free"));
        f.Host.Step(3);
        f.World.Time.TimeScale = 0f;
        f.Host.Step(10);
        Assert.True(f.Backend[held.Handle].Paused);
        Assert.False(f.Backend[free.Handle].Paused);
        double heldAt = held.Time;
        f.Host.Step(10);
        Assert.Equal(heldAt, held.Time);
        f.World.Time.TimeScale = 1f;
        f.Host.Step();
        Assert.False(f.Backend[held.Handle].Paused);
        Assert.True(held.Time > heldAt);
    }

    [Fact]
    public void FollowedTransform_MovesTheSoundAcrossTheEars()
    {
        using var f = new AudioFixture();
        var car = f.ObjectAt("Car", new Vector3(-5f, 0f, 0f));
        var voice = f.Audio.Play(AudioFixture.Clip("engine"), new VoiceSettings { Loop = true, SpatialBlend = 1f, Follow = car.Transform });
        f.Host.Step();
        Assert.Equal(-1f, voice.Pan, 3);
        car.Transform.Position = new Vector3(5f, 0f, 0f);
        f.Host.Step();
        Assert.Equal(1f, f.Backend[voice.Handle].Mix.Pan, 3);
        Assert.Equal(new Vector3(5f, 0f, 0f), f.Backend[voice.Handle].Mix.Position);
    }

    [Fact]
    public void Backend_SwappedWhilePlaying_TakesOverTheVoices()
    {
        using var f = new AudioFixture();
        var voice = f.Audio.Play(AudioFixture.Clip("music"), new VoiceSettings { Loop = true });
        var next = new RecordingAudioBackend();
        // The voice keeps its handle across the swap: the old backend shows it stopped and the new
        // one has it playing with its loop setting.
        f.Audio.Backend = next;
        Assert.Equal(VoiceEnd.Stopped, f.Backend[voice.Handle].End);
        Assert.Equal(VoiceEnd.None, next[voice.Handle].End);
        Assert.True(next[voice.Handle].Loop);
    }

    [Fact]
    public void NoListener_HeardFromTheOrigin_WarnsOnce()
    {
        using var log = new LogCapture();
        using var f = new AudioFixture();
        // Deactivating the object leaves the world without an enabled listener, and the pan of 1
        // below is then measured from the origin.
        f.ListenerObject.SetActive(false);
        var voice = f.Audio.Play(AudioFixture.Clip("x"), new VoiceSettings { SpatialBlend = 1f, Position = new Vector3(2f, 0f, 0f), Loop = true });
        // Three frames mix without a listener, yet only one warning may be logged.
        f.Host.Step(3);
        Assert.Equal(1f, voice.Pan, 3);
        Assert.Single(log.Messages(LogLevel.Warning), "No audio listener is enabled; 3D sounds are heard from the world origin.");
    }

    [Fact]
    public void StoppedWorld_StopsEveryVoice()
    {
        // Disposed by hand rather than with using, because the check comes after the world has
        // stopped; the recording backend can still be read then.
        var f = new AudioFixture();
        var voice = f.Audio.Play(AudioFixture.Clip("x"), new VoiceSettings { Loop = true });
        f.Dispose();
        Assert.Equal(VoiceEnd.Stopped, f.Backend[voice.Handle].End);
    }

    // A NaN (a distance over a zero size, say) must not leave a one-shot playing forever or hand the device a NaN gain.
    [Fact]
    public void NaNSettings_GiveSilenceAndNormalSpeed_SoOneShotsStillEnd()
    {
        using var f = new AudioFixture();
        // A NaN pitch would make the play position NaN, which never compares as past the end, so
        // pitch falls back to 1 and the one-shot can finish. A NaN volume becomes gain 0.
        var voice = f.Audio.Play(AudioFixture.Clip("beep"), new VoiceSettings { Volume = float.NaN, Pitch = float.NaN });
        var far = f.Audio.Play(AudioFixture.Clip("far"), new VoiceSettings { SpatialBlend = 1f, Position = new Vector3(float.NaN, 0f, 0f) });
        f.Audio.MasterVolume = float.NaN;
        f.Host.Step();
        Assert.Equal(0f, f.Backend[voice.Handle].Mix.Gain);
        Assert.Equal(1f, f.Backend[voice.Handle].Mix.Pitch);
        Assert.Equal(0f, f.Backend[far.Handle].Mix.Gain);
        // With the step above this makes 31 frames, one more than a one-second clip needs at
        // normal speed.
        f.Host.Step(30);
        Assert.True(voice.HasEnded);
        Assert.True(far.HasEnded);
    }

    /// <summary>
    /// Runs a given action from inside the frame's update, so a test can start sounds in the middle
    /// of a frame rather than between frames.
    /// </summary>
    private sealed class CallOnUpdate(Action action) : Component
    {
        protected internal override void Update() => action();
    }
}
