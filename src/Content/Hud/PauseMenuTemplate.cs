using System.Numerics;
using Content.UI;
using Engine;
using Engine.UI;
using tarnwick;

namespace Content.Hud;

/// <summary>
/// The in-play menu the scene core makes: a dimmed screen with the game's title, a resume button
/// and a quit button. The menu key opens and closes it through the interaction manager.
/// </summary>
public static class PauseMenuTemplate
{
    public const string Name = "MenuPausa";

    /// <summary>Above the overlay and its windows.</summary>
    public const int SortingOrder = 30;

    public static readonly Template Template = new(Name, Build);

    private static GameObject Build(World world)
    {
        var go = world.CreateObject(Name);
        var canvas = UiFactory.Canvas(world, "MenuCanvas", SortingOrder, go.Transform);
        var root = canvas.Transform;
        UiFactory.Image(UiFactory.Fill(world, "Dim", root), null, new Color(0f, 0f, 0f, 0.7f));
        HudWidgets.Label(world, "Title", root, HudWidgets.Centre, HudWidgets.Centre, new Vector2(0, 220), new Vector2(1200, 120),
            Localization.Translate("MenuPausaTitulo"), 72, TextAnchor.MiddleCenter, bold: true);
        var menu = go.AddComponent<TavSimpleMenu>();
        HudWidgets.Button(world, "ResumeButton", root, HudWidgets.Centre, new Vector2(0, 40), new Vector2(520, 100),
            Localization.Translate("MenuPausaSeguir"), () => InteractionManagerScript.Instance?.closeMenu());
        HudWidgets.Button(world, "QuitButton", root, HudWidgets.Centre, new Vector2(0, -90), new Vector2(520, 100),
            Localization.Translate("MenuPausaSalir"), menu.exitGameButtonPressed);
        return go;
    }
}
