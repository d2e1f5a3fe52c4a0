/*
 * Walks through the game's real scenes as a player would, in a headless host. The first test goes
 * from the loading scene to the main menu, starts a new game with the Enter key and follows it
 * into the first day in the house; the second does the menu part with mouse clicks. Both call
 * GameScenes.Configure on the world before loading a scene by name, then step frames until the
 * active scene changes.
 */
using Content;
using Engine;
using Engine.Hosting;
using tarnwick;
using Xunit;

namespace Game.Tests;

public class SceneFlowTests
{
    [Fact]
    public void Loading_LeadsToTheMainMenu_AndPlayLoadsTheHouseBehindAMovingBar_IntoDayOne()
    {
        using var log = new LogCapture();
        using var host = new HeadlessHost();
        GameScenes.Configure(host.World);
        host.World.Scenes.LoadImmediately(GameScenes.Loading);
        Assert.True(host.StepUntil(() => host.World.Scenes.ActiveScene!.Name == GameScenes.MainMenu, 60));
        host.Step(5);
        Assert.Equal(GameScenes.MainMenu, host.World.Scenes.ActiveScene!.Name); // It waits for the player.

        // One frame with the key down and then a release, so that each call counts as a separate
        // press.
        void Enter()
        {
            host.Input.Hold(Key.Enter);
            host.Step();
            host.Input.Release(Key.Enter);
        }
        // The new game asks first; a second Enter confirms.
        Enter();
        host.Step(3);
        Assert.True(host.World.AllObjects.First(o => o.Name == "TavMainMenu").GetComponent<TavMainMenu>()!.ConfirmationShown);
        Assert.Equal(GameScenes.MainMenu, host.World.Scenes.ActiveScene!.Name);
        Enter();
        int frames = 0;
        // The counter goes up each time the condition is checked, so it follows the frames
        // stepped; a second of waiting is about 30 of them.
        Assert.True(host.StepUntil(() =>
        {
            frames++;
            return host.World.Scenes.ActiveScene!.Name == GameScenes.House;
        }, 120));
        // The house is built during the bar's second of waiting, so it opens right after it.
        Assert.InRange(frames, 30, 33);

        // Waits out the fade and a little more, since the player is only expected to move freely
        // after it.
        host.StepSeconds(GameGestor.FadeTime + 1.5f);
        Assert.False(TaviPlayer.Instance!.GetComponent<ControlPlayer>()!.playerFrozen);
        Assert.Equal(1, GameGestor.Instance!.partida);
        Assert.Equal($"Day 1 of {GameGestor.Instance!.vidas}", MenuHUD.Instance!.dias!.Value);
        Assert.Empty(log.Messages(LogLevel.Error));
        Assert.DoesNotContain(log.Messages(LogLevel.Warning), m => m.EndsWith("wired.", StringComparison.Ordinal));
    }

    [Fact]
    public void MainMenu_AClickOnNewGame_ThenOnPlay_EntersTheHouse()
    {
        using var host = new HeadlessHost();
        GameScenes.Configure(host.World);
        host.World.Scenes.LoadImmediately(GameScenes.MainMenu);
        host.Step(3);
        // The order matters: the confirm button is looked up only after the first click, because
        // the search accepts only buttons active in the hierarchy.
        foreach (string button in new[] { "NewGameButton", "ConfirmNewGame" })
        {
            var rect = host.World.AllObjects.First(o => o.Name == button && o.ActiveInHierarchy).GetComponent<Engine.UI.RectTransform>()!;
            // The pointer gets a frame of its own over the button before the press.
            host.Input.MoveMouseTo(rect.ScreenRect.Center);
            host.Step();
            host.Input.Hold(MouseButton.Left); // held for a single frame: as short as a click can be here
            host.Step();
            host.Input.Release(MouseButton.Left);
            host.Step();
        }
        Assert.True(host.StepUntil(() => host.World.Scenes.ActiveScene!.Name == GameScenes.House, 120));
    }
}
