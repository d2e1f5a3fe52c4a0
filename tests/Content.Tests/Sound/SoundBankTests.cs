/*
 * Checks the rendered sound bank in two ways: that the audio manager can play it by name, and that
 * the samples measure as they should. The playback tests build a headless host with a recording
 * backend, register or configure the bank there, then ask for sounds and read the captured log.
 * The measuring tests skip the host and run AudioAnalysis over the clips of the fixture's bank.
 * That bank is shared with the other class of the same xUnit collection, so tests must read it and
 * not change it.
 */
using Content.Sound;
using Engine;
using Engine.Audio;
using Engine.Hosting;
using Xunit;

namespace Content.Tests.Sound;

[Collection(SoundBankCollection.Name)]
public class SoundBankTests(SoundBankFixture fixture)
{
    /// <summary>
    /// xUnit makes a new instance of this class for each test, so the costly render is kept in the
    /// fixture and only reached through here.
    /// </summary>
    private SoundBank Bank => fixture.Bank;

    // The sound names the game's code plays by name; the scene data names the rest.
    private static readonly string[] GameSoundNames =
    {
        "i need", "popText", "tonoFinal", "columpio", "columpio2", "susto", "patrol1", "g1paso", "rompe-ice",
        "shoot1", "Shoot", "BigBlast", "abrirZippo", "cerrarZippo", "Disparo", "Reload", "ice-beam", "Congelado",
        "greenLight", "redLight", "youlose", "ByeBye", "PuzzOk", "PuzzleOk", "error", "TractorLoop",
    };

    /// <summary>
    /// Groups asked for by name below. The length of this list is also the least number of groups
    /// that EveryGroup_HasTwoToFourCleanVariants accepts.
    /// </summary>
    private static readonly string[] PlainGroups =
    {
        "pickup", "putback", "impact_wood", "impact_metal", "impact_glass", "impact_soft",
        "step_wood", "step_stone", "step_snow", "step_grass", "door_open", "door_close",
        "drawer_open", "drawer_close", "ui_select", "ui_click", "doll_laugh",
    };

    [Fact]
    public void Register_MakesEveryGroupGameNameAndPlaylistPlayable()
    {
        // Opened before the host, so a warning logged while the host is built or the bank is
        // registered also fails the test. The using declarations dispose in reverse order, so the
        // log outlives the host.
        using var log = new LogCapture();
        using var host = new HeadlessHost();
        var backend = new RecordingAudioBackend();
        // Set before anything is played, because the loop check at the end looks up what this
        // backend recorded.
        host.World.GetSystem<AudioSystem>().Backend = backend;
        var manager = host.World.GetSystem<AudioManager>();
        Bank.Register(manager);

        // The lists overlap on purpose of coverage: the first two catch a name missing from the
        // bank, the third catches a group in the bank that the manager cannot play. A null return
        // means nothing was played.
        foreach (var name in PlainGroups.Concat(GameSoundNames).Concat(Bank.Groups.Select(g => g.Name)))
            Assert.NotNull(manager.PlaySound(name));
        foreach (var playlist in new[] { SoundBank.Playing, SoundBank.Comedy, SoundBank.Chase })
        {
            manager.ChangePlaylist(playlist);
            Assert.Equal(playlist, manager.CurrentPlaylist);
            Assert.Equal(playlist, manager.CurrentPlaylistClip);
        }
        Assert.Empty(log.Messages(LogLevel.Warning));
        // Single also proves that the chase clip was started exactly once: it throws on no voice
        // as well as on two.
        Assert.True(backend.OfClip(SoundBank.Chase).Single().Loop);
        Assert.True(manager.FindGroup("TractorLoop")!.Loop);
    }

    [Fact]
    public void RenderedInTheBackground_ASoundAskedForAtOnceWaitsForTheSameBank_WithoutAWarning()
    {
        using var log = new LogCapture();
        using var host = new HeadlessHost();
        host.World.GetSystem<AudioSystem>().Backend = new RecordingAudioBackend();
        // Rendering starts on another thread and the next lines ask for a sound without stepping
        // the host, so the request has to cope with a bank that may be unfinished.
        GameScenes.Configure(host.World, soundInBackground: true);
        var manager = host.World.GetSystem<AudioManager>();

        var voice = manager.PlaySound("ui_click");
        // Looking the clip up in SoundBank.Shared shows that the manager took its sound from that
        // bank and not from a second render.
        Assert.Contains(voice!.Clip, SoundBank.Shared.FindGroup("ui_click")!.Variants);
        manager.ChangePlaylist(SoundBank.Playing);
        Assert.Equal(SoundBank.Playing, manager.CurrentPlaylist);
        Assert.Empty(log.Messages(LogLevel.Warning));
        Assert.Empty(log.Messages(LogLevel.Error));
    }

