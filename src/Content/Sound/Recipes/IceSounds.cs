/*
 * Synthesises three ice effects as sample buffers, each built from silence by its own public
 * method and passed through Signal.Finish last. Beam computes every sample in one loop, Freeze
 * lays a falling sine over scattered shards, and Break mixes a filtered crack with a low mode, a
 * clink borrowed from ImpactSounds and shards. Random draws come from the caller's generator, so
 * their order shapes the result.
 */
using System.Runtime.CompilerServices;
using Content.Sound.Synth;

namespace Content.Sound.Recipes;

/// <summary>The candy ice gun: its beam, the doll freezing, the ice breaking.</summary>
internal static class IceSounds
{
    /// <summary>The beam: a cold shimmer of jittering high tones over a hiss, swelling as it flies.</summary>
    [MethodImpl(MethodImplOptions.AggressiveOptimization)]
    public static Span<float> Beam(ref Rng rng, int variant)
    {
        var buf = Signal.Seconds(0.8);
        float[] bases = { 1800f, 2700f, 3600f, 4500f };
        var phases = new double[bases.Length];
        var jitter = new float[bases.Length];
        var hiss = Biquad.BandPass(6500f, 1f, Signal.Rate);
        for (int k = 0; k < buf.Length; k++)
        {
            double t = k / (double)Signal.Rate;
            // Rises linearly for 0.1 s against a steady decay, so it peaks near 0.78 at t = 0.1.
            float env = (float)(Math.Min(1, t / 0.1) * Math.Exp(-t / 0.4));
            float y = 0;
            for (int i = 0; i < bases.Length; i++)
            {
                if ((k & 255) == 0) jitter[i] = rng.Signed() * 0.04f;
                // Phase is accumulated, not computed from t, so a new jitter value bends the pitch
                // without a click. The 0.3 * t term lifts each tone 24% by 0.8 s, taking 1800 Hz
                // to about 2232.
                phases[i] += 2 * Math.PI * bases[i] * rng.Vary(0.001f) * (1 + jitter[i] + 0.3 * t) / Signal.Rate;
                y += (float)Math.Sin(phases[i]) / (1 + i);
            }
            buf[k] = (y * 0.4f + hiss.Process(rng.Signed()) * 0.6f) * env;
        }
        return Signal.Finish(buf, 0.6f, 0.05);
    }

    /// <summary>Freezing: crackling crystals growing denser, with a falling glassy shimmer.</summary>
    [MethodImpl(MethodImplOptions.AggressiveOptimization)]
    public static Span<float> Freeze(ref Rng rng, int variant)
    {
        var buf = Signal.Seconds(1.1);
        // Both branches give 0.9 at u = 0.6, so the curve has no jump.
        Grains.AddShards(buf, ref rng, 0, 0.9, 90, 3000f, 8000f, 0.25f, u => u < 0.6f ? 0.3f + u : 1.5f - u);
        double phase = 0;
        for (int k = 0; k < buf.Length; k++)
        {
            double t = k / (double)Signal.Rate;
            // Sweeps from 3200 Hz down to 1400 at 1.1 s, the buffer's length.
            phase += 2 * Math.PI * (3200 - 1800 * t / 1.1) / Signal.Rate;
            buf[k] += (float)(Math.Sin(phase) * Math.Min(1, t / 0.2) * Math.Exp(-t / 0.45) * 0.12);
        }
        return Signal.Finish(buf, 0.65f, 0.15);
    }

    /// <summary>Ice breaking: a sharp crack, a thud, and shards scattering and tinkling out.</summary>
    public static Span<float> Break(ref Rng rng, int variant)
    {
        var buf = Signal.Seconds(1.0);
        var crack = Signal.Layer(buf.Length);
        Signal.AddNoiseBurst(crack, ref rng, 0, 0.0003, 0.008, 1f);
        var hp = Biquad.HighPass(1200f, 0.7f, Signal.Rate);
        hp.Run(crack);
        // Goes into buf, not crack, because the 1200 Hz high-pass would strip out this low thud.
        Signal.AddMode(buf, 0, 110 * rng.Vary(0.1f), 0.05, 0.5f, 0);
        ImpactSounds.Clink(buf, ref rng, 0, rng.Range(2000f, 2600f), 0.8f);
        Grains.AddShards(buf, ref rng, Signal.At(0.01), 0.8, 55, 2000f, 7000f, 0.35f, u => MathF.Exp(-4f * u));
        for (int i = 0; i < buf.Length; i++) buf[i] += crack[i] * 0.8f;
        return Signal.Finish(buf, 0.8f, 0.15);
    }
}
