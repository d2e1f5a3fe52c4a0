using Engine;
using Engine.UI;

namespace tarnwick;

/// <summary>The desktop's keys for the swing's push and jump buttons: each presses its button as a tap would, while the swing's controls are up.</summary>
public sealed class SwingKeys : Component
{
    public Canvas? controls;
    public Button? push;
    public Button? jump;

    protected override void Update()
    {
        if (controls is not { Enabled: true } || !controls.IsActiveAndEnabled) return;
        if (InteractionManagerScript.Instance?.currentInteractionState == InteractionManagerScript.eInteractionState.IN_MENU) return;
        var input = World.Input;
        if (input.GetButtonDown(InputNames.SwingJump) && ButtonPress.Press(jump)) return;
        if (input.GetButtonDown(InputNames.SwingPush)) ButtonPress.Press(push);
    }
}
