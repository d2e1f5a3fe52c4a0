/*
 * Checks what the action key E and the store key F do, given what the player holds and aims at.
 * Each test builds an InteractionFixture, places a held object, an aimed one or both, presses a
 * key, then reads the hand, the inventory, the object's state and the log. Tables of rows pair
 * held and aimed kinds; the counting objects record whether they were used. Where a test steps the
 * host first, it is to let the aim settle on the object before the key is pressed.
 */
using Engine;
using tarnwick;
using Xunit;

namespace Game.Tests.Interaction;

/// <summary>The action button by what is held and what is aimed at.</summary>
public class DispatchTests
{
    /// <summary>
    /// The "-no" kinds forbid interaction while something is held, and "item-direct" goes to the
    /// inventory without passing through the hand. An unknown kind throws, so a mistyped row fails
    /// instead of testing nothing.
    /// </summary>
    private static BaseInteraccion MakeAimed(InteractionFixture f, string kind) => kind switch
    {
        "static" => f.Aimed<CountingStatic>("aimed", 1f),
        "static-no" => f.Aimed<CountingStatic>("aimed", 1f, s => s.canInteractWithWhileHoldingObject = false),
        "pickup" => f.Aimed<InteractablePickupScript>("aimed", 1f),
        "activate" => f.Aimed<CountingActivatable>("aimed", 1f),
        "activate-no" => f.Aimed<CountingActivatable>("aimed", 1f, a => a.canInteractWithWhileHoldingObject = false),
        "item" => f.Aimed<InteractableInventoryItemScript>("aimed", 1f),
        "item-direct" => f.Aimed<InteractableInventoryItemScript>("aimed", 1f, i => i.directoInventario = true),
        _ => throw new ArgumentException(kind),
    };

    /// <summary>
    /// The flag against use with full hands stops an activatable but not a static: "static-no" is
    /// still used once, "activate-no" not at all. A new pickup replaces the held one, while a
    /// direct item is stored and leaves the hand as it was.
    /// </summary>
    [Theory]
    //          held      aimed          hand after  stored  used   held thrown  log
    [InlineData(null,     "static",      null,       false,  true,  false, null)]
    [InlineData(null,     "pickup",      "aimed",    false,  false, false, null)]
    [InlineData(null,     "activate",    null,       false,  true,  false, null)]
    [InlineData(null,     "item",        "aimed",    false,  false, false, null)]
    [InlineData(null,     "item-direct", null,       true,   false, false, null)]
    [InlineData("pickup", "static",      "held",     false,  true,  false, null)]
    [InlineData("pickup", "static-no",   "held",     false,  true,  false, null)]
    [InlineData("pickup", "pickup",      "aimed",    false,  false, true,  "tengo algo en la mano pero puedo coger otra cosa")]
    [InlineData("pickup", "activate",    "held",     false,  true,  false, null)]
    [InlineData("pickup", "activate-no", "held",     false,  false, false, null)]
    [InlineData("pickup", "item",        "aimed",    false,  false, true,  "tengo algo en manos y puedo coger masheld")]
    [InlineData("pickup", "item-direct", "held",     true,   false, false, null)]
    [InlineData("item",   "pickup",      "aimed",    false,  false, true,  null)]
    public void Action_ActsByHeldAndAimedType(string? held, string aimedKind, string? handAfter, bool aimedStored, bool used, bool heldThrown, string? info)
    {
        using var f = new InteractionFixture();
        var heldPickup = held switch
        {
            "pickup" => f.Held<InteractablePickupScript>("held"),
            "item" => (InteractablePickupScript)f.Held<InteractableInventoryItemScript>("held"),
            _ => null,
        };
        var aimed = MakeAimed(f, aimedKind);
        f.Host.Step();
        // Confirms the set-up: if the aim missed, rows that expect nothing to happen would pass
        // for the wrong reason.
        Assert.Same(aimed.GameObject, f.Manager.currentInteractableObject);
        // Opened after the set-up, so the empty warning and error lists below speak only of the
        // key press.
        using var log = new LogCapture();

        f.Press(Key.E);

        Assert.Equal(handAfter, f.Manager.currentHeldObject?.Name);
        Assert.Equal(aimedStored, f.Inventory.inventoryItems.Any(i => i.GameObject == aimed.GameObject));
        // A stored object is switched off in the world, and an object that was not stored must
        // stay active.
        Assert.Equal(aimedStored, !aimed.GameObject.ActiveSelf);
        // Only the counting kinds keep a tally. Pickups and items count as 0, which matches their
        // rows.
        int uses = aimed switch { CountingStatic s => s.interactions, CountingActivatable a => a.activations, _ => 0 };
        Assert.Equal(used ? 1 : 0, uses);
        if (heldPickup is not null)
        {
            // Throwing detaches the object from the hand, so a missing parent is the sign of it; a
            // kept object still has one.
            Assert.Equal(heldThrown, heldPickup.Transform.Parent is null);
            if (heldThrown) Assert.Equal(GameLayers.Settled, heldPickup.GameObject.Layer);
        }
        if (info is not null) Assert.Contains(info, log.Messages(LogLevel.Debug));
        Assert.Empty(log.Messages(LogLevel.Warning));
        Assert.Empty(log.Messages(LogLevel.Error));
    }

