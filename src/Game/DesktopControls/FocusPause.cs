using Engine;

namespace tarnwick;

/// <summary>
/// Desktop play: a window that loses the focus (another window clicked, the desktop switched) opens
/// the pause menu as its key would, so the doll does not hunt a player who is not looking. Coming
/// back leaves the menu open; the player resumes by hand.
/// </summary>
public sealed class FocusPause : Component
{
    protected override void OnApplicationFocus(bool focused)
    {
        if (focused || InteractionManagerScript.Instance is not { } manager) return;
        if (manager.OpenMenuFromPlay()) Log.Info("The window lost the focus: the game is paused.");
    }
}
