using System.Runtime.CompilerServices;
using Content.Sound.Synth;

namespace Content.Sound.Mix;

/// <summary>
/// The last step of every clip: set to its family's loudness under the peak ceiling, the silence
/// after a one-shot's tail cut away, and written as the 16-bit samples the game keeps.
/// </summary>
internal static class Mastering
{
    /// <summary>Below this (-60 dBFS) a tail is silence.</summary>
    private const float SilenceFloor = 0.001f;

    /// <summary>What is kept past the last audible sample, fading to zero.</summary>
    private const double TailSeconds = 0.005;

    /// <summary>How far past its peak-limited level a sound may be pushed through the soft knee, in dB.</summary>
    private const double MaxLimiting = 6;

    /// <summary>A mono one-shot: levelled, trimmed, ending on zero.</summary>
    [MethodImpl(MethodImplOptions.AggressiveOptimization)]
    public static short[] OneShot(Span<float> buf, double targetLufs, double windowSeconds)
    {
        Level(buf, targetLufs, windowSeconds, loop: false);
        // Rounded tops of a lopsided wave leave a little DC behind: out before the silence is found,
        // and once more over what is kept, which then starts and ends on zero again.
        RemoveMean(buf);
        int end = buf.Length;
        while (end > 1 && Math.Abs(buf[end - 1]) < SilenceFloor) end--;
        end = Math.Min(buf.Length, end + Signal.At(TailSeconds));
        var kept = buf[..end];
        RemoveMean(kept);
        Signal.FadeIn(kept, 0.0015);
        Signal.FadeOut(kept, TailSeconds);
        return ToPcm16(kept, 1f);
    }

    /// <summary>A mono loop: levelled round its seam, every sample kept.</summary>
    public static short[] Loop(Span<float> buf, double targetLufs, double windowSeconds)
    {
        Level(buf, targetLufs, windowSeconds, loop: true);
        RemoveMean(buf);
        return ToPcm16(buf, 1f);
    }

    private static void RemoveMean(Span<float> buf)
    {
        double mean = 0;
        foreach (float x in buf) mean += x;
        mean /= buf.Length;
        for (int i = 0; i < buf.Length; i++) buf[i] -= (float)mean;
    }

    /// <summary>
    /// Scales the sound to <paramref name="targetLufs"/>. A sound whose peaks would pass the ceiling
    /// first (a blow, a small step: all attack) has its tops rounded by a soft knee, a few passes,
    /// up to <see cref="MaxLimiting"/> dB; past that it stays short of its level.
    /// </summary>
    [MethodImpl(MethodImplOptions.AggressiveOptimization)]
    private static void Level(Span<float> buf, double targetLufs, double windowSeconds, bool loop)
    {
        double now = Loudness.Max(buf, 1, Signal.Rate, windowSeconds, loop);
        float peak = Signal.Peak(buf);
        if (now <= Loudness.Silence || peak <= 0f) return;
        double wanted = Loudness.Gain(targetLufs - now);
        double limit = MixTable.PeakCeiling / peak;
        if (wanted <= limit)
        {
            Signal.Scale(buf, (float)wanted);
            return;
        }
        double budget = Loudness.Gain(MaxLimiting) * limit;
        double applied = 1;
        for (int pass = 0; pass < 4 && applied < budget; pass++)
        {
            float gain = (float)Math.Min(wanted, budget / applied);
            applied *= gain;
            SoftKnee(buf, gain, MixTable.PeakCeiling);
            now = Loudness.Max(buf, 1, Signal.Rate, windowSeconds, loop);
            wanted = Loudness.Gain(targetLufs - now);
            if (Math.Abs(targetLufs - now) < 0.1) break;
        }
    }

    /// <summary>Gain, then everything above half the ceiling bent smoothly under the ceiling.</summary>
    [MethodImpl(MethodImplOptions.AggressiveOptimization)]
    private static void SoftKnee(Span<float> buf, float gain, float ceiling)
    {
        float knee = ceiling * 0.5f, room = ceiling - knee;
        for (int i = 0; i < buf.Length; i++)
        {
            float x = buf[i] * gain, a = Math.Abs(x);
            buf[i] = a <= knee ? x : MathF.CopySign(knee + room * MathF.Tanh((a - knee) / room), x);
        }
    }

    [MethodImpl(MethodImplOptions.AggressiveOptimization)]
    public static short[] ToPcm16(ReadOnlySpan<float> samples, float gain)
    {
        var pcm = new short[samples.Length];
        for (int i = 0; i < samples.Length; i++) pcm[i] = Pcm16(samples[i] * gain);
        return pcm;
    }

    public static short Pcm16(float sample) => (short)Math.Clamp(MathF.Round(sample * 32767f), -32768f, 32767f);
}