    /// <summary>
    /// Three warnings for one unknown type: empty hand, full hand where interaction is allowed, and
    /// full hand where it is not. The flag has no bearing on the first.
    /// </summary>
    [Theory]
    [InlineData(null, true, "ORVInteractionManagerScript:: Unhandled eInteractionType 'DROP'. No case exists to manage this (Which might be just fine, depending).")]
    [InlineData("held", true, "ORVInteractionManagerScript:: Unhandled eInteractionType 'DROP' for object that allows interaction when object being held. No case exists to manage this.")]
    [InlineData("held", false, "ORVInteractionManagerScript:: Unhandled eInteractionType 'DROP' for object that DOES NOT allow interaction when object being held. No case exists to manage this.")]
    public void Action_OnATypeWithoutACase_WarnsPerColumn(string? held, bool allowed, string warning)
    {
        using var f = new InteractionFixture();
        if (held is not null) f.Held<InteractablePickupScript>(held);
        var aimed = f.Aimed<InteractableStaticScript>("odd", 1f, s => s.canInteractWithWhileHoldingObject = allowed);
        // Overwrites the type of a static object with one the dispatcher has no case for, which
        // leads it to its warning.
        aimed.interactionType = BaseInteraccion.eInteractionType.DROP;
        using var log = new LogCapture();
        f.Press(Key.E);
        // Compares the complete list of ORV warnings, so a second one would fail as well.
        Assert.Equal(new[] { warning }, log.Messages(LogLevel.Warning).Where(m => m.StartsWith("ORV")));
        // An unhandled type must not cost the player what is in the hand.
        Assert.Equal(held, f.Manager.currentHeldObject?.Name);
    }

    [Fact]
    public void PickingUp_PutsTheObjectInTheRightHand_Kinematic_Triggers_OnTheHeldLayer_AndRestoresTheLook()
    {
        using var f = new InteractionFixture();
        var mug = f.Aimed<InteractablePickupScript>("Mug", 1f, p => p.pickupSounds = InteractionFixture.PickupGroup);
        // A switched-off child, added before the pickup, shows how far the layer change reaches.
        var inactive = f.World.CreateObject("inactive part", mug.Transform);
        inactive.SetActive(false);
        f.Host.Step();
        f.Press(Key.E);

        var hand = f.Manager.interactionObjectPickupLocation!.Transform;
        Assert.Same(mug.GameObject, f.Manager.currentHeldObject);
        Assert.Same(hand, mug.Transform.Parent);
        Assert.True(mug.mBody!.IsKinematic);
        Assert.True(mug.GetComponent<Engine.Physics.BoxCollider>()!.IsTrigger);
        Assert.Equal(GameLayers.Held, mug.GameObject.Layer);
        // The held layer is not given to inactive children; this one stays on layer 0.
        Assert.Equal(0, inactive.Layer);
        Assert.True(mug.pickedUp);
        Assert.Single(f.Audio.OfClip(InteractionFixture.PickupGroup));
        // Once in the hand, the mug is no longer the thing aimed at.
        Assert.Null(f.Manager.currentInteractableObject);
        // The look is the player's again at once, not gliding back.
        Assert.Equal(f.Manager.startingMouseSensitivity, InputManager.Instance!.lookSensitivity);
        Assert.False(f.Manager.smoothMouseChange);
    }

    [Fact]
    public void WhileTheGameIsBusy_TheActionAndTheTouchActionDoNothing_ButPutInInventoryStillStores()
    {
        using var f = new InteractionFixture();
        var item = f.Aimed<InteractableInventoryItemScript>("key", 1f);
        f.Host.Step();
        // Set after the step, so the item is already in front of the player when the game turns
        // busy.
        f.Manager.ocupadoGame = true;
        f.Press(Key.E);
        // The touch counterpart of the action key, which must respect the same busy flag.
        f.Manager.GetHeldObject();
        Assert.Null(f.Manager.currentHeldObject);
        f.Press(Key.F);
        Assert.Contains(item, f.Inventory.inventoryItems);
    }

    /// <summary>
    /// An aimed item goes first even when the held object could be stored too: with items in both
    /// places, the aimed one is stored and the held one stays. Held items go in only when no item
    /// is aimed at, and a plain pickup never does.
    /// </summary>
    [Theory]
    //          held      aimed        stored    hand after
    [InlineData("pickup", "item",      "aimed",  "held")]
    [InlineData("item",   "item",      "aimed",  "held")]
    [InlineData("item",   "static",    "held",   null)]
    [InlineData("item",   null,        "held",   null)]
    [InlineData("pickup", "static",    null,     "held")]
    [InlineData(null,     "item",      "aimed",  null)]
    [InlineData(null,     "item-shut", "aimed",  null)] // The button does not ask whether it may be taken.
    public void PutInInventory_StoresTheAimedItemFirst_ElseAHeldItem(string? held, string? aimedKind, string? stored, string? handAfter)
    {
        using var f = new InteractionFixture();
        if (held == "pickup") f.Held<InteractablePickupScript>("held");
        if (held == "item") f.Held<InteractableInventoryItemScript>("held");
        BaseInteraccion? aimed = aimedKind switch
        {
            "item" => f.Aimed<InteractableInventoryItemScript>("aimed", 1f),
            "item-shut" => f.Aimed<InteractableInventoryItemScript>("aimed", 1f),
            "static" => f.Aimed<InteractableStaticScript>("aimed", 1f),
            _ => null,
        };
        f.Host.Step();
        // Closed only now, after the step. The row expects the item to be stored all the same.
        if (aimedKind == "item-shut") ((InteractableInventoryItemScript)aimed!).pickupPermitted = false;
        f.Press(Key.F);
        // SingleOrDefault throws on two or more, so this also proves that one press stores at most
        // one item.
        Assert.Equal(stored, f.Inventory.inventoryItems.SingleOrDefault()?.Name);
        Assert.Equal(handAfter, f.Manager.currentHeldObject?.Name);
    }
}
