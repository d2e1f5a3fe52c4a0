using Content.Hud;
using Engine;
using tarnwick;
using Xunit;
using Type = tarnwick.BaseInteraccion.eInteractionType;

namespace Game.Tests.UI;

public class IconHudTests
{
    private const string Inactive = HudSprites.ReticleInactive;
    private const string Active = HudSprites.ReticleActive;
    private const string Kept = "kept";

    // The HUD template's icon HUD, drawn in place of the text HUD.
    private static (HudFixture Fixture, MinimalHUD Icons) IconHud()
    {
        var f = new HudFixture();
        f.Step();
        f.Hud.GetComponent<HudSwitch>()!.Choose(true);
        return (f, f.Hud.GetComponent<MinimalHUD>()!);
    }

    private static string IconShown(MinimalHUD hud)
    {
        var image = hud.interactionIcon!.GameObject.GetComponent<Engine.UI.Image>()!;
        return image.Enabled ? image.Sprite?.Name ?? "" : "";
    }

    private static string ReticleShown(MinimalHUD hud)
    {
        var image = hud.reticle!.GameObject.GetComponent<Engine.UI.Image>()!;
        return image.Enabled ? image.Sprite?.Name ?? "" : "";
    }

    // Each case first looks at something plain (the look icon), then at the case's target:
    // "kept" is a cell that leaves the icon on with the picture it already held.
    [Theory]
    [InlineData(Type.NULL_TYPE, Type.NULL_TYPE, false, false, Inactive, "")]
    [InlineData(Type.NULL_TYPE, Type.PUT_BACK, false, false, Inactive, "")]
    [InlineData(Type.NULL_TYPE, Type.STATIC, false, false, Active, InteractionIcons.Static)]
    [InlineData(Type.NULL_TYPE, Type.PICKUP, false, false, Active, InteractionIcons.Pickup)]
    [InlineData(Type.NULL_TYPE, Type.ACTIVATE, false, false, Active, InteractionIcons.Activate)]
    [InlineData(Type.NULL_TYPE, Type.INVENTORY, false, false, Active, InteractionIcons.Inventory)]
    [InlineData(Type.NULL_TYPE, Type.DOCK, false, false, Active, InteractionIcons.Dock)]
    [InlineData(Type.NULL_TYPE, Type.DOCK, false, true, Active, Kept)]
    [InlineData(Type.NULL_TYPE, Type.DROP, false, false, Inactive, "")]
    [InlineData(Type.PICKUP, Type.NULL_TYPE, false, false, Inactive, "")]
    [InlineData(Type.PICKUP, Type.PUT_BACK, false, false, Active, InteractionIcons.PutBack)]
    [InlineData(Type.PICKUP, Type.STATIC, false, false, Active, InteractionIcons.Static)]
    [InlineData(Type.PICKUP, Type.PICKUP, false, false, Active, InteractionIcons.Pickup)]
    [InlineData(Type.PICKUP, Type.ACTIVATE, true, false, Active, InteractionIcons.Activate)]
    [InlineData(Type.PICKUP, Type.ACTIVATE, false, false, Active, InteractionIcons.ActivateTwoHands)]
    [InlineData(Type.PICKUP, Type.INVENTORY, false, false, Active, InteractionIcons.Inventory)]
    [InlineData(Type.PICKUP, Type.DOCK, false, true, Active, Kept)]
    [InlineData(Type.INVENTORY, Type.PUT_BACK, false, false, Active, Kept)]
    [InlineData(Type.INVENTORY, Type.PICKUP, false, false, Active, InteractionIcons.HandsFull)]
    [InlineData(Type.INVENTORY, Type.ACTIVATE, true, false, Active, InteractionIcons.Activate)]
    [InlineData(Type.INVENTORY, Type.ACTIVATE, false, false, Active, InteractionIcons.ActivateTwoHands)]
    [InlineData(Type.INVENTORY, Type.INVENTORY, false, false, Active, InteractionIcons.Inventory)]
    [InlineData(Type.INVENTORY, Type.DOCK, false, false, Active, InteractionIcons.Dock)]
    public void IconTable_ByHeldAndLookedAt(Type held, Type looked, bool fullHands, bool occupied, string reticle, string icon)
    {
        var (f, hud) = IconHud();
        using var _ = f;
        f.Data.lookedAtType = Type.STATIC;
        f.Step();
        f.Data.heldType = held;
        f.Data.lookedAtType = looked;
        f.Data.lookedAtActivateAllowedWhenHoldingObject = fullHands;
        f.Data.lookedAtDockOccupied = occupied;
        f.Step();
        Assert.Equal(reticle, ReticleShown(hud));
        Assert.Equal(icon == Kept ? InteractionIcons.Static : icon, IconShown(hud));
        // The icon HUD draws no text of the text HUD's.
        Assert.Equal("", f.LabelShown);
        Assert.Equal(("", "", ""), f.Hints);
    }

