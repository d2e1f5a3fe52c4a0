using System.Runtime.CompilerServices;
using Content.Sound.Mix;
using Content.Sound.Synth;

namespace Content.Sound.Music;

/// <summary>
/// "Playing": the house at rest. A low D drone breathing through a slowly opening filter, dark pad
/// chords (Dm9, Bbmaj7, Gm, A) changing every four seconds, a far-off music box and a draught of
/// wind, all in a large room. 16 s, loops without a seam.
/// </summary>
internal static class PlayingTrack
{
    public const double Length = 16.0;

    public static short[] Render(ref Rng rng, Arena.Pool pool)
    {
        var loop = new LoopBuffer(Length);
        var notes = new NoteList();
        AddPads(notes, ref rng);
        AddMusicBox(notes, ref rng);
        var windRng = rng.Fork();
        notes.RenderInto(loop, pool);
        // The drone and the wind take turns in one more buffer.
        var layer = new LoopBuffer(Length);
        AddDrone(layer);
        loop.Mix(layer, 1f);
        layer.Clear();
        AddWind(layer, windRng);
        loop.Mix(layer, 0.035f);
        loop.AddReverb(0.9f, 0.86f, 0.35f);
        return loop.Master(MixTable.Music.Target);
    }

    [MethodImpl(MethodImplOptions.AggressiveOptimization)]
    private static void AddDrone(LoopBuffer drone)
    {
        float[] freqs = { drone.Tune(Oscillators.Note(-31) * 0.997f), drone.Tune(Oscillators.Note(-31) * 1.003f), drone.Tune(Oscillators.Note(-36)) };
        var phases = new float[freqs.Length];
        Span<float> left = drone.Left, right = drone.Right;
        for (int i = 0; i < drone.Frames; i++)
        {
            float y = 0;
            for (int v = 0; v < freqs.Length; v++) y += Oscillators.Saw(ref phases[v], freqs[v]) * (v == 2 ? 0.5f : 1f);
            left[i] = right[i] = y * 0.12f;
        }
        // The filter opens and closes once per loop, so it is periodic with the loop.
        int frames = drone.Frames;
        float Cutoff(int i) => 260f + 260f * (0.5f - 0.5f * MathF.Cos(MathF.Tau * i / frames));
        drone.ApplyPeriodic(new SweptFilter(false, 0.9f, Cutoff, i => Cutoff(i) * 1.05f), 0.5);
    }

    private static void AddPads(NoteList notes, ref Rng rng)
    {
        int[][] chords =
        {
            new[] { -19, -16, -12, -5 },   // D3 F3 A3 E4: Dm9
            new[] { -23, -19, -16, -12 },  // Bb2 D3 F3 A3: Bbmaj7
            new[] { -26, -23, -19, -16 },  // G2 Bb2 D3 F3: Gm7
            new[] { -24, -17, -14, -8 },   // A2 E3 G3 C#4: A7
        };
        for (int c = 0; c < chords.Length; c++)
        {
            for (int v = 0; v < chords[c].Length; v++)
            {
                var r = rng.Fork();
                float f = Oscillators.Note(chords[c][v]);
                notes.Add(Signal.At(c * 4.0 - 0.3), -0.5f + v / 3f, () => Instruments.Pad(r, f, 5.8, 1.6, 2.2, 850f, 0.09f));
            }
        }
    }

    private static void AddMusicBox(NoteList notes, ref Rng rng)
    {
        int[] scale = { 5, 8, 10, 12, 15, 17 }; // D5 F5 G5 A5 C6 D6
        double[] times = { 1.0, 3.5, 4.25, 7.0, 9.5, 10.0, 12.75, 14.5 };
        foreach (double t in times)
        {
            float f = Oscillators.Note(scale[rng.Next(scale.Length)]);
            notes.Add(Signal.At(t), rng.Range(-0.7f, 0.7f), () => Instruments.Tine(f, 2.5, 0.07f));
        }
    }

    private static void AddWind(LoopBuffer wind, Rng rng)
    {
        // Noise written once per loop repeats with it; the sweeping filter then runs round the loop.
        Span<float> left = wind.Left, right = wind.Right;
        for (int i = 0; i < wind.Frames; i++)
        {
            left[i] = rng.Signed();
            right[i] = rng.Signed();
        }
        int frames = wind.Frames;
        float U(int i) => MathF.Tau * i / frames;
        wind.ApplyPeriodic(new SweptFilter(true, 2f,
            i => 450f + 250f * MathF.Sin(2 * U(i)),
            i => 450f + 250f * MathF.Sin(2 * U(i) + 1.3f),
            i => 0.5f + 0.5f * MathF.Sin(3 * U(i) + 0.5f)), 0.5);
        // A draught is dull: take the hiss off above the howl.
        wind.ApplyPeriodic(new SweptFilter(false, 0.7f, _ => 1200f, _ => 1200f), 0.5);
    }
}
