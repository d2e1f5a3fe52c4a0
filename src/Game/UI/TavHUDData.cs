namespace tarnwick;

/// <summary>
/// The prompt record: what the player holds and looks at, as the interaction manager sees it this
/// frame. The manager makes one at its set-up and refills it every frame; the HUD draws it. Texts
/// start empty (never null), flags false and both types <c>NULL_TYPE</c>, so a HUD can use them
/// without tests. A field that belongs to another kind of target keeps the last value written to
/// it; read the looked-at fields only together with <see cref="lookedAtType"/>.
/// </summary>
public sealed class TavHUDData
{
    public bool examiningObject;
    public bool zoomedIn;
    /// <summary>The player sits in a dock (hiding place or seat).</summary>
    public bool dockedRightNow;
    /// <summary>A dock or undock glide is under way.</summary>
    public bool dockTransitionHappeningRightNow;
    public string currentDockHint = string.Empty;
    public string currentUndockHint = string.Empty;
    public BaseInteraccion.eInteractionType heldType = BaseInteraccion.eInteractionType.NULL_TYPE;
    public string heldObjectInteractionString = string.Empty;
    public bool heldObjectinteractionsAllowedWhenHoldingObject;
    public string heldObjectInventoryItemName = string.Empty;
    /// <summary><c>PUT_BACK</c> while the held object's put-back place is looked at.</summary>
    public BaseInteraccion.eInteractionType lookedAtType = BaseInteraccion.eInteractionType.NULL_TYPE;
    public string lookedAtInteractionString = string.Empty;
    public bool lookedAtInventoryPickupPermitted;
    public string lookedAtInventoryItemName = string.Empty;
    public string lookedAtDockHint = string.Empty;
    public bool lookedAtDockOccupied;
    public bool lookedAtPickupInteractionsAllowedWhenHoldingObject;
    /// <summary>While a put-back place is looked at: the held item's name, or the held pickup's put-back prompt.</summary>
    public string lookedAtPickupPutbackString = string.Empty;
    public bool lookedAtActivateAllowedWhenHoldingObject;
}
