using System.Runtime.CompilerServices;

namespace Content.Sound.Synth;

/// <summary>
/// A low- or band-pass per channel whose centre and level follow functions of the frame index,
/// updated every 64 frames (fine enough for slow sweeps, cheap enough for long loops).
/// </summary>
internal sealed class SweptFilter(bool bandPass, float q, Func<int, float> freqLeft, Func<int, float> freqRight, Func<int, float>? gain = null)
    : IStereoEffect
{
    private Biquad left = Make(bandPass, freqLeft(0), q), right = Make(bandPass, freqRight(0), q);

    [MethodImpl(MethodImplOptions.AggressiveOptimization)]
    public void Run(Span<float> l, Span<float> r, int from, int to, bool write)
    {
        float g = 1f;
        for (int i = from; i < to; i++)
        {
            if (((i - from) & 63) == 0)
            {
                left.Retune(Make(bandPass, freqLeft(i), q));
                right.Retune(Make(bandPass, freqRight(i), q));
                g = gain?.Invoke(i) ?? 1f;
            }
            float yl = left.Process(l[i]) * g, yr = right.Process(r[i]) * g;
            if (write) { l[i] = yl; r[i] = yr; }
        }
    }

    private static Biquad Make(bool band, float f, float q) =>
        band ? Biquad.BandPass(f, q, Signal.Rate) : Biquad.LowPass(f, q, Signal.Rate);
}
