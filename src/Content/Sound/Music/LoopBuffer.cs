using System.Runtime.CompilerServices;
using Content.Sound.Mix;
using Content.Sound.Synth;

namespace Content.Sound.Music;

/// <summary>
/// A stereo music loop being written. Everything added past the end wraps to the start, and
/// effects with memory run round the loop twice and keep the second lap, so the last frame flows
/// into the first without a seam. Its two channels come from the render's working memory.
/// </summary>
internal sealed class LoopBuffer
{
    public LoopBuffer(double seconds)
    {
        Frames = Signal.At(seconds);
        Seconds = Frames / (double)Signal.Rate;
        left = Arena.TakeSegment(Frames);
        right = Arena.TakeSegment(Frames);
    }

    private readonly ArraySegment<float> left, right;

    public int Frames { get; }
    public double Seconds { get; }
    public Span<float> Left => left.AsSpan();
    public Span<float> Right => right.AsSpan();

    /// <summary>Back to silence, to be written again.</summary>
    public void Clear()
    {
        Left.Clear();
        Right.Clear();
    }

    /// <summary>Nearest frequency with a whole number of cycles in the loop, for sounds that never stop.</summary>
    public float Tune(float freq) => (float)(Math.Max(1, Math.Round(freq * Seconds)) / Seconds);

    /// <summary>Adds a whole mono event (a note, a hit) starting at <paramref name="frame"/>, wrapping, placed by equal-power <paramref name="pan"/> -1..1.</summary>
    [MethodImpl(MethodImplOptions.AggressiveOptimization)]
    public void AddEvent(int frame, ReadOnlySpan<float> samples, float pan = 0f)
    {
        float theta = (pan + 1f) * MathF.PI / 4f;
        float gl = MathF.Cos(theta) * 1.4142f, gr = MathF.Sin(theta) * 1.4142f;
        var l = Left;
        var r = Right;
        int i = ((frame % Frames) + Frames) % Frames;
        for (int k = 0; k < samples.Length; k++)
        {
            l[i] += samples[k] * gl;
            r[i] += samples[k] * gr;
            if (++i == Frames) i = 0;
        }
    }

    /// <summary>Mixes <paramref name="other"/> in at <paramref name="gain"/>.</summary>
    [MethodImpl(MethodImplOptions.AggressiveOptimization)]
    public void Mix(LoopBuffer other, float gain)
    {
        Span<float> l = Left, r = Right, ol = other.Left, or = other.Right;
        for (int i = 0; i < Frames; i++)
        {
            l[i] += ol[i] * gain;
            r[i] += or[i] * gain;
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
        Span<float> l = Left, r = Right;
        float meanL = Mean(l), meanR = Mean(r);
        float max = 0f;
        for (int i = 0; i < Frames; i++)
        {
            l[i] = SoftClip((l[i] - meanL) * 1.2f);
            r[i] = SoftClip((r[i] - meanR) * 1.2f);
            max = Math.Max(max, Math.Max(Math.Abs(l[i]), Math.Abs(r[i])));
        }
        double now = Loudness.Max(l, r, Signal.Rate, MixTable.Music.WindowSeconds, loop: true);
        float gain = now <= Loudness.Silence || max <= 0f ? 1f
            : (float)Math.Min(Loudness.Gain(targetLufs - now), MixTable.PeakCeiling / max);
        var pcm = new short[Frames * 2];
        for (int i = 0; i < Frames; i++)
        {
            pcm[2 * i] = Mastering.Pcm16(l[i] * gain);
            pcm[2 * i + 1] = Mastering.Pcm16(r[i] * gain);
        }
        return pcm;
    }

    private static float Mean(ReadOnlySpan<float> x)
    {
        double sum = 0;
        foreach (float v in x) sum += v;
        return (float)(sum / x.Length);
    }

    /// <summary>A cheap tanh-like curve (Padé), flat beyond ±3.</summary>
    private static float SoftClip(float x)
    {
        x = Math.Clamp(x, -3f, 3f);
        float x2 = x * x;
        return x * (27f + x2) / (27f + 9f * x2);
    }
}
