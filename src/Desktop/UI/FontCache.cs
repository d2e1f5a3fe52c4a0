using System.Numerics;
using Raylib_cs;

namespace Desktop.UI;

/// <summary>
/// The shipped fonts rasterised at the pixel sizes text is drawn at. Static text gets its exact
/// (whole-pixel) size so glyphs land one texel per pixel; text whose size animates uses a ladder of
/// sizes a quarter-octave apart and is scaled down from the next one up, so the cache stays small.
/// </summary>
internal sealed class FontCache : IDisposable
{
    private const int MinSize = 6, MaxSize = 256;

    /// <summary>Exact sizes made at most; text at any other size is drawn from the ladder.</summary>
    internal const int MaxExactSizes = 40;

    private readonly string?[] paths;
    private readonly int[] codepoints;
    private readonly Dictionary<(bool Bold, int Size), LoadedFont> fonts = new();
    private readonly GlyphAtlas atlas = new();
    // Sheets being made on workers ahead of their first use, and how many frames they have waited.
    private readonly Dictionary<(bool Bold, int Size), Task<FontSheet?>> ahead = new();
    private readonly Lock aheadGate = new();
    private int framesSinceAhead;
    private int exactCount;
    private bool reportedMissing;

    /// <summary>Frames a sheet made ahead waits to be asked for before it is thrown away (the window opened at another size).</summary>
    private const int AheadFrames = 300;

    public FontCache(string regularPath, string boldPath, int[] codepoints)
    {
        this.codepoints = codepoints;
        paths = [Existing(regularPath), Existing(boldPath)];
        atlas.Replaced += texture =>
        {
            foreach (var f in fonts.Values) f.Retexture(texture);
        };
    }

    /// <summary>The texture glyphs are drawn from, without making any font for it.</summary>
    public uint GlyphTexture => atlas.Made().Id;

    /// <summary>Frees what the glyph atlas outgrew; call once a frame after the UI is drawn.</summary>
    public void EndFrame()
    {
        atlas.ReleaseRetired();
        if (++framesSinceAhead == AheadFrames) DropAhead();
    }

    /// <summary>
    /// Starts rasterising the exact size <paramref name="pixelSize"/> on a worker, from any thread,
    /// so that <see cref="Get"/> only uploads it. Sizes under way are left alone; it is meant for
    /// the start, before any text has drawn (a size already made is not looked for, as the main thread owns those).
    /// </summary>
    public void Prefetch(bool bold, float pixelSize)
    {
        int size = SizeOf(pixelSize, exact: true);
        if (PathOf(bold) is not { } path) return;
        lock (aheadGate)
        {
            // Past the exact sizes' limit text is drawn from the ladder, so a sheet made for it would wait unused.
            if (ahead.ContainsKey((bold, size)) || Volatile.Read(ref exactCount) + ahead.Count >= MaxExactSizes) return;
            ahead[(bold, size)] = Task.Run(() => FontSheet.Rasterise(path, size, codepoints));
            framesSinceAhead = 0;
        }
    }

    /// <summary>The font to draw <paramref name="pixelSize"/> with; exact sizes are whole pixels.</summary>
    public LoadedFont Get(bool bold, float pixelSize, bool exact)
    {
        int size = SizeOf(pixelSize, exact);
        if (fonts.TryGetValue((bold, size), out var f)) return f;
        if (exact && exactCount >= MaxExactSizes) return Get(bold, pixelSize, exact: false);
        if (exact) exactCount++;
        f = Load(bold, size);
        fonts[(bold, size)] = f;
        return f;
    }

    public void Dispose()
    {
        DropAhead();
        foreach (var f in fonts.Values) f.Unload();
        fonts.Clear();
        atlas.Dispose();
    }

    /// <summary>Font sizes rasterised ahead (or under way) that no text has asked for yet.</summary>
    public int AheadCount
    {
        get { lock (aheadGate) return ahead.Count; }
    }