    [Fact]
    public void WithNothingToHearIt_TheBankKeepsEveryClipsLengthButNoSamples()
    {
        using var log = new LogCapture();
        using var host = new HeadlessHost();
        host.World.GetSystem<AudioSystem>().Backend = new RecordingAudioBackend();
        // The completed task answers "not heard" from the start, so the choice between samples and
        // bare lengths does not depend on timing.
        GameScenes.Configure(host.World, soundInBackground: true, soundHeard: Task.FromResult(false));
        var manager = host.World.GetSystem<AudioManager>();

        var silent = manager.PlaySound("ui_click")!.Clip;
        Assert.Equal(AudioSampleFormat.None, silent.Format);
        // Matched by name because the manager may pick any of the variants; the full clip from the
        // fixture then gives the expected length.
        var full = Bank.FindGroup("ui_click")!.Variants.Single(c => c.Name == silent.Name);
        Assert.Equal((full.Channels, full.SampleRate, full.FrameCount), (silent.Channels, silent.SampleRate, silent.FrameCount));
        Assert.Empty(log.Messages(LogLevel.Warning));

        // Renders the bare bank directly, to compare the whole of it where the part above saw only
        // the one clip that was played.
        var lengthsOnly = SoundBank.Render(samples: false);
        static IEnumerable<(string, int, int)> Shape(SoundBank b) =>
            b.Groups.SelectMany(g => g.Variants).Concat(b.MusicClips).Select(c => (c.Name, c.Channels, c.FrameCount));
        // Compares as a sequence, so group, variant and music order must agree too. The sample
        // rate is not part of the shape.
        Assert.Equal(Shape(Bank), Shape(lengthsOnly));
        Assert.All(lengthsOnly.Groups.SelectMany(g => g.Variants).Concat(lengthsOnly.MusicClips), c => Assert.Equal(AudioSampleFormat.None, c.Format));
    }

    [Fact]
    public void EveryGroup_HasTwoToFourCleanVariants()
    {
        Assert.True(Bank.Groups.Count >= PlainGroups.Length);
        foreach (var group in Bank.Groups)
        {
            // At least two variants, so that a repeated sound can vary.
            Assert.InRange(group.Variants.Count, 2, 4);
            foreach (var clip in group.Variants)
            {
                var mono = AudioAnalysis.Mono(clip);
                string what = clip.Name;
                Assert.True(clip.Channels == 1, what);
                Assert.InRange(clip.Length, 0.05, 3.0);
                float peak = mono.Max(Math.Abs);
                // The lower bound catches a clip that is all but silent, the upper one a clip that
                // reaches full scale.
                Assert.True(peak is > 0.05f and < 1f, $"{what} peaks at {peak}");
                // The mean of the samples should lie near zero; an offset wastes headroom and can
                // click when the clip starts or stops.
                Assert.True(Math.Abs(mono.Average()) < 0.002, $"{what} has a DC offset of {mono.Average()}");
                // A loop may begin and end away from zero as long as both ends meet, which
                // Loops_AreSeamless checks instead.
                if (group.Loop) continue;
                Assert.True(Math.Abs(mono[0]) < 0.01f && Math.Abs(mono[^1]) < 0.01f, $"{what} starts or ends off zero");
            }
        }
    }

    [Fact]
    public void Loops_AreSeamless_MusicRunsEightToTwentySecondsInStereo()
    {
        // Both kinds of looping clip go through the same seam checks: the music and the variants
        // of groups marked Loop.
        var loops = Bank.MusicClips.Concat(Bank.Groups.Where(g => g.Loop).SelectMany(g => g.Variants)).ToList();
        Assert.Equal(3, Bank.MusicClips.Count);
        foreach (var clip in Bank.MusicClips)
        {
            Assert.Equal(2, clip.Channels);
            Assert.InRange(clip.Length, 8.0, 20.0);
        }
        foreach (var clip in loops)
        {
            var mono = AudioAnalysis.Mono(clip);
            float peak = mono.Max(Math.Abs);
            Assert.True(peak < 1f, $"{clip.Name} clips");
            Assert.True(Math.Abs(mono.Average()) < 0.002, $"{clip.Name} has a DC offset");
            // Back from the end to the start the wave moves no more than it does almost anywhere inside.
            double seam = AudioAnalysis.SeamStep(clip), usual = AudioAnalysis.StepQuantile(clip, 0.99);
            Assert.True(seam <= usual, $"{clip.Name} jumps {seam:0.0000} at its seam; 99% of its steps are within {usual:0.0000}");
            // And the loudness does not sag or swell across it.
            var env = AudioAnalysis.Envelope(mono, 8);
            // The last eighth may have between half and twice the level of the first. With 0.10 at
            // the start, an end at 0.04 gives 0.4 and fails.
            Assert.InRange(env[^1] / env[0], 0.5, 2.0);
        }
    }

