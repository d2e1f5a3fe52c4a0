/*
 * Checks rewards and hints: lives granted on request, hint items put into the player's hands, the
 * hint list, the store review request and the rule for showing hint icons. HintAndRewardTests
 * works in a ToolFixture world, where Ads and Manager fetch or create the components under test
 * and Key builds an object that can be picked up. Hint objects have to be assigned to the fields
 * of Ads before DameItemQuest is called. HintIconRulesTests needs no world, as it calls a static
 * function.
 */
using System.Numerics;
using Engine;
using Engine.Services;
using Engine.UI;
using Game.Tests.Activities;
using tarnwick;
using Xunit;

namespace Game.Tests.Meta;

public sealed class HintAndRewardTests : IDisposable
{
    private readonly LogCapture log = new();
    private readonly ToolFixture tools = new();
    private World World => tools.World;

    public void Dispose()
    {
        log.Dispose();
        tools.Dispose();
    }

    /// <summary>
    /// Looks the component up on each use and adds it on the first, so fields set through one
    /// access are still there on the next.
    /// </summary>
    private AdsGestion Ads => GameGestor.Instance!.GetComponent<AdsGestion>() ?? GameGestor.Instance!.GameObject.AddComponent<AdsGestion>();

    private InstanceADS Manager()
    {
        if (InstanceADS.Instance is { IsAlive: true } m) return m;
        var go = World.CreateObject("InstanceADS");
        var ads = go.AddComponent<InstanceADS>();
        // Gives the new component its first frame before a test uses it.
        tools.Core.Host.Step();
        return ads;
    }

    private GameObject Key(string name = "Room key")
    {
        var go = World.CreateObject(name);
        go.Transform.Position = new Vector3(3, 0.2f, 3);
        go.AddComponent<Engine.Physics.BoxCollider>().Size = new Vector3(0.1f);
        Content.Placement.InteractableParts.Carried(go);
        go.AddComponent<InteractablePickupScript>();
        tools.Core.Host.Step();
        return go;
    }

    [Fact]
    public void Rewards_AreGrantedAtOnceByKind_AndOnceAFrame()
    {
        var ads = Manager();
        var gestor = GameGestor.Instance!;
        int lives = gestor.vidas;
        World.Time.TimeScale = 1f;
        ads.PideVideoRew(InstanceADS.RewardLife);
        // No frame runs between the two calls, so the second is dropped and the lives rise by one,
        // not two. The time scale stays at 1: granting a reward does not pause the game.
        ads.PideVideoRew(InstanceADS.RewardLife); // a double press in the same frame
        Assert.Equal(lives + 1, gestor.vidas);
        Assert.Equal(1f, World.Time.TimeScale);

        // The kind is still recorded in tipoVideo, but no life is added. The PideVideoInter call
        // after it must leave that recorded kind alone.
        ads.PideVideoRew(4);
        Assert.Equal(4, ads.tipoVideo);
        Assert.Equal(lives + 1, gestor.vidas);
        ads.PideVideoInter(2);
        Assert.Equal(4, ads.tipoVideo);
        Assert.Contains(log.Messages(LogLevel.Info), m => m == "[Ads] OnRewardAdLoadedEvent event received");
    }

    [Fact]
    public void AHintItem_IsHandedOver_AndTheWrongOnesAreRefused()
    {
        var key = Key();
        Ads.llaveCasa = key;
        // The hands are filled first, so handing over the key has to replace what is held and not
        // just fill an empty hand.
        var mug = tools.HoldSomething();
        Manager();
        Ads.DameItemQuest(AdsGestion.HouseKey);
        Assert.Same(key, tools.Hands.getHeldObject());
        Assert.NotSame(mug, tools.Hands.getHeldObject());

        // Two refusals with different warnings: 15 is no known item, while the shotgun is known
        // but has no object assigned here. In both cases the key stays in hand.
        Ads.DameItemQuest(15);
        tools.Core.Host.Step();
        Ads.DameItemQuest(AdsGestion.Shotgun); // not in this house
        Assert.Contains("AdsGestion:: there is no hint item 15.", log.Messages(LogLevel.Warning));
        Assert.Contains(log.Messages(LogLevel.Warning), m => m.Contains("escopeta") && m.Contains("not in this house"));
        Assert.Same(key, tools.Hands.getHeldObject());
    }

    [Fact]
    public void TheLighterHint_PutsItsButtonUp_AndHidesTheObject()
    {
        var lighter = Key("Lighter");
        Ads.zippo = lighter;
        Manager();
        Ads.DameItemQuest(AdsGestion.Lighter);
        // Unlike the house key, the lighter is not put into the hands: its object is just switched
        // off.
        Assert.False(lighter.ActiveSelf);
        Assert.NotSame(lighter, tools.Hands.getHeldObject());
    }

