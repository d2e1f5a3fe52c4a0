using Content.House;
using Engine.Hosting;
using Xunit;

namespace Content.Tests.Navigation;

public sealed class HousePreparedBakeTests
{
    [Fact]
    public void TheHousesBake_TakesTheFieldMadeWhileItWasPrepared_AndItIsTheStraightBakesField()
    {
        using var host = new HeadlessHost();
        GameScenes.Configure(host.World);
        host.World.Scenes.LoadImmediately(GameScenes.House);
        var nav = host.World.Navigation;
        // Nothing the house does as it wakes may change what the bake reads, or the field is made twice.
        Assert.True(nav.LastBakePrepared);
        var loaded = nav.Baked!.Field;

        nav.Bake(HouseNavigation.Settings);
        var straight = nav.Baked!.Field;
        Assert.False(nav.LastBakePrepared);
        Assert.Equal(straight.ColumnStart, loaded.ColumnStart);
        Assert.Equal(straight.Floor, loaded.Floor);
        Assert.Equal(straight.Neighbour, loaded.Neighbour);
        // The house's rows are short enough for the 16-bit neighbour distances (half the memory of whole indices).
        Assert.False(straight.Neighbour.IsWide);
        Assert.Equal(straight.Area, loaded.Area);
    }
}
