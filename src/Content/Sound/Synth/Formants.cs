using System.Runtime.CompilerServices;
namespace Content.Sound.Synth;

/// <summary>
/// A small voice: a buzzing source (band-limited saw plus breath) through three vowel resonances
/// that may glide, giving sung or spoken syllables for the doll.
/// </summary>
internal static class Formants
{
    public readonly record struct Vowel(float F1, float F2, float F3)
    {
        public static readonly Vowel I = new(300f, 2300f, 3000f);
        public static readonly Vowel E = new(450f, 2000f, 2700f);
        public static readonly Vowel A = new(750f, 1250f, 2600f);
        public static readonly Vowel O = new(500f, 900f, 2500f);
        public static readonly Vowel U = new(320f, 800f, 2400f);
        public static readonly Vowel M = new(260f, 1100f, 2300f);

        public Vowel Lerp(Vowel to, float t) => new(F1 + (to.F1 - F1) * t, F2 + (to.F2 - F2) * t, F3 + (to.F3 - F3) * t);
    }

    /// <summary>
    /// Adds one syllable from <paramref name="start"/>: pitch glides <paramref name="f0From"/> to
    /// <paramref name="f0To"/> with a vibrato, the vowel glides <paramref name="from"/> to <paramref name="to"/>.
    /// <paramref name="breath"/> 0 is a clean voice, 1 a whisper.
    /// </summary>
    [MethodImpl(MethodImplOptions.AggressiveOptimization)]
    public static void AddSyllable(Span<float> buf, ref Rng rng, int start, double seconds, float f0From, float f0To,
        Vowel from, Vowel to, float breath, float amp, float vibratoDepth = 0.015f, float vibratoRate = 6f)
    {
        int n = (int)(seconds * Signal.Rate);
        int attack = Math.Max(1, Signal.At(Math.Min(0.02, seconds * 0.25)));
        int release = Math.Max(1, Signal.At(Math.Min(0.06, seconds * 0.4)));
        var b1 = Biquad.BandPass(from.F1, 6f, Signal.Rate);
        var b2 = Biquad.BandPass(from.F2, 9f, Signal.Rate);
        var b3 = Biquad.BandPass(from.F3, 11f, Signal.Rate);
        var tilt = Biquad.LowPass(3500f, 0.7f, Signal.Rate);
        float phase = rng.NextFloat();
        float vibPhase = rng.NextFloat() * MathF.Tau;
        for (int k = 0; k < n && start + k < buf.Length; k++)
        {
            if (start + k < 0) continue;
            float t = k / (float)n;
            if ((k & 31) == 0)
            {
                var v = from.Lerp(to, t);
                b1.Retune(Biquad.BandPass(v.F1, 6f, Signal.Rate));
                b2.Retune(Biquad.BandPass(v.F2, 9f, Signal.Rate));
                b3.Retune(Biquad.BandPass(v.F3, 11f, Signal.Rate));
            }
            float f0 = (f0From + (f0To - f0From) * t) * (1f + vibratoDepth * MathF.Sin(vibPhase));
            vibPhase += MathF.Tau * vibratoRate / Signal.Rate;
            float voiced = tilt.Process(Oscillators.Saw(ref phase, f0));
            float src = voiced * (1f - breath) + rng.Signed() * breath * 1.5f;
            float y = b1.Process(src) + 0.7f * b2.Process(src) + 0.35f * b3.Process(src);
            float env = k < attack ? k / (float)attack : k > n - release ? (n - k) / (float)release : 1f;
            buf[start + k] += y * env * env * amp;
        }
    }
}
