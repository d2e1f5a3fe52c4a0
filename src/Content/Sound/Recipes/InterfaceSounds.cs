using System.Runtime.CompilerServices;
using Content.Sound.Synth;

namespace Content.Sound.Recipes;

/// <summary>Menu feedback and the game's little musical cues.</summary>
internal static class InterfaceSounds
{
    /// <summary>Highlighting a button: a soft, short blip sliding up.</summary>
    public static Span<float> Select(ref Rng rng, int variant)
    {
        var buf = Signal.Seconds(0.12);
        float f = variant == 0 ? 880f : 990f;
        Glide(buf, f, f * 1.5f, 0.02, 0.03, 0.6f);
        return Signal.Finish(buf, 0.5f, 0.02);
    }

    /// <summary>Pressing a button: a crisp tick with a tiny tone.</summary>
    public static Span<float> Click(ref Rng rng, int variant)
    {
        var buf = Signal.Seconds(0.06);
        var tick = Signal.Layer(buf.Length);
        Signal.AddNoiseBurst(tick, ref rng, 0, 0.0002, 0.0012, 1f);
        var hp = Biquad.HighPass(3000f, 0.7f, Signal.Rate);
        hp.Run(tick);
        Signal.AddMode(buf, 0, variant == 0 ? 1800 : 2100, 0.008, 0.6f, 0);
        for (int i = 0; i < buf.Length; i++) buf[i] += tick[i];
        return Signal.Finish(buf, 0.55f, 0.01);
    }

    /// <summary>A text popping up: a bubbly tone dropping in pitch.</summary>
    public static Span<float> Pop(ref Rng rng, int variant)
    {
        var buf = Signal.Seconds(0.15);
        // Two bubbles: a wider drop, and a higher, quicker one.
        if (variant == 0) Glide(buf, 900f * rng.Vary(0.03f), 300f, 0.06, 0.04, 1f);
        else Glide(buf, 1250f * rng.Vary(0.03f), 520f, 0.045, 0.035, 1f);
        return Signal.Finish(buf, 0.6f, 0.02);
    }

    /// <summary>The score screen's final tone: a bell (two-operator FM) and a quieter bell a fifth above.</summary>
    public static Span<float> FinalTone(ref Rng rng, int variant)
    {
        var buf = Signal.Seconds(2.2);
        float root = variant == 0 ? Oscillators.Note(3) : Oscillators.Note(5);
        Bell(buf, 0, root, 1.6, 1f);
        Bell(buf, Signal.At(0.04), root * 1.5f, 1.2, 0.35f);
        return Signal.Finish(buf, 0.7f, 0.3);
    }

    /// <summary>A solved puzzle: a bright plucked arpeggio up a major chord.</summary>
    public static Span<float> Success(ref Rng rng, int variant)
    {
        var buf = Signal.Seconds(1.2);
        int root = variant == 0 ? 3 : 5;
        int[] steps = { 0, 4, 7, 12 };
        for (int i = 0; i < steps.Length; i++)
            Karplus.AddPluck(buf, ref rng, Signal.At(i * 0.09), Oscillators.Note(root + steps[i]), 1.0f - i * 0.1f, 0.5f, 0.997f, 0.7f);
        var lp = Biquad.LowPass(6000f, 0.7f, Signal.Rate);
        lp.Run(buf);
        return Signal.Finish(buf, 0.7f, 0.15);
    }

    /// <summary>A refusal: two low buzzy beeps.</summary>
    [MethodImpl(MethodImplOptions.AggressiveOptimization)]
    public static Span<float> Error(ref Rng rng, int variant)
    {
        var buf = Signal.Seconds(0.42);
        float f = variant == 0 ? 196f : 185f;
        for (int b = 0; b < 2; b++)
        {
            int start = Signal.At(b * 0.18), n = Signal.At(0.13);
            float phase = 0;
            for (int k = 0; k < n; k++)
            {
                float env = Math.Min(1f, Math.Min(k, n - k) / (0.006f * Signal.Rate));
                buf[start + k] += Oscillators.Square(ref phase, f) * env * 0.5f;
            }
        }
        var lp = Biquad.LowPass(1400f, 0.7f, Signal.Rate);
        lp.Run(buf);
        return Signal.Finish(buf, 0.55f, 0.02);
    }

