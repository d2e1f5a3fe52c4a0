using System.Runtime.CompilerServices;
namespace Content.Sound.Synth;

/// <summary>
/// Friction creaks (hinges, floorboards, chains): a stick-slip buzz whose rate wanders along a
/// contour, each cycle with its own strength, rung through the resonances of the wood or metal.
/// </summary>
internal static class Creak
{
    /// <param name="rates">Cycles per second at evenly spaced points of the creak (the pitch contour).</param>
    /// <param name="resonances">Body resonance frequencies in Hz.</param>
    [MethodImpl(MethodImplOptions.AggressiveOptimization)]
    public static void Add(Span<float> buf, ref Rng rng, int start, double seconds, float[] rates, float[] resonances,
        float q, float amp, float jitter = 0.2f)
    {
        int n = (int)(seconds * Signal.Rate);
        var filters = new Biquad[resonances.Length];
        for (int i = 0; i < filters.Length; i++) filters[i] = Biquad.BandPass(resonances[i], q, Signal.Rate);
        float phase = 0f;
        float cycleRate = rates[0];
        float cycleAmp = 1f;
        int fadeIn = Math.Max(1, Signal.At(0.04));
        int fadeOut = Math.Max(1, Signal.At(Math.Min(0.15, seconds * 0.3)));
        for (int k = 0; k < n && start + k < buf.Length; k++)
        {
            float t = k / (float)n * (rates.Length - 1);
            int seg = Math.Min((int)t, rates.Length - 2);
            float baseRate = rates[seg] + (rates[seg + 1] - rates[seg]) * (t - seg);
            float prev = phase;
            phase += cycleRate / Signal.Rate;
            if (phase >= 1f)
            {
                // A new slip: its own length and strength, as a stuck hinge never slips evenly.
                phase -= 1f;
                cycleRate = baseRate * rng.Vary(jitter);
                cycleAmp = rng.Range(0.35f, 1f);
            }
            // Sawtooth: the slow stick (ramp) and the sudden slip (drop).
            float src = (phase < prev ? -1f : 2f * phase - 1f) * cycleAmp + rng.Signed() * 0.05f;
            float y = 0f;
            for (int i = 0; i < filters.Length; i++) y += filters[i].Process(src) / (1 + i * 0.5f);
            float env = k < fadeIn ? k / (float)fadeIn : k > n - fadeOut ? (n - k) / (float)fadeOut : 1f;
            if (start + k >= 0) buf[start + k] += y * env * amp;
        }
    }
}
