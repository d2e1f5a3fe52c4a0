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

        host.Input.Hold(Key.Enter);
        host.Step();
        host.Input.Release(Key.Enter);
        int frames = 0;
        Assert.True(host.StepUntil(() =>
        {
            frames++;
            return host.World.Scenes.ActiveScene!.Name == GameScenes.House;
        }, 120));
        // The house is built during the bar's second of waiting, so it opens right after it.
        Assert.InRange(frames, 30, 33);

        host.StepSeconds(GameGestor.FadeTime + 1.5f);
        Assert.False(TaviPlayer.Instance!.GetComponent<ControlPlayer>()!.playerFrozen);
        Assert.Equal(1, GameGestor.Instance!.partida);
        Assert.Equal($"Day 1 of {GameGestor.Instance!.vidas}", MenuHUD.Instance!.dias!.Value);
        Assert.Empty(log.Messages(LogLevel.Error));
        Assert.DoesNotContain(log.Messages(LogLevel.Warning), m => m.EndsWith("wired.", StringComparison.Ordinal));
    }

    [Fact]
    public void MainMenu_AClickOnPlay_EntersTheHouse()
    {
        using var host = new HeadlessHost();
        GameScenes.Configure(host.World);
        host.World.Scenes.LoadImmediately(GameScenes.MainMenu);
        host.Step(3);
        var play = host.World.AllObjects.First(o => o.Name == "BtnPlay").GetComponent<Engine.UI.RectTransform>()!;
        host.Input.MoveMouseTo(play.ScreenRect.Center);
        host.Step();
        host.Input.Hold(MouseButton.Left); // held for a single frame: as short as a click can be here
        host.Step();
        host.Input.Release(MouseButton.Left);
        Assert.True(host.StepUntil(() => host.World.Scenes.ActiveScene!.Name == GameScenes.House, 120));
    }
}
