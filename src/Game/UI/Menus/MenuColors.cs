using Engine;

namespace tarnwick;

/// <summary>The menu widgets' colours: white, the highlight yellow (255, 235, 4), a pale yellow for a tab under the pointer, and the disabled grey.</summary>
public static class MenuColors
{
    public static readonly Color Regular = new(1f, 1f, 1f, 1f);
    public static readonly Color Highlight = new(1f, 0.92156863f, 0.015686275f, 1f);
    public static readonly Color Hover = new(1f, 0.96f, 0.62f, 1f);
    public static readonly Color Disabled = new(0.5f, 0.5f, 0.5f, 1f);
}
