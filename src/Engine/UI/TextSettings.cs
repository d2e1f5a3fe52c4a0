namespace Engine.UI;

/// <summary>
/// What text layout needs from a <see cref="Text"/>: sizes in canvas units and the pixels per unit
/// (<see cref="Scale"/>) the layout works in.
/// </summary>
public readonly record struct TextSettings(
    float FontSize,
    TextAnchor Alignment = TextAnchor.UpperLeft,
    bool Wrap = true,
    bool RichText = true,
    bool Bold = false,
    Color? BaseColor = null,
    float LineSpacing = 1f,
    bool BestFit = false,
    float MinFontSize = 10f,
    float MaxFontSize = 40f,
    float Scale = 1f)
{
    public Color Color => BaseColor ?? Color.White;
}
