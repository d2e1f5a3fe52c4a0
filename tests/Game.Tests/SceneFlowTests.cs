using Content;
using Engine;
using Engine.Hosting;
using tarnwick;
using Xunit;

namespace Game.Tests;

public class SceneFlowTests
{
    [Fact]
    public void Loading_LeadsToTheMainMenu_AndEnterLeadsIntoTheHouse_WithoutErrors()
    {
        using var log = new LogCapture();
        using var host = new HeadlessHost();
        GameScenes.Configure(host.World);
        host.World.Scenes.LoadImmediately(GameScenes.Loading);
        Assert.True(host.StepUntil(() => host.World.Scenes.ActiveScene!.Name == GameScenes.MainMenu, 30));
        host.Step(5);
        Assert.Equal(GameScenes.MainMenu, host.World.Scenes.ActiveScene!.Name); // It waits for the player.

        host.Input.Hold(Key.Enter);
        Assert.True(host.StepUntil(() => host.World.Scenes.ActiveScene!.Name == GameScenes.House, 30));
        host.Input.Release(Key.Enter);
        host.Step(30);
        Assert.NotNull(TaviPlayer.Instance);
        Assert.False(TaviPlayer.Instance!.GetComponent<ControlPlayer>()!.playerFrozen);
        Assert.Empty(log.Messages(LogLevel.Error));
        Assert.DoesNotContain(log.Messages(LogLevel.Warning), m => m.EndsWith("wired.", StringComparison.Ordinal));
    }
}
