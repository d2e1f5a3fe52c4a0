using Engine;
using Engine.UI;

namespace tarnwick;

/// <summary>
/// The desktop's keys for the tool buttons: each named input presses its button on the HUD, as a tap
/// would, and only while the button is there to be tapped (the gun held, the lighter found) and the
/// game is in play.
/// </summary>
public sealed class ToolKeys : Component
{
    protected override void Update()
    {
        if (TavHud.Instance?.GetComponent<TouchActions>() is not { } actions) return;
        var state = InteractionManagerScript.Instance?.currentInteractionState;
        var input = World.Input;
        // Driving is a cut-scene state of its own: its two buttons answer whenever they are shown, the menu aside.
        if (state is not null and not InteractionManagerScript.eInteractionState.IN_MENU)
        {
            if (input.GetButtonDown(InputNames.LeaveVehicle)) ButtonPress.Press(actions.btnExitDrive?.GetComponent<Button>());
            if (input.GetButtonDown(InputNames.ResetVehicle)) ButtonPress.Press(actions.btnRldDrive?.GetComponent<Button>());
        }
        if (state != InteractionManagerScript.eInteractionState.FREE) return;
        if (input.GetButtonDown(InputNames.Shoot)) ButtonPress.Press(actions.btnShoot?.GetComponent<Button>());
        if (input.GetButtonDown(InputNames.Reload)) ButtonPress.Press(actions.btnReload?.GetComponent<Button>());
        if (input.GetButtonDown(InputNames.Lighter)) ButtonPress.Press(actions.btnOnOff?.GetComponent<Button>());
        if (input.GetButtonDown(InputNames.CandyShot)) ButtonPress.Press(actions.btnShootCaramelo?.GetComponent<Button>());
    }
}
