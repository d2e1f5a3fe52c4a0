using System.Runtime.InteropServices;
using Raylib_cs;

namespace Desktop.UI;

/// <summary>
/// One texture holding every loaded font size's glyphs side by side, so all the UI's text draws
/// from one texture and shares draw calls. Glyph sheets are copied in whole at texel-exact offsets
/// on the same blank (white, clear) ground, so each glyph samples as it did from its own sheet.
/// The texture doubles (up to <see cref="MaxSize"/>) as sizes arrive; a sheet that still does not
/// fit keeps its own texture, and so does a sheet over half the first size (a title's large size):
/// it would fill the atlas and force a copy into a larger one during the first frame. Where the
/// driver can read one channel as white with that channel's coverage (a texture swizzle), the atlas
/// keeps only the sheets' coverage, a byte a texel instead of two; it samples exactly as the sheets do.
/// </summary>
internal sealed class GlyphAtlas : IDisposable
{
    private const int FirstSize = 1024, MaxSize = 2048, Gap = 2;

    private Texture2D texture;
    private int shelfX, shelfY, shelfHeight;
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

    /// <summary>Copies a font's glyph sheet in; its top-left lands at (x, y). False when it does not fit.</summary>
    public unsafe bool TryPlace(Image sheet, out int x, out int y)
    {
        x = y = 0;
        if (sheet.Data == null || sheet.Format != PixelFormat.UncompressedGrayAlpha || sheet.Width > FirstSize / 2 || sheet.Height > FirstSize / 2) return false;
        Made();
        while (!Fit(sheet.Width, sheet.Height, out x, out y))
            if (!Grow()) return false;
        if (texture.Format != PixelFormat.UncompressedGrayscale)
        {
            Raylib.UpdateTextureRec(texture, new Rectangle(x, y, sheet.Width, sheet.Height), sheet.Data);
            return true;
        }
        // A sheet is white wherever it has coverage: its alpha is all that the one-channel atlas keeps.
        int n = sheet.Width * sheet.Height;
        var coverage = (byte*)NativeMemory.Alloc((nuint)n);
        try
        {
            var pixels = (byte*)sheet.Data;
            for (int i = 0; i < n; i++) coverage[i] = pixels[i * 2 + 1];
            Raylib.UpdateTextureRec(texture, new Rectangle(x, y, sheet.Width, sheet.Height), coverage);
        }
        finally
        {
            NativeMemory.Free(coverage);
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

    // Shelves left to right, top to bottom.
    private bool Fit(int w, int h, out int x, out int y)
    {
        if (shelfX + w > texture.Width || shelfY + Math.Max(shelfHeight, h) > texture.Height)
        {
            int nextY = shelfY + shelfHeight + Gap;
            if (w > texture.Width || nextY + h > texture.Height) { x = y = 0; return false; }
            (shelfX, shelfY, shelfHeight) = (0, nextY, 0);
        }
        (x, y) = (shelfX, shelfY);
        shelfX += w + Gap;
        shelfHeight = Math.Max(shelfHeight, h);
        return true;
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
