/*
 * Holds each clip of the shared bank to the levels, peaks and endings that the mix table asks for.
 * The fixture supplies a MixReport with one row per clip, giving its loudness, peak, trailing
 * silence and table entry, and the tests compare those rows with fixed limits. Only the ending
 * checks go back to the samples themselves.
 */
using Content.Sound;
using Content.Sound.Mix;
using Xunit;

namespace Content.Tests.Sound;

/// <summary>The rendered bank against its mix table, measured as a game-audio review would.</summary>
[Collection(SoundBankCollection.Name)]
public class SoundMixTests(SoundBankFixture fixture)
{
    private MixReport Report => fixture.Report;

    [Fact]
    public void EveryClip_SitsAtItsFamilysLevel_WithoutClipping()
    {
        // Without this count, a clip missing from the report would go unmeasured and the loop
        // below would still pass.
        Assert.Equal(fixture.Bank.Groups.Sum(g => g.Variants.Count) + fixture.Bank.MusicClips.Count, Report.Clips.Count);
        foreach (var row in Report.Clips)
        {
            string what = $"{row.Clip.Name} ({row.Entry.Family.Name})";
            Assert.Contains(row.Entry.Family, MixTable.Families);
            Assert.True(Math.Abs(row.Lufs - row.Entry.Target) <= 2, $"{what} reads {row.Lufs:0.0} LUFS; its target is {row.Entry.Target:0.0}");
            // Together with the line above, a clip can sit at most 2 + 5 = 7 dB from its family's
            // level.
            Assert.True(Math.Abs(row.Entry.Target - row.Entry.Family.Target) <= 5, $"{what} is trimmed out of its family");
            // The extra 1/32768 is one step of 16-bit audio, which rounding to PCM can add to a
            // peak at the ceiling.
            Assert.True(row.Peak <= MixTable.PeakCeiling + 1f / 32768, $"{what} peaks at {row.Peak:0.000}");
        }
    }

    [Fact]
    public void TheScare_StandsOnTop_WhileStepsAndClicksStayOverTheMusic()
    {
        Assert.True(Report.ScareOverOneShots >= 3, $"the scare is only {Report.ScareOverOneShots:0.0} dB over the loudest other one-shot");
        Assert.True(Report.ScareOverChase >= 6, $"the scare is only {Report.ScareOverChase:0.0} dB over the chase music");
        // At the default volumes a step on any surface and a menu click are heard over the quiet music.
        double playing = Report.Clips.Single(r => r.Clip.Name == SoundBank.Playing).Heard;
        foreach (var row in Report.Clips.Where(r => r.Entry.Family == MixTable.Footsteps || r.Entry.Name == "ui_click"))
            Assert.True(row.Heard >= playing, $"{row.Clip.Name} ({row.Heard:0.0}) is under the music ({playing:0.0})");
    }

    [Fact]
    public void Variants_DifferAudibly()
    {
        // One figure per group; 1 would mean two variants with the same waveform.
        foreach (var (group, likeness) in Report.Likeness)
            Assert.True(likeness <= 0.5, $"two variants of {group} correlate {likeness:0.00}");
    }

    [Fact]
    public void OneShots_EndOnARelease_WithoutTrailingSilence()
    {
        foreach (var row in Report.Clips.Where(r => !r.Entry.Loop))
        {
            var pcm = row.Clip.Pcm16Samples;
            // The cast to int matters: Math.Abs throws on the lowest 16-bit value. The limit of 64
            // is about 0.002 of full scale.
            Assert.True(Math.Abs((int)pcm[0]) < 64 && Math.Abs((int)pcm[^1]) < 64, $"{row.Clip.Name} starts or ends off zero");
            Assert.True(row.TrailingSilence <= 0.01, $"{row.Clip.Name} keeps {row.TrailingSilence:0.000} s of silence");
            // It has died away by its end (-40 dBFS over the last 5 ms), and no note inside it stops dead.
            double tail = AudioAnalysis.MaxStep(pcm[^(row.Clip.SampleRate / 200)..]) + Math.Abs(pcm[^(row.Clip.SampleRate / 200)] / 32768.0);
            Assert.True(tail < 0.01, $"{row.Clip.Name} is still sounding ({tail:0.000}) as it ends");
            double cut = AudioAnalysis.CutOffRatio(pcm, row.Clip.SampleRate);
            Assert.True(cut < 30, $"{row.Clip.Name} has a step {cut:0} times the ones around it: a note cut off");
        }
    }
}
