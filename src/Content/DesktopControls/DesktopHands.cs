using Engine;
using tarnwick;

namespace Content.DesktopControls;

/// <summary>
/// The desktop stand-in for the touch put-down button: the "Close" input (Q, right click, pad B)
/// puts the held object down, as the button would.
/// </summary>
internal sealed class DesktopHands : Component
{
    protected override void Update()
    {
        var manager = InteractionManagerScript.Instance;
        if (manager?.currentHeldObject is null) return;
        if (manager.currentInteractionState != InteractionManagerScript.eInteractionState.FREE) return;
        if (InputManager.Instance?.GetButtonDown(InputManager.eInput.INPUT_CLOSE) == true) manager.Depositar();
    }
}
