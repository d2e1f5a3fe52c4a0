using Content.Episodes;
using DevPlay;
using Engine.Hosting;
using Xunit;

namespace Content.Tests.Episodes;

/// <summary>
/// The car escape played through the input layer on the fixed clock, from the first day to the score
/// screen: the wheels found and fitted, the drive to the lake, the car pulled out and the escape.
/// </summary>
public class CarEscapePlayTests
{
    [Fact]
    public void TheCarEscape_IsReachedWithTheKeysAlone()
    {
        using var host = new HeadlessHost();
        var world = host.World;
        GameScenes.Configure(world);
        world.Scenes.LoadImmediately(GameScenes.House);
        var play = PlayScripts.Start(world, "ending-car", _ => { })!;
        var tractor = world.Find("Tractor")!.GetComponent<GetCar>()!;
        bool drove = false;

        for (float t = 0f; t < 900f && !play.Done; t += host.FrameDelta)
        {
            host.Step();
            drove |= tractor.carCtrl!.arrancado;
        }

        Assert.True(play.Done, "the play did not finish");
        Assert.Null(play.Failure);
        Assert.True(drove, "the tractor was never driven");
        Assert.True(tractor.colocado, "the tractor did not reach the lake");
        Assert.Equal(2, tractor.ruedaPuesta);
        Assert.True(EscapePlay.Escaped, "the game did not end on the car escape's score screen");
    }
}
