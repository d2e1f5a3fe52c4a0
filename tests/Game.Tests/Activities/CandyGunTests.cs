using System.Numerics;
using Content.Tools;
using Engine;
using Engine.UI;
using tarnwick;
using Xunit;

namespace Game.Tests.Activities;

public class CandyGunTests
{
    /// <summary>The candy gun as the house makes it: a pick-up kept out of sight, its muzzle, the ice shot; its button is the HUD's.</summary>
    public static (Christmas Gun, GameObject Muzzle) MakeGun(World world)
    {
        var held = world.CreateObject("Candy gun");
        held.AddComponent<Engine.Physics.BoxCollider>().Size = new Vector3(0.1f, 0.1f, 0.4f);
        Content.Placement.InteractableParts.Carried(held).IsKinematic = true;
        held.AddComponent<InteractablePickupScript>();
        held.SetActive(false);
        var muzzle = world.CreateObject("Muzzle");
        var gun = world.CreateObject("Christmas").AddComponent<Christmas>();
        gun.candyWeapon = held;
        gun.positionICe = muzzle.Transform;
        gun.fxICe = HouseTools.IceShot;
        GameGestor.Instance!.mChristmas = gun;
        return (gun, muzzle);
    }

    [Fact]
    public void Parts_TheSeventhHandsTheGunOver_WithItsButtonReadyAndItsDialFull()
    {
        using var f = new ToolFixture();
        var (gun, _) = MakeGun(f.World);
        // A part found before the button's set-up still counts.
        gun.GetTrozo();
        Assert.Equal(Localization.Translate("weaPart") + ": 1/7", f.Strip);
        f.Seconds(Christmas.SetUpDelay + 0.1f);
        for (int i = 2; i <= 6; i++) gun.GetTrozo();
        Assert.EndsWith(": 6/7", f.Strip);
        var mug = f.HoldSomething();

        gun.GetTrozo();
        Assert.Equal(Localization.Translate("candyWe"), f.Strip);
        Assert.False(f.Actions.btnShootCaramelo!.ActiveSelf);
        f.Seconds(Christmas.HandOverDelay + 0.05f);

        Assert.Same(gun.candyWeapon, f.Hands.currentHeldObject);
        Assert.Null(mug.Transform.Parent);
        Assert.True(f.Actions.btnShootCaramelo.ActiveSelf);
        Assert.Equal(1f, gun.btnCandyImage!.FillAmount);
        Assert.False(gun.isShooting || gun.isOnCooldown);

        gun.GetTrozo();
        Assert.EndsWith(": 8/7", f.Strip);
    }

    // Tapping the button fires once, then the dial fills over 2 s at half transparency; a pause holds it.
    [Fact]
    public void Button_CoolsDownFor2s_TapsMeanwhileDoNothing_AndAPauseHoldsTheDial()
    {
        using var f = new ToolFixture();
        var (gun, muzzle) = MakeGun(f.World);
        muzzle.Transform.Position = new Vector3(0, 1, 30);
        f.Seconds(Christmas.SetUpDelay + 0.1f);
        gun.TengoArma(true);
        var image = gun.btnCandyImage!;
        var colour = image.Color;

        f.Actions.btnShootCaramelo!.GetComponent<Button>()!.OnClick.Invoke();
        Assert.True(gun.isOnCooldown);
        Assert.Equal(0.5f, image.Color.A);
        f.Seconds(Christmas.ShotDelay + 0.05f);
        int shots = f.World.AllObjects.Count(o => o.Name == "Shot");
        Assert.Equal(1, shots);

        f.Seconds(0.85f);
        Assert.InRange(image.FillAmount, 0.45f, 0.55f);
        gun.DisparoCandy();
        f.World.Time.TimeScale = 0f;
        f.Core.Host.StepSeconds(3f);
        Assert.InRange(image.FillAmount, 0.45f, 0.55f);
        Assert.True(gun.isOnCooldown);
        f.World.Time.TimeScale = 1f;

        f.Seconds(1.1f);
        Assert.False(gun.isOnCooldown || gun.isShooting);
        Assert.Equal(1f, image.FillAmount);
        Assert.Equal(colour, image.Color);
        Assert.Equal(1, f.World.AllObjects.Count(o => o.Name == "Shot")); // the tap during the cool-down fired nothing

        // A capture takes the button away; nothing but another hand-over brings it back.
        gun.DropArma();
        Assert.False(f.Actions.btnShootCaramelo.ActiveSelf);
    }
}
