namespace Desktop.Rendering;

/// <summary>The surface shaders by kind and light count, compiled on first use.</summary>
internal sealed class SurfaceShaders : IDisposable
{
    /// <summary>Light counts that have a shader; a draw with another count takes the next one up.</summary>
    internal static readonly int[] Counts = [0, 1, 2, 4];

    private readonly Dictionary<(ShadingKind, SurfacePattern, int, bool), ShaderVariant> variants = new();

    public static int SlotsFor(int lights)
    {
        foreach (int c in Counts)
            if (c >= lights) return c;
        return Counts[^1];
    }

    /// <param name="skinned">For moving things, whose vertices follow the draw's bones; merged static geometry never is.</param>
    public ShaderVariant Get(ShadingKind kind, SurfacePattern pattern, int lights, bool skinned = false)
    {
        int slots = kind == ShadingKind.Bare ? 0 : SlotsFor(lights);
        if (kind != ShadingKind.Baked) pattern = SurfacePattern.None;
        skinned &= kind != ShadingKind.Baked;
        var key = (kind, pattern, slots, skinned);
        if (!variants.TryGetValue(key, out var v)) variants[key] = v = new ShaderVariant(kind, pattern, slots, skinned);
        return v;
    }

    public void Dispose()
    {
        foreach (var v in variants.Values) v.Dispose();
        variants.Clear();
    }
}
