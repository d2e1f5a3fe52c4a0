namespace Engine.UI;

/// <summary>Where text sits in its rectangle.</summary>
public enum TextAnchor
{
    UpperLeft, UpperCenter, UpperRight,
    MiddleLeft, MiddleCenter, MiddleRight,
    LowerLeft, LowerCenter, LowerRight,
}

public enum FontStyle { Normal, Bold }

/// <summary>
/// Screen text in the shipped sans-serif font. Font sizes are canvas units: the height of one line
/// (ascent plus descent) at <see cref="LineSpacing"/> 1. "\n" breaks lines; with <see cref="Wrap"/>
/// lines also break between words (a word wider than the rectangle breaks between letters).
/// With <see cref="RichText"/>, &lt;b&gt;…&lt;/b&gt; sets bold and &lt;color=#rrggbb&gt; (or #rrggbbaa, or a
/// basic colour name) … &lt;/color&gt; colours a part; the text colour's alpha still applies to it.
/// Unknown or unmatched tags show as written. With <see cref="BestFit"/> the largest whole size in
/// <see cref="MinFontSize"/>..<see cref="MaxFontSize"/> that fits the rectangle is used.
/// Text that does not fit overflows the rectangle rather than being cut.
/// </summary>
public sealed class Text : Graphic
{
    private string value = string.Empty;

    /// <summary>The text shown; null is stored as the empty text.</summary>
    public string Value
    {
        get => value;
        set => this.value = value ?? string.Empty;
    }

    public int FontSize { get; set; } = 24;
    public FontStyle FontStyle { get; set; } = FontStyle.Normal;
    public TextAnchor Alignment { get; set; } = TextAnchor.UpperLeft;
    public bool Wrap { get; set; } = true;
    public bool RichText { get; set; } = true;
    public float LineSpacing { get; set; } = 1f;
    public bool BestFit { get; set; }
    public int MinFontSize { get; set; } = 10;
    public int MaxFontSize { get; set; } = 40;

    /// <summary>The layout settings at <paramref name="scale"/> pixels per canvas unit.</summary>
    public TextSettings Settings(float scale) => new(
        FontSize, Alignment, Wrap, RichText, FontStyle == FontStyle.Bold, Color, LineSpacing,
        BestFit, MinFontSize, MaxFontSize, scale);
}
