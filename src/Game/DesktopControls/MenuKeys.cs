using Engine;
using Engine.UI;

namespace tarnwick;

/// <summary>
/// The main menu from the keyboard or pad: with no button selected, the submit or jump input
/// (Enter, Space, pad A) presses the new-game button (a selected button takes the submit itself).
/// </summary>
public sealed class MenuKeys : Component
{
    public TavMenuButton? Play;

    protected override void Update()
    {
        var input = World.Input;
        bool nothingSelected = World.UI.CurrentEventSystem?.CurrentSelectedGameObject is null;
        if (nothingSelected && Play is { IsActiveAndEnabled: true } play && play.IsInteractable()
            && (input.GetButtonDown(InputNames.Submit) || input.GetButtonDown(InputNames.Jump)))
        {
            play.executeSelect();
            play.executeClick();
        }
    }
}
