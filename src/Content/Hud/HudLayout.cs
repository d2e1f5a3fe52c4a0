using System.Numerics;

namespace Content.Hud;

/// <summary>
/// Where the in-game HUD puts things, in canvas units of a 1080-unit-high canvas. The touch buttons
/// sit in a column at the bottom right (centres measured from that corner); each control hint sits
/// to the left of its button.
/// </summary>
public static class HudLayout
{
    public static readonly Vector2 BottomRight = new(1f, 0f);

    /// <summary>The action button (use, take, hide).</summary>
    public static readonly Vector2 ActionButton = new(-170f, 190f);
    public const float ActionButtonSize = 190f;

    /// <summary>The put-down button.</summary>
    public static readonly Vector2 DropButton = new(-170f, 420f);
    public const float DropButtonSize = 140f;

    /// <summary>The crouch button; the stand-up button of a dock may take its place while docked.</summary>
    public static readonly Vector2 CrouchButton = new(-170f, 610f);
    public const float CrouchButtonSize = 130f;

    /// <summary>The right edge of the hint widgets, clear of the button column.</summary>
    public const float HintRight = -300f;

    public const float HintIconSize = 60f;
}
