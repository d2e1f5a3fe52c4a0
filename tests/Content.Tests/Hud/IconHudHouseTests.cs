using Content.Hud;
using Engine;
using Engine.UI;
using tarnwick;
using Xunit;

namespace Content.Tests.Hud;

/// <summary>The HUD switch of the pause menu in the real house, used while playing.</summary>
public sealed class IconHudHouseTests : IDisposable
{
    private HouseSession house = null!;

    public void Dispose() => house?.Dispose();

    private static string IconShown()
    {
        var image = TavHud.Instance!.Transform.Find("InteractionIcon")!.GameObject.GetComponent<Image>()!;
        return image.Enabled ? image.Sprite?.Name ?? "" : "";
    }

    private static string LabelShown()
    {
        var text = TavHud.Instance!.GetComponent<DefaultHUD>()!.interactionLabel!.GameObject.GetComponent<Text>()!;
        return text.Enabled ? text.Value : "";
    }

    private void FlipTheSwitch()
    {
        house.Tap(Key.Escape);
        house.Click("IconHud");
        house.Tap(Key.Escape);
    }

    [Fact]
    public void PauseMenuSwitch_TurnsTheIconHudOnAndOff_WhilePlaying_AndIsStored()
    {
        house = new HouseSession();
        var can = house.World.AllObjects.First(o => o.Name == "Tin can");
        for (int i = 0; i < 10; i++)
        {
            HouseSession.LookAt(can.Transform.Position);
            house.Host.Step();
        }
        string canText = LabelShown();
        Assert.NotEqual("", canText);
        Assert.Equal("", IconShown());

        FlipTheSwitch();
        HouseSession.LookAt(can.Transform.Position);
        house.Host.Step(2);
        Assert.Equal(1, house.World.Preferences.GetInt(HudSwitch.Key, 0));
        Assert.IsType<MinimalHUD>(TavHud.Instance);
        Assert.Same(TavHud.Instance, InteractionManagerScript.Instance!.myHUD);
        Assert.Same(TavHud.Instance, GameGestor.Instance!.myHUD);
        Assert.Equal(InteractionIcons.Pickup, IconShown());
        Assert.Equal("", LabelShown());

        FlipTheSwitch();
        HouseSession.LookAt(can.Transform.Position);
        house.Host.Step(2);
        Assert.Equal(0, house.World.Preferences.GetInt(HudSwitch.Key, 1));
        Assert.IsType<DefaultHUD>(TavHud.Instance);
        Assert.Equal("", IconShown());
        Assert.Equal(canText, LabelShown());
    }

    [Fact]
    public void StoredChoice_IsTheHudOfTheNextGame()
    {
        house = new HouseSession(w => w.Preferences.SetInt(HudSwitch.Key, 1));
        Assert.IsType<MinimalHUD>(TavHud.Instance);
        Assert.Same(TavHud.Instance, InteractionManagerScript.Instance!.myHUD);
    }
}
