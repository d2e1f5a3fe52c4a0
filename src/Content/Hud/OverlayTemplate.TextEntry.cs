using System.Numerics;
using Engine;
using Engine.UI;
using tarnwick;

namespace Content.Hud;

public static partial class OverlayTemplate
{
    /// <summary>The window of the text entry (a name at the computer, a code at the safe), hidden until one is asked for.</summary>
    private static void TextEntry(World world, Transform root)
    {
        var window = Window(world, root, "TextEntry", new Vector2(1000, 360));
        var view = root.GameObject.AddComponent<TextEntryWindow>();
        view.title = Title(world, window, "", new Vector2(0, 110));
        var field = HudWidgets.Panel(world, "Field", window, HudWidgets.Centre, new Vector2(0, 0), new Vector2(820, 96), new Color(0f, 0f, 0f, 0.8f), raycastTarget: false);
        view.entry = HudWidgets.Label(world, "Entry", field.Transform, HudWidgets.Centre, HudWidgets.Centre, Vector2.Zero, new Vector2(780, 90), "", 48, TextAnchor.MiddleLeft);
        view.entry.Wrap = false;
        Term(HudWidgets.Label(world, "Hint", window, HudWidgets.Centre, HudWidgets.Centre, new Vector2(0, -120), new Vector2(900, 60), "", 32, TextAnchor.MiddleCenter), "textEntryHint");
        view.window = Hidden(window.GameObject);
    }
}
