using Engine;
using Engine.UI;
using tarnwick;

namespace Content.DesktopControls;

/// <summary>
/// The main menu from the keyboard or pad: with no button selected, Enter, Space or Start press
/// play (a selected button takes Enter itself); Escape quits the game.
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
            && (input.GetKeyDown(Key.Enter) || input.GetKeyDown(Key.Space) || input.Raw.GamepadButtons.Contains(GamepadButton.Start)))
        {
            play.executeSelect();
            play.executeClick();
        }
    }
}
