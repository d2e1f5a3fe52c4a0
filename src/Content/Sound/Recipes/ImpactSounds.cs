using Content.Sound.Synth;

namespace Content.Sound.Recipes;

/// <summary>Things hitting things: a strike transient, then the modes of what was struck ringing out.</summary>
internal static class ImpactSounds
{
    /// <summary>Wood: a band-passed knock with a short resonant body (a few inharmonic low modes).</summary>
    public static Span<float> Wood(ref Rng rng, int variant)
    {
        var buf = Signal.Seconds(0.45);
        var strike = Signal.Layer(buf.Length);
        Signal.AddNoiseBurst(strike, ref rng, 0, 0.0005, 0.004, 1f);
        var bp = Biquad.BandPass(1100f * rng.Vary(0.2f), 1.2f, Signal.Rate);
        bp.Run(strike);
        float f0 = (165f + 30f * variant) * rng.Vary(0.04f);
        float[] ratios = { 1f, 2.31f, 3.92f, 6.1f };
        float[] taus = { 0.11f, 0.07f, 0.045f, 0.03f };
        float[] amps = { 1f, 0.55f, 0.35f, 0.2f };
        for (int m = 0; m < ratios.Length; m++)
            Signal.AddMode(buf, 0, f0 * ratios[m] * rng.Vary(0.03f), taus[m] * rng.Vary(0.2f), amps[m] * 0.6f, rng.NextFloat() * 6.28);
        Signal.AddMode(buf, 0, 85 * rng.Vary(0.1f), 0.035, 0.35f, 1.57);
        for (int i = 0; i < buf.Length; i++) buf[i] += strike[i] * 1.4f;
        var lp = Biquad.LowPass(4500f, 0.7f, Signal.Rate);
        lp.Run(buf);
        return Signal.Finish(buf, 0.85f, 0.08);
    }

    /// <summary>Metal: a sharp tick then long ringing inharmonic partials that beat against each other.</summary>
    public static Span<float> Metal(ref Rng rng, int variant)
    {
        var buf = Signal.Seconds(1.4);
        float f0 = rng.Range(380f, 620f);
        float[] ratios = { 1f, 1.59f, 2.14f, 2.30f, 2.65f, 2.92f, 3.16f, 3.50f, 4.15f, 5.40f };
        for (int m = 0; m < ratios.Length; m++)
        {
            float f = f0 * ratios[m] * rng.Vary(0.01f);
            double tau = 0.9 / (1 + m * 0.35) * rng.Vary(0.25f);
            float a = rng.Range(0.3f, 1f) / (1 + m * 0.2f);
            Signal.AddMode(buf, 0, f, tau, a * 0.5f, rng.NextFloat() * 6.28);
            // A slightly detuned twin makes the slow beating of real metal.
            Signal.AddMode(buf, 0, f * 1.003, tau, a * 0.25f, rng.NextFloat() * 6.28);
        }
        var tick = Signal.Layer(buf.Length);
        Signal.AddNoiseBurst(tick, ref rng, 0, 0.0002, 0.002, 1f);
        var hp = Biquad.HighPass(2500f, 0.7f, Signal.Rate);
        hp.Run(tick);
        for (int i = 0; i < buf.Length; i++) buf[i] += tick[i] * 0.8f;
        return Signal.Finish(buf, 0.8f, 0.2);
    }

    /// <summary>Glass: a bright click and high, quickly dying inharmonic partials, sometimes a little bounce.</summary>
    public static Span<float> Glass(ref Rng rng, int variant)
    {
        var buf = Signal.Seconds(0.6);
        Clink(buf, ref rng, 0, rng.Range(2200f, 3200f), 1f);
        if (variant % 2 == 1) Clink(buf, ref rng, Signal.At(rng.Range(0.06f, 0.1f)), rng.Range(2300f, 3300f), 0.4f);
        return Signal.Finish(buf, 0.75f, 0.1);
    }

    internal static void Clink(Span<float> buf, ref Rng rng, int at, float f0, float amp)
    {
        float[] ratios = { 1f, 2.32f, 4.25f, 6.63f };
        float[] taus = { 0.22f, 0.13f, 0.07f, 0.04f };
        for (int m = 0; m < ratios.Length; m++)
            Signal.AddMode(buf, at, f0 * ratios[m] * rng.Vary(0.02f), taus[m] * rng.Vary(0.2f), amp * 0.5f / (1 + m * 0.3f), rng.NextFloat() * 6.28);
        var click = Signal.Layer(Signal.At(0.01));
        Signal.AddNoiseBurst(click, ref rng, 0, 0.0001, 0.0008, amp);
        var hp = Biquad.HighPass(5000f, 0.7f, Signal.Rate);
        hp.Run(click);
        for (int i = 0; i < click.Length && at + i < buf.Length; i++) buf[at + i] += click[i];
    }

    /// <summary>Soft things (cloth, cushions, a toy): a dull low-passed thud with no ring.</summary>
    public static Span<float> Soft(ref Rng rng, int variant)
    {
        var buf = Signal.Seconds(0.25);
        Signal.AddNoiseBurst(buf, ref rng, 0, 0.004, 0.03, 1f);
        var lp = Biquad.LowPass((300f + 70f * variant) * rng.Vary(0.08f), 0.8f, Signal.Rate);
        lp.Run(buf);
        Signal.AddMode(buf, 0, (52 + 11 * variant) * rng.Vary(0.04f), 0.035, 0.15f, rng.NextFloat() * 6.28);
        var rustle = Signal.Layer(buf.Length);
        Signal.AddNoiseBurst(rustle, ref rng, 0, 0.01, 0.04, 0.05f);
        var bp = Biquad.BandPass(2000f, 0.8f, Signal.Rate);
        bp.Run(rustle);
        for (int i = 0; i < buf.Length; i++) buf[i] += rustle[i];
        return Signal.Finish(buf, 0.8f, 0.05);
    }
}
