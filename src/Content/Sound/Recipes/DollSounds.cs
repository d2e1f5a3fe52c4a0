using System.Runtime.CompilerServices;
using Content.Sound.Synth;

namespace Content.Sound.Recipes;

/// <summary>The doll's voice (a high, child-like formant voice) and its scares.</summary>
internal static class DollSounds
{
    /// <summary>A giggle: "hee-hee-hee", each syllable a breathy "h" and a bright "i", falling in pitch.</summary>
    public static Span<float> Laugh(ref Rng rng, int variant)
    {
        int syllables = 3 + rng.Next(3);
        var buf = Signal.Seconds(0.2 * syllables + 0.35);
        float f0 = rng.Range(470f, 560f);
        double at = 0.01;
        for (int s = 0; s < syllables; s++)
        {
            double len = rng.Range(0.09f, 0.13f);
            // The "h": breath through the vowel's shape just before it sounds.
            Formants.AddSyllable(buf, ref rng, Signal.At(at), 0.04, f0, f0, Formants.Vowel.I, Formants.Vowel.I, 1f, 0.35f);
            Formants.AddSyllable(buf, ref rng, Signal.At(at + 0.03), len, f0 * 1.08f, f0 * 0.86f,
                s % 2 == 0 ? Formants.Vowel.I : Formants.Vowel.E, Formants.Vowel.I, 0.15f, 1f, 0.03f, 7f);
            at += len + rng.Range(0.05f, 0.08f);
            f0 *= rng.Range(0.9f, 0.96f);
        }
        return Signal.Finish(buf, 0.75f, 0.08);
    }

    /// <summary>Humming a few notes of a lullaby with closed lips, slightly off-key.</summary>
    public static Span<float> Hum(ref Rng rng, int variant)
    {
        int[][] tunes = { new[] { 7, 5, 2 }, new[] { 2, 5, 0 }, new[] { 7, 3, 2 } };
        var tune = tunes[variant % tunes.Length];
        var buf = Signal.Seconds(1.7);
        double at = 0.01;
        foreach (int note in tune)
        {
            double len = rng.Range(0.38f, 0.5f);
            float f = Oscillators.Note(note) * rng.Vary(0.01f);
            Formants.AddSyllable(buf, ref rng, Signal.At(at), len, f, f * rng.Range(0.97f, 1.0f), Formants.Vowel.M, Formants.Vowel.U, 0.1f, 1f, 0.02f, 5f);
            at += len;
        }
        var lp = Biquad.LowPass(1800f, 0.7f, Signal.Rate);
        lp.Run(buf);
        return Signal.Finish(buf, 0.6f, 0.15);
    }

    /// <summary>"Bye-bye!" in a sing-song: two syllables gliding from "a" to "i".</summary>
    public static Span<float> ByeBye(ref Rng rng, int variant)
    {
        var buf = Signal.Seconds(1.0);
        float f0 = rng.Range(480f, 540f);
        Formants.AddSyllable(buf, ref rng, Signal.At(0.02), 0.3, f0, f0 * 1.05f, Formants.Vowel.A, Formants.Vowel.I, 0.12f, 1f, 0.02f, 6f);
        Formants.AddSyllable(buf, ref rng, Signal.At(0.42), 0.45, f0 * 1.1f, f0 * 0.8f, Formants.Vowel.A, Formants.Vowel.I, 0.12f, 1f, 0.03f, 6f);
        return Signal.Finish(buf, 0.75f, 0.12);
    }

    /// <summary>A whisper of the doll's ("I need…"): voiceless, gliding vowels close to the ear.</summary>
    public static Span<float> Whisper(ref Rng rng, int variant)
    {
        var buf = Signal.Seconds(1.3);
        Formants.AddSyllable(buf, ref rng, Signal.At(0.02), 0.32, 300f, 300f, Formants.Vowel.A, Formants.Vowel.I, 1f, 1.2f);
        Formants.AddSyllable(buf, ref rng, Signal.At(0.42), 0.12, 300f, 300f, Formants.Vowel.M, Formants.Vowel.I, 1f, 0.6f);
        Formants.AddSyllable(buf, ref rng, Signal.At(0.52), 0.55, 300f, 300f, Formants.Vowel.I, Formants.Vowel.I, 1f, 1.2f);
        return Signal.Finish(buf, 0.6f, 0.2);
    }

