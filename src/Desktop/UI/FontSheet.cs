using Raylib_cs;

namespace Desktop.UI;

/// <summary>
/// One font size's glyphs rasterised into a sheet in memory, as the window library makes a font
/// from a file, but without the GPU: it can be made on any thread, and the font cache uploads it.
/// </summary>
internal sealed unsafe class FontSheet
{
    /// <summary>The blank border round each glyph (the library's own for outline fonts).</summary>
    public const int Padding = 4;

    public GlyphInfo* Glyphs { get; private init; }
    public Rectangle* Recs { get; private init; }
    public Image Image { get; private set; }
    public int Count { get; private init; }
    public int Size { get; private init; }

    /// <summary>The sheet of <paramref name="codepoints"/> at <paramref name="size"/> pixels from the font file at <paramref name="path"/>; null when it cannot be read.</summary>
    public static FontSheet? Rasterise(string path, int size, int[] codepoints)
    {
        byte[] file;
        try { file = File.ReadAllBytes(path); }
        catch (Exception ex) when (ex is IOException or UnauthorizedAccessException)
        {
            Engine.Log.Error($"Font '{path}' could not be read: {ex.Message}");
            return null;
        }
        GlyphInfo* glyphs;
        fixed (byte* data = file)
        fixed (int* wanted = codepoints)
            glyphs = Raylib.LoadFontData(data, file.Length, size, wanted, codepoints.Length, FontType.Default);
        if (glyphs == null) return null;
        Rectangle* recs;
        var image = Raylib.GenImageFontAtlas(glyphs, &recs, codepoints.Length, size, Padding, 0);
        // Each glyph keeps its picture cut from the sheet, as the library's own fonts do.
        for (int i = 0; i < codepoints.Length; i++)
        {
            Raylib.UnloadImage(glyphs[i].Image);
            glyphs[i].Image = Raylib.ImageFromImage(image, recs[i]);
        }
        return new FontSheet { Glyphs = glyphs, Recs = recs, Image = image, Count = codepoints.Length, Size = size };
    }

    /// <summary>The font over this sheet's glyphs; its texture is the caller's to set.</summary>
    public Font Font() => new() { BaseSize = Size, GlyphCount = Count, GlyphPadding = Padding, Glyphs = Glyphs, Recs = Recs };

    /// <summary>Frees the sheet's pixels once they are uploaded; the glyphs go with the font.</summary>
    public void ReleaseImage()
    {
        Raylib.UnloadImage(Image);
        Image = default;
    }

    /// <summary>Frees everything of a sheet no font took.</summary>
    public void Free()
    {
        ReleaseImage();
        Raylib.UnloadFontData(Glyphs, Count);
        Raylib.MemFree(Recs);
    }
}
