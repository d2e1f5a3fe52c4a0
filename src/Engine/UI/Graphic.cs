namespace Engine.UI;

/// <summary>
/// Something drawn on a canvas, and what the pointer hits. A graphic is drawn and hit only while it
/// is enabled, its object is active, and it sits under an enabled canvas. The drawn colour is
/// <see cref="Color"/> times the selectable tint times the canvas groups' alpha.
/// </summary>
public abstract class Graphic : Component
{
    private RectTransform? rectTransform;

    public Color Color { get; set; } = Color.White;

    /// <summary>Whether the pointer can hit this graphic; an invisible (alpha 0) graphic still is hit.</summary>
    public bool RaycastTarget { get; set; } = true;

    /// <summary>The colour a selectable's transition multiplies in; white when none.</summary>
    public Color TransitionTint { get; internal set; } = Color.White;

    public RectTransform RectTransform => rectTransform is { IsAlive: true }
        ? rectTransform
        : rectTransform = GameObject.GetComponent<RectTransform>() ?? GameObject.AddComponent<RectTransform>();

    /// <summary>The nearest canvas above the graphic, or null when it is outside any.</summary>
    public Canvas? Canvas => GameObject.GetComponentInParent<Canvas>();

    /// <summary>Whether a screen point hits this graphic (its rectangle by default).</summary>
    public virtual bool Raycast(System.Numerics.Vector2 screenPoint) => RectTransform.ContainsScreenPoint(screenPoint);

    protected internal override void Awake() => _ = RectTransform;
}