    /// <summary>A jump-scare sting: a dissonant swell of detuned saws, a rushing whoosh and a low boom.</summary>
    [MethodImpl(MethodImplOptions.AggressiveOptimization)]
    public static Span<float> Scare(ref Rng rng, int variant)
    {
        var buf = Signal.Seconds(1.9);
        int[] cluster = { -24, -23, -17, -12, -11, -6 };
        var lp = Biquad.LowPass(6000f, 1.2f, Signal.Rate);
        var phases = new float[cluster.Length * 2];
        for (int i = 0; i < phases.Length; i++) phases[i] = rng.NextFloat();
        for (int k = 0; k < buf.Length; k++)
        {
            float t = k / (float)Signal.Rate;
            if ((k & 63) == 0) lp.Retune(Biquad.LowPass(6000f * MathF.Exp(-t * 1.3f) + 500f, 1.2f, Signal.Rate));
            float y = 0;
            for (int i = 0; i < cluster.Length; i++)
            {
                float f = Oscillators.Note(cluster[i] + variant);
                y += Oscillators.Saw(ref phases[2 * i], f * 0.997f) + Oscillators.Saw(ref phases[2 * i + 1], f * 1.003f);
            }
            float env = Math.Min(1f, t / 0.025f) * MathF.Exp(-t / 0.7f);
            buf[k] = lp.Process(y) * env * 0.12f;
        }
        var whoosh = Signal.Layer(buf.Length);
        var bp = Biquad.BandPass(400f, 1.5f, Signal.Rate);
        for (int k = 0; k < whoosh.Length; k++)
        {
            float t = k / (float)Signal.Rate;
            if ((k & 63) == 0) bp.Retune(Biquad.BandPass(400f + 3000f * Math.Min(t, 0.4f), 1.5f, Signal.Rate));
            whoosh[k] = bp.Process(rng.Signed()) * Math.Min(1f, t / 0.3f) * MathF.Exp(-t / 0.4f);
        }
        for (int i = 0; i < buf.Length; i++) buf[i] += whoosh[i] * 0.5f;
        Signal.AddMode(buf, 0, 48 - 7 * variant, 0.5, 0.6f, rng.NextFloat() * 6.28);
        Signal.Saturate(buf, 1.5f);
        return Signal.Finish(buf, 0.85f, 0.3);
    }

    /// <summary>The blow at the capture: a deep body thump, a dull crack and a short rattle of the fall.</summary>
    public static Span<float> Blow(ref Rng rng, int variant)
    {
        var buf = Signal.Seconds(0.9);
        Signal.AddMode(buf, 0, rng.Range(52f, 62f), 0.16, 1f, 1.57);
        Signal.AddMode(buf, 0, rng.Range(95f, 120f), 0.07, 0.6f, 0);
        var crack = Signal.Layer(buf.Length);
        Signal.AddNoiseBurst(crack, ref rng, 0, 0.0004, 0.025, 1f);
        var bp = Biquad.BandPass(rng.Range(700f, 950f), 0.9f, Signal.Rate);
        bp.Run(crack);
        for (int i = 0; i < buf.Length; i++) buf[i] += crack[i] * 1.3f;
        // The camera hitting the floor a moment later.
        int land = Signal.At(rng.Range(0.28f, 0.36f));
        var rattle = Signal.Layer(buf.Length - land);
        Signal.AddNoiseBurst(rattle, ref rng, 0, 0.002, 0.05, 0.5f);
        var lp = Biquad.LowPass(900f, 0.8f, Signal.Rate);
        lp.Run(rattle);
        for (int i = 0; i < rattle.Length; i++) buf[land + i] += rattle[i];
        Signal.AddMode(buf, land, rng.Range(140f, 180f), 0.05, 0.35f, 0);
        Signal.Saturate(buf, 1.8f);
        return Signal.Finish(buf, 0.9f, 0.15);
    }
}
