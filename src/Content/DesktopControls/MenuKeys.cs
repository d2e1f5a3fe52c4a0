using Engine;
using Engine.UI;
using tarnwick;

namespace Content.DesktopControls;

/// <summary>
/// The main menu from the keyboard or pad: with no button selected, the submit or jump input
/// (Enter, Space, pad A) presses play (a selected button takes the submit itself); the Escape key
/// quits the game, as the main menu's own rule says.
/// </summary>
internal sealed class MenuKeys : Component
{
    public TavMenuButton? Play;

    protected override void Update()
    {
        var input = World.Input;
        if (input.GetKeyDown(Key.Escape))
        {
            World.Application.Quit();
            return;
        }
        bool nothingSelected = World.UI.CurrentEventSystem?.CurrentSelectedGameObject is null;
        if (nothingSelected && Play is { IsActiveAndEnabled: true } play && play.IsInteractable()
            && (input.GetButtonDown("Submit") || input.GetButtonDown("Jump")))
        {
            play.executeSelect();
            play.executeClick();
        }
    }
}
