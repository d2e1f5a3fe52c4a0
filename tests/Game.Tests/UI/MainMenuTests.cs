using Content;
using Engine;
using Engine.Hosting;
using tarnwick;
using Xunit;

namespace Game.Tests.UI;

public class MainMenuTests
{
    private static (HeadlessHost Host, TavMainMenu Menu) MainMenu()
    {
        var host = new HeadlessHost();
        GameScenes.Configure(host.World);
        host.World.Scenes.LoadImmediately(GameScenes.MainMenu);
        host.Step(3);
        return (host, host.World.AllObjects.First(o => o.Name == "TavMainMenu").GetComponent<TavMainMenu>()!);
    }

    [Fact]
    public void NewGame_AsksFirst_BackReturnsToTheButtons_AndEscapeQuits()
    {
        var (host, menu) = MainMenu();
        using var _ = host;
        Assert.NotNull(menu.errorText);
        Assert.Equal(2, menu.newGameConfirmationButtons.Count);
        Assert.True(menu.newGameButton!.IsInteractable() && menu.quitGameButton!.IsInteractable());
        Assert.False(menu.continueGameButton!.IsInteractable());

        menu.newGameButton.executeSelect();
        menu.newGameButton.executeClick();
        Assert.True(menu.ConfirmationShown);
        Assert.False(menu.newGameButton.IsInteractable() || menu.quitGameButton.IsInteractable());
        Assert.Same(menu.newGameConfirmationButtons[0].GameObject, host.World.UI.CurrentEventSystem!.CurrentSelectedGameObject);

        var back = menu.newGameConfirmationButtons[1];
        back.executeSelect();
        back.executeClick();
        Assert.False(menu.ConfirmationShown);
        Assert.True(menu.newGameButton.IsInteractable() && menu.quitGameButton.IsInteractable());
        Assert.Equal(GameScenes.MainMenu, host.World.Scenes.ActiveScene!.Name);
        Assert.False(host.World.Application.QuitRequested);

        host.Input.Hold(Key.Escape);
        host.Step();
        Assert.True(host.World.Application.QuitRequested);
    }

    [Fact]
    public void EscapeOnTheNewGameQuestion_GoesBackToTheMenu_AndOnlyThenQuits()
    {
        var (host, menu) = MainMenu();
        using var _ = host;
        menu.newGameButton!.executeSelect();
        menu.newGameButton.executeClick();
        Assert.True(menu.ConfirmationShown);

        host.Input.Hold(Key.Escape);
        host.Step();
        Assert.False(menu.ConfirmationShown);
        Assert.False(host.World.Application.QuitRequested);
        Assert.True(menu.newGameButton.IsInteractable() && menu.quitGameButton!.IsInteractable());

        host.Input.Release(Key.Escape);
        host.Step();
        host.Input.Hold(Key.Escape);
        host.Step();
        Assert.True(host.World.Application.QuitRequested);
    }

    [Fact]
    public void AfterSettingsClickedWithTheMouse_EnterStillAsksForTheNewGame_AndLeavesThemAsClicked()
    {
        var (host, menu) = MainMenu();
        using var _ = host;
        var panel = AjustesMenu.Instance!;
        void Click(GameObject target)
        {
            host.Input.MoveMouseTo(target.GetComponent<Engine.UI.RectTransform>()!.ScreenRect.Center);
            host.Step();
            host.Input.Hold(MouseButton.Left);
            host.Step();
            host.Input.Release(MouseButton.Left);
            host.Step();
        }
        Click(panel.tutoTgl!.GameObject);
        // The first arrow brings the keyboard back to the setting clicked.
        host.Input.Hold(Key.Down);
        host.Step();
        host.Input.Release(Key.Down);
        host.Step();
        Assert.Same(panel.tutoTgl.GameObject, host.World.UI.CurrentEventSystem!.CurrentSelectedGameObject);
        Click(panel.btnDificl[2].GameObject);
        Assert.False(panel.tutoTgl.IsOn);
        Assert.Equal(2, host.World.Preferences.GetInt("Dificil", 0));

        host.Input.Hold(Key.Enter);
        host.Step();
        host.Input.Release(Key.Enter);
        host.Step();
        Assert.True(menu.ConfirmationShown);
        Assert.False(panel.tutoTgl.IsOn);
        Assert.Equal(2, host.World.Preferences.GetInt("Dificil", 0));
        // The question's first button keeps the selection: Enter again starts the game.
        host.Step(2);
        Assert.Same(menu.newGameConfirmationButtons[0].GameObject, host.World.UI.CurrentEventSystem!.CurrentSelectedGameObject);
    }

    [Fact]
    public void WithoutItsChildren_TheMenuSaysWhatIsMissing_AndStillQuitsOnEscape()
    {
        using var log = new LogCapture();
        using var host = new HeadlessHost();
        GameScenes.Configure(host.World);
        var menu = host.World.CreateObject("Bare").AddComponent<TavMainMenu>();
        host.Step();
        Assert.Contains(":: Cannot find MenuCanvas or ErrorText! Did you rename or remove them?", log.Messages(LogLevel.Error));
        Assert.Contains(":: Cannot find one or more of the menu buttons! Did you rename or remove them?", log.Messages(LogLevel.Error));
        menu.showNewGameConfirmationDialog();
        menu.hideNewGameConfirmationDialog();
        host.Input.Hold(Key.Escape);
        host.Step();
        Assert.True(host.World.Application.QuitRequested);
    }
}
