using System.Numerics;
using Content.UI;
using Engine;
using Engine.UI;
using tarnwick;

namespace Content.Hud;

/// <summary>
/// The hint canvas with the lost-player panel (a line and the button that points the way), and the
/// guide arrow on a canvas of its own, all off until the game manager shows them.
/// </summary>
public static class HelpCanvas
{
    // Over the HUD but under the overlay, whose windows (a note taken, the continue offer) must cover it.
    public const int SortingOrder = 8;

    public static void Build(World world, GameGestor gestor)
    {
        var canvas = UiFactory.Canvas(world, "CVPistas", SortingOrder);
        canvas.Enabled = false;
        var root = canvas.Transform;

        var panel = HudWidgets.Panel(world, "PanelPerdido", root, new Vector2(1f, 0.5f), new Vector2(-340, 60),
            new Vector2(600, 480), new Color(0.07f, 0.07f, 0.08f, 0.9f)).Transform;
        var line = HudWidgets.Label(world, "Texto", panel, HudWidgets.Centre, HudWidgets.Centre, new Vector2(0, 150), new Vector2(540, 140),
            "", 32, TextAnchor.MiddleCenter);
        line.GameObject.AddComponent<LocalizedText>().term = "lostHelp";
        Button(world, panel, "BtnAyuda", new Vector2(0, 20), "lostShowWay", gestor.PerdidoQuiereAyuda);
        // The hint item most players need: the house key, handed over at once.
        Button(world, panel, "BtnVideo", new Vector2(0, -85), "lostGiveKey", gestor.PerdidoQuiereVideo);
        Button(world, panel, "BtnListado", new Vector2(0, -190), "lostHintList", gestor.ActivaVntVideo);
        panel.GameObject.SetActive(false);
        if (gestor.misAds is { } ads) gestor.panelListadoPistas = Hints.HintListWindow.Build(world, root, gestor, ads);

        // The arrow stays up after the help closes the hint canvas, so it has a canvas of its own.
        var arrowCanvas = UiFactory.Canvas(world, "CVFlecha", SortingOrder);
        var arrow = UiFactory.Element(world, "FlechaPerdido", arrowCanvas.Transform, HudWidgets.Centre, HudWidgets.Centre, HudWidgets.Centre, Vector2.Zero, new Vector2(90, 90));
        var sprites = world.UI.Sprites;
        var shape = sprites.Contains("guide_arrow") ? sprites.Get("guide_arrow")! : sprites.Add(SpriteShapes.Arrow("guide_arrow", 96));
        UiFactory.Image(arrow, shape, new Color(1f, 0.85f, 0.35f, 0.95f), raycastTarget: false);
        var flecha = arrow.GameObject.AddComponent<FlechaGuia>();
        flecha.selfRect = arrow;
        arrow.GameObject.SetActive(false);

        gestor.cvPistas = canvas;
        gestor.panelPerdido = panel.GameObject;
        gestor.flechaPerdido = flecha;
    }

    private static void Button(World world, Transform panel, string name, Vector2 at, string term, Action click)
    {
        var b = HudWidgets.Button(world, name, panel, HudWidgets.Centre, at, new Vector2(500, 90), "", click);
        b.GetComponentInChildren<Text>()!.GameObject.AddComponent<LocalizedText>().term = term;
    }
}
