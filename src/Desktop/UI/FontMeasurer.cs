using Engine.UI;

namespace Desktop.UI;

/// <summary>How a <see cref="FontMeasurer"/> picks its font.</summary>
internal enum MeasureMode
{
    /// <summary>The whole-pixel font text is drawn with when it does not scale.</summary>
    Exact,

    /// <summary>The ladder font scaled text is drawn with.</summary>
    Ladder,

    /// <summary>One large font scaled linearly; cheap for best-fit searches.</summary>
    Linear,
}

/// <summary>Measures text with the same fonts and advances Raylib draws with.</summary>
internal sealed class FontMeasurer(FontCache fonts, MeasureMode mode) : ITextMeasurer
{
    private const float LinearSize = 64f;

    public float Width(ReadOnlySpan<char> text, float fontSize, bool bold) => mode switch
    {
        MeasureMode.Exact => fonts.Get(bold, fontSize, exact: true).Width(text, fontSize),
        MeasureMode.Ladder => fonts.Get(bold, fontSize, exact: false).Width(text, fontSize),
        _ => fonts.Get(bold, LinearSize, exact: true).Width(text, fontSize),
    };

    public float LineHeight(float fontSize) => fontSize;
}
