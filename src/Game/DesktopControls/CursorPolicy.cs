using Engine;

namespace tarnwick;

/// <summary>
/// Desktop play: the cursor is captured for mouse look while the game runs, and freed in the menu
/// (the menu input opens it), while an overlay window that is answered with the pointer shows and
/// while the window is not focused.
/// </summary>
public sealed class CursorPolicy : Component
{
    private OverlayKeys? windows;

    protected override void Start() => windows = GetComponent<OverlayKeys>();

    protected override void Update()
    {
        var app = World.Application;
        bool inMenu = InteractionManagerScript.Instance?.currentInteractionState == InteractionManagerScript.eInteractionState.IN_MENU
            || TavMenu.Instance is { menuActive: true };
        bool window = windows?.WantsPointer ?? false;
        app.CursorLocked = !inMenu && !window && app.IsFocused;
    }
}
