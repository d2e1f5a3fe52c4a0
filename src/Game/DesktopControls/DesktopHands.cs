using Engine;

namespace tarnwick;

/// <summary>
/// The desktop stand-in for the touch put-down button: the "Close" input (Q, right click, pad B)
/// puts the held object down, as the button would. The same input gets the player out of a hiding
/// place or seat, and then it does only that.
/// </summary>
public sealed class DesktopHands : Component
{
    protected override void Update()
    {
        var manager = InteractionManagerScript.Instance;
        if (manager?.currentHeldObject is null) return;
        if (manager.currentInteractionState != InteractionManagerScript.eInteractionState.FREE) return;
        if (InputManager.Instance?.GetButtonDown(InputManager.eInput.INPUT_CLOSE) != true) return;
        // Whichever of the two runs first this frame, a dock current or just left means the press undocked.
        if (manager.currentDock is not null || manager.lastUnDockFrame == Time.FrameCount) return;
        manager.Depositar();
    }
}
