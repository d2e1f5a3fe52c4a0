/*
 * Exercises single interactables inside the full interaction fixture, mostly by placing one on the
 * aiming ray, calling it directly and stepping the host so the manager can react. Field values are
 * set in the configure callback, which runs before the creation hooks, so the tests can see what
 * those hooks override. Only the last test leaves the fixture out, because it needs a world
 * without an interaction manager.
 */
using System.Numerics;
using Engine;
using Engine.Physics;
using tarnwick;
using Xunit;

namespace Game.Tests.Interaction;

/// <summary>The interactable classes on their own: creation, events, timed permission, the journal.</summary>
public class InteractableTests
{
    [Theory]
    [InlineData(GenericEvent.eRepeatMode.ONETIME, 1)]
    [InlineData(GenericEvent.eRepeatMode.REPEAT, 3)]
    public void PickupEvent_FiresOnceOrOnEveryPickUp_DropEventAlways(GenericEvent.eRepeatMode mode, int pickups)
    {
        using var f = new InteractionFixture();
        var mug = f.Aimed<InteractablePickupScript>("Mug", 1f, p => p.pickupRepeatMode = mode);
        int picked = 0, dropped = 0;
        mug.OnPickupEvent.AddListener(() => picked++);
        mug.OnDropEvent.AddListener(() => dropped++);
        for (int i = 0; i < 3; i++)
        {
            // holdObjectFromGameLoad fills the hand without a pick-up call, so the pickup is
            // announced separately here. DropHeldObject then empties the hand for the next round:
            // three rounds give three drops, but only one pickup event under ONETIME.
            mug.doPickupPutdown(false);
            f.Manager.holdObjectFromGameLoad(mug);
            f.Manager.DropHeldObject();
        }
        Assert.Equal(pickups, picked);
        Assert.Equal(3, dropped);
    }

    [Fact]
    public void InventoryItem_StartsTakeable_AndComplainsAboutMissingParts()
    {
        using var f = new InteractionFixture();
        using var log = new LogCapture();
        var item = f.Spawn(w =>
        {
            var i = w.CreateObject("Bare key").AddComponent<InteractableInventoryItemScript>();
            // Set to false on purpose: the item must have turned it back to true by the end of the
            // first frame. It has neither a body nor a consumer, which gives exactly the two
            // errors below, in that order.
            i.pickupPermitted = false;
            i.canBeConsumed = true;
            return i;
        });
        f.Host.Step();
        Assert.True(item.pickupPermitted);
        Assert.Equal(BaseInteraccion.eInteractionType.INVENTORY, item.interactionType);
        Assert.Equal(new[]
        {
            "Object 'Bare key' is missing a RigidBody. Inventory Items must have a RigidBody componenent.",
            "ORVInteractableInventoryItemScript:: Object 'Bare key' has no ORVInventoryConsumer attached, but is marked as consumable! Consuming this item will cause errors.",
        }, log.Messages(LogLevel.Error));
    }

    [Fact]
    public void RestarPickup_RefusesTheActionForOneAndAHalfSeconds()
    {
        using var f = new InteractionFixture();
        var item = f.Aimed<InteractableInventoryItemScript>("key", 1f);
        item.restarPickup();
        f.Host.StepSeconds(1.4f);
        Assert.False(item.pickupPermitted);
        // Press takes two frames, so the key goes down late in the refusal period. The 0.1 s after
        // it then carries the total past 1.5 s.
        f.Press(Key.E);
        Assert.Null(f.Manager.currentHeldObject);
        f.Host.StepSeconds(0.1f);
        Assert.True(item.pickupPermitted);
    }

    [Fact]
    public void Journal_HidesFromTheAimWhileRead_AndShowsItsAfterText()
    {
        using var f = new InteractionFixture();
        var diary = f.Aimed<TavteractableJournalScript>("diary", 1f, j => { j.interactionString = "Read"; j.postReadInteractionString = "Read again"; }, body: false);
        f.Host.Step();
        Assert.Same(diary.GameObject, f.Manager.currentInteractableObject);
        diary.activateJournal();
        // The journal is still on the ray, but the manager only drops or finds its target when a
        // frame runs, so each change is followed by a step.
        f.Host.Step();
        Assert.Null(f.Manager.currentInteractableObject);
        diary.deactivateJournal();
        f.Host.Step();
        Assert.True(diary.hasBeenRead);
        Assert.Equal("Read again", f.Record.lookedAtInteractionString);
    }

    [Fact]
    public void Pickup_StartsOnItsNamedLayer_PushablesOnTheirs()
    {
        using var f = new InteractionFixture();
        var plain = f.Aimed<InteractablePickupScript>("a", 1f);
        // Placed at 3 m so that it does not overlap the first box at 1 m.
        var pushable = f.Aimed<InteractablePickupScript>("b", 3f, p => p.empujable = true);
        Assert.Equal(f.World.Physics.NameToLayer("PickupObjects"), plain.GameObject.Layer);
        Assert.Equal(f.World.Physics.NameToLayer("Empujable"), pushable.GameObject.Layer);
    }

    [Fact]
    public void Interactable_WithoutAManager_LogsOnItsFirstFrame()
    {
        // A bare host is used because the fixture's core scene would bring a manager with it.
        using var host = new Engine.Hosting.HeadlessHost();
        using var log = new LogCapture();
        host.World.CreateObject("lonely").AddComponent<InteractableStaticScript>();
        host.Step();
        Assert.Single(log.Messages(LogLevel.Error));
    }
}
