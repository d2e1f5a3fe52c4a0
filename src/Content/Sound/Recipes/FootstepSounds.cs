using System.Runtime.CompilerServices;
using Content.Sound.Synth;

namespace Content.Sound.Recipes;

/// <summary>Footsteps: a heel strike then a lighter toe contact, coloured by what is underfoot.</summary>
internal static class FootstepSounds
{
    /// <summary>Floorboards: a hollow band-passed thump with the boards' low body ringing briefly.</summary>
    public static Span<float> Wood(ref Rng rng, int variant) => WoodStep(ref rng, variant, 1f, 0.32);

    /// <summary>The doll's small feet: the same boards, struck lighter and higher.</summary>
    public static Span<float> DollStep(ref Rng rng, int variant) => WoodStep(ref rng, variant, 1.7f, 0.2);

    private static Span<float> WoodStep(ref Rng rng, int variant, float pitch, double length)
    {
        var buf = Signal.Seconds(length);
        var heel = Signal.Layer(buf.Length);
        Signal.AddNoiseBurst(heel, ref rng, 0, 0.002, 0.014, 1f);
        var bp = Biquad.BandPass(260f * pitch * rng.Vary(0.12f), 1.1f, Signal.Rate);
        bp.Run(heel);
        // Each variant a different board: bodies spread apart, so no two steps are one step.
        float body = (0.78f + 0.16f * variant) * rng.Vary(0.03f) * pitch;
        Signal.AddMode(heel, 0, 92 * body, 0.05, 0.55f, rng.NextFloat() * 6.28);
        Signal.AddMode(heel, 0, 205 * body, 0.04, 0.35f, rng.NextFloat() * 6.28);
        Signal.AddMode(heel, 0, 470 * body, 0.025, 0.18f, rng.NextFloat() * 6.28);

        int toeAt = Signal.At(rng.Range(0.06f, 0.09f) / pitch);
        var toe = Signal.Layer(buf.Length);
        Signal.AddNoiseBurst(toe, ref rng, toeAt, 0.001, 0.008, 0.5f);
        var bpToe = Biquad.BandPass(900f * pitch * rng.Vary(0.15f), 1.4f, Signal.Rate);
        bpToe.Run(toe);
        Signal.AddMode(toe, toeAt, 310 * body, 0.02, 0.15f, rng.NextFloat() * 6.28);

        for (int i = 0; i < buf.Length; i++) buf[i] = heel[i] + toe[i];
        if (variant == 2 && pitch < 1.5f)
            Creak.Add(buf, ref rng, Signal.At(0.05), 0.16, new[] { 30f, 48f, 38f }, new[] { 720f, 1300f }, 9f, 0.05f);
        var lp = Biquad.LowPass(5000f, 0.7f, Signal.Rate);
        lp.Run(buf);
        return Signal.Finish(buf, 0.8f, 0.03);
    }

    /// <summary>Stone or tile: a hard gritty click with little body, and grit crunching under the sole.</summary>
    public static Span<float> Stone(ref Rng rng, int variant)
    {
        var buf = Signal.Seconds(0.26);
        var click = Signal.Layer(buf.Length);
        Signal.AddNoiseBurst(click, ref rng, 0, 0.0005, 0.006, 1f);
        int toeAt = Signal.At(rng.Range(0.05f, 0.075f));
        Signal.AddNoiseBurst(click, ref rng, toeAt, 0.0005, 0.004, 0.55f);
        Grains.AddClicks(click, ref rng, Signal.At(0.01), 0.09, 8 + rng.Next(6), 0.35f, u => 1f - u);
        var hp = Biquad.HighPass(700f, 0.7f, Signal.Rate);
        hp.Run(click);
        var bp = Biquad.BandPass(2300f * rng.Vary(0.15f), 0.8f, Signal.Rate);
        bp.Run(click);
        Signal.AddMode(buf, 0, 70 * rng.Vary(0.1f), 0.025, 0.25f, 1.57);
        for (int i = 0; i < buf.Length; i++) buf[i] += click[i] * 1.6f;
        return Signal.Finish(buf, 0.75f, 0.03);
    }

    /// <summary>Snow: a dense crunch of tiny breaking crystals that swells and fades, over a muffled thump.</summary>
    public static Span<float> Snow(ref Rng rng, int variant)
    {
        var buf = Signal.Seconds(0.38);
        double span = rng.Range(0.2f, 0.26f);
        Grains.AddClicks(buf, ref rng, 0, span, 260 + rng.Next(80), 0.6f, u => u < 0.15f ? u / 0.15f : 1f - (u - 0.15f) / 0.85f);
        var bp = Biquad.BandPass(1700f * rng.Vary(0.15f), 0.6f, Signal.Rate);
        bp.Run(buf);
        var lp = Biquad.LowPass(5500f, 0.7f, Signal.Rate);
        lp.Run(buf);
        var thump = Signal.Layer(buf.Length);
        Signal.AddNoiseBurst(thump, ref rng, 0, 0.008, 0.03, 0.5f);
        var lpThump = Biquad.LowPass(220f, 0.8f, Signal.Rate);
        lpThump.Run(thump);
        for (int i = 0; i < buf.Length; i++) buf[i] += thump[i] * 2f;
        return Signal.Finish(buf, 0.7f, 0.05);
    }

    /// <summary>Grass: a soft high swish of blades brushing, a few snapping stems, a faint thud.</summary>
    [MethodImpl(MethodImplOptions.AggressiveOptimization)]
    public static Span<float> Grass(ref Rng rng, int variant)
    {
        var buf = Signal.Seconds(0.32);
        var swish = Signal.Layer(buf.Length);
        Signal.AddNoiseBurst(swish, ref rng, 0, 0.02, 0.06, 1f);
        var bp = Biquad.BandPass(2600f, 0.7f, Signal.Rate);
        for (int i = 0; i < swish.Length; i++)
        {
            if ((i & 63) == 0) bp.Retune(Biquad.BandPass(2600f + 2200f * i / swish.Length, 0.7f, Signal.Rate));
            swish[i] = bp.Process(swish[i]);
        }
        Grains.AddClicks(swish, ref rng, Signal.At(0.02), 0.12, 4 + rng.Next(5), 0.25f);
        var thud = Signal.Layer(buf.Length);
        Signal.AddNoiseBurst(thud, ref rng, 0, 0.006, 0.02, 0.4f);
        var lp = Biquad.LowPass(180f, 0.7f, Signal.Rate);
        lp.Run(thud);
        for (int i = 0; i < buf.Length; i++) buf[i] = swish[i] + thud[i] * 2.5f;
        return Signal.Finish(buf, 0.6f, 0.05);
    }
}
