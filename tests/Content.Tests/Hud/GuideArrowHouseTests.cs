using tarnwick;
using Xunit;

namespace Content.Tests.Hud;

public class GuideArrowHouseTests
{
    // From the attic the way to the swing goes down the hatch: the arrow shows the attic's next corner,
    // not the swing out in the yard through the floor and the walls.
    [Fact]
    public void FromTheAtticStart_TheArrowPointsAlongTheWayDown_NotAtTheSwing()
    {
        using var s = new HouseSession();
        var gestor = GameGestor.Instance!;
        var swing = gestor.destinoColumpio!;
        var feet = TaviPlayer.Instance!.Pies!.Position;
        gestor.PerdidoQuiereAyuda();
        s.Host.Step(3);

        var aim = gestor.flechaPerdido!.Aim;
        Assert.NotEqual(swing.Position, aim);
        Assert.True(aim.Y > feet.Y, $"the arrow points at {aim}, below the attic floor at {feet.Y}");
        Assert.True(System.Numerics.Vector3.Distance(aim, feet) < 8f, $"the arrow points at {aim}, far from the player at {feet}");
    }

    // The help key opens the lost-player panel at any time of a day, the same key then shows the way;
    // over a cut-scene it opens nothing.
    [Fact]
    public void TheHelpKey_OpensTheLostPlayerPanelAtOnce_ThenShowsTheWay_ButNotOverACutscene()
    {
        using var s = new HouseSession();
        var gestor = GameGestor.Instance!;
        var panel = gestor.panelPerdido!;
        s.Tap(Engine.Key.E); // the first day's card of the controls put away
        Assert.False(panel.ActiveSelf);
        s.Tap(Engine.Key.H);
        Assert.True(panel.ActiveSelf && gestor.cvPistas!.Enabled);
        s.Tap(Engine.Key.H);
        Assert.False(panel.ActiveSelf);
        Assert.True(gestor.flechaPerdido!.GameObject.ActiveSelf, "the arrow shows the way");

        gestor.prevCinematica();
        s.Host.Step(2);
        s.Tap(Engine.Key.H);
        Assert.False(panel.ActiveSelf);
    }
}
