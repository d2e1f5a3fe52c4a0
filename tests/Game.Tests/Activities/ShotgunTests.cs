using Engine.Rendering;
using tarnwick;
using Xunit;

namespace Game.Tests.Activities;

public class ShotgunTests
{
    // Each step from a count of shells with the gun held: the count after it, and whether the shoot
    // button (true) or the reload button (false) shows. A shot at 0 is refused and never counts below 0;
    // the reload without video loads the gun as well as filling it.
    [Theory]
    // The reload icon offers a reload when the gun is emptied, and not after a shot that leaves shells
    // or a reload without video (null: the step leaves it alone).
    [InlineData(0, "cartridge", 1, true, null)]
    [InlineData(1, "shot", 0, false, true)]
    [InlineData(3, "shot", 2, true, false)]
    [InlineData(0, "shot", 0, false, true)]
    [InlineData(0, "video", 1, true, null)]
    [InlineData(3, "video", 3, true, null)]
    [InlineData(0, "sin", 30, true, false)]
    [InlineData(-2, "cartridge", 1, true, null)]
    public void Shells_ByStep(int before, string step, int after, bool shootShown, bool? offersReload)
    {
        using var f = new ToolFixture();
        var a = f.Actions;
        a.TengoEscopeta(true);
        a.balas = before;
        a.tengoBalas = before > 0;
        a.VioVideo();

        switch (step)
        {
            case "cartridge": f.Arma.CogoCartucho(); break;
            case "shot": a.Shoot(); break;
            case "video": a.Reload(); break;
            default: a.ReloadSin(); break;
        }

        Assert.Equal(after, a.balas);
        Assert.Equal(after.ToString(System.Globalization.CultureInfo.InvariantCulture), a.numBalas!.Value);
        Assert.Equal(shootShown, a.btnShoot!.ActiveSelf);
        Assert.Equal(!shootShown, a.btnReload!.ActiveSelf);
        if (offersReload is { } offers) Assert.Same(offers ? a.iconSiReload : a.iconNoReload, a.iconReload!.Sprite);
    }

    [Fact]
    public void Shot_IsRefusedUntilTheLastOneIsOver_HalfASecondLater()
    {
        using var f = new ToolFixture();
        var a = f.Actions;
        a.TengoEscopeta(true);
        for (int i = 0; i < 3; i++) f.Arma.CogoCartucho();

        a.Shoot();
        a.Shoot();
        Assert.Equal(2, a.balas);
        Assert.True(a.isShooting);
        f.Seconds(0.45f);
        a.Shoot();
        Assert.Equal(2, a.balas);
        f.Seconds(0.1f);
        Assert.False(a.isShooting);
        a.Shoot();
        Assert.Equal(1, a.balas);
    }

    [Fact]
    public void Cartridges_WithoutTheGun_AreCounted_AndItsButtonsComeWithTheGun_AndGoAtACapture()
    {
        using var f = new ToolFixture();
        var a = f.Actions;
        f.Arma.CogoCartucho();
        f.Arma.CogoCartucho();
        Assert.Equal(2, a.balas);
        Assert.False(a.btnShoot!.ActiveSelf);
        Assert.False(a.panelBalas!.ActiveSelf);
        a.Shoot();
        Assert.Equal(2, a.balas);

        f.Arma.CojoEscopeta(true);
        Assert.True(a.btnShoot.ActiveSelf);
        Assert.True(a.panelBalas.ActiveSelf);

        f.Arma.DropArma();
        Assert.False(a.tengoArma);
        Assert.False(a.btnShoot.ActiveSelf || a.btnReload!.ActiveSelf || a.panelBalas.ActiveSelf);
        Assert.Equal(2, a.balas);
    }

    // The third part hands the gun over half a second later, throwing what was held; a fourth counts
    // and starts nothing. The gun already in hand is not handed over again.
    [Fact]
    public void Parts_TheThirdHandsTheGunOver_ThrowingWhatWasHeld_AndNothingTwice()
    {
        using var f = new ToolFixture();
        var mug = f.HoldSomething();
        f.Arma.GetTrozo();
        f.Arma.GetTrozo();
        Assert.EndsWith(": 2/3", f.Strip);
        f.Arma.GetTrozo();
        Assert.EndsWith(": 3/3", f.Strip);
        Assert.Same(mug, f.Hands.currentHeldObject);

        f.Seconds(GestorArma.HandOverDelay + 0.05f);
        Assert.Same(f.Gun, f.Hands.currentHeldObject);
        Assert.Null(mug.Transform.Parent);
        Assert.True(f.Actions.tengoArma);
        Assert.True(f.Actions.btnReload!.ActiveSelf);

        f.Arma.GetTrozo();
        Assert.EndsWith(": 4/3", f.Strip);
        f.Arma.EquipaMe();
        f.Seconds(GestorArma.HandOverDelay + 0.05f);
        Assert.Same(f.Gun, f.Hands.currentHeldObject);

        f.Seconds(GestorArma.DoneMessageDelay);
        Assert.Equal(tarnwick.Localization.Translate("weaDone"), f.Strip);
    }

    // A cut-scene does not draw the gun in the hand; it is still held and drawn again when play comes
    // back. A gun handed over during the cut-scene is hidden too; one let go of then lies in sight.
    [Fact]
    public void CutScene_HidesTheHeldGun_KeepsItHeld_AndShowsItAfter()
    {
        using var f = new ToolFixture();
        var g = GameGestor.Instance!;
        // The muzzle flash is off between shots and stays off.
        var figures = f.Gun.GetComponentsInChildren<MeshRenderer>().Where(r => r.Enabled).ToArray();
        var flash = f.Gun.GetComponentsInChildren<MeshRenderer>().Where(r => !r.Enabled).ToArray();
        Assert.NotEmpty(figures);
        f.Arma.EquipaMe();
        f.Seconds(GestorArma.HandOverDelay + 0.05f);

        g.prevCinematica();
        Assert.All(figures, r => Assert.False(r.Enabled));
        Assert.Same(f.Gun, f.Hands.currentHeldObject);
        g.SigueVideo();
        Assert.All(figures, r => Assert.True(r.Enabled));
        Assert.All(flash, r => Assert.False(r.Enabled));
        Assert.True(f.Actions.tengoArma);

        f.Hands.DropHeldObject();
        g.prevCinematica();
        f.Hands.holdObjectFromGameLoad(f.Gun);
        Assert.All(figures, r => Assert.False(r.Enabled));
        f.Hands.DropHeldObject();
        Assert.All(figures, r => Assert.True(r.Enabled));

        var mug = f.HoldSomething();
        g.ActivaCamara();
        Assert.All(mug.GetComponentsInChildren<MeshRenderer>(), r => Assert.True(r.Enabled));
    }
}
