using System.Runtime.CompilerServices;
using Content.Sound.Synth;

namespace Content.Sound.Recipes;

/// <summary>The tools and weapons: the shotgun, its pump, the lighter, the UFO's charge and blast, the tractor.</summary>
internal static class ToolSounds
{
    /// <summary>A shotgun blast: a full-band crack, a falling low boom, and the room's dull tail.</summary>
    public static Span<float> Gunshot(ref Rng rng, int variant) => Blast(ref rng, 1.2, 0.08, 0.35, 900f, 1.0f + 0.2f * variant);

    /// <summary>A big explosion: longer, lower and rougher than a shot, with crackle in the tail.</summary>
    public static Span<float> BigBlast(ref Rng rng, int variant)
    {
        var buf = Blast(ref rng, 2.2, 0.25, 0.7, 600f, 0.7f + 0.2f * variant);
        Grains.AddClicks(buf, ref rng, Signal.At(0.2), 1.2, 60, 0.08f, u => 1f - u);
        return Signal.Finish(buf, 0.9f, 0.4);
    }

    [MethodImpl(MethodImplOptions.AggressiveOptimization)]
    private static Span<float> Blast(ref Rng rng, double length, double boomTau, double tailTau, float cutoff, float pitch)
    {
        var buf = Signal.Seconds(length);
        var crack = Signal.Layer(buf.Length);
        Signal.AddNoiseBurst(crack, ref rng, 0, 0.0003, 0.003, 1f);
        var boom = Signal.Layer(buf.Length);
        Signal.AddNoiseBurst(boom, ref rng, 0, 0.001, boomTau, 1f);
        var lp = Biquad.LowPass(cutoff, 0.8f, Signal.Rate);
        for (int k = 0; k < boom.Length; k++)
        {
            if ((k & 63) == 0) lp.Retune(Biquad.LowPass(150f + cutoff * MathF.Exp(-k / (0.1f * Signal.Rate)), 0.8f, Signal.Rate));
            boom[k] = lp.Process(boom[k]);
        }
        var tail = Signal.Layer(buf.Length);
        Signal.AddNoiseBurst(tail, ref rng, Signal.At(0.01), 0.02, tailTau, 0.35f);
        var lpTail = Biquad.LowPass(420f, 0.7f, Signal.Rate);
        lpTail.Run(tail);
        // The sub-bass drop differs in pitch and phase from shot to shot (it was the same thump in each).
        double phase = rng.NextFloat() * 2 * Math.PI;
        for (int k = 0; k < buf.Length; k++)
        {
            double t = k / (double)Signal.Rate;
            double f = (45 + 45 * Math.Exp(-t / 0.05)) * pitch;
            phase += 2 * Math.PI * f / Signal.Rate;
            float sub = (float)(Math.Sin(phase) * Math.Exp(-t / (boomTau * 1.5)));
            buf[k] = crack[k] * 1.4f + boom[k] * 2.2f + tail[k] * 1.5f + sub * 0.6f;
        }
        Signal.Saturate(buf, 2f);
        return Signal.Finish(buf, 0.9f, 0.2);
    }

    /// <summary>Working the pump: a slide back with a metal clack, then forward with another.</summary>
    public static Span<float> Reload(ref Rng rng, int variant)
    {
        var buf = Signal.Seconds(0.65);
        // A different pump each time: its metal pitched and its stroke timed apart.
        float metal = 1f + 0.16f * variant;
        double stroke = 0.025 * variant;
        Slide(buf, ref rng, Signal.At(0.0), 0.07 + stroke * 0.5, 1200f * metal);
        MetalClick(buf, ref rng, Signal.At(0.07 + stroke * 0.5), 1f, 1800f * metal);
        Slide(buf, ref rng, Signal.At(0.22 + stroke), 0.06, 1500f * metal);
        MetalClick(buf, ref rng, Signal.At(0.28 + stroke), 0.9f, 2100f * metal);
        return Signal.Finish(buf, 0.75f, 0.06);
    }

    /// <summary>Flicking the lighter open: the bright "clink" of the lid, then the flint wheel's scratch.</summary>
    public static Span<float> LighterOpen(ref Rng rng, int variant)
    {
        var buf = Signal.Seconds(0.42);
        MetalClick(buf, ref rng, 0, 1f, 2600f * rng.Vary(0.05f), ring: 0.12);
        var scratch = Signal.Layer(buf.Length);
        int at = Signal.At(0.13), n = Signal.At(0.07);
        var rough = Biquad.LowPass(90f, 0.7f, Signal.Rate);
        for (int k = 0; k < n; k++)
            scratch[at + k] = rng.Signed() * Math.Abs(rough.Process(rng.Signed() * 10f)) * (1f - k / (float)n);
        var bp = Biquad.BandPass(4200f, 1.2f, Signal.Rate);
        bp.Run(scratch);
        for (int i = 0; i < buf.Length; i++) buf[i] += scratch[i] * 1.5f;
        return Signal.Finish(buf, 0.7f, 0.05);
    }