    [Fact]
    public void GlideOrSwitchOff_HidesBoth_ACutSceneChangesNothing_BadTypesLogAndChooseNothing()
    {
        var (f, hud) = IconHud();
        using var _ = f;
        f.Data.lookedAtType = Type.PICKUP;
        f.Step();
        InteractionManagerScript.Instance!.myHUD!.InteractionStateChangeTo(InteractionManagerScript.eInteractionState.SUSPENDED);
        f.Step();
        Assert.Equal((Active, InteractionIcons.Pickup), (ReticleShown(hud), IconShown(hud)));

        f.Data.dockTransitionHappeningRightNow = true;
        f.Step();
        Assert.Equal(("", ""), (ReticleShown(hud), IconShown(hud)));
        f.Data.dockTransitionHappeningRightNow = false;
        hud.HUDEnabled = false;
        f.Step();
        Assert.Equal(("", ""), (ReticleShown(hud), IconShown(hud)));
        hud.HUDEnabled = true;

        using var log = new LogCapture();
        f.Data.heldType = Type.DOCK;
        f.Step();
        Assert.Equal((Active, InteractionIcons.Pickup), (ReticleShown(hud), IconShown(hud)));
        Assert.Contains("ORVInteractionManagerScript.updateControlHints():: Player is holding object of type 'DOCK' which is not implemented.",
            log.Messages(LogLevel.Error));
        f.Data.heldType = Type.NULL_TYPE;
        f.Data.lookedAtType = Type.DROP;
        f.Step();
        Assert.Equal((Inactive, ""), (ReticleShown(hud), IconShown(hud)));
        Assert.Contains(log.Messages(LogLevel.Error), m => m.StartsWith("ORVInteractionManagerScript:: Given bad eInteractionType 'DROP'", StringComparison.Ordinal));
    }

    // Switched back and forth with something in sight: each time only the chosen HUD draws, the
    // registration and the interaction manager's HUD follow, and the first frame hides the notification icon.
    [Fact]
    public void Switch_HandsOverBothWays_WithoutTheOtherHudsLeftovers()
    {
        using var f = new HudFixture();
        var icons = f.Hud.GetComponent<MinimalHUD>()!;
        var choice = f.Hud.GetComponent<HudSwitch>()!;
        f.Data.lookedAtType = Type.ACTIVATE;
        f.Data.lookedAtInteractionString = "Open";
        f.Step(2);
        Assert.Equal("Open", f.LabelShown);
        Assert.Equal("TipActivarText", f.Hints.Interact);

        choice.Choose(true);
        f.Step(2);
        Assert.Same(icons, TavHud.Instance);
        Assert.Same(icons, InteractionManagerScript.Instance!.myHUD);
        Assert.True(choice.ShowingIcons);
        Assert.Equal(("", ("", "", "")), (f.LabelShown, f.Hints));
        Assert.Equal(InteractionIcons.Activate, IconShown(icons));
        Assert.False(icons.notificationIcon!.GameObject.ActiveSelf);

        choice.Choose(false);
        f.Step(2);
        Assert.Same(f.Hud, TavHud.Instance);
        Assert.Same(f.Hud, InteractionManagerScript.Instance.myHUD);
        Assert.Equal("", IconShown(icons));
        Assert.Equal("Open", f.LabelShown);
        Assert.Equal("TipActivarText", f.Hints.Interact);
    }
}
