using Content.Quests;
using tarnwick;
using Xunit;

namespace Content.Tests.Scenes;

public class QuestPromptTests
{
    // A totem or the beacon given its thing fires once; left aimable, it went on asking for the thing.
    [Theory]
    [InlineData(QuestRows.BarnTotem)]
    [InlineData(QuestRows.Beacon)]
    public void GivenItsThing_ItOffersNothingMore(string name)
    {
        using var house = new HouseSession();
        var go = house.World.Find(name)!;
        go.GetComponent<TavInteraccionActivar>()!.activate();
        house.Host.Step(2);
        Assert.Null(go.GetComponent<BaseInteraccion>());
    }
}
