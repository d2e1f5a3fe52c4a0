using Engine;
using Engine.UI;
using tarnwick;
using Xunit;

namespace Content.Tests.Menus;

/// <summary>The pause menu's inventory page in the real house, reached with the inventory key.</summary>
public sealed class InventoryScreenTests : IDisposable
{
    private readonly HouseSession house = new();

    public void Dispose() => house.Dispose();

    private InventoryScreen Screen => house.World.FindObjectOfType<InventoryScreen>(includeInactive: true)!;

    private void Store(string objectName)
    {
        var item = house.World.AllObjects.First(o => o.Name == objectName).GetComponent<InteractableInventoryItemScript>()!;
        Assert.True(InventoryManagerScript.Instance!.addInventoryItem(item));
    }

    [Fact]
    public void TheInventoryKey_OpensThePage_ItsSlotsShowWhatIsStored_AndAnEmptyOneIsOff()
    {
        Store("Room key");
        house.Tap(Key.Tab);
        Assert.True(TavMenu.Instance!.menuActive);
        Assert.True(Screen.GameObject.ActiveInHierarchy);
        Assert.Equal(0f, house.World.Time.TimeScale);
        var first = Screen.slots[0];
        Assert.Equal(0, first.CurrentInventoryDataIndex);
        Assert.Equal(Localization.Translate("KeyRoom"), first.myName!.Value);
        Assert.False(first.myCount!.Enabled); // a single key is not a stack
        Assert.Equal(-1, Screen.slots[1].CurrentInventoryDataIndex);
        Assert.False(Screen.slots[1].Interactable);
        Assert.False(Screen.actions!.holdButton!.Interactable); // nothing chosen yet

        house.Tap(Key.Tab);
        Assert.False(TavMenu.Instance.menuActive);
        Assert.Equal(1f, house.World.Time.TimeScale);
    }

    [Fact]
    public void ChoosingAnEntry_ShowsItsDetailsAndActions_AndHoldPutsItInTheHand()
    {
        Store("Room key");
        house.Tap(Key.Tab);
        var events = house.World.UI.CurrentEventSystem!;
        events.SetSelectedGameObject(Screen.slots[0].GameObject);
        Assert.Equal(Localization.Translate("KeyRoom"), Screen.info!.myTitle!.Value);
        Assert.True(Screen.actions!.holdButton!.Interactable);
        Assert.Same(Screen.actions.holdButton, Screen.actions.getFirstPermittedActionButton());

        Screen.actions.holdButton.executeSelect();
        Screen.actions.holdButton.executeClick();
        house.Host.Step(3);
        Assert.False(TavMenu.Instance!.menuActive);
        Assert.Equal("Room key", InteractionManagerScript.Instance!.currentHeldObject?.Name);
        Assert.Equal(0, InventoryManagerScript.Instance!.inventoryQuantity(InventoryManagerScript.eInventoryItems.KeyRoom));
    }
}
