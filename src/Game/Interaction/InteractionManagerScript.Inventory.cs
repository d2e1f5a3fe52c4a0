using Engine;
using Engine.Physics;

namespace tarnwick;

public sealed partial class InteractionManagerScript
{
    /// <summary>
    /// Stores an item. As a new entry its object is hidden (kinematic, colliders as triggers, on the
    /// held layer, deactivated); merged into a stack already stored, its object goes and its units
    /// live on in the count. The hand is not touched: callers empty it when they stored the held object.
    /// </summary>
    public void putObjectIntoInventory(InteractableInventoryItemScript item, bool ignored = false)
    {
        var inventory = inventoryManager;
        if (inventory is null)
        {
            Log.Error($":: No inventory to store '{item.Name}' in; it stays where it is.");
            return;
        }
        if (!Enum.IsDefined(item.inventoryItemType))
        {
            Log.Error($":: '{item.Name}' has no valid item kind ({(int)item.inventoryItemType}); it stays where it is.");
            return;
        }
        var obj = item.GameObject;
        if (inventory.addInventoryItem(item))
        {
            if (obj.GetComponent<Rigidbody>() is { } body) body.IsKinematic = true;
            InteractionLayers.SetTriggers(obj, trigger: true, skipControllers: true);
            InteractionLayers.SetWithActiveChildren(obj, GameLayers.Held);
            obj.SetActive(false);
        }
        else
        {
            Destroy(obj);
            Log.Info("lo destrue");
        }
    }
}
