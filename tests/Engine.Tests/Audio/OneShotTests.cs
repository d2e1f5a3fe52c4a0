using System.Numerics;
using Engine.Audio;
using Xunit;

namespace Engine.Tests.Audio;

/// <summary>
/// One-shots nobody holds (steps, knocks, clicks) reuse their voices once they end, so a sound played
/// all game long makes no garbage; voices handed to a caller are never reused.
/// </summary>
public class OneShotTests
{
    /// <summary>Counts plays and stops and keeps nothing, so the fixture itself allocates nothing per play.</summary>
    private sealed class CountingBackend : IAudioBackend
    {
        public int Plays, Ends, Live;
        public void Play(VoiceHandle voice, AudioClip clip, bool loop, in VoiceMix mix) { Plays++; Live++; }
        public void SetMix(VoiceHandle voice, in VoiceMix mix) { }
        public void Pause(VoiceHandle voice) { }
        public void Resume(VoiceHandle voice) { }
        public void Stop(VoiceHandle voice) { Ends++; Live--; }
        public void Release(VoiceHandle voice) { Ends++; Live--; }
    }

    public static TheoryData<string> Ways => ["manager", "manager 3D", "source"];

    [Theory]
    [MemberData(nameof(Ways))]
    public void PlayedEveryFewFrames_AllocatesNothing_AndEveryPlaySounds(string way)
    {
        using var f = new AudioFixture();
        var backend = new CountingBackend();
        f.Audio.Backend = backend;
        f.Manager.AddGroup(new SoundGroup("step", [AudioFixture.Clip("step0", 0.3), AudioFixture.Clip("step1", 0.3)]) { MaxVoices = 4 });
        var walker = f.ObjectAt("Walker", new Vector3(2, 0, 0));
        var source = walker.AddComponent(new AudioSource { SpatialBlend = 1f });
        var clip = AudioFixture.Clip("knock", 0.3);
        int frame = 0;
        void Run(int frames)
        {
            for (int i = 0; i < frames; i++, frame++)
            {
                // Every 4 frames a 0.3 s sound: two or three overlap.
                if (frame % 4 == 0)
                {
                    if (way == "manager") f.Manager.PlayOneShot("step");
                    else if (way == "manager 3D") f.Manager.PlayOneShot3D("step", walker.Transform);
                    else source.PlayOneShot(clip);
                }
                f.Host.Step();
            }
        }
        Run(60);
        Assert.Equal(0, Core.Allocations.Fewest(() => Run(120)));
        Assert.Equal(frame / 4, backend.Plays);
        Assert.InRange(backend.Live, 1, 4);
        Assert.Equal(backend.Plays - backend.Live, backend.Ends);
    }

    [Fact]
    public void AVoiceHandedToTheCaller_StaysEnded_AndOneShotsNeverTakeItOver()
    {
        using var f = new AudioFixture();
        f.Manager.AddGroup(new SoundGroup("knock", [AudioFixture.Clip("knock0", 0.1)]) { MaxVoices = 2 });
        var held = f.Manager.PlaySound("knock")!;
        f.Host.Step(10);
        Assert.True(held.HasEnded);
        for (int i = 0; i < 5; i++) { f.Manager.PlayOneShot("knock"); f.Host.Step(5); }
        Assert.True(held.HasEnded);
        Assert.DoesNotContain(held, f.Audio.Voices);
    }

    [Fact]
    public void VoiceLimit_StopsTheOldestOneShot_AndKeepsTheOthers()
    {
        using var f = new AudioFixture();
        f.Manager.AddGroup(new SoundGroup("impact", [AudioFixture.Clip("impact0", 1.0)]) { MaxVoices = 2 });
        for (int i = 0; i < 3; i++) f.Manager.PlayOneShot("impact");
        Assert.Equal(new[] { VoiceEnd.Stopped, VoiceEnd.None, VoiceEnd.None }, f.Backend.Played.Select(v => v.End));
        Assert.True(f.Manager.IsSoundPlaying("impact"));

        f.Manager.StopAllOfSound("impact");
        Assert.Empty(f.Backend.Active);
        Assert.False(f.Manager.IsSoundPlaying("impact"));
        // The stopped voices come back for the next plays, each a sound of its own.
        f.Manager.PlayOneShot("impact");
        f.Manager.PlayOneShot("impact");
        Assert.Equal(2, f.Backend.Active.Count());
        Assert.Equal(2, f.Audio.Voices.Select(v => v.Handle).Distinct().Count());
    }

    [Fact]
    public void SourceStop_EndsEveryOneShot_AndTheyPlayAgainAfter()
    {
        using var f = new AudioFixture();
        var source = f.World.CreateObject("Menu").AddComponent(new AudioSource());
        var click = AudioFixture.Clip("click", 1.0);
        for (int i = 0; i < 3; i++) source.PlayOneShot(click);
        Assert.True(source.IsPlaying);
        source.Stop();
        Assert.False(source.IsPlaying);
        Assert.Empty(f.Backend.Active);
        source.PlayOneShot(click);
        Assert.True(source.IsPlaying);
        Assert.Single(f.Backend.Active);
    }

    [Theory]
    [InlineData("manager 3D")]
    [InlineData("source")]
    public void AnEndedOneShot_KeepsNothingOfTheSceneItPlayedIn(string way)
    {
        using var f = new AudioFixture();
        f.Manager.AddGroup(new SoundGroup("step", [AudioFixture.Clip("step0", 0.1)]));
        var walker = f.ObjectAt("Walker", new Vector3(2, 0, 0));
        var source = walker.AddComponent(new AudioSource { SpatialBlend = 1f });
        if (way == "manager 3D") f.Manager.PlayOneShot3D("step", walker.Transform);
        else source.PlayOneShot(AudioFixture.Clip("knock", 0.1));
        var voice = Assert.Single(f.Audio.Voices);
        f.Host.Step(10);
        Assert.True(voice.HasEnded);
        // The spare outlives the scene: what it followed must be free to go with it.
        Assert.Null(voice.Follow);
        Assert.Null(voice.Source);
    }
}
