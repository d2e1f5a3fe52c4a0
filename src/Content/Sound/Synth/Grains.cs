namespace Content.Sound.Synth;

/// <summary>Scattered tiny events: crunches of snow, grit under a boot, shards of glass or ice.</summary>
internal static class Grains
{
    /// <summary>Adds <paramref name="count"/> noise clicks of 0.5-3 ms spread over a span with a given density shape.</summary>
    public static void AddClicks(Span<float> buf, ref Rng rng, int start, double span, int count, float amp, Func<float, float>? density = null)
    {
        for (int g = 0; g < count; g++)
        {
            float u = PickTime(ref rng, density);
            int at = start + (int)(u * span * Signal.Rate);
            float a = amp * rng.Range(0.2f, 1f);
            int len = (int)(rng.Range(0.0005f, 0.003f) * Signal.Rate);
            for (int k = 0; k < len && at + k < buf.Length; k++)
                if (at + k >= 0) buf[at + k] += rng.Signed() * a * (1f - k / (float)len);
        }
    }

    /// <summary>Adds <paramref name="count"/> tiny glassy rings (two partials each) between the given frequencies.</summary>
    public static void AddShards(Span<float> buf, ref Rng rng, int start, double span, int count, float fLow, float fHigh,
        float amp, Func<float, float>? density = null)
    {
        for (int g = 0; g < count; g++)
        {
            float u = PickTime(ref rng, density);
            int at = start + (int)(u * span * Signal.Rate);
            float f = rng.Range(fLow, fHigh);
            float a = amp * rng.Range(0.15f, 1f) * (1f - 0.6f * u);
            double tau = rng.Range(0.008f, 0.05f);
            Signal.AddMode(buf, at, f, tau, a, rng.NextFloat() * 6.28);
            Signal.AddMode(buf, at, f * rng.Range(2.2f, 2.9f), tau * 0.5, a * 0.5f, rng.NextFloat() * 6.28);
        }
    }

    private static float PickTime(ref Rng rng, Func<float, float>? density)
    {
        if (density is null) return rng.NextFloat();
        // Rejection sampling against the density shape (which stays within 0..1).
        for (int tries = 0; tries < 64; tries++)
        {
            float u = rng.NextFloat();
            if (rng.NextFloat() <= density(u)) return u;
        }
        return rng.NextFloat();
    }
}
