namespace Desktop.Rendering;

/// <summary>The surface shaders by kind and light count, compiled on first use.</summary>
internal sealed class SurfaceShaders : IDisposable
{
    /// <summary>Light counts that have a shader; a draw with another count takes the next one up.</summary>
    internal static readonly int[] Counts = [0, 1, 2, 4];

    private readonly Dictionary<(ShadingKind, SurfacePattern, int), ShaderVariant> variants = new();

    public static int SlotsFor(int lights)
    {
        foreach (int c in Counts)
            if (c >= lights) return c;
        return Counts[^1];
    }

    public ShaderVariant Get(ShadingKind kind, SurfacePattern pattern, int lights)
    {
        int slots = kind == ShadingKind.Bare ? 0 : SlotsFor(lights);
        if (kind != ShadingKind.Baked) pattern = SurfacePattern.None;
        if (!variants.TryGetValue((kind, pattern, slots), out var v)) variants[(kind, pattern, slots)] = v = new ShaderVariant(kind, pattern, slots);
        return v;
    }

    public void Dispose()
    {
        foreach (var v in variants.Values) v.Dispose();
        variants.Clear();
    }
}
