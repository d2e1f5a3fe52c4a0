using System.Numerics;
using Content.Placement;
using Engine;
using tarnwick;
using Xunit;

namespace Content.Tests.Placement;

/// <summary>The collections in the real house, taken with the action button.</summary>
public sealed class CollectionHouseTests : IDisposable
{
    private HouseSession house = null!;

    public void Dispose() => house?.Dispose();

    [Fact]
    public void House_HoldsEachCollection_AndAMiniDollTakenWithTheActionButtonIsCounted()
    {
        house = new HouseSession();
        var collections = GameGestor.Instance!.GetComponent<ColecionDoll>()!;
        Assert.Equal((20, 8, 12), (collections.miniDolls.Length, collections.biciParts.Length, collections.nieveParts.Length));
        // A fresh game: the mini dolls out, the tricycle and the pumpkins not yet.
        Assert.All(collections.miniDolls, d => Assert.True(d!.ActiveSelf));
        Assert.All(collections.biciParts.Concat(collections.nieveParts), d => Assert.False(d!.ActiveSelf));

        var doll = house.World.AllObjects.First(o => o.Name == "Mini doll 17");
        var at = doll.Transform.Position;
        // A step away on the attic floor, facing it.
        var toward = Vector3.Normalize(new Vector3(-doll.Transform.Forward.X, 0f, -doll.Transform.Forward.Z));
        TaviPlayer.Instance!.Transform.Position = at + toward * 0.9f + new Vector3(0, Content.Templates.PlayerTemplate.PivotAboveFloor, 0);
        for (int i = 0; i < 20; i++)
        {
            HouseSession.LookAt(at);
            house.Host.Step();
        }
        house.Tap(Key.E);
        Assert.False(doll.ActiveSelf);
        Assert.Equal(1, collections.cogidas);
        Assert.Equal("Mini dolls: 1/20", GameGestor.Instance.myMenu!.pistas!.Value);
    }
}