    /// <summary>Frees the sheets made ahead that nothing asked for (no GPU is needed).</summary>
    public void DropAhead()
    {
        List<Task<FontSheet?>> dropped;
        lock (aheadGate)
        {
            dropped = ahead.Values.ToList();
            ahead.Clear();
        }
        foreach (var task in dropped) task.GetAwaiter().GetResult()?.Free();
    }

    private FontSheet? Sheet(bool bold, int size, string path)
    {
        Task<FontSheet?>? made;
        lock (aheadGate) ahead.Remove((bold, size), out made);
        return made is not null ? made.GetAwaiter().GetResult() : FontSheet.Rasterise(path, size, codepoints);
    }

    private static string? Existing(string path) => File.Exists(path) ? path : null;

    // Bold falls back to the regular face when its file is missing.
    private string? PathOf(bool bold) => paths[bold ? 1 : 0] ?? paths[0];

    private static int SizeOf(float pixelSize, bool exact) => Math.Clamp(exact ? (int)MathF.Round(pixelSize) : Ladder(pixelSize), MinSize, MaxSize);

    private static int Ladder(float size)
    {
        for (int k = 0; ; k++)
        {
            int step = (int)MathF.Round(8f * MathF.Pow(2f, k / 4f));
            if (step >= size || step >= MaxSize) return step;
        }
    }

    private unsafe LoadedFont Load(bool bold, int size)
    {
        var path = PathOf(bold);
        if (path is null)
        {
            if (!reportedMissing)
            {
                reportedMissing = true;
                Engine.Log.Error("UI fonts are missing; text falls back to the built-in font (ASCII only).");
            }
            return new LoadedFont(Raylib.GetFontDefault(), owned: false);
        }
        if (Sheet(bold, size, path) is not { } sheet)
        {
            Engine.Log.Error($"Font '{path}' could not be loaded at {size} px; using the built-in font.");
            return new LoadedFont(Raylib.GetFontDefault(), owned: false);
        }
        var font = sheet.Font();
        if (atlas.TryPlace(sheet.Image, font.Recs, font.GlyphCount, font.GlyphPadding))
        {
            sheet.ReleaseImage();
            return new LoadedFont(font with { Texture = atlas.Texture }, owned: true, sharedTexture: true);
        }
        font.Texture = Raylib.LoadTextureFromImage(sheet.Image);
        if (font.Texture.Id == 0)
        {
            sheet.Free();
            Engine.Log.Error($"Font '{path}' could not be uploaded at {size} px; using the built-in font.");
            return new LoadedFont(Raylib.GetFontDefault(), owned: false);
        }
        sheet.ReleaseImage();
        Raylib.SetTextureFilter(font.Texture, TextureFilter.Bilinear);
        return new LoadedFont(font, owned: true);
    }

}

/// <summary>A loaded font with its glyph advances, measured the way Raylib advances when it draws.</summary>
internal sealed class LoadedFont
{
    private readonly Dictionary<int, float> advances = new();
    private readonly Dictionary<int, int> indices = new();
    private readonly Glyph[] glyphs;
    private readonly float fallback;
    private readonly int fallbackIndex;
    private readonly bool owned, sharedTexture;

    private readonly record struct Glyph(float X, float Y, float Width, float Height, int OffsetX, int OffsetY, int AdvanceX);

    public unsafe LoadedFont(Font font, bool owned, bool sharedTexture = false)
    {
        Font = font;
        this.owned = owned;
        this.sharedTexture = sharedTexture;
        glyphs = new Glyph[font.GlyphCount];
        for (int i = 0; i < font.GlyphCount; i++)
        {
            var g = font.Glyphs[i];
            var r = font.Recs[i];
            glyphs[i] = new Glyph(r.X, r.Y, r.Width, r.Height, g.OffsetX, g.OffsetY, g.AdvanceX);
            advances[g.Value] = g.AdvanceX != 0 ? g.AdvanceX : r.Width;
            indices.TryAdd(g.Value, i);
            if (g.Value == '?' && fallbackIndex == 0) fallbackIndex = i;
        }
        fallback = advances.TryGetValue('?', out var q) ? q : font.BaseSize / 2f;
    }

