using static tarnwick.BaseInteraccion;

namespace tarnwick;

public sealed partial class InteractionManagerScript
{
    /// <summary>
    /// Fills the prompt record from what is held and aimed at. Fields of a kind of target not aimed
    /// at keep their last value; the HUD reads them only with the matching looked-at type.
    /// </summary>
    private void refreshHUDData()
    {
        var data = myHUDData;
        if (data is null) return;
        data.examiningObject = false;
        data.zoomedIn = false;

        var dock = Interactable(currentDock) as InteractableDockScript;
        data.dockedRightNow = currentDock is not null;
        data.currentDockHint = dock?.DockHintText ?? string.Empty;
        data.currentUndockHint = dock?.UnDockHintText ?? string.Empty;
        data.dockTransitionHappeningRightNow = dockingInProgress;

        var held = Interactable(currentHeldObject);
        data.heldType = held?.interactionType ?? eInteractionType.NULL_TYPE;
        data.heldObjectInteractionString = held?.interactionString ?? string.Empty;
        data.heldObjectinteractionsAllowedWhenHoldingObject = held?.interactionsAllowedWhenHoldingObject() ?? false;
        if (held is null) data.heldObjectInventoryItemName = string.Empty;
        else if (held is InteractableInventoryItemScript heldItem) data.heldObjectInventoryItemName = heldItem.ItemName;

        data.lookedAtType = LookedAtType();
        var aimed = Interactable(currentInteractableObject);
        data.lookedAtInteractionString = aimed?.interactionString ?? string.Empty;
        if (aimed is null)
        {
            data.lookedAtInventoryPickupPermitted = false;
            data.lookedAtInventoryItemName = string.Empty;
            data.lookedAtDockHint = string.Empty;
            data.lookedAtDockOccupied = false;
            data.lookedAtPickupInteractionsAllowedWhenHoldingObject = false;
        }
        else KindOf(aimed.interactionType)?.Describe?.Invoke(data, aimed);

        data.lookedAtPickupPutbackString = currentPutbackObject is null || held is null ? string.Empty
            : KindOf(held.interactionType)?.PutBackName?.Invoke(held) ?? string.Empty;
    }

    /// <summary>
    /// Six texts for a debug overlay: the aimed object's name and type, the put-back place's name
    /// and "PUT_BACK", the held object's name and type. A missing object gives "" and NULL_TYPE.
    /// </summary>
    public string[] FetchCurrentInteractionDebugData()
    {
        var aimed = Interactable(currentInteractableObject);
        var held = Interactable(currentHeldObject);
        return new[]
        {
            aimed?.Name ?? string.Empty,
            (aimed?.interactionType ?? eInteractionType.NULL_TYPE).ToString(),
            currentPutbackObject is { IsAlive: true } place ? place.Name : string.Empty,
            nameof(eInteractionType.PUT_BACK),
            held?.Name ?? string.Empty,
            (held?.interactionType ?? eInteractionType.NULL_TYPE).ToString(),
        };
    }
}
