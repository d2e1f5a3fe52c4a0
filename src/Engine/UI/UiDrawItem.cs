namespace Engine.UI;

/// <summary>
/// A graphic to draw, with what its canvas groups make of it: the combined alpha, whether it
/// stops the pointer, and whether what it hits may be pressed.
/// </summary>
public readonly record struct UiDrawItem(Graphic Graphic, Canvas Canvas, float Alpha, bool BlocksRaycasts, bool Interactable);

/// <summary>The top-most graphic under a screen point.</summary>
public readonly record struct UiHit(Graphic Graphic, bool Interactable)
{
    public GameObject GameObject => Graphic.GameObject;
}
