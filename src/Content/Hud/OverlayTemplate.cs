using System.Numerics;
using Content.UI;
using Engine;
using Engine.UI;
using tarnwick;

namespace Content.Hud;

/// <summary>
/// The menu and message overlay the game manager makes: a canvas carrying <see cref="MenuHUD"/> with
/// the black fader at the back, then the message strip, the day label, the skip button, the icon
/// group, the hint icons, the path ride's controls and the windows (continue offer, game over,
/// score screen, lore note), all hidden until the game flow shows them. The fader starts black.
/// </summary>
public static partial class OverlayTemplate
{
    public const string Name = "MenuHUD";

    /// <summary>The overlay's resting order, above the HUD; the game flow raises it for its windows.</summary>
    public const int SortingOrder = 10;

    /// <summary>Enough hint icons for every hint item.</summary>
    public const int HintIconCount = 15;

    public static readonly Template Template = new(Name, Build);

    private static readonly Color StripBackground = new(0f, 0f, 0f, 0.55f);

    private static GameObject Build(World world)
    {
        var canvas = UiFactory.Canvas(world, Name, SortingOrder);
        var root = canvas.Transform;
        var menu = canvas.GameObject.AddComponent<MenuHUD>();

        // First child, so every widget of the overlay draws over the black.
        var fade = UiFactory.Fill(world, "FadeBackBlack", root);
        UiFactory.Image(fade, null, Color.Black);
        fade.GameObject.AddComponent<CanvasGroup>();
        menu.FadeBackBlack = fade.GameObject.AddComponent<UIEffects>();
        // The house opens behind black; the first day's start fades it away.
        menu.FadeBackBlack.desactiva = false;

        Strip(world, root, menu);
        menu.dias = HudWidgets.Label(world, "Dias", root, new Vector2(0f, 1f), new Vector2(0f, 1f),
            new Vector2(48, -36), new Vector2(600, 56), "", 40, TextAnchor.MiddleLeft, bold: true);
        var corner = HudWidgets.Label(world, "DiasVidas", root, new Vector2(1f, 1f), new Vector2(1f, 1f),
            new Vector2(-40, -30), new Vector2(420, 44), "", 28, TextAnchor.MiddleRight, bold: true);
        menu.diasVidas = corner.GameObject.AddComponent<DayCornerLabel>();
        menu.diasVidas.label = corner;

        // The house director binds the skip button itself.
        var skip = HudWidgets.Button(world, "BotonSkip", root, new Vector2(1f, 1f), new Vector2(-170, -80), new Vector2(240, 84), "Skip");
        Term(skip, "btnSkip");
        menu.botonSkip = Hidden(skip.GameObject);

        menu.listIcons = UiFactory.Element(world, "ListIcons", root, new Vector2(0f, 1f), new Vector2(0f, 1f), new Vector2(0f, 1f),
            new Vector2(48, -100), new Vector2(600, 100)).GameObject;

        ControlsCardTemplate.Build(world, root, menu);
        HintIcons(world, root, menu);
        Ride(world, root, menu);
        ContinueWindow(world, root, menu);
        GameOverWindow(world, root, menu);
        ScoreScreen(world, root, menu);
        LoreWindow(world, root, menu);
        TextEntry(world, root);
        return canvas.GameObject;
    }

    private static void Strip(World world, Transform root, MenuHUD menu)
    {
        menu.pistasFondo = HudWidgets.Panel(world, "PistasFondo", root, new Vector2(0.5f, 1f), new Vector2(0, -250),
            new Vector2(1500, 90), StripBackground, raycastTarget: false);
        menu.pistasFondo.Enabled = false;
        var text = UiFactory.Element(world, "Pistas", menu.pistasFondo.Transform, Vector2.Zero, Vector2.One, HudWidgets.Centre, Vector2.Zero, new Vector2(-40, 0));
        menu.pistas = HudWidgets.AddText(text, "", 38, TextAnchor.MiddleCenter);
    }

    private static void HintIcons(World world, Transform root, MenuHUD menu)
    {
        var group = UiFactory.Fill(world, "IcoHints", root);
        var sprite = HudSprites.Get(world, HudSprites.HintInteract);
        menu.icoHint = new Image[HintIconCount];
        for (int i = 0; i < HintIconCount; i++)
        {
            var rect = UiFactory.Element(world, "IcoHint" + i, group.Transform, Vector2.Zero, Vector2.Zero, HudWidgets.Centre, Vector2.Zero, new Vector2(56, 56));
            var image = UiFactory.Image(rect, sprite, new Color(1f, 0.85f, 0.35f), raycastTarget: false);
            image.Enabled = false;
            menu.icoHint[i] = image;
        }
    }

    // The path ride's timing slider and jump button, bottom centre.
    private static void Ride(World world, Transform root, MenuHUD menu)
    {
        var bottom = new Vector2(0.5f, 0f);
        var track = HudWidgets.Panel(world, "SliderCheck", root, bottom, new Vector2(0, 220), new Vector2(900, 36), new Color(1f, 1f, 1f, 0.25f));
        var fillArea = UiFactory.Fill(world, "Fill Area", track.Transform);
        var fill = UiFactory.Fill(world, "Fill", fillArea.Transform);
        UiFactory.Image(fill, null, new Color(1f, 0.85f, 0.35f, 0.8f), raycastTarget: false);
        var handleArea = UiFactory.Fill(world, "Handle Slide Area", track.Transform);
        var handle = UiFactory.Element(world, "Handle", handleArea.Transform, Vector2.Zero, new Vector2(0f, 1f), HudWidgets.Centre, Vector2.Zero, new Vector2(36, 24));
        UiFactory.Image(handle, HudSprites.Get(world, HudSprites.Panel), Color.White, raycastTarget: false);
        var slider = track.GameObject.AddComponent<Slider>();
        slider.FillRect = fill;
        slider.HandleRect = handle;
        menu.sliderCheck = slider;
        Hidden(track.GameObject);

        // The ride binds the jump button when it starts.
        var exit = HudWidgets.Button(world, "BtnCarExit", root, bottom, new Vector2(0, 110), new Vector2(320, 100), "Jump");
        Term(exit, "btnJump");
        menu.btnCarExit = Hidden(exit.GameObject);
    }

    private static GameObject Hidden(GameObject go)
    {
        go.SetActive(false);
        return go;
    }
}
