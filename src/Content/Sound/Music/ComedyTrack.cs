using Content.Sound.Mix;
using Content.Sound.Synth;

namespace Content.Sound.Music;

/// <summary>
/// "Comedy": a light, plucky toy-shop tune at 160 beats a minute in C: an oom-pah bass, off-beat
/// chord plucks, a bouncy melody with chromatic slips and a woodblock. 8 bars, 12 s, seamless.
/// </summary>
internal static class ComedyTrack
{
    private const double Beat = 60.0 / 160.0;
    public const double Length = 32 * Beat;

    // Semitones from A4 of each bar's chord root and its triad.
    private static readonly int[] Roots = { -21, -16, -14, -21, -12, -16, -14, -14 };       // C F G C A F G G
    private static readonly int[][] Triads =
    {
        new[] { -9, -5, -2 }, new[] { -4, 0, 3 }, new[] { -2, 2, 5 }, new[] { -9, -5, -2 },
        new[] { -12, -9, -5 }, new[] { -4, 0, 3 }, new[] { -2, 2, 5 }, new[] { -2, 1, 5 },
    };

    // The tune: (beat, semitones from A4, beats long).
    private static readonly (double At, int Note, double Len)[] Melody =
    {
        (0, 3, 0.5), (0.5, 7, 0.5), (1, 10, 0.5), (2, 7, 0.5), (2.5, 6, 0.5), (3, 7, 1),
        (4, 8, 0.5), (4.5, 12, 0.5), (5, 8, 0.5), (6, 7, 0.5), (6.5, 5, 0.5), (7, 3, 1),
        (8, 2, 0.5), (8.5, 5, 0.5), (9, 10, 0.5), (10, 9, 0.5), (10.5, 8, 0.5), (11, 7, 1),
        (12, 3, 0.5), (12.5, 2, 0.5), (13, 3, 0.5), (13.5, 7, 0.5), (14, 10, 1.5),
        (16, 12, 0.5), (16.5, 10, 0.5), (17, 7, 0.5), (18, 3, 0.5), (18.5, 4, 0.5), (19, 0, 1),
        (20, 0, 0.5), (20.5, 3, 0.5), (21, 8, 0.5), (22, 7, 0.5), (22.5, 5, 0.5), (23, 3, 1),
        (24, 2, 0.5), (24.5, 3, 0.5), (25, 5, 0.5), (25.5, 7, 0.5), (26, 10, 0.5), (26.5, 9, 0.5), (27, 7, 1),
        (28, 5, 0.5), (28.5, 4, 0.5), (29, 2, 0.5), (29.5, 1, 0.5), (30, 2, 1), (31, -2, 0.5), (31.5, 1, 0.5),
    };

    public static short[] Render(ref Rng rng, Arena.Pool pool)
    {
        var loop = new LoopBuffer(Length);
        var notes = new NoteList();
        void Pluck(double beat, int note, double seconds, float amp, float decay, float brightness, float pan, ref Rng rng)
        {
            var r = rng.Fork();
            float f = Oscillators.Note(note);
            notes.Add(At(beat), pan, () => Instruments.Pluck(r, f, seconds, amp, decay, brightness));
        }
        for (int bar = 0; bar < 8; bar++)
        {
            double b0 = bar * 4;
            int root = Roots[bar];
            // Oom: the root on 1 and its fifth on 3.
            Pluck(b0, root, 0.5, 0.55f, 0.994f, 0.4f, -0.1f, ref rng);
            Pluck(b0 + 2, root + 7, 0.5, 0.5f, 0.994f, 0.4f, -0.1f, ref rng);
            // Pah: short chord plucks on 2 and 4.
            foreach (double beat in new[] { 1.0, 3.0 })
                for (int v = 0; v < 3; v++)
                    Pluck(b0 + beat, Triads[bar][v], 0.22, 0.16f, 0.985f, 0.5f, 0.3f + v * 0.1f, ref rng);
            // Woodblock on the off-beats, higher on the last one of the bar.
            for (int e = 0; e < 4; e++)
            {
                float f = e == 3 ? 1500f : 1150f;
                notes.Add(At(b0 + e + 0.5), -0.5f, () => Instruments.WoodBlock(f, 0.16f));
            }
        }
        foreach (var (at, note, len) in Melody)
            Pluck(at, note, len * Beat + 0.15, 0.42f, 0.996f, 0.6f, 0.15f, ref rng);
        notes.RenderInto(loop, pool);
        // Plucks ring bright to the top; a soft ceiling keeps the tune sweet, not shrill.
        loop.ApplyPeriodic(new SweptFilter(false, 0.7f, _ => 6500f, _ => 6500f), 0.5);
        loop.AddReverb(0.35f, 0.7f, 0.4f);
        return loop.Master(MixTable.Music.Target);
    }

    private static int At(double beat) => Signal.At(beat * Beat);
}