    /// <summary>Snapping the lighter shut: a duller clack with a low thunk.</summary>
    public static Span<float> LighterClose(ref Rng rng, int variant)
    {
        var buf = Signal.Seconds(0.25);
        MetalClick(buf, ref rng, 0, 1f, 1600f * (1f + 0.14f * variant) * rng.Vary(0.03f), ring: 0.04);
        Signal.AddMode(buf, 0, 420 * (1f + 0.18f * variant) * rng.Vary(0.03f), 0.02, 0.4f, rng.NextFloat() * 6.28);
        return Signal.Finish(buf, 0.7f, 0.04);
    }

    /// <summary>The UFO charging: a rising, wavering tone over a rising hiss.</summary>
    [MethodImpl(MethodImplOptions.AggressiveOptimization)]
    public static Span<float> ChargeUp(ref Rng rng, int variant)
    {
        var buf = Signal.Seconds(1.1);
        double phase = rng.NextFloat() * 2 * Math.PI;
        var bp = Biquad.BandPass(2000f, 1f, Signal.Rate);
        // Each charge climbs from its own pitch to its own top, wavering at its own rate.
        double from = 200 + 70 * variant, climb = 1400 - 250 * variant, waver = 8 + 5 * variant;
        for (int k = 0; k < buf.Length; k++)
        {
            double t = k / (double)Signal.Rate, u = t / 1.1;
            double f = (from + climb * u * u) * (1 + 0.03 * Math.Sin(2 * Math.PI * (waver + 20 * u) * t));
            phase += 2 * Math.PI * f / Signal.Rate;
            if ((k & 63) == 0) bp.Retune(Biquad.BandPass((float)(1500 + 5000 * u), 1f, Signal.Rate));
            float env = (float)Math.Min(1, u * 3);
            buf[k] = (float)(Math.Sin(phase) + 0.3 * Math.Sin(2 * phase)) * env * 0.5f + bp.Process(rng.Signed()) * (float)u * 0.4f;
        }
        return Signal.Finish(buf, 0.7f, 0.05);
    }

    /// <summary>
    /// The tractor's diesel ticking over, made to loop: a whole number of firings in 2 s, each a low
    /// thump and a clatter, written round the end of the buffer so the loop has no seam.
    /// </summary>
    [MethodImpl(MethodImplOptions.AggressiveOptimization)]
    public static Span<float> TractorLoop(ref Rng rng, int variant)
    {
        const double length = 2.0;
        // Two idle speeds: 25 or 28 firings in the 2 s, each a whole number, so both loop cleanly.
        int firings = 25 + 3 * variant;
        var buf = Signal.Seconds(length);
        int n = buf.Length;
        var pulse = Signal.Layer(Signal.At(0.12));
        for (int f = 0; f < firings; f++)
        {
            pulse.Clear();
            float amp = rng.Range(0.75f, 1f) * (f % 2 == 0 ? 1f : 0.8f);
            Signal.AddNoiseBurst(pulse, ref rng, 0, 0.002, 0.012, amp);
            var lp = Biquad.LowPass(380f, 0.9f, Signal.Rate);
            lp.Run(pulse);
            Signal.AddMode(pulse, 0, (52 + 6 * variant) * rng.Vary(0.03f), 0.035, amp * 0.5f, 0);
            var clatter = Signal.Layer(pulse.Length);
            Signal.AddNoiseBurst(clatter, ref rng, Signal.At(0.01), 0.001, 0.012, amp * 0.6f);
            var bp = Biquad.BandPass(2400f, 2f, Signal.Rate);
            bp.Run(clatter);
            int start = (int)((long)f * n / firings);
            for (int k = 0; k < pulse.Length; k++) buf[(start + k) % n] += pulse[k] * 2f + clatter[k];
        }
        // The loop is periodic already; only remove DC and set the level (no fades on a loop).
        double mean = 0;
        foreach (float x in buf) mean += x;
        mean /= n;
        for (int i = 0; i < n; i++) buf[i] -= (float)mean;
        Signal.Scale(buf, 0.7f / Signal.Peak(buf));
        return buf;
    }

    private static void Slide(Span<float> buf, ref Rng rng, int at, double seconds, float band)
    {
        var s = Signal.Layer(Signal.At(seconds));
        for (int k = 0; k < s.Length; k++) s[k] = rng.Signed() * MathF.Sin(MathF.PI * k / s.Length);
        var bp = Biquad.BandPass(band, 1.5f, Signal.Rate);
        bp.Run(s);
        for (int k = 0; k < s.Length && at + k < buf.Length; k++) buf[at + k] += s[k] * 0.4f;
    }

    private static void MetalClick(Span<float> buf, ref Rng rng, int at, float amp, float f0, double ring = 0.03)
    {
        var click = Signal.Layer(Math.Min(buf.Length - at, Signal.At(ring * 8 + 0.01)));
        Signal.AddNoiseBurst(click, ref rng, 0, 0.0002, 0.002, amp);
        var hp = Biquad.HighPass(2000f, 0.7f, Signal.Rate);
        hp.Run(click);
        Signal.AddMode(click, 0, f0, ring, amp * 0.4f, 0);
        Signal.AddMode(click, 0, f0 * 1.72, ring * 0.8, amp * 0.3f, 0);
        Signal.AddMode(click, 0, f0 * 2.61, ring * 0.5, amp * 0.2f, 0);
        for (int i = 0; i < click.Length; i++) buf[at + i] += click[i];
    }
}
