using System.Numerics;
using Content.House;
using Content.Hud;
using Content.Menus;
using Content.Templates;
using Content.UI;
using Engine;
using Engine.UI;
using tarnwick;

namespace Content.Scenes;

/// <summary>
/// The main menu over a still view of the house by night from the yard: the title, the new-game and
/// quit buttons of <see cref="TavMainMenu"/> with the loading bar on the left (a new game asks first),
/// the settings panel on the right. Keys, sticks and the pad walk the buttons; Escape quits.
/// </summary>
public static class MainMenuScene
{
    /// <summary>Where the menu's camera stands: in the yard, facing the house.</summary>
    public const string ViewPose = "yard-facing-house";

    /// <summary>
    /// The menu over its stored view of the house when this build has made one (see
    /// <see cref="MenuBackdrop"/>); otherwise builds the house behind the menu over several frames,
    /// then the menu, and has the view kept.
    /// </summary>
    public static IEnumerable<float> Steps(World world)
    {
        string? stored = MenuBackdrop.StoredPath(world);
        var picture = stored is null ? null : MenuBackdrop.Load(stored);
        var app = world.Application;
        if (picture is not null && !MenuBackdrop.Covers(picture.Width, picture.Height, app.ScreenWidth, app.ScreenHeight))
        {
            // Kept from a window of another shape or a smaller one: made again at this size.
            Log.Info($"The stored menu view ({picture.Width}x{picture.Height}) does not fill a {app.ScreenWidth}x{app.ScreenHeight} window; the house is built behind the menu and its view kept again.");
            picture = null;
        }
        if (picture is null)
            foreach (var share in HouseBuilder.Steps(world, HousePlan.Escena1, _ => { })) yield return share * 0.9f;
        var camera = Build(world);
        if (picture is not null) MenuBackdrop.Show(world, camera, picture);
        else if (stored is not null) MenuBackdrop.Capture(camera, stored);
    }

    private static Engine.Rendering.Camera Build(World world)
    {
        // Back from the house the pointer may still be captured for looking.
        world.Application.CursorLocked = false;
        var camera = SceneCamera.Create(world, new Color(0.02f, 0.02f, 0.04f));
        if (HouseTour.Poses.FirstOrDefault(p => p.Name == ViewPose) is { } view)
            camera.Transform.SetPositionAndRotation(view.Eye, MathUtil.Euler(view.Pitch, view.Yaw, 0));
        world.Instantiate(CoreTemplates.EventSystem);

        var root = world.CreateObject("TavMainMenu");
        var menuCanvas = UiFactory.Canvas(world, "MenuCanvas", 0, root.Transform);
        menuCanvas.Navigation = true;
        var canvas = menuCanvas.Transform;
        var left = new Vector2(0f, 0.5f);
        HudWidgets.Label(world, "Name", canvas, left, new Vector2(0f, 0.5f), new Vector2(90, 330), new Vector2(620, 140),
            "Stitchwood", 104, TextAnchor.MiddleLeft, new Color(0.85f, 0.78f, 0.7f), bold: true);
        var hint = HudWidgets.Label(world, "Line", canvas, left, new Vector2(0f, 0.5f), new Vector2(90, 230), new Vector2(560, 60),
            "", 30, TextAnchor.MiddleLeft, new Color(0.7f, 0.65f, 0.6f, 0.85f));
        hint.GameObject.AddComponent<LocalizedText>().term = "mainPlayHint";

        var panel = world.CreateObject("AjustesMenu");
        var settings = panel.AddComponent<AjustesMenu>();
        // Under the play and quit buttons.
        var (bar, text) = LoadingBar.Build(world, canvas, new Vector2(300, -260), 420f, new Vector2(0f, 0.5f));
        settings.sliderBar = bar;
        settings.loadingText = text;
        var barObject = bar.Transform.Parent!.GameObject;
        barObject.SetActive(false);
        SettingsPanelTemplate.Build(world, canvas, settings);
        // The server's clock for the daily reward, kept across scenes.
        world.CreateObject("TimeManager").AddComponent<TimeManager>();
        RewardPanelTemplate.Build(world, canvas);
        // Developers check a crash-report set-up from here.
        if (world.Application.DeveloperMode)
            MenuBuilder.Button(world, canvas, "BtnCrashTest", new Vector2(0.5f, 1f), new Vector2(-80, -50), new Vector2(300, 70), "menuCrashTest", settings.CrashMe);

        var size = new Vector2(420, 110);
        var menu = root.AddComponent<TavMainMenu>();
        var play = MenuBuilder.Button(world, canvas, "NewGameButton", left, new Vector2(300, 40), size, "btnPlay", menu.showNewGameConfirmationDialog);
        // The game keeps no game to go back to: the continue button stays put away.
        MenuBuilder.Button(world, canvas, "ContinueGameButton", left, new Vector2(300, 40), size, "mainContinue", () => { }).GameObject.SetActive(false);
        canvas.Find("ContinueGameButtonBack")?.GameObject.SetActive(false);
        MenuBuilder.Button(world, canvas, "QuitGameButton", left, new Vector2(300, -110), size, "menuQuit", menu.exitGame);
        // The skin screen opens over the middle of the view, beside play.
        var skins = SkinPanelTemplate.Build(world, root.Transform, camera, menuCanvas.GameObject);
        MenuBuilder.Button(world, canvas, "SkinsButton", left, new Vector2(650, 40), new Vector2(240, 110), "menuSkins", () => skins.SetActive(true));
        menu.skinScreen = skins;
        HudWidgets.Label(world, "ErrorText", canvas, left, new Vector2(0f, 0.5f), new Vector2(90, -350), new Vector2(700, 60),
            "", 28, TextAnchor.MiddleLeft, new Color(1f, 0.55f, 0.45f));
        Confirmation(world, canvas, menu, () =>
        {
            barObject.SetActive(true);
            settings.LoadGame();
        });
        var mousePanels = new[] { "Ajustes", "Rewards" }.Select(n => canvas.Find(n)?.GameObject).OfType<GameObject>().ToList();
        panel.AddComponent(new MenuKeys { Play = play, MousePanels = mousePanels });
        return camera;
    }

    // Over the new-game, skins and quit buttons, so none of them shows through: the question, then play
    // (chosen first, so submit confirms) and back.
    private static void Confirmation(World world, Transform canvas, TavMainMenu menu, Action start)
    {
        var left = new Vector2(0f, 0.5f);
        var box = HudWidgets.Panel(world, "NewGameConfirmationPanel", canvas, left, new Vector2(415, -35), new Vector2(750, 360),
            new Color(0.05f, 0.05f, 0.07f, 1f));
        var ask = HudWidgets.Label(world, "Ask", box.Transform, new Vector2(0.5f, 1f), new Vector2(0.5f, 1f), new Vector2(0, -30),
            new Vector2(700, 120), "", 34, TextAnchor.MiddleCenter);
        ask.GameObject.AddComponent<LocalizedText>().term = "mainNewGameAsk";
        var size = new Vector2(250, 100);
        var centre = HudWidgets.Centre;
        MenuBuilder.Button(world, box.Transform, "ConfirmNewGame", centre, new Vector2(-135, -90), size, "btnPlay", () =>
        {
            menu.newGameConfirmationPanel?.SetActive(false);
            start();
        });
        MenuBuilder.Button(world, box.Transform, "CancelNewGame", centre, new Vector2(135, -90), size, "mainBack", menu.hideNewGameConfirmationDialog);
        box.GameObject.SetActive(false);
    }
}
