using Engine.UI;

namespace Content.Props;

/// <summary>The house's screens' own pictures, drawn in code: the idle desktop, and "no signal" for a guest's picture that did not come.</summary>
public static class ScreenPictures
{
    /// <summary>A dim blue desktop with a lighter login panel.</summary>
    public static readonly TextureData Idle = Paint(128, 80, (x, y) =>
    {
        float shade = 0.25f + 0.35f * y / 80f;
        bool panel = x is >= 40 and < 88 && y is >= 28 and < 52;
        bool field = x is >= 46 and < 82 && y is >= 40 and < 46;
        if (field) return (235, 238, 240);
        if (panel) return (70, 96, 128);
        return ((byte)(18 * shade), (byte)(60 * shade), (byte)(140 * shade));
    });

    private static readonly (byte, byte, byte)[] Bars =
    {
        (191, 191, 191), (191, 191, 0), (0, 191, 191), (0, 191, 0), (191, 0, 191), (191, 0, 0), (0, 0, 191),
    };

    // 5x7 letters, a row per string, for the one message the screens write.
    private static readonly Dictionary<char, string[]> Letters = new()
    {
        ['N'] = new[] { "10001", "11001", "10101", "10011", "10001", "10001", "10001" },
        ['O'] = new[] { "01110", "10001", "10001", "10001", "10001", "10001", "01110" },
        ['S'] = new[] { "01111", "10000", "10000", "01110", "00001", "00001", "11110" },
        ['I'] = new[] { "01110", "00100", "00100", "00100", "00100", "00100", "01110" },
        ['G'] = new[] { "01110", "10001", "10000", "10111", "10001", "10001", "01110" },
        ['A'] = new[] { "01110", "10001", "10001", "11111", "10001", "10001", "10001" },
        ['L'] = new[] { "10000", "10000", "10000", "10000", "10000", "10000", "11111" },
    };

    // After the bars and letters it is drawn from.
    /// <summary>Colour bars over static, with "NO SIGNAL" across a black band.</summary>
    public static readonly TextureData NoSignal = MakeNoSignal();

    private static TextureData MakeNoSignal()
    {
        const int w = 160, h = 120, scale = 2;
        const string message = "NO SIGNAL";
        var random = new Random(7);
        var picture = Paint(w, h, (x, y) =>
        {
            if (y < 80) return Bars[x * Bars.Length / w];
            byte grey = (byte)random.Next(20, 140);
            return (grey, grey, grey);
        });
        int textWidth = message.Length * 6 * scale, left = (w - textWidth) / 2, top = 46;
        Fill(picture, 0, top - 6, w, 7 * scale + 12, (0, 0, 0));
        for (int i = 0; i < message.Length; i++)
        {
            if (!Letters.TryGetValue(message[i], out var rows)) continue;
            for (int r = 0; r < 7; r++)
                for (int c = 0; c < 5; c++)
                    if (rows[r][c] == '1') Fill(picture, left + (i * 6 + c) * scale, top + r * scale, scale, scale, (240, 240, 240));
        }
        return picture;
    }

    private static TextureData Paint(int w, int h, Func<int, int, (byte R, byte G, byte B)> colour)
    {
        var rgba = new byte[w * h * 4];
        for (int y = 0; y < h; y++)
            for (int x = 0; x < w; x++)
            {
                var (r, g, b) = colour(x, y);
                int i = (y * w + x) * 4;
                (rgba[i], rgba[i + 1], rgba[i + 2], rgba[i + 3]) = (r, g, b, 255);
            }
        return new TextureData(w, h, rgba);
    }

    private static void Fill(TextureData p, int x0, int y0, int w, int h, (byte R, byte G, byte B) c)
    {
        for (int y = Math.Max(0, y0); y < Math.Min(p.Height, y0 + h); y++)
            for (int x = Math.Max(0, x0); x < Math.Min(p.Width, x0 + w); x++)
            {
                int i = (y * p.Width + x) * 4;
                (p.Rgba[i], p.Rgba[i + 1], p.Rgba[i + 2]) = c;
            }
    }
}
