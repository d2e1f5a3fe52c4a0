using System.Runtime.InteropServices;
using Raylib_cs;

namespace Desktop.UI;

/// <summary>
/// One texture holding every loaded font size's glyphs, so all the UI's text draws from one texture
/// and shares draw calls. Each glyph is copied in alone, as the cell it is sampled from (its box, the
/// sheet's padding round it and a texel of filtering margin, <see cref="GlyphCell"/>), packed on
/// shelves: a font sheet is mostly blank, and copying sheets whole filled a texture four times the
/// size. Every glyph samples exactly the texels it did in its own sheet. The texture doubles (up to
/// <see cref="MaxSize"/>) as sizes arrive; a size whose cells still do not fit keeps its own texture,
/// and so does one whose cells would fill half the first size (a title's large size): it would force
/// a copy into a larger texture during the first frame. Where the driver can read one channel as
/// white with that channel's coverage (a texture swizzle), the atlas keeps only the coverage, a byte
/// a texel instead of two.
/// </summary>
internal sealed class GlyphAtlas : IDisposable
{
    // The house's sizes fill most of the first size: it does not grow (a read back and a copy) in play.
    private const int FirstSize = 1024, MaxSize = 2048;

    private Texture2D texture;
    private readonly ShelfPacker packer = new(FirstSize, FirstSize);
    // Replaced textures live until the frame's queued quads have gone out.
    private readonly List<Texture2D> retired = new();

    /// <summary>The shared texture (id 0 before the first sheet).</summary>
    public Texture2D Texture => texture;

    /// <summary>The shared texture, made blank now if no sheet has come yet.</summary>
    public Texture2D Made()
    {
        if (texture.Id == 0) texture = Blank(FirstSize, FirstSize);
        return texture;
    }

    /// <summary>Raised when the texture is replaced by a larger copy: fonts in it take the new one.</summary>
    public event Action<Texture2D>? Replaced;

    /// <summary>
    /// Copies the glyphs of a gray-alpha font sheet in and moves their <paramref name="recs"/> to where
    /// they now sit. False (and nothing moved) when they do not fit or the size is too large to share.
    /// </summary>
    public unsafe bool TryPlace(Image sheet, Rectangle* recs, int count, int padding)
    {
        if (sheet.Data == null || sheet.Format != PixelFormat.UncompressedGrayAlpha || recs == null || count <= 0) return false;
        var cells = new (int W, int H)[count];
        long area = 0;
        for (int i = 0; i < count; i++)
        {
            cells[i] = GlyphCell.Size((int)recs[i].Width, (int)recs[i].Height, padding);
            area += (long)cells[i].W * cells[i].H;
        }
        if (area > (long)FirstSize * FirstSize / 2) return false;
        Made();
        var at = new (int X, int Y)[count];
        while (!packer.TryPlaceAll(cells, at))
            if (!Grow()) return false;

        bool coverageOnly = texture.Format == PixelFormat.UncompressedGrayscale;
        int largest = 0;
        foreach (var c in cells) largest = Math.Max(largest, c.W * c.H);
        var scratch = (byte*)NativeMemory.Alloc((nuint)largest, coverageOnly ? 1u : 2u);
        try
        {
            var pixels = new ReadOnlySpan<byte>(sheet.Data, sheet.Width * sheet.Height * 2);
            for (int i = 0; i < count; i++)
            {
                var (w, h) = cells[i];
                int margin = padding + GlyphCell.Ring;
                GlyphCell.Cut(pixels, sheet.Width, sheet.Height, (int)recs[i].X - margin, (int)recs[i].Y - margin, w, h, coverageOnly,
                    new Span<byte>(scratch, w * h * (coverageOnly ? 1 : 2)));
                Raylib.UpdateTextureRec(texture, new Rectangle(at[i].X, at[i].Y, w, h), scratch);
                recs[i].X = at[i].X + margin;
                recs[i].Y = at[i].Y + margin;
            }
        }
        finally
        {
            NativeMemory.Free(scratch);
        }
        return true;
    }

    /// <summary>Frees the textures replaced since the last call; call between frames.</summary>
    public void ReleaseRetired()
    {
        foreach (var t in retired) Raylib.UnloadTexture(t);
        retired.Clear();
    }

    public void Dispose()
    {
        ReleaseRetired();
        if (texture.Id != 0) Raylib.UnloadTexture(texture);
        texture = default;
    }

    private unsafe bool Grow()
    {
        int w = texture.Width, h = texture.Height;
        if (w >= MaxSize && h >= MaxSize) return false;
        // Wider first: the open shelf gains room on its right.
        var larger = w <= h ? Blank(w * 2, h) : Blank(w, h * 2);
        var old = Raylib.LoadImageFromTexture(texture);
        if (old.Data == null) { Raylib.UnloadTexture(larger); return false; }
        Raylib.UpdateTextureRec(larger, new Rectangle(0, 0, w, h), old.Data);
        Raylib.UnloadImage(old);
        retired.Add(texture);
        texture = larger;
        packer.Resize(texture.Width, texture.Height);
        Engine.Log.Info(FormattableString.Invariant($"Glyph atlas grew to {texture.Width}x{texture.Height} ({packer.Used * 100 / ((long)w * h)}% of {w}x{h} in use)."));
        Replaced?.Invoke(texture);
        return true;
    }

    // The ground a font sheet is made on: white and fully clear. Its pixels are native and freed at
    // once: a managed array this size would lie in the heap as garbage until the next compacting
    // collection, and the atlas grows during play's first frames.
    private static unsafe Texture2D Blank(int w, int h)
    {
        bool single = CoverageSwizzle.Available;
        int texel = single ? 1 : 2;
        var pixels = (byte*)NativeMemory.Alloc((nuint)w * (nuint)h, (nuint)texel);
        try
        {
            if (single) new Span<byte>(pixels, w * h).Clear();
            // Gray 255 then alpha 0, in memory order.
            else new Span<ushort>(pixels, w * h).Fill(BitConverter.IsLittleEndian ? (ushort)0x00FF : (ushort)0xFF00);
            var format = single ? PixelFormat.UncompressedGrayscale : PixelFormat.UncompressedGrayAlpha;
            var image = new Image { Data = pixels, Width = w, Height = h, Mipmaps = 1, Format = format };
            var texture = Raylib.LoadTextureFromImage(image);
            if (single && texture.Id != 0) CoverageSwizzle.Apply(texture.Id);
            Raylib.SetTextureFilter(texture, TextureFilter.Bilinear);
            return texture;
        }
        finally
        {
            NativeMemory.Free(pixels);
        }
    }
}