    [Fact]
    public void Materials_SoundBrighterInTheRightOrder()
    {
        // Brightness is the spectral centroid averaged over a group's variants, so a single odd
        // variant weighs less.
        double Brightness(string group) =>
            Bank.FindGroup(group)!.Variants.Average(c => AudioAnalysis.Centroid(AudioAnalysis.Mono(c), c.SampleRate));
        // The factors chain with the next line: glass must come out more than 2 × 1.5 = 3 times as
        // bright as wood.
        Assert.True(Brightness("impact_glass") > 2 * Brightness("impact_metal"));
        Assert.True(Brightness("impact_metal") > 1.5 * Brightness("impact_wood"));
        Assert.True(Brightness("impact_wood") > Brightness("impact_soft"));
        Assert.True(Brightness("step_stone") > 3 * Brightness("step_wood"));
        Assert.True(Brightness("step_grass") > 3 * Brightness("step_wood"));
        Assert.True(Brightness("step_snow") > 3 * Brightness("step_wood"));
    }

    /// <summary>
    /// The number is how many times louder the first quarter must be than the last. For 6.0, a
    /// first quarter at 0.30 needs a last one below 0.05.
    /// </summary>
    [Theory]
    [InlineData("impact_wood", 6.0)]
    [InlineData("impact_glass", 4.0)]
    [InlineData("impact_metal", 2.0)]
    [InlineData("step_wood", 6.0)]
    [InlineData("gunshot", 6.0)]
    public void Impacts_DieAway(string group, double firstOverLast)
    {
        foreach (var clip in Bank.FindGroup(group)!.Variants)
        {
            var env = AudioAnalysis.Envelope(AudioAnalysis.Mono(clip), 4);
            Assert.True(env[0] > firstOverLast * env[3], $"{clip.Name}: {string.Join(" ", env.Select(e => e.ToString("0.000")))}");
            // Only the first three quarters must fall in order; the last is held by the ratio
            // above.
            Assert.True(env[0] >= env[1] && env[1] >= env[2], $"{clip.Name} does not decay");
        }
    }

    [Fact]
    public void Creaks_Sustain_WhileMetalRingsLongerThanWood()
    {
        foreach (var clip in Bank.FindGroup("door_open")!.Variants)
        {
            var env = AudioAnalysis.Envelope(AudioAnalysis.Mono(clip), 4);
            // The third quarter keeps over 40% of the first one's level, where an impact would
            // have faded.
            Assert.True(env[2] > 0.4 * env[0], $"{clip.Name} should creak on through the swing");
        }
        // Level of the tenth of a second that starts at 0.25 s, over that of the first tenth. A
        // clip shorter than 0.35 s makes AsSpan throw.
        double Tail(string group) => Bank.FindGroup(group)!.Variants.Average(c =>
        {
            var mono = AudioAnalysis.Mono(c);
            return AudioAnalysis.Rms(mono.AsSpan(c.SampleRate / 4, c.SampleRate / 10)) / AudioAnalysis.Rms(mono.AsSpan(0, c.SampleRate / 10));
        });
        Assert.True(Tail("impact_metal") > 4 * Tail("impact_wood"));
    }

    [Fact]
    public void Render_SameSeedSameSamples_OtherSeedOtherSamples()
    {
        // Each step multiplies before adding, so the order of samples and clips counts as well as
        // their values.
        static long Hash(SoundBank b) => b.Groups.SelectMany(g => g.Variants).Concat(b.MusicClips)
            .Aggregate(17L, (h, c) => h * 31 + c.ToPcm16().Aggregate(0L, (s, x) => s * 131 + x));
        // A second render in the same process also shows that the first left no state behind that
        // alters the next.
        var again = SoundBank.Render();
        Assert.Equal(Hash(Bank), Hash(again));
        Assert.NotEqual(Hash(Bank), Hash(SoundBank.Render(seed: 2)));
    }
}
