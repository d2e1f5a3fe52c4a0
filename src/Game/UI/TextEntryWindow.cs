using Engine;
using Engine.UI;

namespace tarnwick;

/// <summary>
/// Shows the text entry while it is open: its title, what has been typed with a blinking caret, and
/// how to confirm or cancel. The entry itself is the engine's <see cref="TouchKeyboard"/>.
/// </summary>
public sealed class TextEntryWindow : Component
{
    public GameObject? window;
    public Text? title;
    public Text? entry;

    protected override void LateUpdate()
    {
        var keyboard = World.GetSystem<TouchKeyboard>();
        bool show = keyboard.Visible;
        if (window is null) return;
        if (window.ActiveSelf != show) window.SetActive(show);
        if (!show) return;
        if (title is not null) title.Value = keyboard.Title;
        // Half a second on, half off, on the clock that runs while the game is held still.
        bool caret = (int)(World.Time.UnscaledNow * 2f) % 2 == 0;
        if (entry is not null) entry.Value = keyboard.Text + (caret ? "_" : " ");
    }
}
