using System.Runtime.CompilerServices;
namespace Content.Sound.Synth;

/// <summary>Buffer helpers shared by the recipes: lengths, fades, partials, noise, and the finishing pass.</summary>
internal static class Signal
{
    // 32 kHz keeps everything audible a game needs (to 16 kHz) and renders a third faster than 44.1 kHz.
    public const int Rate = 32000;

    /// <summary>A zeroed buffer of <paramref name="seconds"/>, from the render's working memory (see <see cref="Arena"/>).</summary>
    public static Span<float> Seconds(double seconds) => Arena.Take((int)Math.Ceiling(seconds * Rate));

    /// <summary>A zeroed buffer of <paramref name="samples"/>, from the render's working memory.</summary>
    public static Span<float> Layer(int samples) => Arena.Take(samples);

    public static int At(double seconds) => (int)Math.Round(seconds * Rate);

    /// <summary>
    /// Adds a decaying sine (one vibrating mode) from <paramref name="start"/>: amplitude
    /// <paramref name="amp"/>, time constant <paramref name="tau"/> seconds. A rotating phasor keeps it cheap.
    /// </summary>
    [MethodImpl(MethodImplOptions.AggressiveOptimization)]
    public static void AddMode(Span<float> buf, int start, double freq, double tau, float amp, double phase = 0)
    {
        if (freq <= 0 || freq >= Rate * 0.48) return;
        double w = 2 * Math.PI * freq / Rate;
        double damp = Math.Exp(-1.0 / (tau * Rate));
        double cr = Math.Cos(w) * damp, ci = Math.Sin(w) * damp;
        double re = Math.Cos(phase) * amp, im = Math.Sin(phase) * amp;
        int end = Math.Min(buf.Length, start + (int)(tau * Rate * 9));
        for (int i = Math.Max(start, 0); i < end; i++)
        {
            buf[i] += (float)im;
            double nr = re * cr - im * ci;
            im = re * ci + im * cr;
            re = nr;
        }
    }

    /// <summary>Adds white noise shaped by an exponential decay, with a short linear attack.</summary>
    [MethodImpl(MethodImplOptions.AggressiveOptimization)]
    public static void AddNoiseBurst(Span<float> buf, ref Rng rng, int start, double attack, double tau, float amp)
    {
        int attackN = Math.Max(1, (int)(attack * Rate));
        int end = Math.Min(buf.Length, start + attackN + (int)(tau * Rate * 8));
        double decay = Math.Exp(-1.0 / (tau * Rate));
        double env = 1;
        for (int i = Math.Max(start, 0); i < end; i++)
        {
            int k = i - start;
            float a = k < attackN ? k / (float)attackN : (float)(env *= decay);
            buf[i] += rng.Signed() * a * amp;
        }
    }

    /// <summary>A raised-cosine fade over the first <paramref name="seconds"/>.</summary>
    [MethodImpl(MethodImplOptions.AggressiveOptimization)]
    public static void FadeIn(Span<float> buf, double seconds)
    {
        int n = Math.Min(buf.Length, Math.Max(1, (int)(seconds * Rate)));
        for (int i = 0; i < n; i++) buf[i] *= 0.5f - 0.5f * MathF.Cos(MathF.PI * i / n);
    }

    /// <summary>A raised-cosine fade over the last <paramref name="seconds"/>, ending on zero.</summary>
    [MethodImpl(MethodImplOptions.AggressiveOptimization)]
    public static void FadeOut(Span<float> buf, double seconds)
    {
        int n = Math.Min(buf.Length, Math.Max(1, (int)(seconds * Rate)));
        for (int i = 0; i < n; i++) buf[buf.Length - 1 - i] *= 0.5f - 0.5f * MathF.Cos(MathF.PI * i / n);
    }

    public static float Peak(ReadOnlySpan<float> buf)
    {
        float p = 0;
        foreach (float x in buf) p = Math.Max(p, Math.Abs(x));
        return p;
    }

    public static void Scale(Span<float> buf, float factor)
    {
        for (int i = 0; i < buf.Length; i++) buf[i] *= factor;
    }

    /// <summary>Smooth limiting for punchy sounds (shots, blasts): tanh of <paramref name="drive"/> times the sample.</summary>
    [MethodImpl(MethodImplOptions.AggressiveOptimization)]
    public static void Saturate(Span<float> buf, float drive)
    {
        float norm = 1f / MathF.Tanh(drive);
        for (int i = 0; i < buf.Length; i++) buf[i] = MathF.Tanh(buf[i] * drive) * norm;
    }

    /// <summary>
    /// The last pass of every one-shot: a 25 Hz high-pass takes out any DC, the ends fade so the
    /// sound starts and stops on zero, and the peak is set to <paramref name="peak"/> (below 1).
    /// </summary>
    [MethodImpl(MethodImplOptions.AggressiveOptimization)]
    public static Span<float> Finish(Span<float> buf, float peak, double fadeOut = 0.012)
    {
        var hp = Biquad.HighPass(25f, 0.7f, Rate);
        hp.Run(buf);
        // Subtract the remaining mean too: a short sound is too brief for the filter to settle.
        double mean = 0;
        foreach (float x in buf) mean += x;
        mean /= buf.Length;
        for (int i = 0; i < buf.Length; i++) buf[i] -= (float)mean;
        FadeIn(buf, 0.0015);
        FadeOut(buf, fadeOut);
        float p = Peak(buf);
        if (p > 1e-9f) Scale(buf, peak / p);
        return buf;
    }
}
