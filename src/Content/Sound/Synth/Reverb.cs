using System.Runtime.CompilerServices;

namespace Content.Sound.Synth;

/// <summary>
/// A small stereo room (four damped feedback combs and two all-passes per side) for the music,
/// so the pads and plucks hang in the air of the house. Runs a block at a time in a little fixed memory.
/// </summary>
internal sealed class Reverb : IStereoEffect
{
    private static readonly int[] CombLengths = { 1116, 1188, 1277, 1356 };
    private static readonly int[] AllPassLengths = { 556, 441 };
    private const int StereoSpread = 23;
    private const int BlockFrames = 4096;

    private readonly Side left, right;
    private readonly float wet;
    private readonly float[] mono = new float[BlockFrames], sum = new float[BlockFrames];

    public Reverb(float roomSize = 0.84f, float damping = 0.3f, float wet = 0.3f)
    {
        this.wet = wet;
        left = new Side(0, roomSize, damping);
        right = new Side(StereoSpread, roomSize, damping);
    }

    /// <summary>Adds the room's answer to the dry signal, <c>wet</c> loud; each side hears the mono sum.</summary>
    public void Run(Span<float> l, Span<float> r, int from, int to, bool write)
    {
        for (int start = from; start < to; start += BlockFrames)
        {
            int n = Math.Min(BlockFrames, to - start);
            var block = mono.AsSpan(0, n);
            for (int i = 0; i < n; i++) block[i] = (l[start + i] + r[start + i]) * 0.5f;
            // Both sides hear this block's dry sum before either adds its answer to it.
            left.Run(block, sum, l[start..], write, wet);
            right.Run(block, sum, r[start..], write, wet);
        }
    }

    private sealed class Side
    {
        private readonly float[][] combs = new float[4][];
        private readonly float[][] allPasses = new float[2][];
        private readonly int[] combIndex = new int[4];
        private readonly float[] combStore = new float[4];
        private readonly int[] allPassIndex = new int[2];
        private readonly float feedback, damp;

        public Side(int spread, float feedback, float damp)
        {
            this.feedback = feedback;
            this.damp = damp;
            for (int i = 0; i < 4; i++) combs[i] = new float[CombLengths[i] + spread];
            for (int i = 0; i < 2; i++) allPasses[i] = new float[AllPassLengths[i] + spread];
        }

        [MethodImpl(MethodImplOptions.AggressiveOptimization)]
        public void Run(ReadOnlySpan<float> mono, float[] scratch, Span<float> output, bool write, float wet)
        {
            var sum = scratch.AsSpan(0, mono.Length);
            sum.Clear();
            for (int c = 0; c < 4; c++)
            {
                // One comb at a time over the whole span keeps its line in cache.
                var buf = combs[c];
                int idx = combIndex[c];
                float store = combStore[c];
                for (int i = 0; i < mono.Length; i++)
                {
                    float y = buf[idx];
                    store = y * (1f - damp) + store * damp;
                    buf[idx] = mono[i] * 0.05f + store * feedback;
                    if (++idx == buf.Length) idx = 0;
                    sum[i] += y;
                }
                combIndex[c] = idx;
                combStore[c] = store;
            }
            for (int a = 0; a < 2; a++)
            {
                var buf = allPasses[a];
                int idx = allPassIndex[a];
                for (int i = 0; i < sum.Length; i++)
                {
                    float stored = buf[idx];
                    float x = sum[i];
                    buf[idx] = x + stored * 0.5f;
                    sum[i] = stored - x;
                    if (++idx == buf.Length) idx = 0;
                }
                allPassIndex[a] = idx;
            }
            if (!write) return;
            for (int i = 0; i < sum.Length; i++) output[i] += sum[i] * wet;
        }
    }
}
