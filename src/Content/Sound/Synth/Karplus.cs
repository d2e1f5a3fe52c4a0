using System.Runtime.CompilerServices;
namespace Content.Sound.Synth;

/// <summary>
/// Plucked strings by Karplus-Strong: a burst of noise circulating in a delay line one period long,
/// softened by averaging on each pass, so it rings at that pitch and dulls as it decays.
/// </summary>
internal static class Karplus
{
    /// <param name="decay">Loss per pass (0.990 short .. 0.999 long ring).</param>
    /// <param name="brightness">0..1: how much of the pluck's noise stays unfiltered.</param>
    [MethodImpl(MethodImplOptions.AggressiveOptimization)]
    public static void AddPluck(Span<float> buf, ref Rng rng, int start, float freq, float seconds, float amp,
        float decay = 0.996f, float brightness = 0.6f, int wrapLength = 0)
    {
        int period = Math.Max(2, (int)MathF.Round(Signal.Rate / freq - 0.5f));
        var line = new float[period];
        float lp = 0;
        for (int i = 0; i < period; i++)
        {
            float n = rng.Signed();
            lp += (n - lp) * (0.25f + 0.75f * brightness);
            line[i] = lp;
        }
        double mean = 0;
        foreach (float x in line) mean += x;
        mean /= period;
        for (int i = 0; i < period; i++) line[i] -= (float)mean;

        int count = (int)(seconds * Signal.Rate);
        int fadeN = Math.Min(count, Signal.Rate / 50);
        int idx = 0;
        for (int k = 0; k < count; k++)
        {
            int next = idx + 1 == period ? 0 : idx + 1;
            float y = line[idx];
            line[idx] = decay * 0.5f * (y + line[next]);
            idx = next;
            float gain = k >= count - fadeN ? (count - k) / (float)fadeN : 1f;
            int pos = start + k;
            if (wrapLength > 0) pos %= wrapLength;
            else if (pos >= buf.Length) break;
            buf[pos] += y * amp * gain;
        }
    }
}