    public Font Font { get; private set; }

    /// <summary>The atlas this font's glyphs sit in was copied into a larger texture at the same place.</summary>
    public void Retexture(Texture2D atlas)
    {
        if (sharedTexture) Font = Font with { Texture = atlas };
    }
    public int BaseSize => Font.BaseSize;

    /// <summary>Advance of <paramref name="text"/> drawn at <paramref name="pixelSize"/> with no extra spacing.</summary>
    public float Width(ReadOnlySpan<char> text, float pixelSize)
    {
        float sum = 0f;
        foreach (var rune in text.EnumerateRunes()) sum += advances.TryGetValue(rune.Value, out var a) ? a : fallback;
        return sum * pixelSize / Math.Max(1, Font.BaseSize);
    }

    /// <summary>
    /// Queues the glyph quads of one line of <paramref name="text"/> with its top-left at
    /// <paramref name="position"/>, placed and sampled exactly as Raylib's own text drawing does.
    /// </summary>
    public void Queue(UiBatch batch, string text, Vector2 position, float fontSize, Raylib_cs.Color tint)
    {
        if (glyphs.Length == 0) return;
        float scale = fontSize / Font.BaseSize;
        float pad = Font.GlyphPadding;
        float texWidth = Font.Texture.Width, texHeight = Font.Texture.Height;
        uint texture = Font.Texture.Id;
        float offsetX = 0f, offsetY = 0f;
        foreach (var rune in text.EnumerateRunes())
        {
            int codepoint = rune.Value;
            var g = glyphs[indices.TryGetValue(codepoint, out int index) ? index : fallbackIndex];
            if (codepoint == '\n')
            {
                offsetY += fontSize + LineSpacing;
                offsetX = 0f;
                continue;
            }
            if (codepoint != ' ' && codepoint != '\t')
            {
                float px = position.X + offsetX, py = position.Y + offsetY;
                // The sheet's padding round a glyph is clear: only the texel a scaled glyph's filter
                // reaches past its edge is drawn, and none at one texel a pixel.
                float margin = Math.Min(pad, scale == 1f && px == MathF.Floor(px) && py == MathF.Floor(py) ? 0f : 1f);
                float x = px + g.OffsetX * scale - margin * scale;
                float y = py + g.OffsetY * scale - margin * scale;
                float w = (g.Width + 2f * margin) * scale, h = (g.Height + 2f * margin) * scale;
                float sx = g.X - margin, sy = g.Y - margin, sw = g.Width + 2f * margin, sh = g.Height + 2f * margin;
                batch.Add(texture,
                    new Vector2(x, y), new Vector2(x, y + h), new Vector2(x + w, y + h), new Vector2(x + w, y),
                    new Vector2(sx / texWidth, sy / texHeight), new Vector2(sx / texWidth, (sy + sh) / texHeight),
                    new Vector2((sx + sw) / texWidth, (sy + sh) / texHeight), new Vector2((sx + sw) / texWidth, sy / texHeight),
                    tint, reach: 2f * (pad - margin) * scale);
            }
            offsetX += g.AdvanceX == 0 ? g.Width * scale : g.AdvanceX * scale;
        }
    }

    /// <summary>Raylib's default gap between lines of one drawn string.</summary>
    private const int LineSpacing = 2;

    public unsafe void Unload()
    {
        if (!owned) return;
        if (!sharedTexture) { Raylib.UnloadFont(Font); return; }
        // The texture is the atlas's to free.
        Raylib.UnloadFontData(Font.Glyphs, Font.GlyphCount);
        Raylib.MemFree(Font.Recs);
    }
}
