using Engine;
using static tarnwick.BaseInteraccion;

namespace tarnwick;

public sealed partial class InteractionManagerScript
{
    /// <summary>
    /// What one interaction type means to the manager, in one row: the action with empty hands, with
    /// a full hand (when the object allows it) and when a full hand is refused; whether an aimed object
    /// of the kind is highlighted with empty or full hands; what a held object of the kind does when a
    /// unit is taken out of the inventory into the hand; and what the prompt record shows of it.
    /// </summary>
    private sealed record InteractionKind
    {
        /// <summary>False for the types that name no object to act on (nothing aimed at, a put-back place).</summary>
        public bool Actionable { get; init; } = true;
        public Action<InteractionManagerScript, BaseInteraccion>? EmptyHands { get; init; }
        public Action<InteractionManagerScript, BaseInteraccion>? FullHands { get; init; }
        public Action<InteractionManagerScript, BaseInteraccion>? FullHandsRefused { get; init; }
        public Func<BaseInteraccion, bool> LitWithEmptyHands { get; init; } = static _ => false;
        public Func<BaseInteraccion, bool> LitWithFullHands { get; init; } = static _ => false;
        /// <summary>Held: whether the hand can take a unit out of the inventory; null when it cannot hold one at all.</summary>
        public Func<InteractionManagerScript, bool>? RoomForUnit { get; init; }
        /// <summary>Held: what leaves the hand for a unit taken out.</summary>
        public Action<InteractionManagerScript, BaseInteraccion>? GiveWayToUnit { get; init; }
        /// <summary>Held: the name a put-back place shows for it.</summary>
        public Func<BaseInteraccion, string>? PutBackName { get; init; }
        /// <summary>Aimed: its fields in the prompt record.</summary>
        public Action<TavHUDData, BaseInteraccion>? Describe { get; init; }
    }

    private static readonly IReadOnlyDictionary<eInteractionType, InteractionKind> Kinds = new Dictionary<eInteractionType, InteractionKind>
    {
        [eInteractionType.NULL_TYPE] = new() { Actionable = false, RoomForUnit = static _ => true },
        [eInteractionType.PUT_BACK] = new() { Actionable = false },
        [eInteractionType.STATIC] = new()
        {
            EmptyHands = static (_, t) => t.interact(),
            FullHands = static (_, t) => t.interact(),
            FullHandsRefused = static (_, t) => t.interact(),
            LitWithEmptyHands = static _ => true,
        },
        [eInteractionType.PICKUP] = new()
        {
            EmptyHands = static (m, t) => m.TakeIntoHand(t),
            FullHands = static (m, t) =>
            {
                Log.Debug("tengo algo en la mano pero puedo coger otra cosa");
                m.DropHeldObject();
                m.TakeIntoHand(t);
            },
            LitWithEmptyHands = static _ => true,
            RoomForUnit = static m => m.SePuedeTirar(),
            GiveWayToUnit = static (m, t) =>
            {
                var pickup = (InteractablePickupScript)t;
                pickup.doPickupPutdown(false);
                m.tossObject(pickup);
                m.EmptyHand();
            },
            PutBackName = static t => Localization.Translate(((InteractablePickupScript)t).putBackString),
            Describe = static (d, t) => d.lookedAtPickupInteractionsAllowedWhenHoldingObject = t.interactionsAllowedWhenHoldingObject(),
        },
        [eInteractionType.ACTIVATE] = new()
        {
            EmptyHands = static (m, t) => m.attemptActivation(t.GameObject),
            FullHands = static (m, t) => m.attemptActivation(t.GameObject),
            LitWithEmptyHands = static _ => true,
            LitWithFullHands = static t => t.interactionsAllowedWhenHoldingObject(),
            Describe = static (d, t) => d.lookedAtActivateAllowedWhenHoldingObject = t.interactionsAllowedWhenHoldingObject(),
        },
        [eInteractionType.INVENTORY] = new()
        {
            EmptyHands = static (m, t) => m.TakeItem(t, handFull: false),
            FullHands = static (m, t) => m.TakeItem(t, handFull: true),
            LitWithEmptyHands = static _ => true,
            LitWithFullHands = static _ => true,
            RoomForUnit = static _ => true,
            GiveWayToUnit = static (m, t) =>
            {
                m.putObjectIntoInventory((InteractableInventoryItemScript)t);
                m.EmptyHand();
            },
            PutBackName = static t => ((InteractableInventoryItemScript)t).ItemName,
            Describe = static (d, t) =>
            {
                var item = (InteractableInventoryItemScript)t;
                d.lookedAtInventoryPickupPermitted = item.pickupPermitted;
                d.lookedAtInventoryItemName = item.ItemName;
                d.lookedAtPickupInteractionsAllowedWhenHoldingObject = item.interactionsAllowedWhenHoldingObject();
            },
        },
        [eInteractionType.DOCK] = new()
        {
            EmptyHands = static (m, t) => m.DockPlayer((InteractableDockScript)t),
            FullHands = static (m, t) => m.DockPlayer((InteractableDockScript)t),
            LitWithEmptyHands = static t => t is InteractableDockScript { occupied: false },
            LitWithFullHands = static t => t is InteractableDockScript { occupied: false },
            Describe = static (d, t) =>
            {
                var dock = (InteractableDockScript)t;
                d.lookedAtDockHint = dock.DockHintText;
                d.lookedAtDockOccupied = dock.occupied;
            },
        },
    };

    /// <summary>The row of <paramref name="type"/>; null for a type the manager has no rule for (each caller logs its own line).</summary>
    private static InteractionKind? KindOf(eInteractionType type) => Kinds.GetValueOrDefault(type);

    /// <summary>A pickup into the hand; the aim's mouse slow-down ends at once.</summary>
    private void TakeIntoHand(BaseInteraccion target)
    {
        target.unHighlightObject();
        PickUp(target);
        RestoreSensitivityNow();
    }

    /// <summary>An item aimed at: straight into the inventory, or into the hand (dropping what it held).</summary>
    private void TakeItem(BaseInteraccion target, bool handFull)
    {
        if (target is not InteractableInventoryItemScript { pickupPermitted: true } item) return;
        if (item.directoInventario)
        {
            StoreThenPickUpCall(item);
            return;
        }
        if (handFull)
        {
            Log.Debug($"tengo algo en manos y puedo coger mas{currentHeldObject!.Name}");
            if (item.mBody is not null) item.mBody.IsKinematic = false;
            DropHeldObject();
        }
        PickUp(item);
    }
}
