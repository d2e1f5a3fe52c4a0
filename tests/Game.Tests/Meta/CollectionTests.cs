/*
 * Checks the collectable sets and the hidden keepsake, whose progress is kept as 0 or 1 under keys
 * in the preferences. Stored keys decide on the first frame which objects are shown, and
 * collecting enough pieces, or unlocking the keepsake, writes them. Keys therefore have to be set
 * before House, which builds the three sets and runs that first frame. One headless host per test
 * keeps the preferences apart.
 */
using Engine;
using Engine.Hosting;
using tarnwick;
using Xunit;

namespace Game.Tests.Meta;

public sealed class CollectionTests : IDisposable
{
    private readonly HeadlessHost host = new();
    private Preferences Prefs => host.World.Preferences;

    public void Dispose() => host.Dispose();

    private ColecionDoll House()
    {
        var c = host.World.CreateObject("Collections").AddComponent<ColecionDoll>();
        GameObject?[] Some(string name, int n, bool active) => Enumerable.Range(0, n).Select(i =>
        {
            var go = host.World.CreateObject(name + i);
            go.SetActive(active);
            return (GameObject?)go;
        }).ToArray();
        // Dolls and tricycle parts start active and pumpkins inactive, so the first frame has real
        // work in both directions: it must hide the finished or closed sets and bring up the
        // pumpkins when they are open.
        c.miniDolls = Some("doll", ColecionDoll.MiniDolls, true);
        c.biciParts = Some("bici", ColecionDoll.TricycleParts, true);
        c.nieveParts = Some("pumpkin", ColecionDoll.Pumpkins, false);
        host.Step();
        return c;
    }

    /// <summary>
    /// The first two sets form a chain: the doll key hides the dolls and opens the tricycle, whose
    /// own key then hides it. The pumpkins do not follow that chain; they show with skin 7 in use
    /// and vanish once their key is 1.
    /// </summary>
    [Theory]
    // mini-doll key, tricycle key, pumpkin key, skin in use: mini dolls, tricycle parts, pumpkins shown
    [InlineData(0, 0, 0, 0, true, false, false)]
    [InlineData(1, 0, 0, 0, false, true, false)]
    [InlineData(1, 1, 0, 0, false, false, false)]
    [InlineData(0, 0, 0, 7, true, false, true)]
    [InlineData(0, 0, 1, 7, true, false, false)]
    public void FirstFrame_ShowsTheCollectionsTheStoredKeysOpen(int a, int b, int c, int skin, bool dolls, bool bici, bool pumpkins)
    {
        Prefs.SetInt("skinspecialcalama", a);
        Prefs.SetInt("skinbicis", b);
        Prefs.SetInt("skinesclaas", c);
        Prefs.SetInt(SkinTable.InUseKey, skin);
        var house = House();
        Assert.All(house.miniDolls, go => Assert.Equal(dolls, go!.ActiveSelf));
        Assert.All(house.biciParts, go => Assert.Equal(bici, go!.ActiveSelf));
        Assert.All(house.nieveParts, go => Assert.Equal(pumpkins, go!.ActiveSelf));
    }

    [Fact]
    public void EachCollection_StoresItsKeysAtItsGoalAndNotBefore()
    {
        var house = House();
        var steps = new (Action Take, int Goal, string[] Keys)[]
        {
            (house.CogeDoll, ColecionDoll.MiniDolls, ["skinspecialcalama"]),
            (house.CogeBici, ColecionDoll.TricycleParts, ["skinbicis", "skinSow"]),
            (house.CogeCala, ColecionDoll.Pumpkins, ["skinesclaas", "skinCala"]),
        };
        foreach (var (take, goal, keys) in steps)
        {
            // Stops one short of the goal, where the keys must still read 0; the next take is the
            // one that stores them. The tricycle and the pumpkins write two keys each, and both
            // must change on that same take.
            for (int i = 1; i < goal; i++) take();
            Assert.All(keys, k => Assert.Equal(0, Prefs.GetInt(k)));
            take();
            Assert.All(keys, k => Assert.Equal(1, Prefs.GetInt(k)));
        }
    }

    [Fact]
    public void HiddenKeepsake_SetsItsKey_AndIsGoneOnceSet()
    {
        var first = host.World.CreateObject("Hat").AddComponent<HiddenSkinUnlock>();
        first.unlockKey = "skinSummer1";
        host.Step();
        Assert.True(first.GameObject.ActiveSelf);
        first.Unlock();
        Assert.Equal((1, false), (Prefs.GetInt("skinSummer1"), first.GameObject.ActiveSelf));

        // A new object with the same key stands for a later visit: the stored key alone must hide
        // it on its first frame.
        var again = host.World.CreateObject("Hat").AddComponent<HiddenSkinUnlock>();
        again.unlockKey = "skinSummer1";
        host.Step();
        Assert.False(again.GameObject.ActiveSelf);
    }
}
