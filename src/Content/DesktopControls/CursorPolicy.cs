using Engine;
using tarnwick;

namespace Content.DesktopControls;

/// <summary>
/// Desktop play: the cursor is captured for mouse look while the game runs, and freed in the
/// pause menu, when the window loses focus, or when the player presses Esc (a click captures it again).
/// </summary>
internal sealed class CursorPolicy : Component
{
    private bool released;

    protected override void Update()
    {
        var input = World.Input;
        var app = World.Application;
        if (input.GetKeyDown(Key.Escape)) released = !released;
        else if (released && input.GetMouseButtonDown(MouseButton.Left)) released = false;
        bool inMenu = InteractionManagerScript.Instance?.currentInteractionState == InteractionManagerScript.eInteractionState.IN_MENU;
        app.CursorLocked = !released && !inMenu && app.IsFocused;
    }
}
