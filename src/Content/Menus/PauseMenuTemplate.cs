using System.Numerics;
using Content.Hud;
using Content.UI;
using Engine;
using Engine.Audio;
using Engine.UI;
using tarnwick;

namespace Content.Menus;

/// <summary>
/// The pause menu the scene core makes at every house start (later copies remove themselves): a
/// canvas over everything with the settings rows and the resume, main-menu and quit buttons.
/// </summary>
public static class PauseMenuTemplate
{
    public const int SortingOrder = 40;
    public const string OpenSound = "ui_click";

    public static readonly Template Template = new("MenuPausa", Build);

    private static GameObject Build(World world)
    {
        var root = world.CreateObject("MenuPausa");
        root.AddComponent<AudioSource>().IgnoreTimeScale = true;
        var menu = root.AddComponent<TaviGameMenu>();
        menu.menuOpen = MenuSounds.Load(world, OpenSound);

        var canvas = UiFactory.Canvas(world, "MenuCanvas", SortingOrder, root.Transform);
        menu.menuCanvas = canvas.GameObject;
        var window = MenuBuilder.Window(world, canvas.Transform, "PauseWindow", new Vector2(1160, 960), "menuPaused").Transform;

        float top = 190f, step = MenuBuilder.RowHeight;
        menu.Volume = MenuBuilder.SliderRow(world, window, "Volume", top, "menuVolume", 0f, 1f);
        menu.Volume.OnValueChanged.AddListener(_ => menu.OnChangedVolume());
        menu.Musica = MenuBuilder.SliderRow(world, window, "Musica", top += step, "menuMusic", 0f, 1f);
        menu.Musica.OnValueChanged.AddListener(_ => menu.OnChangedMusica());
        menu.musci = MenuBuilder.DropdownRow(world, window, "Pista", top += step, "menuTrack", null, "menuTrackNormal", "menuTrackComedy");
        menu.musci.OnValueChanged.AddListener(_ => menu.OnChangePista());
        menu.LookSensitivity = MenuBuilder.SliderRow(world, window, "LookSensitivity", top += step, "menuLook", 0.5f, 20f);
        menu.LookSensitivity.OnValueChanged.AddListener(_ => menu.OnChangedLookSensitivity());
        menu.Smoothing = MenuBuilder.ToggleRow(world, window, "SuaveVer", top += step, "menuSmoothing");
        menu.Smoothing.OnValueChanged.AddListener(menu.toggleLookSmoothing);
        menu.Gamepad = MenuBuilder.ToggleRow(world, window, "GamePad", top += step, "menuGamepad");
        menu.Gamepad.OnValueChanged.AddListener(menu.toggleUseGamepad);

        var bottom = new Vector2(0.5f, 0f);
        var size = new Vector2(320, 96);
        MenuBuilder.Button(world, window, "ResumeButton", bottom, new Vector2(-350, 110), size, "menuResume", menu.exitGameButtonPressed);
        MenuBuilder.Button(world, window, "ToMenuButton", bottom, new Vector2(0, 110), size, "menuMainMenu", menu.ToMenu);
        MenuBuilder.Button(world, window, "QuitButton", bottom, new Vector2(350, 110), size, "menuQuit", () => world.Application.Quit());
        return root;
    }
}
