using Content.Hud;
using Engine;
using Engine.UI;
using tarnwick;

namespace Content.DesktopControls;

/// <summary>
/// The desktop's keys for the tool buttons: each named input presses its button on the HUD, as a tap
/// would, and only while the button is there to be tapped (the gun held, the lighter found) and the
/// game is in play.
/// </summary>
internal sealed class ToolKeys : Component
{
    protected override void Update()
    {
        if (TavHud.Instance?.GetComponent<TouchActions>() is not { } actions) return;
        if (InteractionManagerScript.Instance?.currentInteractionState != InteractionManagerScript.eInteractionState.FREE) return;
        var input = World.Input;
        if (input.GetButtonDown(ToolButtons.Shoot)) ButtonPress.Press(actions.btnShoot?.GetComponent<Button>());
        if (input.GetButtonDown(ToolButtons.Reload)) ButtonPress.Press(actions.btnReload?.GetComponent<Button>());
        if (input.GetButtonDown(ToolButtons.Lighter)) ButtonPress.Press(actions.btnOnOff?.GetComponent<Button>());
        if (input.GetButtonDown(ToolButtons.CandyShot)) ButtonPress.Press(actions.btnShootCaramelo?.GetComponent<Button>());
    }
}
