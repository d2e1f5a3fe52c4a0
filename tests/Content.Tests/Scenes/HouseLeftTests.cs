using Engine.Hosting;
using tarnwick;
using Xunit;

namespace Content.Tests.Scenes;

public sealed class HouseLeftTests
{
    // The next scene, and the next house while it wakes, must not find the last house's managers.
    [Fact]
    public void OnceTheHouseIsGone_ItsManagersAreNoLongerTheInstances()
    {
        using var host = new HeadlessHost();
        GameScenes.Configure(host.World);
        host.World.Scenes.LoadImmediately(GameScenes.House);
        host.Step();
        Assert.NotNull(GameGestor.Instance);
        Assert.NotNull(GestorIA.Instance);
        Assert.NotNull(SoundManager.Instance);

        host.World.Scenes.LoadImmediately(GameScenes.Loading);
        host.Step();

        Assert.Null(GameGestor.Instance);
        Assert.Null(GestorIA.Instance);
        Assert.Null(SoundManager.Instance);
        Assert.Null(VirtualCamShake.Instance);
        Assert.Null(TaviPlayer.Instance);
    }
}
