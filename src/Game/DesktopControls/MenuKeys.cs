using Engine;
using Engine.UI;

namespace tarnwick;

/// <summary>
/// The main menu from the keyboard or pad: with no button selected, the submit or jump input
/// (Enter, Space, pad A) presses the new-game button (a selected button takes the submit itself).
/// A setting clicked with the mouse gives the selection up when the click ends, so Enter after it
/// still starts the game, as the menu's line says, rather than pressing the setting again; one
/// reached with the arrows keeps it. The first arrow after such a click brings the keyboard back to
/// the setting clicked, not to the menu's first control.
/// </summary>
public sealed class MenuKeys : Component
{
    public TavMenuButton? Play;
    /// <summary>Panels whose controls let the selection go after a mouse click (the settings, the daily reward).</summary>
    public List<GameObject> MousePanels = new();

    private GameObject? clicked, selectedBefore;

    protected override void Update()
    {
        var input = World.Input;
        var events = World.UI.CurrentEventSystem;
        var now = events?.CurrentSelectedGameObject;
        // An arrow took the selection from nothing this frame: it goes back where the mouse left it.
        if (events is not null && now is not null && selectedBefore is null && clicked is { ActiveInHierarchy: true } back && now != back
            && !input.GetMouseButton(MouseButton.Left) && !input.GetMouseButtonUp(MouseButton.Left))
            events.SetSelectedGameObject(now = back);
        if (now is not null && selectedBefore is null) clicked = null;
        if (events is not null && now is { } chosen && input.GetMouseButtonUp(MouseButton.Left) && InMousePanel(chosen))
        {
            events.SetSelectedGameObject(now = null);
            clicked = chosen;
        }
        selectedBefore = now;
        bool nothingSelected = now is null;
        if (nothingSelected && Play is { IsActiveAndEnabled: true } play && play.IsInteractable()
            && (input.GetButtonDown(InputNames.Submit) || input.GetButtonDown(InputNames.Jump)))
        {
            play.executeSelect();
            play.executeClick();
            // The question's own button takes the selection now: no arrow brought it.
            clicked = null;
            selectedBefore = events?.CurrentSelectedGameObject;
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
