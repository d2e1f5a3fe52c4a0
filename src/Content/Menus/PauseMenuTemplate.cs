/*
 * Build makes a root object with the TaviGameMenu component, then a canvas and window under it,
 * and fills the menu's fields with the controls it creates. The menu component comes before them
 * because tabs, rows and most buttons attach its methods as handlers. Both pages fill the same
 * window, so they would overlap if shown together; the inventory page starts switched off and the
 * tabs call ShowPage.
 */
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
/// canvas over everything with two pages behind tabs, the settings rows and the inventory, and the
/// resume, main-menu and quit buttons under both.
/// </summary>
public static class PauseMenuTemplate
{
    /// <summary>
    /// Higher than the skin screen's canvas at 20; a canvas meant to cover the pause menu needs
    /// more than 40.
    /// </summary>
    public const int SortingOrder = 40;
    public const string OpenSound = "ui_click";

    public static readonly Template Template = new("MenuPausa", Build);

    private static GameObject Build(World world)
    {
        var root = world.CreateObject("MenuPausa");
        // Menu sounds must not depend on game time, which may be slowed or stopped while the menu
        // is open.
        root.AddComponent<AudioSource>().IgnoreTimeScale = true;
        var menu = root.AddComponent<TaviGameMenu>();
        MenuSounds.Use(world, OpenSound, clip => menu.menuOpen = clip);

        var canvas = UiFactory.Canvas(world, "MenuCanvas", SortingOrder, root.Transform);
        menu.menuCanvas = canvas.GameObject;
        canvas.Navigation = true;
        var window = MenuBuilder.Window(world, canvas.Transform, "PauseWindow", new Vector2(1160, 980), "menuPaused").Transform;

        Tabs(world, window, menu);
        menu.settingsPage = UiFactory.Fill(world, "SettingsPage", window).GameObject;
        Settings(world, menu.settingsPage.Transform, menu);
        menu.inventoryPage = UiFactory.Fill(world, "InventoryPage", window).GameObject;
        InventoryPage.Build(world, menu.inventoryPage.Transform);
        // Switched off only once it is fully built, which leaves the settings as the first page
        // shown.
        menu.inventoryPage.SetActive(false);

        var bottom = new Vector2(0.5f, 0f);
        var size = new Vector2(320, 96);
        // Positions are centres measured from the window's bottom middle; 320 wide and 350 apart
        // leaves gaps of 30. The tops lie 148 above the bottom, or 832 below the window's top, so
        // page content has to end before that.
        MenuBuilder.Button(world, window, "ResumeButton", bottom, new Vector2(-350, 100), size, "menuResume", menu.exitGameButtonPressed);
        MenuBuilder.Button(world, window, "ToMenuButton", bottom, new Vector2(0, 100), size, "menuMainMenu", menu.ToMenu);
        MenuBuilder.Button(world, window, "QuitButton", bottom, new Vector2(350, 100), size, "menuQuit", () => world.Application.Quit());
        return root;
    }

    /// <summary>The two tabs under the title; a tab is clicked on press, as tabs are.</summary>
    private static void Tabs(World world, Transform window, TaviGameMenu menu)
    {
        var row = UiFactory.Element(world, "Tabs", window, new Vector2(0.5f, 1f), new Vector2(0.5f, 1f), new Vector2(0.5f, 1f),
            new Vector2(0, -120), new Vector2(620, 70)).Transform;
        // The number given to ShowPage stands for the page: 0 for settings, 1 for inventory.
        // Centres at -160 and 160 with a width of 300 leave 20 units between the tabs.
        menu.settingsTab = Tab(world, row, "SettingsTab", -160, "menuSettings", () => menu.ShowPage(0));
        menu.inventoryTab = Tab(world, row, "InventoryTab", 160, "menuInventory", () => menu.ShowPage(1));
    }

    private static MenuTab Tab(World world, Transform row, string name, float x, string term, Action open)
    {
        var rect = UiFactory.Element(world, name, row, HudWidgets.Centre, HudWidgets.Centre, HudWidgets.Centre, new Vector2(x, 0), new Vector2(300, 70));
        // Too faint to see, but it gives the pointer the whole 300 by 70 area to hit and not just
        // the letters.
        UiFactory.Image(rect, null, new Color(0f, 0f, 0f, 0.01f));
        MenuBuilder.Term(UiFactory.Fill(world, "Text", rect.Transform), term, 40, TextAnchor.MiddleCenter, bold: true);
        var tab = rect.GameObject.AddComponent<MenuTab>();
        tab.OnClickEvent.AddListener(open);
        return tab;
    }

    private static void Settings(World world, Transform page, TaviGameMenu menu)
    {
        // Each later row raises top inside its own call, so the rows sit at 230, 314, 398 and so
        // on to 734, and an inserted row pushes the later ones down. The last ends at 776, so one
        // more at 818 would run into the buttons at 832.
        float top = 230f, step = MenuBuilder.RowHeight;
        menu.Volume = MenuBuilder.SliderRow(world, page, "Volume", top, "menuVolume", 0f, 1f);
        menu.Volume.OnValueChanged.AddListener(_ => menu.OnChangedVolume());
        menu.Musica = MenuBuilder.SliderRow(world, page, "Musica", top += step, "menuMusic", 0f, 1f);
        menu.Musica.OnValueChanged.AddListener(_ => menu.OnChangedMusica());
        menu.musci = MenuBuilder.DropdownRow(world, page, "Pista", top += step, "menuTrack", null, "menuTrackNormal", "menuTrackComedy");
        menu.musci.OnValueChanged.AddListener(_ => menu.OnChangePista());
        menu.LookSensitivity = MenuBuilder.SliderRow(world, page, "LookSensitivity", top += step, "menuLook", 0.5f, 20f);
        menu.LookSensitivity.OnValueChanged.AddListener(_ => menu.OnChangedLookSensitivity());
        menu.Smoothing = MenuBuilder.ToggleRow(world, page, "SuaveVer", top += step, "menuSmoothing");
        menu.Smoothing.OnValueChanged.AddListener(menu.toggleLookSmoothing);
        menu.Gamepad = MenuBuilder.ToggleRow(world, page, "GamePad", top += step, "menuGamepad");
        menu.Gamepad.OnValueChanged.AddListener(menu.toggleUseGamepad);
        menu.IconHud = MenuBuilder.ToggleRow(world, page, "IconHud", top += step, "menuIconHud");
        menu.IconHud.OnValueChanged.AddListener(menu.toggleIconHud);
    }
}
