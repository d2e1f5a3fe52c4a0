using System.Runtime.CompilerServices;
using Content.Sound.Mix;
using Content.Sound.Synth;

namespace Content.Sound.Music;

/// <summary>
/// A stereo music loop being written. Everything added past the end wraps to the start, and
/// effects with memory run round the loop twice and keep the second lap, so the last frame flows
/// into the first without a seam.
/// </summary>
internal sealed class LoopBuffer
{
    public LoopBuffer(double seconds)
    {
        Frames = Signal.At(seconds);
        Seconds = Frames / (double)Signal.Rate;
        Left = new float[Frames];
        Right = new float[Frames];
    }

    public int Frames { get; }
    public double Seconds { get; }
    public float[] Left { get; }
    public float[] Right { get; }

    /// <summary>Nearest frequency with a whole number of cycles in the loop, for sounds that never stop.</summary>
    public float Tune(float freq) => (float)(Math.Max(1, Math.Round(freq * Seconds)) / Seconds);

    /// <summary>Adds a whole mono event (a note, a hit) starting at <paramref name="frame"/>, wrapping, placed by equal-power <paramref name="pan"/> -1..1.</summary>
    [MethodImpl(MethodImplOptions.AggressiveOptimization)]
    public void AddEvent(int frame, ReadOnlySpan<float> samples, float pan = 0f)
    {
        float theta = (pan + 1f) * MathF.PI / 4f;
        float gl = MathF.Cos(theta) * 1.4142f, gr = MathF.Sin(theta) * 1.4142f;
        int i = ((frame % Frames) + Frames) % Frames;
        for (int k = 0; k < samples.Length; k++)
        {
            Left[i] += samples[k] * gl;
            Right[i] += samples[k] * gr;
            if (++i == Frames) i = 0;
        }
    }

    /// <summary>Mixes <paramref name="other"/> in at <paramref name="gain"/>.</summary>
    [MethodImpl(MethodImplOptions.AggressiveOptimization)]
    public void Mix(LoopBuffer other, float gain)
    {
        for (int i = 0; i < Frames; i++)
        {
            Left[i] += other.Left[i] * gain;
            Right[i] += other.Right[i] * gain;
        }
    }

    /// <summary>
    /// Runs a stereo effect with memory over the loop: first over the loop's last
    /// <paramref name="settleSeconds"/> (at least the effect's memory) to settle, then once round
    /// for keeps, so its state at the end matches the state it started the kept lap with. The
    /// effect gets the frame index, so time-varying settings can follow the loop.
    /// </summary>
    public void ApplyPeriodic(IStereoEffect effect, double settleSeconds)
    {
        int settle = Math.Min(Frames, Signal.At(settleSeconds));
        effect.Run(Left, Right, Frames - settle, Frames, write: false);
        effect.Run(Left, Right, 0, Frames, write: true);
    }

    /// <summary>Adds the loop's reverb at <paramref name="wet"/> (settled round the loop like any effect).</summary>
    public void AddReverb(float wet, float roomSize = 0.84f, float damping = 0.3f) =>
        ApplyPeriodic(new Reverb(roomSize, damping, wet), 4.0);

    /// <summary>
    /// Gentle saturation, then the level set to <paramref name="targetLufs"/> (read round the loop,
    /// under the peak ceiling); interleaved 16-bit stereo out, written straight from the two channels.
    /// </summary>
    [MethodImpl(MethodImplOptions.AggressiveOptimization)]
    public short[] Master(double targetLufs)
    {
        double meanL = Left.Average(), meanR = Right.Average();
        float max = 0f;
        for (int i = 0; i < Frames; i++)
        {
            Left[i] = SoftClip((Left[i] - (float)meanL) * 1.2f);
            Right[i] = SoftClip((Right[i] - (float)meanR) * 1.2f);
            max = Math.Max(max, Math.Max(Math.Abs(Left[i]), Math.Abs(Right[i])));
        }
        double now = Loudness.Max(Left, Right, Signal.Rate, MixTable.Music.WindowSeconds, loop: true);
        float gain = now <= Loudness.Silence || max <= 0f ? 1f
            : (float)Math.Min(Loudness.Gain(targetLufs - now), MixTable.PeakCeiling / max);
        var pcm = new short[Frames * 2];
        for (int i = 0; i < Frames; i++)
        {
            pcm[2 * i] = Mastering.Pcm16(Left[i] * gain);
            pcm[2 * i + 1] = Mastering.Pcm16(Right[i] * gain);
        }
        return pcm;
    }

    /// <summary>A cheap tanh-like curve (Padé), flat beyond ±3.</summary>
    private static float SoftClip(float x)
    {
        x = Math.Clamp(x, -3f, 3f);
        float x2 = x * x;
        return x * (27f + x2) / (27f + 9f * x2);
    }
}
