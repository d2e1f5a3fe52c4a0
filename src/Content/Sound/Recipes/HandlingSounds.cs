using Content.Sound.Synth;

namespace Content.Sound.Recipes;

/// <summary>Taking things up and setting them down.</summary>
internal static class HandlingSounds
{
    /// <summary>A grab: a quick rustle of the hand closing, and a light tap as the object lifts.</summary>
    public static Span<float> Pickup(ref Rng rng, int variant)
    {
        var buf = Signal.Seconds(0.3);
        Signal.AddNoiseBurst(buf, ref rng, 0, 0.012, 0.04, 0.5f);
        var bp = Biquad.BandPass(1800f * rng.Vary(0.2f), 0.9f, Signal.Rate);
        bp.Run(buf);
        int tapAt = Signal.At(rng.Range(0.035f, 0.06f));
        var tap = Signal.Layer(buf.Length);
        Signal.AddNoiseBurst(tap, ref rng, tapAt, 0.0005, 0.003, 0.6f);
        var bpTap = Biquad.BandPass(1500f, 1.2f, Signal.Rate);
        bpTap.Run(tap);
        float f0 = rng.Range(420f, 560f);
        Signal.AddMode(tap, tapAt, f0, 0.03, 0.25f, 0);
        Signal.AddMode(tap, tapAt, f0 * 2.4f, 0.02, 0.12f, 0);
        for (int i = 0; i < buf.Length; i++) buf[i] += tap[i];
        return Signal.Finish(buf, 0.6f, 0.04);
    }

    /// <summary>Setting down: a soft knock on a surface, with a smaller second contact as it settles.</summary>
    public static Span<float> PutBack(ref Rng rng, int variant)
    {
        var buf = Signal.Seconds(0.32);
        // Each variant is a different object: its own body pitch.
        float body = 140f + 32f * variant;
        Knock(buf, ref rng, 0, 1f, body);
        Knock(buf, ref rng, Signal.At(rng.Range(0.02f, 0.035f)), rng.Range(0.25f, 0.4f), body);
        return Signal.Finish(buf, 0.7f, 0.05);
    }

    private static void Knock(Span<float> buf, ref Rng rng, int at, float amp, float body)
    {
        var strike = Signal.Layer(buf.Length);
        Signal.AddNoiseBurst(strike, ref rng, at, 0.0008, 0.006, amp);
        var bp = Biquad.BandPass(700f * rng.Vary(0.15f), 1f, Signal.Rate);
        bp.Run(strike);
        float f0 = body * rng.Vary(0.05f);
        Signal.AddMode(strike, at, f0, 0.06, amp * 0.45f, 0);
        Signal.AddMode(strike, at, f0 * 2.6f, 0.035, amp * 0.2f, 0);
        for (int i = 0; i < buf.Length; i++) buf[i] += strike[i];
    }
}
