using Engine;
using tarnwick;

namespace Content.DesktopControls;

/// <summary>
/// Desktop play: the cursor is captured for mouse look while the game runs, and freed in the
/// pause menu, while an overlay window that is answered with the pointer shows, when the window
/// loses focus, or when the player presses Esc (a click captures it again).
/// </summary>
internal sealed class CursorPolicy : Component
{
    private bool released;
    private OverlayKeys? windows;

    protected override void Start() => windows = GetComponent<OverlayKeys>();

    protected override void Update()
    {
        var input = World.Input;
        var app = World.Application;
        if (input.GetKeyDown(Key.Escape)) released = !released;
        else if (released && input.GetMouseButtonDown(MouseButton.Left)) released = false;
        bool inMenu = InteractionManagerScript.Instance?.currentInteractionState == InteractionManagerScript.eInteractionState.IN_MENU;
        bool window = windows?.WantsPointer ?? false;
        app.CursorLocked = !released && !inMenu && !window && app.IsFocused;
    }
}
