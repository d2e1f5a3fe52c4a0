/*
 * Builds single notes and hits from oscillators, decaying modes, noise bursts and filters, with
 * the pitch, length and level the caller passes in. The tracks wrap these calls in lambdas, which
 * a NoteList runs later, one at a time inside its pool, and LoopBuffer.AddEvent mixes each result
 * into the loop. The methods share no state: whatever varies between notes comes from the
 * generator passed in, which the tracks fork per note while building their lists.
 */
using System.Runtime.CompilerServices;
using Content.Sound.Synth;

namespace Content.Sound.Music;

/// <summary>The music's instruments, each rendering one note as a mono event.</summary>
internal static class Instruments
{
    /// <summary>A pad note: detuned saws through a soft low-pass, slow attack and release.</summary>
    [MethodImpl(MethodImplOptions.AggressiveOptimization)]
    public static Span<float> Pad(Rng rng, float freq, double seconds, double attack, double release, float cutoff, float amp)
    {
        int n = Signal.At(seconds);
        var note = Signal.Layer(n);
        float[] detune = { 0.995f, 1.005f };
        var phases = new float[detune.Length];
        // Random start phases keep the two saws, and pads struck together, from lining up the same
        // way on each note.
        for (int i = 0; i < phases.Length; i++) phases[i] = rng.NextFloat();
        var lp = Biquad.LowPass(cutoff, 0.7f, Signal.Rate);
        var lp2 = Biquad.LowPass(cutoff * 1.5f, 0.6f, Signal.Rate);
        int a = Signal.At(attack), r = Signal.At(release);
        for (int k = 0; k < n; k++)
        {
            float y = 0;
            for (int i = 0; i < detune.Length; i++) y += Oscillators.Saw(ref phases[i], freq * detune[i]);
            // Attack is tested first, so attack plus release must fit in the note or the level
            // jumps where the attack ends. With 5.8 s, attack 1.6 and release 2.2, full level
            // holds from 1.6 to 3.6 s. A zero attack or release skips its branch, so nothing
            // divides by zero.
            float env = k < a ? Smooth(k / (float)a) : k > n - r ? Smooth((n - k) / (float)r) : 1f;
            note[k] = lp2.Process(lp.Process(y)) * env * amp / detune.Length;
        }
        return note;
    }

    /// <summary>A music-box tine: a pure tone with a bright, quickly fading overtone.</summary>
    public static Span<float> Tine(float freq, double seconds, float amp)
    {
        var note = Signal.Seconds(seconds);
        // Decay times scale with the note's length: for 2.5 s they are 0.875, 0.2 and 0.075 s, so
        // the overtones die first and leave a pure tone.
        Signal.AddMode(note, 0, freq, seconds * 0.35, amp, 0);
        Signal.AddMode(note, 0, freq * 3.01, seconds * 0.08, amp * 0.25f, 0);
        Signal.AddMode(note, 0, freq * 5.4, seconds * 0.03, amp * 0.1f, 0);
        // A few milliseconds of attack: struck, not clicked.
        Signal.FadeIn(note, 0.004);
        Signal.FadeOut(note, 0.05);
        return note;
    }

    /// <summary>A plucked note (Karplus-Strong).</summary>
    public static Span<float> Pluck(Rng rng, float freq, double seconds, float amp, float decay, float brightness)
    {
        var note = Signal.Seconds(seconds);
        Karplus.AddPluck(note, ref rng, 0, freq, (float)seconds, amp, decay, brightness);
        Signal.FadeIn(note, 0.001);
        return note;
    }

    /// <summary>A bass note: a saw whose low-pass snaps shut (the "pluck" of a synth bass).</summary>
    [MethodImpl(MethodImplOptions.AggressiveOptimization)]
    public static Span<float> SynthBass(Rng rng, float freq, double seconds, float amp)
    {
        int n = Signal.At(seconds);
        var note = Signal.Layer(n);
        float phase = rng.NextFloat(), phase2 = rng.NextFloat();
        var lp = Biquad.LowPass(2000f, 1.4f, Signal.Rate);
        int edge = Signal.At(0.004);
        for (int k = 0; k < n; k++)
        {
            // The cutoff falls from 2450 Hz towards 250 Hz, passing about 1060 Hz at 50 ms. It is
            // recomputed every 32 samples to save work, and at k = 0 too, so the 2000 Hz above is
            // never heard.
            if ((k & 31) == 0) lp.Retune(Biquad.LowPass(250f + 2200f * MathF.Exp(-k / (0.05f * Signal.Rate)), 1.4f, Signal.Rate));
            float y = Oscillators.Saw(ref phase, freq) + 0.5f * Oscillators.Square(ref phase2, freq * 0.5f);
            // Linear 4 ms ramps at both ends prevent clicks.
            float env = Math.Min(1f, Math.Min(k, n - k) / (float)edge);
            note[k] = lp.Process(y) * env * amp;
        }
        return note;
    }

