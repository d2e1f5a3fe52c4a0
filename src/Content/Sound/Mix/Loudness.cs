using Engine.Audio;

namespace Content.Sound.Mix;

/// <summary>
/// Loudness as broadcast and game-audio meters read it: K-weighted mean square over a sliding
/// window (400 ms momentary, 3 s short-term, moved 100 ms at a time), in LUFS. Sounds are judged
/// by their loudest window. A mono clip is measured as the game plays it, the same signal in both
/// ears (3 dB over one channel alone); a loop's windows run on round its seam.
/// </summary>
public static class Loudness
{
    public const double MomentarySeconds = 0.4;
    public const double ShortTermSeconds = 3.0;

    /// <summary>What silence reads.</summary>
    public const double Silence = -120;

    private const double HopSeconds = 0.1;

    /// <summary>The loudest window of <paramref name="clip"/>, in LUFS.</summary>
    public static double Max(AudioClip clip, double windowSeconds, bool loop = false)
    {
        ArgumentNullException.ThrowIfNull(clip);
        if (clip.Format == AudioSampleFormat.None) return Silence;
        return clip.Format == AudioSampleFormat.Pcm16
            ? Max(new Pcm16Samples(clip.Pcm16Samples), clip.Channels, clip.SampleRate, windowSeconds, loop)
            : Max(new FloatSamples(clip.FloatSamples), clip.Channels, clip.SampleRate, windowSeconds, loop);
    }

    /// <summary>The loudest window of interleaved float samples, in LUFS.</summary>
    public static double Max(ReadOnlySpan<float> interleaved, int channels, int sampleRate, double windowSeconds, bool loop = false) =>
        Max(new FloatSamples(interleaved), channels, sampleRate, windowSeconds, loop);

    /// <summary>The loudest window of a stereo loop held as two channels, in LUFS.</summary>
    public static double Max(ReadOnlySpan<float> left, ReadOnlySpan<float> right, int sampleRate, double windowSeconds, bool loop = false) =>
        left.Length != right.Length ? Silence : Max(new PlanarSamples(left, right), 2, sampleRate, windowSeconds, loop);

    /// <summary>Decibels: 20·log10 of an amplitude ratio (what a gain does to loudness).</summary>
    public static double Decibels(double gain) => gain > 0 ? 20 * Math.Log10(gain) : Silence;

    public static double Gain(double decibels) => Math.Pow(10, decibels / 20);

    private interface ISamples
    {
        int Length { get; }
        double this[int i] { get; }
    }

    private readonly ref struct FloatSamples(ReadOnlySpan<float> s) : ISamples
    {
        private readonly ReadOnlySpan<float> s = s;
        public int Length => s.Length;
        public double this[int i] => s[i];
    }

    private readonly ref struct Pcm16Samples(ReadOnlySpan<short> s) : ISamples
    {
        private readonly ReadOnlySpan<short> s = s;
        public int Length => s.Length;
        public double this[int i] => s[i] / 32768.0;
    }

    private readonly ref struct PlanarSamples(ReadOnlySpan<float> left, ReadOnlySpan<float> right) : ISamples
    {
        private readonly ReadOnlySpan<float> left = left, right = right;
        public int Length => left.Length * 2;
        public double this[int i] => (i & 1) == 0 ? left[i >> 1] : right[i >> 1];
    }

    private static double Max<T>(T samples, int channels, int rate, double windowSeconds, bool loop) where T : ISamples, allows ref struct
    {
        if (channels is not (1 or 2) || rate <= 0 || samples.Length < channels) return Silence;
        int frames = samples.Length / channels;
        int hop = Math.Max(1, (int)Math.Round(HopSeconds * rate));
        int window = Math.Max(1, (int)Math.Round(windowSeconds / HopSeconds));
        int blocks = (frames + hop - 1) / hop;
        var left = new KWeighting(rate);
        var right = new KWeighting(rate);
        if (loop)
        {
            // Settle the filters on a lap of the loop, so the kept lap starts as the seam plays.
            for (int f = 0; f < frames; f++)
            {
                left.Process(samples[f * channels]);
                if (channels == 2) right.Process(samples[f * channels + 1]);
            }
        }
        // A one-shot's filters ring on a little after its end: one block of silence more.
        int measured = loop ? blocks : blocks + 1;
        var energy = new double[measured];
        for (int b = 0; b < measured; b++)
        {
            double sum = 0;
            for (int f = b * hop, end = f + hop; f < end; f++)
            {
                double l = f < frames ? samples[f * channels] : 0;
                double yl = left.Process(l);
                if (channels == 2)
                {
                    double yr = right.Process(f < frames ? samples[f * channels + 1] : 0);
                    sum += yl * yl + yr * yr;
                }
                else sum += 2 * yl * yl;
            }
            energy[b] = sum;
        }

        double best = 0;
        if (loop)
        {
            // Every window round the loop, wrapping at the seam.
            int w = Math.Min(window, measured);
            double run = 0;
            for (int b = 0; b < w; b++) run += energy[b];
            for (int b = 0; b < measured; b++)
            {
                best = Math.Max(best, run);
                run += energy[(b + w) % measured] - energy[b];
            }
        }
        else
        {
            // Windows hang over the ends into silence, so a short sound counts against the whole window.
            double run = 0;
            for (int b = 0; b < measured + window - 1; b++)
            {
                if (b < measured) run += energy[b];
                if (b - window >= 0) run -= energy[b - window];
                best = Math.Max(best, run);
            }
        }
        double meanSquare = best / (window * (double)hop);
        return meanSquare > 1e-12 ? -0.691 + 10 * Math.Log10(meanSquare) : Silence;
    }
}
