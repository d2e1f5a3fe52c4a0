using Engine;
using Engine.UI;

namespace Content.DesktopControls;

/// <summary>The main menu from the keyboard or pad: the submit or jump input (Enter, Space, pad A or Start) presses the play button.</summary>
internal sealed class MenuKeys : Component
{
    public Button? Play;

    protected override void Update()
    {
        var input = World.Input;
        if (input.GetButtonDown("Submit") || input.GetButtonDown("Jump")) ButtonPress.Press(Play);
    }
}
