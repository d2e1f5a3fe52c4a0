using System.Runtime.InteropServices;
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
        // The font file is read into native memory and freed at once: a managed copy (most of a
        // megabyte) would land in the large-object heap as garbage that only a full collection frees.
        var file = ReadNative(path, out int length);
        if (file == null) return null;
        GlyphInfo* glyphs;
        try
        {
            fixed (int* wanted = codepoints)
                glyphs = Raylib.LoadFontData(file, length, size, wanted, codepoints.Length, FontType.Default);
        }
        finally
        {
            NativeMemory.Free(file);
        }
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

    private static byte* ReadNative(string path, out int length)
    {
        length = 0;
        byte* data = null;
        try
        {
            using var handle = File.OpenHandle(path);
            long size = RandomAccess.GetLength(handle);
            if (size is <= 0 or > int.MaxValue)
            {
                Engine.Log.Error($"Font '{path}' could not be read: it holds {size} bytes.");
                return null;
            }
            data = (byte*)NativeMemory.Alloc((nuint)size);
            int read = 0;
            while (read < size)
            {
                int n = RandomAccess.Read(handle, new Span<byte>(data + read, (int)size - read), read);
                if (n <= 0) break;
                read += n;
            }
            if (read < size)
            {
                Engine.Log.Error($"Font '{path}' could not be read: it ended after {read} of {size} bytes.");
                NativeMemory.Free(data);
                return null;
            }
            length = read;
            return data;
        }
        catch (Exception ex) when (ex is IOException or UnauthorizedAccessException)
        {
            Engine.Log.Error($"Font '{path}' could not be read: {ex.Message}");
            NativeMemory.Free(data);
            return null;
        }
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
