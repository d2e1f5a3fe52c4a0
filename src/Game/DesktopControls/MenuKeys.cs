using Engine;
using Engine.UI;

namespace tarnwick;

/// <summary>
/// The main menu from the keyboard or pad: with no button selected, the submit or jump input
/// (Enter, Space, pad A) presses the new-game button (a selected button takes the submit itself).
/// A setting clicked with the mouse gives the selection up when the click ends, so Enter after it
/// still starts the game, as the menu's line says, rather than pressing the setting again; one
/// reached with the arrows keeps it.
/// </summary>
public sealed class MenuKeys : Component
{
    public TavMenuButton? Play;
    /// <summary>Panels whose controls let the selection go after a mouse click (the settings, the daily reward).</summary>
    public List<GameObject> MousePanels = new();

    protected override void Update()
    {
        var input = World.Input;
        var events = World.UI.CurrentEventSystem;
        if (events?.CurrentSelectedGameObject is { } chosen && input.GetMouseButtonUp(MouseButton.Left) && InMousePanel(chosen))
            events.SetSelectedGameObject(null);
        bool nothingSelected = events?.CurrentSelectedGameObject is null;
        if (nothingSelected && Play is { IsActiveAndEnabled: true } play && play.IsInteractable()
            && (input.GetButtonDown(InputNames.Submit) || input.GetButtonDown(InputNames.Jump)))
        {
            play.executeSelect();
            play.executeClick();
        }
    }

    private bool InMousePanel(GameObject chosen)
    {
        foreach (var panel in MousePanels)
            for (var t = chosen.Transform; t is not null; t = t.Parent)
                if (t == panel.Transform) return true;
        return false;
    }
}
