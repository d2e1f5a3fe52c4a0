namespace Desktop.UI;

/// <summary>What a region of a texture holds at every mip level a draw may sample.</summary>
public enum Coverage
{
    Mixed,
    /// <summary>Fully transparent: drawing it changes no pixel.</summary>
    Clear,
    /// <summary>Opaque white: the plain white texture draws it the same, and cheaper.</summary>
    White,
}

/// <summary>
/// Looks up what a texel region holds across mip levels, so a sliced image can skip the empty middle
/// of a frame and fill a panel's flat middle without sampling its texture. Answers are kept per region.
/// </summary>
public sealed class TexelCoverage(int width, int height, byte[] levels, int count)
{
    private readonly Dictionary<(int X0, int Y0, int X1, int Y1, int Levels), Coverage> known = new();

    /// <summary>The mip levels a draw at <paramref name="texelsPerPixel"/> may sample: shrunk draws blend two, and one more is counted for the GPU's rounding of the level.</summary>
    public static int LevelsSampled(float texelsPerPixel) =>
        texelsPerPixel <= 1f ? 1 : (int)MathF.Floor(MathF.Log2(texelsPerPixel)) + 3;

    /// <summary>
    /// The region [x0, x1) x [y0, y1) in level-0 texels (rows from the top), through the first
    /// <paramref name="levelsSampled"/> levels, with a texel of margin for linear filtering (wrapping, as the texture does).
    /// </summary>
    public Coverage Of(float x0, float y0, float x1, float y1, int levelsSampled)
    {
        var key = ((int)MathF.Floor(x0), (int)MathF.Floor(y0), (int)MathF.Ceiling(x1), (int)MathF.Ceiling(y1), Math.Clamp(levelsSampled, 1, count));
        if (known.TryGetValue(key, out var c)) return c;
        c = Measure(key.Item1, key.Item2, key.Item3, key.Item4, key.Item5);
        known[key] = c;
        return c;
    }

    /// <summary>
    /// How many whole texels at each side (left, top, right, bottom) of the texture draw nothing
    /// through the first <paramref name="levelsSampled"/> levels, filtering and wrapping included: a
    /// simple image needs no quad over them. A texture that is clear all over has no inside to keep.
    /// </summary>
    public (int Left, int Top, int Right, int Bottom) ClearMargins(int levelsSampled)
    {
        int levels = Math.Clamp(levelsSampled, 1, count);
        if (margins.TryGetValue(levels, out var known)) return known;
        int left = 0, top = 0, right = 0, bottom = 0;
        while (left < width && Measure(0, 0, left + 1, height, levels) == Coverage.Clear) left++;
        while (right < width - left && Measure(width - right - 1, 0, width, height, levels) == Coverage.Clear) right++;
        while (top < height && Measure(0, 0, width, top + 1, levels) == Coverage.Clear) top++;
        while (bottom < height - top && Measure(0, height - bottom - 1, width, height, levels) == Coverage.Clear) bottom++;
        known = (left, top, right, bottom);
        margins[levels] = known;
        return known;
    }

    private readonly Dictionary<int, (int, int, int, int)> margins = new();

    private Coverage Measure(int x0, int y0, int x1, int y1, int levelCount)
    {
        if (x1 <= x0 || y1 <= y0) return Coverage.Mixed;
        bool clear = true, white = true;
        int offset = 0;
        for (int level = 0, w = width, h = height; level < levelCount && (clear || white); level++)
        {
            float k = (float)w / width, kh = (float)h / height;
            int lx0 = (int)MathF.Floor(x0 * k) - 1, lx1 = (int)MathF.Ceiling(x1 * k) + 1;
            int ly0 = (int)MathF.Floor(y0 * kh) - 1, ly1 = (int)MathF.Ceiling(y1 * kh) + 1;
            for (int y = ly0; y < ly1 && (clear || white); y++)
                for (int x = lx0; x < lx1; x++)
                {
                    int i = offset + (Wrap(y, h) * w + Wrap(x, w)) * 4;
                    if (levels[i + 3] != 0) clear = false;
                    if (levels[i] != 255 || levels[i + 1] != 255 || levels[i + 2] != 255 || levels[i + 3] != 255) white = false;
                }
            offset += w * h * 4;
            w = Math.Max(1, w / 2);
            h = Math.Max(1, h / 2);
        }
        return clear ? Coverage.Clear : white ? Coverage.White : Coverage.Mixed;
    }

    private static int Wrap(int i, int n) => ((i % n) + n) % n;
}
