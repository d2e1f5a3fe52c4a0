using Engine.Audio;

namespace Content.Tests.Sound;

/// <summary>Numbers to judge sounds by without listening: levels, envelopes, brightness, seams.</summary>
internal static class AudioAnalysis
{
    /// <summary>The clip as one channel (the mean of its channels).</summary>
    public static float[] Mono(AudioClip clip)
    {
        var mono = new float[clip.FrameCount];
        for (int f = 0; f < clip.FrameCount; f++)
        {
            float s = 0;
            for (int c = 0; c < clip.Channels; c++) s += clip.SampleAt(f * clip.Channels + c);
            mono[f] = s / clip.Channels;
        }
        return mono;
    }

    public static double Rms(ReadOnlySpan<float> x)
    {
        double sq = 0;
        foreach (float v in x) sq += v * v;
        return x.Length == 0 ? 0 : Math.Sqrt(sq / x.Length);
    }

    /// <summary>RMS of each of <paramref name="parts"/> equal stretches, first to last.</summary>
    public static double[] Envelope(float[] x, int parts) =>
        Enumerable.Range(0, parts).Select(p => Rms(x.AsSpan(p * x.Length / parts, x.Length / parts))).ToArray();

    /// <summary>Power-weighted mean frequency over the whole sound (Hann windows of 4096, half overlap).</summary>
    public static double Centroid(float[] x, int rate)
    {
        const int n = 4096;
        double num = 0, den = 0;
        var re = new double[n];
        var im = new double[n];
        for (int start = 0; ; start += n / 2)
        {
            for (int i = 0; i < n; i++)
            {
                double w = 0.5 - 0.5 * Math.Cos(2 * Math.PI * i / (n - 1));
                re[i] = (start + i < x.Length ? x[start + i] : 0) * w;
                im[i] = 0;
            }
            Fft(re, im);
            for (int k = 1; k < n / 2; k++)
            {
                double p = re[k] * re[k] + im[k] * im[k];
                num += p * k * rate / n;
                den += p;
            }
            if (start + n >= x.Length) break;
        }
        return den > 0 ? num / den : 0;
    }

    /// <summary>How far the loop jumps from its last frame back to its first, per channel, worst of the channels.</summary>
    public static double SeamStep(AudioClip clip)
    {
        double worst = 0;
        int last = (clip.FrameCount - 1) * clip.Channels;
        for (int c = 0; c < clip.Channels; c++)
            worst = Math.Max(worst, Math.Abs(clip.SampleAt(last + c) - clip.SampleAt(c)));
        return worst;
    }

    /// <summary>
    /// How far the worst single step of a mono clip stands out of the steps around it (±2 ms): a note
    /// stopped dead jumps tens of times further than the wave moved just before and after.
    /// Steps under -54 dBFS are not counted.
    /// </summary>
    public static double CutOffRatio(ReadOnlySpan<short> pcm, int rate)
    {
        int half = rate / 500;
        var steps = new double[pcm.Length];
        for (int i = 1; i < pcm.Length; i++) steps[i] = Math.Abs(pcm[i] - pcm[i - 1]) / 32768.0;
        double worst = 0, around = 0;
        int lo = 1, hi = 0;
        for (int i = 1; i < pcm.Length; i++)
        {
            while (hi < Math.Min(pcm.Length - 1, i + half)) around += steps[++hi];
            while (lo < i - half) around -= steps[lo++];
            if (steps[i] < 0.002) continue;
            double others = (around - steps[i]) / Math.Max(1, hi - lo);
            worst = Math.Max(worst, steps[i] / Math.Max(others, 1e-5));
        }
        return worst;
    }

    /// <summary>The largest step between neighbouring samples.</summary>
    public static double MaxStep(ReadOnlySpan<short> pcm)
    {
        int worst = 0;
        for (int i = 1; i < pcm.Length; i++) worst = Math.Max(worst, Math.Abs(pcm[i] - pcm[i - 1]));
        return worst / 32768.0;
    }

    /// <summary>The <paramref name="quantile"/> (0..1) of frame-to-frame steps inside the clip, over all channels.</summary>
    public static double StepQuantile(AudioClip clip, double quantile)
    {
        var steps = new List<float>(clip.FrameCount * clip.Channels);
        for (int f = 1; f < clip.FrameCount; f++)
            for (int c = 0; c < clip.Channels; c++)
                steps.Add(Math.Abs(clip.SampleAt(f * clip.Channels + c) - clip.SampleAt((f - 1) * clip.Channels + c)));
        steps.Sort();
        return steps[(int)(quantile * (steps.Count - 1))];
    }

    private static void Fft(double[] re, double[] im)
    {
        int n = re.Length;
        for (int i = 1, j = 0; i < n; i++)
        {
            int bit = n >> 1;
            for (; (j & bit) != 0; bit >>= 1) j ^= bit;
            j ^= bit;
            if (i < j) { (re[i], re[j]) = (re[j], re[i]); (im[i], im[j]) = (im[j], im[i]); }
        }
        for (int len = 2; len <= n; len <<= 1)
        {
            double ang = -2 * Math.PI / len, wr = Math.Cos(ang), wi = Math.Sin(ang);
            for (int i = 0; i < n; i += len)
            {
                double cr = 1, ci = 0;
                for (int j = 0; j < len / 2; j++)
                {
                    int a = i + j, b = a + len / 2;
                    double vr = re[b] * cr - im[b] * ci, vi = re[b] * ci + im[b] * cr;
                    re[b] = re[a] - vr; im[b] = im[a] - vi;
                    re[a] += vr; im[a] += vi;
                    double nr = cr * wr - ci * wi;
                    ci = cr * wi + ci * wr;
                    cr = nr;
                }
            }
        }
    }
}
