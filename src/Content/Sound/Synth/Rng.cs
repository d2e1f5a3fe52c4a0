namespace Content.Sound.Synth;

/// <summary>
/// A small seeded generator (xorshift64*) so every rendered sound is the same on every machine and
/// run; System.Random's sequence is not promised across runtimes.
/// </summary>
internal struct Rng
{
    private ulong state;

    public Rng(ulong seed) => state = seed == 0 ? 0x9E3779B97F4A7C15UL : seed;

    /// <summary>A seed from text and numbers (FNV-1a); string.GetHashCode changes per process.</summary>
    public static ulong Seed(string name, int variant, int bankSeed)
    {
        ulong h = 14695981039346656037UL;
        foreach (char c in name) { h ^= c; h *= 1099511628211UL; }
        h ^= (ulong)(uint)variant; h *= 1099511628211UL;
        h ^= (ulong)(uint)bankSeed; h *= 1099511628211UL;
        return h;
    }

    public ulong NextULong()
    {
        state ^= state >> 12;
        state ^= state << 25;
        state ^= state >> 27;
        return state * 2685821657736338717UL;
    }

    /// <summary>0 ≤ x &lt; 1.</summary>
    public float NextFloat() => (NextULong() >> 40) * (1f / (1 << 24));

    /// <summary>-1 ≤ x &lt; 1.</summary>
    public float Signed() => NextFloat() * 2f - 1f;

    public float Range(float min, float max) => min + (max - min) * NextFloat();

    public int Next(int maxExclusive) => (int)((NextULong() >> 33) % (ulong)maxExclusive);

    /// <summary>A new generator seeded from this one, for work handed to another thread.</summary>
    public Rng Fork() => new(NextULong());

    /// <summary>A factor near 1: 1 ± <paramref name="spread"/>.</summary>
    public float Vary(float spread) => 1f + Signed() * spread;
}
