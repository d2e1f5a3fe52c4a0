using Engine;
using Engine.UI;

/// <summary>
/// The look of a difficulty button of the settings panel: plain ("Normal") or lit ("Highlighted"),
/// the two states the panel plays on it.
/// </summary>
public sealed class DifficultyButton : Component
{
    public const string Normal = "Normal";
    public const string Highlighted = "Highlighted";

    public Image? frame;
    public Text? label;
    public Color normalColor = new(1f, 1f, 1f, 0.55f);
    public Color highlightColor = new(1f, 0.92156863f, 0.015686275f, 1f);

    public string State { get; private set; } = Normal;

    public void Play(string state)
    {
        State = state == Highlighted ? Highlighted : Normal;
        var c = State == Highlighted ? highlightColor : normalColor;
        if (frame is not null) frame.Color = c;
        if (label is not null) label.Color = c;
    }
}
