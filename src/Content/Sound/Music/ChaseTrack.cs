using Content.Sound.Mix;
using Content.Sound.Synth;

namespace Content.Sound.Music;

/// <summary>
/// "Chase": running for your life at 160 beats a minute in D. A driving eighth-note synth bass
/// with a flat second, four-on-the-floor kick, back-beat snare, sixteenth hats, a trembling
/// minor-second string cluster that climbs each phrase, and a boom every two bars. 12 s, seamless.
/// </summary>
internal static class ChaseTrack
{
    private const double Beat = 60.0 / 160.0;
    public const double Length = 32 * Beat;

    // Eighth notes of one bar, semitones from A4: D2 D2 D3 D2 Eb2 D2 C3 D2.
    private static readonly int[] BassBar = { -31, -31, -19, -31, -30, -31, -21, -31 };

    public static short[] Render(ref Rng rng, Arena.Pool pool)
    {
        var loop = new LoopBuffer(Length);
        var notes = new NoteList();
        for (int bar = 0; bar < 8; bar++)
        {
            double b0 = bar * 4;
            int lift = bar >= 4 ? 1 : 0;
            for (int e = 0; e < 8; e++)
            {
                var r = rng.Fork();
                float f = Oscillators.Note(BassBar[e] + (e == 4 ? lift : 0));
                notes.Add(At(b0 + e * 0.5), 0f, () => Instruments.SynthBass(r, f, 0.17, 0.32f));
            }
            for (int b = 0; b < 4; b++) notes.Add(At(b0 + b), 0f, () => Instruments.Kick(0.9f));
            var s1 = rng.Fork();
            var s2 = rng.Fork();
            notes.Add(At(b0 + 1), 0.1f, () => Instruments.Snare(s1, 0.55f));
            notes.Add(At(b0 + 3), 0.1f, () => Instruments.Snare(s2, 0.6f));
            for (int s = 0; s < 16; s++)
            {
                var r = rng.Fork();
                float amp = s % 2 == 1 ? 0.22f : 0.12f;
                notes.Add(At(b0 + s * 0.25), 0.4f, () => Instruments.Hat(r, amp));
            }
            if (bar % 2 == 0)
            {
                var r = rng.Fork();
                notes.Add(At(b0), -0.2f, () => Instruments.Boom(r, 0.7f));
            }
        }
        AddStrings(notes, ref rng);
        notes.RenderInto(loop, pool);
        loop.AddReverb(0.3f, 0.75f, 0.4f);
        return loop.Master(MixTable.Music.Target);
    }

    private static void AddStrings(NoteList notes, ref Rng rng)
    {
        // Two four-bar phrases; the cluster steps up a semitone in the second.
        for (int phrase = 0; phrase < 2; phrase++)
        {
            int[] cluster = { 5 + phrase, 6 + phrase, -7 + phrase };
            for (int v = 0; v < cluster.Length; v++)
            {
                var r = rng.Fork();
                float f = Oscillators.Note(cluster[v]);
                notes.Add(At(phrase * 16), v == 0 ? -0.6f : v == 1 ? 0.6f : 0f,
                    () => Tremolo(Instruments.Pad(r, f, 16 * Beat + 0.3, 16 * Beat * 0.8, 0.4, 3200f, 0.12f)));
            }
        }
    }

    /// <summary>
    /// An 8 Hz tremolo counted from the note's start. The notes start on whole seconds' worth of
    /// 8 Hz cycles (0 s and 6 s) and the loop holds 96 cycles, so the wobble runs on across the seam.
    /// </summary>
    private static Span<float> Tremolo(Span<float> note)
    {
        for (int i = 0; i < note.Length; i++) note[i] *= 0.65f + 0.35f * MathF.Sin(MathF.Tau * 8f * i / Signal.Rate);
        return note;
    }

    private static int At(double beat) => Signal.At(beat * Beat);
}
