using System.Numerics;
using Engine;
using static tarnwick.BaseInteraccion;

namespace tarnwick;

public sealed partial class InteractionManagerScript
{
    /// <summary>The touch action button: the action, without the frame loop's state and dock tests.</summary>
    public void GetHeldObject() => DoInteractAction();

    /// <summary>
    /// The action. With a full hand and a put-back place current it always puts back; otherwise
    /// it acts on the aimed object by its type, by whether the hand is full and by whether the
    /// object allows being used with a full hand. Nothing while <see cref="ocupadoGame"/> is set.
    /// </summary>
    private void DoInteractAction()
    {
        if (ocupadoGame) return;
        if (currentHeldObject is not null && currentPutbackObject is not null)
        {
            Depositar();
            return;
        }
        var target = Interactable(currentInteractableObject);
        if (target is null) return;

        var type = target.interactionType;
        var kind = KindOf(type) is { Actionable: true } k ? k : null;
        if (currentHeldObject is null)
        {
            lastObjectHeldRotation = Quaternion.Identity;
            if (kind is null) Log.Warning($"ORVInteractionManagerScript:: Unhandled eInteractionType '{type}'. No case exists to manage this (Which might be just fine, depending).");
            else kind.EmptyHands?.Invoke(this, target);
            updateHighlights();
        }
        else if (target.interactionsAllowedWhenHoldingObject())
        {
            if (kind is null) Log.Warning($"ORVInteractionManagerScript:: Unhandled eInteractionType '{type}' for object that allows interaction when object being held. No case exists to manage this.");
            else kind.FullHands?.Invoke(this, target);
            updateHighlights();
        }
        else if (kind is null)
        {
            Log.Warning($"ORVInteractionManagerScript:: Unhandled eInteractionType '{type}' for object that DOES NOT allow interaction when object being held. No case exists to manage this.");
        }
        else
        {
            kind.FullHandsRefused?.Invoke(this, target);
        }
    }

    /// <summary>The pick-up call, into the hand, and the aim is free again.</summary>
    private void PickUp(BaseInteraccion target)
    {
        if (target is not InteractablePickupScript pickup) return;
        pickup.doPickupPutdown(false);
        moveObjectToPlayersHand(pickup.GameObject);
        currentInteractableObject = null;
    }

    /// <summary>An item that goes straight into the inventory: stored, then its pick-up call (sound, event).</summary>
    private void StoreThenPickUpCall(InteractableInventoryItemScript item)
    {
        putObjectIntoInventory(item);
        item.doPickupPutdown(false);
    }

    /// <summary>
    /// The put-in-inventory button. Aiming at an inventory item stores it (a held object stays in
    /// the hand); otherwise a held inventory item is stored and the hand empties. It does not ask
    /// whether the item may be taken.
    /// </summary>
    private void PutInInventoryButton()
    {
        var aimed = Interactable(currentInteractableObject) as InteractableInventoryItemScript;
        if (aimed is { interactionType: eInteractionType.INVENTORY })
        {
            putObjectIntoInventory(aimed);
            return;
        }
        if (currentHeldObject?.GetComponent<InteractableInventoryItemScript>() is { interactionType: eInteractionType.INVENTORY } held)
        {
            putObjectIntoInventory(held);
            EmptyHand();
            return;
        }
        // The key must never seem dead: what is held or aimed at and cannot be stored says so.
        if (currentHeldObject is not null || Interactable(currentInteractableObject) is not null)
            GameGestor.Instance?.SacaTexto(NotStorableTerm);
    }

    /// <summary>The message for the inventory key on something that cannot be stored.</summary>
    public const string NotStorableTerm = "noGuardar";

    /// <summary>
    /// The aimed activatable is used when its item requirement is met, by the hand, the inventory
    /// or either; otherwise it fails. One held unit satisfies the hand whatever the required
    /// quantity; from the inventory the required quantity is used up when the item goes on use.
    /// </summary>
    private void attemptActivation(GameObject obj)
    {
        if (obj.GetComponent<TavInteraccionActivar>() is not { } activatable)
        {
            Log.Info($"ORVInteractionManagerScript.attemptActivation():: Given non-Activate type object called '{obj.Name}'. No activation will take place.");
            return;
        }
        bool needed = activatable.requiereObjetoInventario
            || (activatable.eventFireType == GenericEvent.eEventFireType.TOGGLE && activatable.toggleOn && activatable.toggleOffRequiresInventory);
        if (!needed)
        {
            activatable.activate();
            return;
        }
        bool ok = activatable.requiredToBeInHand switch
        {
            TavInteraccionActivar.eInventoryRequirementMode.IN_HAND => UseHeldItem(activatable),
            TavInteraccionActivar.eInventoryRequirementMode.IN_INVENTORY => UseStoredItems(activatable),
            _ => UseHeldItem(activatable) || UseStoredItems(activatable),
        };
        if (ok) activatable.activate();
        else activatable.failToActivate();
    }

    /// <summary>True when the hand holds an item of the required kind; it is used up when the activatable says so.</summary>
    private bool UseHeldItem(TavInteraccionActivar activatable)
    {
        if (currentHeldObject?.GetComponent<InteractableInventoryItemScript>() is not { } item
            || item.inventoryItemType != activatable.requiredItemType) return false;
        if (activatable.removeOnUse)
        {
            Destroy(currentHeldObject);
            EmptyHand();
        }
        return true;
    }

    private bool UseStoredItems(TavInteraccionActivar activatable)
    {
        var inventory = inventoryManager;
        if (inventory is null || inventory.inventoryQuantity(activatable.requiredItemType) < activatable.requiredInventoryQuantity) return false;
        if (activatable.removeOnUse) inventory.destroyInventoryItemsOfType(activatable.requiredItemType, activatable.requiredInventoryQuantity);
        return true;
    }
}
