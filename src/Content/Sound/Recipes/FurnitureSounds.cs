using System.Runtime.CompilerServices;
using Content.Sound.Synth;

namespace Content.Sound.Recipes;

/// <summary>Doors, drawers and the swing: creaks, slides, latches and knocks.</summary>
internal static class FurnitureSounds
{
    private static readonly float[] DoorBody = { 640f, 1150f, 1900f, 2900f };

    /// <summary>A latch click, then the long creak of an old hinge that rises and sags as the door swings.</summary>
    public static Span<float> DoorOpen(ref Rng rng, int variant)
    {
        double length = rng.Range(1.05f, 1.3f);
        var buf = Signal.Seconds(length);
        Latch(buf, ref rng, 0, 0.5f);
        float baseRate = rng.Range(28f, 40f);
        var contour = new[] { baseRate, baseRate * rng.Range(1.5f, 1.9f), baseRate * rng.Range(1.1f, 1.4f), baseRate * rng.Range(1.6f, 2.1f), baseRate * 1.2f };
        Creak.Add(buf, ref rng, Signal.At(0.08), length - 0.1, contour, Body(ref rng), 12f, 0.55f);
        return Signal.Finish(buf, 0.75f, 0.12);
    }

    /// <summary>A short quick creak, then the slam: a heavy low thump, the latch catching, a little rattle.</summary>
    public static Span<float> DoorClose(ref Rng rng, int variant)
    {
        var buf = Signal.Seconds(0.95);
        double creak = rng.Range(0.18f, 0.3f);
        float rate = rng.Range(45f, 60f);
        Creak.Add(buf, ref rng, 0, creak, new[] { rate, rate * 1.4f, rate * 1.8f }, Body(ref rng), 12f, 0.35f);
        int slam = Signal.At(creak + 0.01);
        var thump = Signal.Layer(buf.Length);
        Signal.AddNoiseBurst(thump, ref rng, slam, 0.001, 0.02, 1f);
        var lp = Biquad.LowPass(320f, 0.8f, Signal.Rate);
        lp.Run(thump);
        float f0 = rng.Range(62f, 78f);
        Signal.AddMode(thump, slam, f0, 0.14, 0.7f, 0);
        Signal.AddMode(thump, slam, f0 * 2.1f, 0.09, 0.4f, 0);
        Signal.AddMode(thump, slam, f0 * 3.7f, 0.05, 0.25f, 0);
        for (int i = 0; i < buf.Length; i++) buf[i] += thump[i];
        Latch(buf, ref rng, slam + Signal.At(0.018), 0.45f);
        Grains.AddClicks(buf, ref rng, slam + Signal.At(0.03), 0.12, 6, 0.05f, u => 1f - u);
        return Signal.Finish(buf, 0.9f, 0.15);
    }

    /// <summary>Each door's wood resonates a little differently.</summary>
    private static float[] Body(ref Rng rng)
    {
        var body = new float[DoorBody.Length];
        for (int i = 0; i < body.Length; i++) body[i] = DoorBody[i] * rng.Vary(0.08f);
        return body;
    }

    /// <summary>A latch or bolt: a small metallic click.</summary>
    private static void Latch(Span<float> buf, ref Rng rng, int at, float amp)
    {
        var click = Signal.Layer(Signal.At(0.06));
        Signal.AddNoiseBurst(click, ref rng, 0, 0.0002, 0.0015, amp);
        var hp = Biquad.HighPass(1800f, 0.7f, Signal.Rate);
        hp.Run(click);
        Signal.AddMode(click, 0, 2500 * rng.Vary(0.1f), 0.018, amp * 0.3f, 0);
        Signal.AddMode(click, 0, 4100 * rng.Vary(0.1f), 0.012, amp * 0.2f, 0);
        for (int i = 0; i < click.Length && at + i < buf.Length; i++) buf[at + i] += click[i];
    }

    /// <summary>A wooden drawer sliding out: rough friction noise in the runners, ending on a light stop.</summary>
    public static Span<float> DrawerOpen(ref Rng rng, int variant) => Drawer(ref rng, rng.Range(0.42f, 0.55f), 520f, 0.35f);

    /// <summary>Pushed back in: a quicker, brighter slide and a firm knock as it shuts.</summary>
    public static Span<float> DrawerClose(ref Rng rng, int variant) => Drawer(ref rng, rng.Range(0.26f, 0.34f), 680f, 1f);

    [MethodImpl(MethodImplOptions.AggressiveOptimization)]
    private static Span<float> Drawer(ref Rng rng, double slide, float band, float knock)
    {
        var buf = Signal.Seconds(slide + 0.2);
        int n = Signal.At(slide);
        var bpLow = Biquad.BandPass(band * rng.Vary(0.1f), 1.5f, Signal.Rate);
        var bpHigh = Biquad.BandPass(band * 2.5f * rng.Vary(0.1f), 3f, Signal.Rate);
        var rough = Biquad.LowPass(60f, 0.7f, Signal.Rate);
        int edge = Signal.At(0.05);
        for (int k = 0; k < n; k++)
        {
            // Roughness: the runners catch and release unevenly.
            float r = Math.Abs(rough.Process(rng.Signed() * 8f));
            float env = k < edge ? k / (float)edge : k > n - edge ? (n - k) / (float)edge : 1f;
            float x = rng.Signed() * (0.3f + r);
            buf[k] += (bpLow.Process(x) + 0.4f * bpHigh.Process(x)) * env;
        }
        int at = Math.Max(0, n - Signal.At(0.01));
        var stop = Signal.Layer(buf.Length);
        Signal.AddNoiseBurst(stop, ref rng, at, 0.0005, 0.005, knock);
        var bp = Biquad.BandPass(800f, 1f, Signal.Rate);
        bp.Run(stop);
        float f0 = rng.Range(180f, 240f);
        Signal.AddMode(stop, at, f0, 0.05, knock * 0.5f, 0);
        Signal.AddMode(stop, at, f0 * 2.3f, 0.03, knock * 0.25f, 0);
        for (int i = 0; i < buf.Length; i++) buf[i] += stop[i];
        return Signal.Finish(buf, 0.75f, 0.06);
    }

    /// <summary>The swing's chain squeaking as it goes forward: a high metal creak rising in pitch.</summary>
    public static Span<float> SwingForward(ref Rng rng, int variant) => Swing(ref rng, rising: true);

    /// <summary>The swing coming back: the same squeak falling.</summary>
    public static Span<float> SwingBack(ref Rng rng, int variant) => Swing(ref rng, rising: false);

    private static Span<float> Swing(ref Rng rng, bool rising)
    {
        double length = rng.Range(0.6f, 0.8f);
        var buf = Signal.Seconds(length);
        float low = rng.Range(180f, 240f), high = low * rng.Range(1.5f, 1.8f);
        var contour = rising ? new[] { low, low * 1.2f, high } : new[] { high, low * 1.2f, low };
        Creak.Add(buf, ref rng, 0, length, contour, new[] { 1800f * rng.Vary(0.1f), 3200f * rng.Vary(0.1f), 4700f }, 16f, 0.5f, jitter: 0.08f);
        return Signal.Finish(buf, 0.6f, 0.12);
    }
}
