namespace Desktop.UI;

/// <summary>
/// The texels one glyph is drawn from, cut out of its font sheet: the glyph's box with the sheet's
/// padding round it (what a glyph quad covers) and one texel more, which linear filtering reads at the
/// quad's edges. Outside the sheet is its blank ground (white, clear), as it was round a sheet in the atlas.
/// </summary>
internal static class GlyphCell
{
    /// <summary>Texels a cell adds on each side of the glyph's box beyond its padding.</summary>
    public const int Ring = 1;

    /// <summary>The cell's size for a glyph box of <paramref name="w"/> × <paramref name="h"/> with <paramref name="padding"/>.</summary>
    public static (int W, int H) Size(int w, int h, int padding) => (w + 2 * (padding + Ring), h + 2 * (padding + Ring));

    /// <summary>
    /// Copies the cell whose top-left is (<paramref name="x0"/>, <paramref name="y0"/>) in a gray-alpha
    /// sheet into <paramref name="into"/> row by row: the alpha alone when <paramref name="coverageOnly"/>
    /// (a byte a texel), else gray and alpha.
    /// </summary>
    public static void Cut(ReadOnlySpan<byte> sheet, int sheetWidth, int sheetHeight, int x0, int y0, int w, int h, bool coverageOnly, Span<byte> into)
    {
        int texel = coverageOnly ? 1 : 2;
        for (int row = 0; row < h; row++)
        {
            int sy = y0 + row;
            for (int col = 0; col < w; col++)
            {
                int sx = x0 + col, o = (row * w + col) * texel;
                bool inside = sx >= 0 && sy >= 0 && sx < sheetWidth && sy < sheetHeight;
                int s = (sy * sheetWidth + sx) * 2;
                if (coverageOnly) into[o] = inside ? sheet[s + 1] : (byte)0;
                else
                {
                    into[o] = inside ? sheet[s] : (byte)255;
                    into[o + 1] = inside ? sheet[s + 1] : (byte)0;
                }
            }
        }
    }
}
