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

    /// <summary>A mono one-shot: levelled, trimmed, ending on zero.</summary>
    [MethodImpl(MethodImplOptions.AggressiveOptimization)]
    public static short[] OneShot(float[] buf, double targetLufs, double windowSeconds)
    {
        float peak = Signal.Peak(buf);
        float gain = MixTable.GainTo(buf, 1, Signal.Rate, targetLufs, windowSeconds, loop: false, peak);
        int end = buf.Length;
        float floor = SilenceFloor / gain;
        while (end > 1 && Math.Abs(buf[end - 1]) < floor) end--;
        end = Math.Min(buf.Length, end + Signal.At(TailSeconds));
        var kept = buf.AsSpan(0, end);
        if (end < buf.Length) Signal.FadeOut(kept, TailSeconds);
        return ToPcm16(kept, gain);
    }

    /// <summary>A mono loop: levelled round its seam, every sample kept.</summary>
    public static short[] Loop(float[] buf, double targetLufs, double windowSeconds)
    {
        float gain = MixTable.GainTo(buf, 1, Signal.Rate, targetLufs, windowSeconds, loop: true, Signal.Peak(buf));
        return ToPcm16(buf, gain);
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
