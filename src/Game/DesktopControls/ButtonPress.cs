using Engine.UI;

namespace tarnwick;

/// <summary>A key standing in for a click: the button acts only when a click would.</summary>
public static class ButtonPress
{
    public static bool Press(Button? button)
    {
        if (button is null || !button.IsActiveAndEnabled || !button.IsInteractable()) return false;
        button.OnClick.Invoke();
        return true;
    }
}
