using Engine;
using Engine.UI;

namespace Content.DesktopControls;

/// <summary>The main menu from the keyboard or pad: Enter, Space or Start press the play button.</summary>
internal sealed class MenuKeys : Component
{
    public Button? Play;

    protected override void Update()
    {
        var input = World.Input;
        if (input.GetKeyDown(Key.Enter) || input.GetKeyDown(Key.Space) || input.Raw.GamepadButtons.Contains(GamepadButton.Start))
            ButtonPress.Press(Play);
    }
}
