using Engine;
using tarnwick;

namespace Content.DesktopControls;

/// <summary>
/// Desktop play: the cursor is captured for mouse look while the game runs, and freed in the menu
/// (the menu input opens it) and while the window is not focused.
/// </summary>
internal sealed class CursorPolicy : Component
{
    protected override void Update()
    {
        var app = World.Application;
        bool inMenu = InteractionManagerScript.Instance?.currentInteractionState == InteractionManagerScript.eInteractionState.IN_MENU;
        app.CursorLocked = !inMenu && app.IsFocused;
    }
}
