namespace Engine.UI;

/// <summary>Font metrics for text layout; the desktop measures with its loaded fonts, tests with a fixed-width stand-in.</summary>
public interface ITextMeasurer
{
    /// <summary>Advance width of <paramref name="text"/> (no line breaks) at <paramref name="fontSize"/>.</summary>
    float Width(ReadOnlySpan<char> text, float fontSize, bool bold);

    /// <summary>Distance between baselines at line spacing 1.</summary>
    float LineHeight(float fontSize);
}
