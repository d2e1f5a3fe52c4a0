using Content.Sound.Mix;
using Engine.Audio;
using Xunit;

namespace Content.Tests.Sound;

public class LoudnessTests
{
    [Fact]
    public void KWeighting_At48kHz_IsTheMetersPublishedFilter()
    {
        var (shelf, highPass) = new KWeighting(48000).Coefficients;
        double[] publishedShelf = { 1.53512485958697, -2.69169618940638, 1.19839281085285, -1.69065929318241, 0.73248077421585 };
        double[] publishedHighPass = { 1.0, -2.0, 1.0, -1.99004745483398, 0.99007225036621 };
        for (int i = 0; i < 5; i++)
        {
            Assert.Equal(publishedShelf[i], shelf[i], 1e-7);
            Assert.Equal(publishedHighPass[i], highPass[i], 1e-7);
        }
    }

    public static TheoryData<string, AudioClip, double, double> Cases => new()
    {
        // A full-scale 997 Hz tone in one channel reads -3.01 LUFS: the meters' own calibration.
        { "one channel of a full tone", Stereo(Tone(997, 2.0, 1f), Silent(2.0)), Loudness.MomentarySeconds, -3.01 },
        // A mono clip plays in both ears: 3 dB over that one channel.
        { "mono, heard in both ears", Mono(Tone(997, 2.0, 1f)), Loudness.MomentarySeconds, 0.0 },
        { "half the amplitude", Mono(Tone(997, 2.0, 0.5f)), Loudness.MomentarySeconds, -6.02 },
        // 100 ms of tone in a 400 ms window: a quarter of the energy.
        { "a short blip counts against its window", Mono(Tone(997, 0.1, 1f)), Loudness.MomentarySeconds, -6.02 },
        // Low rumble is weighed down: 40 Hz sits some 6 dB under 1 kHz.
        { "low rumble weighs less", Mono(Tone(40, 4.0, 1f)), Loudness.ShortTermSeconds, -6.3 },
        { "silence", Mono(new float[3200]), Loudness.MomentarySeconds, Loudness.Silence },
    };

    [Theory]
    [MemberData(nameof(Cases))]
    public void Max_ReadsLoudnessAsTheMetersDo(string what, AudioClip clip, double window, double lufs) =>
        Assert.True(Math.Abs(Loudness.Max(clip, window) - lufs) < 0.25, $"{what}: {Loudness.Max(clip, window):0.00} LUFS, not {lufs:0.00}");

    [Fact]
    public void Max_OfALoop_RunsRoundItsSeam()
    {
        // Loud for the last and first 200 ms of a 2 s loop: only a window across the seam holds all 400 ms.
        var x = new float[64000];
        var tone = Tone(997, 2.0, 1f);
        for (int i = 0; i < x.Length; i++) x[i] = i < 6400 || i >= x.Length - 6400 ? tone[i] : 0f;
        var clip = Mono(x);
        Assert.Equal(0.0, Loudness.Max(clip, Loudness.MomentarySeconds, loop: true), 1);
        Assert.Equal(-3.0, Loudness.Max(clip, Loudness.MomentarySeconds, loop: false), 1);
    }

    private static float[] Tone(double freq, double seconds, float amp)
    {
        var x = new float[(int)(seconds * 32000)];
        for (int i = 0; i < x.Length; i++) x[i] = amp * (float)Math.Sin(2 * Math.PI * freq * i / 32000);
        return x;
    }

    private static float[] Silent(double seconds) => new float[(int)(seconds * 32000)];

    private static AudioClip Mono(float[] x) => AudioClip.FromFloat("mono", x, 1, 32000);

    private static AudioClip Stereo(float[] left, float[] right)
    {
        var x = new float[left.Length * 2];
        for (int i = 0; i < left.Length; i++) { x[2 * i] = left[i]; x[2 * i + 1] = right[i]; }
        return AudioClip.FromFloat("stereo", x, 2, 32000);
    }
}