    [MethodImpl(MethodImplOptions.AggressiveOptimization)]
    public static Span<float> Kick(float amp)
    {
        var hit = Signal.Seconds(0.45);
        double phase = 0;
        for (int k = 0; k < hit.Length; k++)
        {
            double t = k / (double)Signal.Rate;
            // Phase is summed step by step because the pitch moves, from 138 Hz towards 48 Hz.
            phase += 2 * Math.PI * (48 + 90 * Math.Exp(-t / 0.03)) / Signal.Rate;
            hit[k] = (float)(Math.Sin(phase) * Math.Exp(-t / 0.13)) * amp;
        }
        Signal.FadeIn(hit, 0.001);
        Signal.FadeOut(hit, 0.05);
        return hit;
    }

    public static Span<float> Snare(Rng rng, float amp)
    {
        var hit = Signal.Seconds(0.3);
        Signal.AddNoiseBurst(hit, ref rng, 0, 0.001, 0.06, 1f);
        var bp = Biquad.BandPass(2200f, 0.7f, Signal.Rate);
        // Filtered before the modes are added, so the 190 and 330 Hz body keeps its full weight.
        bp.Run(hit);
        Signal.AddMode(hit, 0, 190, 0.05, 0.5f, 0);
        Signal.AddMode(hit, 0, 330, 0.03, 0.3f, 0);
        Signal.Scale(hit, amp);
        Signal.FadeOut(hit, 0.05);
        return hit;
    }

    /// <summary>
    /// At 60 ms a hat ends before the chase's next sixteenth, 94 ms later.
    /// </summary>
    public static Span<float> Hat(Rng rng, float amp)
    {
        var hit = Signal.Seconds(0.06);
        Signal.AddNoiseBurst(hit, ref rng, 0, 0.0005, 0.012, amp);
        var hp = Biquad.HighPass(7000f, 0.7f, Signal.Rate);
        hp.Run(hit);
        Signal.FadeOut(hit, 0.01);
        return hit;
    }

    public static Span<float> WoodBlock(float freq, float amp)
    {
        var hit = Signal.Seconds(0.08);
        Signal.AddMode(hit, 0, freq, 0.018, amp, 0);
        Signal.AddMode(hit, 0, freq * 2.7, 0.008, amp * 0.4f, 0);
        Signal.FadeIn(hit, 0.0005);
        Signal.FadeOut(hit, 0.01);
        return hit;
    }

    /// <summary>A low drum boom for the chase's accents.</summary>
    public static Span<float> Boom(Rng rng, float amp)
    {
        var hit = Signal.Seconds(1.2);
        Signal.AddMode(hit, 0, 44, 0.45, amp, 0);
        Signal.AddMode(hit, 0, 71, 0.25, amp * 0.4f, 0);
        // The noise gets its own layer so that the low-pass dulls it without touching the modes.
        var noise = Signal.Layer(hit.Length);
        Signal.AddNoiseBurst(noise, ref rng, 0, 0.002, 0.05, amp * 0.6f);
        var lp = Biquad.LowPass(300f, 0.7f, Signal.Rate);
        lp.Run(noise);
        for (int i = 0; i < hit.Length; i++) hit[i] += noise[i];
        Signal.FadeIn(hit, 0.001);
        Signal.FadeOut(hit, 0.2);
        return hit;
    }

    /// <summary>
    /// Smoothstep: 0, 0.5 and 1 map to themselves, with level ends. It does not clamp, so x must
    /// stay within 0..1.
    /// </summary>
    private static float Smooth(float x) => x * x * (3f - 2f * x);
}
