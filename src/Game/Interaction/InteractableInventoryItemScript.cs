using System.Collections;
using Engine;

namespace tarnwick;

/// <summary>
/// A pickup that can be stored in the inventory: keys, tools, quest pieces. With
/// <see cref="directoInventario"/> taking it stores it at once and it never sits in the hand.
/// </summary>
public class InteractableInventoryItemScript : InteractablePickupScript
{
    public InventoryManagerScript.eInventoryItems inventoryItemType;
    /// <summary>Units one pick-up adds; below 2 counts as 1.</summary>
    public int inventoryQuantity = 1;
    public bool directoInventario;
    /// <summary>The action may take it; always true when the object is created.</summary>
    public bool pickupPermitted = true;
    public bool canBeHeld;
    public bool canBeDropped;
    /// <summary>Also needs an <see cref="InventoryConsumer"/> on the object.</summary>
    public bool canBeConsumed;
    /// <summary>Localisation term of the item's name.</summary>
    public string itemName = "New Inventory Item";
    /// <summary>Units of one kind share one inventory entry.</summary>
    public bool stackable;
    public InventoryConsumer? myConsumer;
    /// <summary>What a unit taken out of a stack is made from; the stack's own object stays stored.</summary>
    public Engine.Template? copyTemplate;

    public InventoryManagerScript.eInventoryItems InventoryItemType => inventoryItemType;
    public int InventoryQuantity => inventoryQuantity;
    public bool PickupPermitted => pickupPermitted;
    public bool CanBeHeld => canBeHeld;
    public bool CanBeDropped => canBeDropped;
    public bool CanBeConsumed => canBeConsumed;
    public bool Stackable => stackable;
    public string ItemName => Localization.Translate(itemName);

    public InventoryManagerScript.eInventoryItems getInventoryItemType() => inventoryItemType;
    public int getInventoryQuantity() => inventoryQuantity;

    protected override void Awake()
    {
        base.Awake();
        interactionType = eInteractionType.INVENTORY;
        pickupPermitted = true;
        if (mBody is null)
            Log.Error($"Object '{Name}' is missing a RigidBody. Inventory Items must have a RigidBody componenent.");
    }

    /// <summary>The base's first frame, then the consumer of a consumable item (even when the manager was missing).</summary>
    protected override void Start()
    {
        base.Start();
        if (!canBeConsumed) return;
        myConsumer = GetComponent<InventoryConsumer>();
        if (myConsumer is null)
            Log.Error($"ORVInteractableInventoryItemScript:: Object '{Name}' has no ORVInventoryConsumer attached, but is marked as consumable! Consuming this item will cause errors.");
    }

    public void CambiaPickup()
    {
        Log.Debug("Cogeme");
        pickupPermitted = true;
    }

    /// <summary>Refuses the action for 1.5 s of scaled time.</summary>
    public void restarPickup()
    {
        pickupPermitted = false;
        StartSequence(nameof(restarPickup), AllowPickupLater());
    }

    private IEnumerator AllowPickupLater()
    {
        Log.Debug("Cogem noe");
        yield return new WaitForSeconds(1.5f);
        pickupPermitted = true;
    }

    public void consumeInventoryItem()
    {
        if (canBeConsumed) myConsumer?.consumeItem();
    }
}
