using System.Numerics;
using Engine.UI;
using Raylib_cs;
using Text = Engine.UI.Text;

namespace Desktop.UI;

/// <summary>
/// Draws screen text with the font cache. Layouts are kept per text component and rebuilt only when
/// what they depend on changes (text, style, size, box).
/// </summary>
internal sealed class TextPainter(FontCache fonts, UiBatch batch)
{
    private readonly FontMeasurer exact = new(fonts, MeasureMode.Exact);
    private readonly FontMeasurer ladder = new(fonts, MeasureMode.Ladder);
    private readonly FontMeasurer linear = new(fonts, MeasureMode.Linear);
    private readonly Dictionary<Text, Cached> cache = new(ReferenceEqualityComparer.Instance);
    private int framesSinceSweep;
    private readonly List<Text> gone = new();
    private Engine.Scene? sweptScene;

    // A struct: one key is made per text per frame to check the cache.
    private readonly record struct Key(string Value, TextSettings Settings, Vector2 Box, bool Still);

    private sealed class Cached
    {
        public required Key Key;
        public required TextLayoutResult Layout;
    }

    /// <summary>
    /// Lays <paramref name="text"/> out as <see cref="Draw"/> would, which makes the fonts it needs,
    /// without drawing it: a scene about to show has its fonts made while the one before waits.
    /// </summary>
    public void MakeFonts(Text text)
    {
        // A text filled in as its scene wakes (a translated term) is drawn at the size its settings say.
        if (text.Value.Length == 0)
        {
            if (FontOf(text) is { } font) fonts.Get(font.Bold, font.Size, exact: true);
            return;
        }
        if (!Place(text, out _, out _, out _, out var layout, out bool still)) return;
        foreach (var line in layout.Lines)
            foreach (var run in line.Runs) fonts.Get(run.Bold, layout.FontSize, still);
    }

    // Where the text lands on screen and its layout; false when there is nothing to draw.
    private bool Place(Text text, out Engine.Rect rect, out Matrix3x2 m, out float sy, out TextLayoutResult layout, out bool still)
    {
        (rect, m, sy, layout, still) = (default, default, 0f, null!, false);
        if (text.Value.Length == 0) return false;
        var rt = text.RectTransform;
        rect = rt.Rect;
        m = rt.LocalToScreen;
        var ux = new Vector2(m.M11, m.M12);
        var uy = new Vector2(m.M21, m.M22);
        sy = uy.Length();
        if (sy <= 1e-4f || ux.LengthSquared() <= 1e-8f) return false;

        still = Still(text, ux, sy);
        // Colour stays out of the layout so a fading label is not laid out again every frame.
        var settings = text.Settings(sy) with { BaseColor = Engine.Color.White };
        var box = new Vector2(rect.Width, rect.Height) * sy;
        layout = Layout(text, settings, box, still);
        return true;
    }

    // Unscaled text (pixels per unit = the canvas's) gets a whole-pixel font for crisp glyphs.
    private static bool Still(Text text, Vector2 ux, float sy)
    {
        float canvasScale = text.Canvas?.EffectiveScale ?? 1f;
        return MathF.Abs(sy - canvasScale) < 1e-3f * canvasScale && MathF.Abs(ux.Length() - sy) < 1e-3f * sy;
    }

    /// <summary>
    /// The font an unscaled, fixed-size text will be drawn with, read from its settings alone (no
    /// font is needed, so any thread may ask); null where only laying it out can tell.
    /// </summary>
    public static (bool Bold, float Size)? FontOf(Text text)
    {
        var m = text.RectTransform.LocalToScreen;
        var ux = new Vector2(m.M11, m.M12);
        float sy = new Vector2(m.M21, m.M22).Length();
        if (sy <= 1e-4f || ux.LengthSquared() <= 1e-8f || !Still(text, ux, sy)) return null;
        var settings = text.Settings(sy);
        if (settings.BestFit) return null;
        return (settings.Bold, MathF.Max(1f, MathF.Round(settings.FontSize * settings.Scale)));
    }

    public void Draw(Text text, float alpha, float windowHeight)
    {
        if (!Place(text, out var rect, out var m, out float sy, out var layout, out bool still)) return;
        var ux = new Vector2(m.M11, m.M12);
        var tint = UiRenderer.ToRaylib(Engine.Color.White, text.TransitionTint, alpha);
        var plain = UiRenderer.ToRaylib(text.Color, text.TransitionTint, alpha);
        if (tint.A == 0) return;

        float angle = MathF.Atan2(ux.Y, ux.X);
        bool rotated = MathF.Abs(angle) > 1e-4f;
        float px = layout.FontSize;
        // The glyph box is one font size tall; extra line spacing is shared above and below it.
        float lead = (layout.LineHeight - px) / 2f;
        foreach (var line in layout.Lines)
        {
            foreach (var run in line.Runs)
            {
                var font = fonts.Get(run.Bold, px, still);
                var local = new Vector2(rect.X + (line.X + run.X) / sy, rect.YMax - (line.Top + lead) / sy);
                var at = UiRenderer.ToRaylibScreen(Vector2.Transform(local, m), windowHeight);
                // A tag's colour keeps its own hue and takes the text's alpha.
                var colour = run.Tagged ? Multiply(run.Color with { A = run.Color.A * text.Color.A }, tint) : plain;
                if (rotated)
                {
                    // Raylib turns the text itself; what is queued so far goes first.
                    batch.Flush();
                    Raylib.DrawTextPro(font.Font, run.Text, at, Vector2.Zero, -angle * Engine.MathUtil.Rad2Deg, px, 0f, colour);
                }
                else
                    font.Queue(batch, run.Text, new Vector2(MathF.Round(at.X), MathF.Round(at.Y)), px, colour);
            }
        }
    }

    /// <summary>
    /// Forgets layouts of destroyed texts now and then, and at once when the scene changes: a gone
    /// scene's texts would keep that whole scene alive (the menu the house it came from).
    /// </summary>
    public void Sweep(Engine.Scene? scene)
    {
        bool changed = scene != sweptScene;
        sweptScene = scene;
        if (++framesSinceSweep < 300 && !changed) return;
        framesSinceSweep = 0;
        // Into a kept list: a query's list would be garbage every few seconds of steady play.
        foreach (var t in cache.Keys)
            if (!t.IsAlive) gone.Add(t);
        foreach (var t in gone) cache.Remove(t);
        gone.Clear();
    }

    private TextLayoutResult Layout(Text text, TextSettings settings, Vector2 box, bool still)
    {
        var key = new Key(text.Value, settings, box, still);
        if (cache.TryGetValue(text, out var c) && c.Key == key) return c.Layout;
        float px = settings.BestFit ? TextLayout.FitSize(text.Value, settings, box, linear) : settings.FontSize * settings.Scale;
        if (still) px = MathF.Max(1f, MathF.Round(px));
        var fixedSize = settings with { BestFit = false, FontSize = px, Scale = 1f };
        var layout = TextLayout.Build(text.Value, fixedSize, box, still ? exact : ladder);
        cache[text] = new Cached { Key = key, Layout = layout };
        return layout;
    }

    private static Raylib_cs.Color Multiply(Engine.Color c, Raylib_cs.Color by) => new(
        (byte)Math.Clamp(c.R * by.R, 0f, 255f), (byte)Math.Clamp(c.G * by.G, 0f, 255f),
        (byte)Math.Clamp(c.B * by.B, 0f, 255f), (byte)Math.Clamp(c.A * by.A, 0f, 255f));
}
