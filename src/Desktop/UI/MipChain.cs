namespace Desktop.UI;

/// <summary>
/// Mipmap levels made on the CPU, laid end to end as the GPU upload takes them. Software GL compiles
/// a blit program on its first mipmap generation (about a tenth of a second, in the first frame a
/// sprite shows), while these few small sprites halve in microseconds here.
/// </summary>
public static class MipChain
{
    /// <summary>Every level of an RGBA image down to 1x1 (level sizes halve, rounding down), and the level count.</summary>
    public static (byte[] Levels, int Count) Build(int width, int height, byte[] rgba)
    {
        int count = 1, total = rgba.Length;
        for (int w = width, h = height; w > 1 || h > 1; count++)
        {
            w = Math.Max(1, w / 2);
            h = Math.Max(1, h / 2);
            total += w * h * 4;
        }
        var levels = new byte[total];
        rgba.CopyTo(levels, 0);
        int src = 0, dst = rgba.Length;
        for (int sw = width, sh = height; sw > 1 || sh > 1;)
        {
            int dw = Math.Max(1, sw / 2), dh = Math.Max(1, sh / 2);
            Halve(levels.AsSpan(src, sw * sh * 4), sw, sh, levels.AsSpan(dst, dw * dh * 4), dw, dh);
            src = dst;
            dst += dw * dh * 4;
            (sw, sh) = (dw, dh);
        }
        return (levels, count);
    }

    // Each texel is the mean of the block it covers in the level above: 2x2 where the size was even
    // (rounded as the GPU's own generation does, so the picture stays the same), parts of three
    // texels where it was odd.
    private static void Halve(ReadOnlySpan<byte> src, int sw, int sh, Span<byte> dst, int dw, int dh)
    {
        Span<float> wx = stackalloc float[3];
        Span<float> wy = stackalloc float[3];
        for (int y = 0; y < dh; y++)
        {
            int y0 = Taps(y, sw: sh, dw: dh, wy);
            for (int x = 0; x < dw; x++)
            {
                if (sw == 2 * dw && sh == 2 * dh)
                {
                    int a = ((2 * y) * sw + 2 * x) * 4, b = a + sw * 4;
                    for (int c = 0; c < 4; c++)
                        dst[(y * dw + x) * 4 + c] = (byte)Half(Half(src[a + c], src[a + 4 + c]), Half(src[b + c], src[b + 4 + c]));
                    continue;
                }
                int x0 = Taps(x, sw, dw, wx);
                for (int c = 0; c < 4; c++)
                {
                    float sum = 0f;
                    for (int j = 0; j < 3; j++)
                    {
                        if (wy[j] == 0f) continue;
                        int row = Math.Min(y0 + j, sh - 1) * sw;
                        for (int i = 0; i < 3; i++)
                            if (wx[i] != 0f) sum += wx[i] * wy[j] * src[(row + Math.Min(x0 + i, sw - 1)) * 4 + c];
                    }
                    dst[(y * dw + x) * 4 + c] = (byte)Math.Clamp(MathF.Floor(sum), 0f, 255f);
                }
            }
        }
    }

    // The GPU's 8-bit halfway blend, rounding up.
    private static int Half(int x, int y) => x + (((y - x) * 128 + 128) >> 8);

    // The source texels one destination texel covers and their weights.
    private static int Taps(int d, int sw, int dw, Span<float> w)
    {
        w.Clear();
        if (sw == dw) { w[0] = 1f; return d; }
        if (sw == 2 * dw) { w[0] = w[1] = 0.5f; return 2 * d; }
        // An odd size: the box [d*sw/dw, (d+1)*sw/dw) spans parts of three texels.
        float a = (float)d * sw / dw, b = (float)(d + 1) * sw / dw;
        int first = (int)a;
        for (int i = 0; i < 3; i++)
        {
            float lo = Math.Max(a, first + i), hi = Math.Min(b, first + i + 1);
            w[i] = Math.Max(0f, hi - lo) / (b - a);
        }
        return first;
    }
}
