using System.Numerics;
using Content.DesktopControls;
using Content.Hud;
using Content.UI;
using Engine;
using tarnwick;

namespace Content.Scenes;

/// <summary>The main menu: the title and the play button, which loads the house behind its bar.</summary>
public static class MainMenuScene
{
    public static void Build(World world)
    {
        // Back from the house the pointer may still be captured for looking.
        world.Application.CursorLocked = false;
        SceneCamera.Create(world, new Color(0.06f, 0.03f, 0.03f));
        // Without one the play button never hears the mouse.
        world.Instantiate(Content.Templates.CoreTemplates.EventSystem);
        var canvas = TitleCard.Build(world, "Stitchwood", Localization.Translate("mainPlayHint"));

        var panel = world.CreateObject("AjustesMenu");
        var settings = panel.AddComponent<AjustesMenu>();
        var (bar, text) = LoadingBar.Build(world, canvas, new Vector2(0, 200));
        settings.sliderBar = bar;
        settings.loadingText = text;
        var barObject = bar.Transform.Parent!.GameObject;
        barObject.SetActive(false);

        var play = HudWidgets.Button(world, "BtnPlay", canvas, HudWidgets.Centre, new Vector2(0, -200), new Vector2(380, 110),
            Localization.Translate("btnPlay"));
        play.OnClick.AddListener(() => barObject.SetActive(true));
        play.OnClick.AddListener(settings.LoadGame);
        panel.AddComponent(new MenuKeys { Play = play });
    }
}
