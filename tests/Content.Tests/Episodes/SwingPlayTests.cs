using DevPlay;
using Engine.Hosting;
using tarnwick;
using Xunit;

namespace Content.Tests.Episodes;

/// <summary>The played passages through the input layer on the fixed clock: the kitchen window both ways, the swing onto the roof, a weak jump, the coal chute.</summary>
public class SwingPlayTests
{
    [Fact]
    public void ThePassages_AreReachedWithTheKeysAlone()
    {
        using var host = new HeadlessHost();
        var world = host.World;
        GameScenes.Configure(world);
        world.Scenes.LoadImmediately(GameScenes.House);
        var play = PlayScripts.Start(world, "swing", _ => { })!;
        bool seated = false;
        for (float t = 0f; t < 120f && !play.Done; t += host.FrameDelta)
        {
            host.Step();
            seated |= world.FindObjectOfType<GestorColumpio>()?.subido == true;
        }
        Assert.True(play.Done, "the play did not finish");
        Assert.Null(play.Failure);
        Assert.True(seated, "nobody sat on the swing");
        // Down the chute, in the basement.
        Assert.True(TaviPlayer.Instance!.Transform.Position.Y < -1f);
    }
}