    /// <summary>"Green light": two bright mallet notes going up.</summary>
    public static Span<float> GreenLight(ref Rng rng, int variant)
    {
        var buf = Signal.Seconds(0.9);
        int up = variant * 2;
        Mallet(buf, 0, Oscillators.Note(10 + up), 0.8f);
        Mallet(buf, Signal.At(0.16), Oscillators.Note(15 + up), 1f);
        return Signal.Finish(buf, 0.65f, 0.1);
    }

    /// <summary>"Red light": two darker notes going down, a warning.</summary>
    [MethodImpl(MethodImplOptions.AggressiveOptimization)]
    public static Span<float> RedLight(ref Rng rng, int variant)
    {
        var buf = Signal.Seconds(0.9);
        for (int i = 0; i < 2; i++)
        {
            int start = Signal.At(i * 0.2), n = Signal.At(0.3), release = Signal.At(0.08);
            float f = Oscillators.Note((i == 0 ? -5 : -9) - variant * 2);
            float phase = 0;
            for (int k = 0; k < n; k++)
            {
                // A struck attack, the decay, and a release into silence at the note's end.
                float env = MathF.Exp(-k / (0.12f * Signal.Rate)) * Math.Min(1f, k / (0.004f * Signal.Rate))
                    * Math.Min(1f, (n - k) / (float)release);
                // Triangle from a phase ramp: hollow and a little reedy.
                float tri = 1f - 4f * MathF.Abs(phase - 0.5f);
                phase += f / Signal.Rate;
                if (phase >= 1f) phase -= 1f;
                buf[start + k] += tri * env * 0.6f;
            }
        }
        return Signal.Finish(buf, 0.65f, 0.1);
    }

    /// <summary>Losing: a sad "wah-wah-wah-waaah" on a muted brass-like tone sliding down.</summary>
    public static Span<float> YouLose(ref Rng rng, int variant)
    {
        var buf = Signal.Seconds(1.9);
        int[] notes = { -11, -12, -13, -14 };
        double at = 0;
        for (int i = 0; i < notes.Length; i++)
        {
            double len = i == 3 ? 0.9 : 0.28;
            Formants.AddSyllable(buf, ref rng, Signal.At(at), len, Oscillators.Note(notes[i]), Oscillators.Note(notes[i]) * (i == 3 ? 0.97f : 1f),
                Formants.Vowel.U, Formants.Vowel.A, 0.05f, 1.2f, i == 3 ? 0.03f : 0.005f, 5f);
            at += len + 0.04;
        }
        return Signal.Finish(buf, 0.7f, 0.15);
    }

    [MethodImpl(MethodImplOptions.AggressiveOptimization)]
    private static void Glide(Span<float> buf, float from, float to, double glide, double tau, float amp)
    {
        double phase = 0;
        int attack = Signal.At(0.003);
        for (int k = 0; k < buf.Length; k++)
        {
            double t = k / (double)Signal.Rate;
            double f = t < glide ? from + (to - from) * t / glide : to;
            phase += 2 * Math.PI * f / Signal.Rate;
            float env = (float)Math.Exp(-t / tau) * Math.Min(1f, k / (float)attack);
            buf[k] += (float)(Math.Sin(phase) + 0.2 * Math.Sin(2 * phase)) * env * amp;
        }
    }

    [MethodImpl(MethodImplOptions.AggressiveOptimization)]
    private static void Bell(Span<float> buf, int start, float freq, double tau, float amp)
    {
        for (int k = 0; start + k < buf.Length; k++)
        {
            double t = k / (double)Signal.Rate;
            double env = Math.Exp(-t / tau) * Math.Min(1.0, t / 0.002);
            double index = 2.5 * Math.Exp(-t / (tau * 0.3));
            double mod = Math.Sin(2 * Math.PI * freq * 1.4 * t) * index;
            buf[start + k] += (float)(Math.Sin(2 * Math.PI * freq * t + mod) * env * amp);
        }
    }

    private static void Mallet(Span<float> buf, int start, float freq, float amp)
    {
        Signal.AddMode(buf, start, freq, 0.25, amp, 0);
        Signal.AddMode(buf, start, freq * 3.9, 0.06, amp * 0.3f, 0);
        Signal.AddMode(buf, start, freq * 9.2, 0.02, amp * 0.1f, 0);
    }
}
