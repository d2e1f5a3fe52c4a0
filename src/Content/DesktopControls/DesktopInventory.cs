using Engine;
using tarnwick;

namespace Content.DesktopControls;

/// <summary>
/// The desktop's way to take things out of the inventory until there is an inventory screen: the
/// "Inventory" input (Tab, pad Back) shows the next stored item on the message strip, "Take Out"
/// (G, pad down) takes the one shown (the first if none is shown) into the hand, or throws or uses it
/// when it cannot be held.
/// </summary>
internal sealed class DesktopInventory : Component
{
    /// <summary>The entry shown, by its place in the inventory's sorted list; -1 for none.</summary>
    private int shown = -1;

    protected override void Update()
    {
        var manager = InteractionManagerScript.Instance;
        var inventory = InventoryManagerScript.Instance;
        if (manager is null || inventory is null) return;
        if (manager.currentInteractionState != InteractionManagerScript.eInteractionState.FREE || manager.dockingInProgress) return;
        if (World.Input.GetButtonDown("Inventory")) ShowNext(inventory);
        else if (World.Input.GetButtonDown("Take Out")) TakeOut(inventory);
    }

    private void ShowNext(InventoryManagerScript inventory)
    {
        var items = inventory.getInventoryData();
        if (items.Length == 0)
        {
            shown = -1;
            Say(Localization.Translate("InventoryEmpty"));
            return;
        }
        shown = (shown + 1) % items.Length;
        var item = items[shown];
        string count = item.Quantity > 1 ? " x" + item.Quantity.ToString(System.Globalization.CultureInfo.InvariantCulture) : string.Empty;
        Say($"{item.ItemName}{count}  ({shown + 1}/{items.Length})  {Localization.Translate("InventoryKeys")}");
    }

    private void TakeOut(InventoryManagerScript inventory)
    {
        var items = inventory.getInventoryData();
        if (items.Length == 0)
        {
            Say(Localization.Translate("InventoryEmpty"));
            return;
        }
        var item = items[shown >= 0 && shown < items.Length ? shown : 0];
        shown = -1;
        int id = item._gameObjectInstanceID;
        if (item._canBeHeld) inventory.holdItemFromInventory(id);
        else if (item._canBeDropped) inventory.dropItemFromInventory(id);
        else if (item._canBeConsumed) inventory.consumeItemFromInventory(id);
        else Say(Localization.Translate("InventoryKeep"));
    }

    private static void Say(string text) => GameGestor.Instance?.SacaTextoLimpio(text);
}