    /// <summary>
    /// A code without a name gives "item_" followed by the number, negative ones included, so a bad
    /// code still yields a usable text.
    /// </summary>
    [Theory]
    [InlineData(6, "llave_casa")]
    [InlineData(14, "horca")]
    [InlineData(15, "item_15")]
    [InlineData(-1, "item_-1")]
    public void HintNames_ByCode(int code, string name) => Assert.Equal(name, AdsGestion.NombrePista(code));

    [Fact]
    public void TheHintList_ShowsLockedRowsGrey_AndOneRecordAlikeInEveryRow()
    {
        var shared = new itemPuzzle { txtPista = "hintText6" };
        var other = new itemPuzzle { txtPista = "hintText1" };
        var list = World.CreateObject("List").AddComponent<GestorItem>();
        itemMenu Row(itemPuzzle record)
        {
            var go = World.CreateObject("Row");
            var row = go.AddComponent<itemMenu>();
            row.item = record;
            row.miIcon = go.AddComponent<Image>();
            row.desciTem = World.CreateObject("Hint", go.Transform).AddComponent<Text>();
            row.descRadar = World.CreateObject("Radar", go.Transform).AddComponent<Text>();
            return row;
        }
        // Rows 0 and 2 share one record and row 1 has its own, so a change made through row 0
        // should show in row 2 and leave row 1 alone.
        list.listado = new[] { Row(shared), Row(other), Row(shared) };
        list.Limpiando();
        foreach (var r in list.listado) r.MuestraCosas();
        Assert.All(list.listado, r => Assert.Equal(itemMenu.Locked, r.desciTem!.Value));
        Assert.All(list.listado, r => Assert.Equal(new Color(0.5f, 0.5f, 0.5f, 1f), r.miIcon!.Color));

        // No row is redrawn by the test after this call, so DevuelveTexto must itself refresh
        // every row that shares the record.
        list.DevuelveTexto(0);
        Assert.Equal(list.listado[0].desciTem!.Value, list.listado[2].desciTem!.Value);
        Assert.NotEqual(itemMenu.Locked, list.listado[2].desciTem!.Value);
        Assert.Equal(itemMenu.Locked, list.listado[1].desciTem!.Value);

        // Here the row is redrawn by hand. The hint text becomes readable while the icon stays
        // grey, which sets this state apart from a locked row.
        list.SetNoDisponible(1);
        list.listado[1].MuestraCosas();
        Assert.NotEqual(itemMenu.Locked, list.listado[1].desciTem!.Value);
        Assert.Equal(new Color(0.5f, 0.5f, 0.5f, 1f), list.listado[1].miIcon!.Color);
    }

    private sealed class FailingReview : IReviewService
    {
        public bool Launched;
        /// <summary>
        /// Fails through the returned task and not by throwing at the call, so the code under test
        /// has to examine the task's outcome.
        /// </summary>
        public Task<object> RequestReviewFlow() => Task.FromException<object>(new InvalidOperationException("no store"));
        public Task LaunchReviewFlow(object token) { Launched = true; return Task.CompletedTask; }
    }

    [Fact]
    public void AReviewRequestThatFails_NeverLaunchesTheCard()
    {
        var review = new FailingReview();
        var rate = GameGestor.Instance!.GetComponent<RateCode>() ?? GameGestor.Instance!.GameObject.AddComponent<RateCode>();
        // The factory has to be replaced before Rateanos, which obtains its review service through
        // it.
        rate.NewManager = () => review;
        rate.Rateanos();
        // Leaves time for the failed request to be handled; checking at once could pass merely
        // because nothing had run yet.
        tools.Seconds(0.2f);
        Assert.False(review.Launched);
        Assert.Contains("error solcitando", log.Messages(LogLevel.Warning));
    }
}

public sealed class HintIconRulesTests
{
    /// <summary>
    /// The border is excluded on both sides: 0.05 and 0.95 hide the icon, 0.051 shows it. Depth
    /// works the other way, as exactly 0 still counts as in front.
    /// </summary>
    [Theory]
    [InlineData(0.5f, 0.5f, 3f, true)]
    [InlineData(0.05f, 0.5f, 3f, false)]   // on the border: hidden
    [InlineData(0.051f, 0.5f, 3f, true)]
    [InlineData(0.5f, 0.95f, 3f, false)]
    [InlineData(0.5f, 0.5f, -1f, false)]   // behind the camera
    [InlineData(0.5f, 0.5f, 0f, true)]
    public void AnIcon_ShowsOnlyInsideTheBorderAndInFront(float x, float y, float depth, bool shown) =>
        Assert.Equal(shown, ManagerHud.InView(new Vector3(x, y, depth)));
}
