using Engine;
using Engine.Physics;
using static tarnwick.BaseInteraccion;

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
        bool newEntry = inventory.addInventoryItem(item);
        EventosJuego.ObjetoAlInventario(obj, item.inventoryItemType.ToString());
        if (newEntry)
        {
            if (obj.GetComponent<Rigidbody>() is { } body) body.IsKinematic = true;
            InteractionLayers.SetTriggers(obj, trigger: true, skipControllers: true);
            InteractionLayers.SetWithActiveChildren(obj, GameLayers.Held);
            obj.SetActive(false);
        }
        else
        {
            Destroy(obj);
            Log.Debug("lo destrue");
        }
    }

    /// <summary>Room to throw a unit taken out; without it the player is told and the unit stays stored.</summary>
    internal bool canTakeOutToDrop() => SePuedeTirar();

    /// <summary>
    /// Whether the hand can take a unit: empty, or holding an item (stored first), or a pickup
    /// with room to throw it. Anything else in the hand is refused, and the unit stays stored.
    /// </summary>
    internal bool canTakeOutToHold()
    {
        var type = getHeldObjectType();
        if (KindOf(type)?.RoomForUnit is { } room) return room(this);
        Log.Error($"ORVInteractionManagerScript.holdObjectFromInventory():: Asked to hold unsupported type '{type}' object. Nothing will be held.");
        return false;
    }

    /// <summary>A unit taken out is shown again and thrown from the throw point.</summary>
    public void dropObjectFromInventory(InteractableInventoryItemScript? item)
    {
        if (item is null)
        {
            Log.Error("ORVInteractionManagerScript.dropObjectFromInventory():: Given no item; nothing is dropped.");
            return;
        }
        item.GameObject.SetActive(true);
        tossObject(item);
    }

    /// <summary>
    /// A unit taken out goes into the hand (no pick-up call, so no pick-up sound or event); what the
    /// hand held is stored when it is an item and thrown when it is a plain pickup.
    /// </summary>
    public void holdObjectFromInventory(InteractableInventoryItemScript item)
    {
        Log.Debug("lo cojo");
        if (Interactable(currentHeldObject) is { } held) KindOf(held.interactionType)?.GiveWayToUnit?.Invoke(this, held);
        item.GameObject.SetActive(true);
        moveObjectToPlayersHand(item.GameObject);
        updateHighlights();
    }

    /// <summary>A unit taken out is consumed by its consumer; an item without one is destroyed.</summary>
    public void consumeObjectFromInventory(InteractableInventoryItemScript item)
    {
        var consumer = item.GetComponent<InventoryConsumer>();
        if (consumer is null)
        {
            Log.Error($"ORVInteractionManagerScript.consumeObjectFromInventory() asked to consume item '{item.Name}' but this item has no ORVInventoryConsumer attached. Destroying item instead!");
            Destroy(item.GameObject);
            return;
        }
        item.GameObject.SetActive(true);
        consumer.consumeItem();
    }
}
