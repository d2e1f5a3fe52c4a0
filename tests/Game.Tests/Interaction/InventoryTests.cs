/*
 * Stores items through the interaction manager, takes them out, uses them up or consumes them
 * through the inventory manager, and checks the entries, the counts per kind and the objects
 * themselves. The entry list and the counts are separate state that must agree, so many tests
 * check both. Items come from the Item helper, which places them away from the aim and gives them
 * a template for making copies. A frame is stepped before a test asks whether an object is still
 * alive.
 */
using System.Numerics;
using Engine;
using Engine.Physics;
using tarnwick;
using Xunit;
using static tarnwick.InventoryManagerScript;

namespace Game.Tests.Interaction;

/// <summary>The inventory: storing, stacking, using up, taking out, and what the inventory screen is given.</summary>
public class InventoryTests
{
    /// <summary>An item away from the aim, the way the scene makes one; with a template when it stacks.</summary>
    private static InteractableInventoryItemScript Item(InteractionFixture f, string name, eInventoryItems kind = eInventoryItems.Piedra,
        bool stackable = false, int quantity = 1, Action<InteractableInventoryItemScript>? configure = null)
    {
        // Declared before it is assigned because the template and Make refer to each other. Make
        // reads the variable only when it runs, inside Spawn or a later copy, and by then it is
        // set. A copy made from the template goes through Make again, so it gets the same name,
        // kind and configure step as the first item.
        Template? template = null;
        template = new Template(name, w => Make(w).GameObject);
        InteractableInventoryItemScript Make(World w)
        {
            var i = InteractionFixture.Box(w, name, new Vector3(30, 1, 30), Vector3.UnitZ).AddComponent<InteractableInventoryItemScript>();
            i.inventoryItemType = kind;
            i.stackable = stackable;
            i.inventoryQuantity = quantity;
            i.canBeHeld = i.canBeDropped = true;
            i.copyTemplate = template;
            configure?.Invoke(i);
            return i;
        }
        return f.Spawn(Make);
    }

    /// <summary>
    /// In the first row 1 + 3 units merge into one entry of 4 and the second object is destroyed.
    /// Items that do not stack keep an entry each, so 1 + 1 gives two entries and a count of 2. In
    /// the last row the quantity 0 is raised to 1, giving 2 + 1 = 3.
    /// </summary>
    [Theory]
    //          stackable  q1  q2  entries  count  second kept
    [InlineData(true,      1,  3,  1,       4,     false)]
    [InlineData(false,     1,  1,  2,       2,     true)]
    [InlineData(false,     2,  0,  2,       3,     true)] // Below 2 counts as 1.
    public void Store_StacksOrKeepsEntries_AndHidesWhatItKeeps(bool stackable, int q1, int q2, int entries, int count, bool secondKept)
    {
        using var f = new InteractionFixture();
        var a = Item(f, "Stone A", stackable: stackable, quantity: q1);
        var b = Item(f, "Stone B", stackable: stackable, quantity: q2);
        // Opened after both items exist, so it captures only what storing them logs.
        using var log = new LogCapture();
        f.Manager.putObjectIntoInventory(a);
        f.Manager.putObjectIntoInventory(b);
        f.Host.Step();

        Assert.Equal(entries, f.Inventory.inventoryItems.Count);
        Assert.Equal(count, f.Inventory.inventoryQuantity(eInventoryItems.Piedra));
        Assert.Equal(secondKept, b.IsAlive);
        Assert.Equal(!secondKept, log.Messages(LogLevel.Debug).Contains("lo destrue"));
        // A stored item stays in the world as an inactive object, with its body frozen and its
        // collider a trigger. Code that takes it out has to undo this.
        foreach (var kept in f.Inventory.inventoryItems)
        {
            Assert.False(kept.GameObject.ActiveSelf);
            Assert.True(kept.GetComponent<Rigidbody>()!.IsKinematic);
            Assert.True(kept.GetComponent<BoxCollider>()!.IsTrigger);
            Assert.Equal(GameLayers.Held, kept.GameObject.Layer);
        }
    }

    /// <summary>
    /// Using 3 of a stack of 4 leaves the entry with 1 unit, while using all 4 removes it. With two
    /// single entries, using 2 removes both.
    /// </summary>
    [Theory]
    //          stackable  quantities   use  entries left  count left
    [InlineData(false,     new[] { 1, 1 }, 2, 0,           0)]
    [InlineData(true,      new[] { 4 },    3, 1,           1)]
    [InlineData(true,      new[] { 4 },    4, 0,           0)]
    // A non-stackable entry holding two units goes with its second unit, never leaving a count without an entry.
    [InlineData(false,     new[] { 2 },    1, 1,           1)]
    [InlineData(false,     new[] { 2 },    2, 0,           0)]
    public void UseUp_TakesUnitsFromTheFirstEntries(bool stackable, int[] quantities, int use, int entriesLeft, int countLeft)
    {
        using var f = new InteractionFixture();
        var items = quantities.Select((q, i) => Item(f, $"Stone {i}", stackable: stackable, quantity: q)).ToList();
        foreach (var i in items) f.Manager.putObjectIntoInventory(i);

        f.Inventory.destroyInventoryItemsOfType(eInventoryItems.Piedra, use);
        f.Host.Step();

        Assert.Equal(entriesLeft, f.Inventory.inventoryItems.Count);
        Assert.Equal(countLeft, f.Inventory.inventoryQuantity(eInventoryItems.Piedra));
        // A used-up entry must also lose its object, so the living objects match the entries left.
        Assert.Equal(entriesLeft, items.Count(i => i.IsAlive));
    }

    [Fact]
    public void UseUp_MoreThanStored_IsRefusedWithTheCounts()
    {
        using var f = new InteractionFixture();
        f.Manager.putObjectIntoInventory(Item(f, "Stone A"));
        f.Manager.putObjectIntoInventory(Item(f, "Stone B"));
        using var log = new LogCapture();
        // The request is all or nothing: with 2 stored and 3 asked for, neither stored unit is
        // taken.
        f.Inventory.destroyInventoryItemsOfType(eInventoryItems.Piedra, 3);
        Assert.Equal(new[] { "ORVInventoryManagerScript.destroyInventoryItemsOfType() asked to destroy 3 items of type 'Piedra', but there are only 2 items. Doing nothing." },
            log.Messages(LogLevel.Error));
        Assert.Equal(2, f.Inventory.inventoryItems.Count);
        Assert.Equal(2, f.Inventory.inventoryQuantity(eInventoryItems.Piedra));
    }

    /// <summary>
    /// An inventory item already in the hand goes back into the inventory, while a plain pickup is
    /// thrown and is not stored. Room is made before the key leaves the inventory, so a blocked
    /// throw leaves both the hand and the inventory as they were.
    /// </summary>
    [Theory]
    //          hand      wall ahead  taken  hand after  old held stored
    [InlineData(null,     false,      true,  "Key",      false)]
    [InlineData("item",   false,      true,  "Key",      true)]
    [InlineData("pickup", false,      true,  "Key",      false)]
    [InlineData("pickup", true,       false, "Mug",      false)] // Nowhere to throw the mug: the key stays stored.
    public void Hold_TakesTheKeyIntoTheHand_MakingRoomFirst(string? hand, bool wall, bool taken, string handAfter, bool oldStored)
    {
        using var f = new InteractionFixture();
        var key = Item(f, "Key", eInventoryItems.KeyRoom);
        f.Manager.putObjectIntoInventory(key);
        if (hand == "item") f.Held<InteractableInventoryItemScript>("Tin", i => i.inventoryItemType = eInventoryItems.Plato);
        if (hand == "pickup") f.Held<InteractablePickupScript>("Mug");
        if (wall) f.Spawn(w => InteractionFixture.Box(w, "Wall", f.OnRay(0.5f), f.Forward, body: false).AddComponent<InteractableStaticScript>());
        // Gives the manager a frame with the wall in place before the key is asked for.
        f.Host.Step();

        // The result is the number of units left in the entry: 0 when the last one was taken, -1
        // when the request was refused.
        int left = f.Inventory.holdItemFromInventory(key.GameObject.InstanceId);

        Assert.Equal(taken ? 0 : -1, left);
        Assert.Equal(handAfter, f.Manager.currentHeldObject?.Name);
        Assert.Equal(taken, key.GameObject.ActiveSelf);
        Assert.Equal(!taken, f.Inventory.inventoryItems.Contains(key));
        // Only the tin is of kind Plato, so a count of 1 means it was put back; with the mug or an
        // empty hand the count is 0.
        Assert.Equal(oldStored, f.Inventory.inventoryQuantity(eInventoryItems.Plato) == 1);
    }

    [Theory]
    [InlineData(false, true)]
    [InlineData(true, false)]
    public void Drop_ThrowsTheKey_OnlyWithRoomAhead(bool wall, bool thrown)
    {
        using var f = new InteractionFixture();
        var key = Item(f, "Key", eInventoryItems.KeyRoom);
        f.Manager.putObjectIntoInventory(key);
        if (wall) f.Spawn(w => InteractionFixture.Box(w, "Wall", f.OnRay(0.5f), f.Forward, body: false).AddComponent<InteractableStaticScript>());
        f.Host.Step();

        int left = f.Inventory.dropItemFromInventory(key.GameObject.InstanceId);

        Assert.Equal(thrown ? 0 : -1, left);
        Assert.Equal(thrown, key.GameObject.ActiveSelf);
        Assert.Equal(thrown ? 0 : 1, f.Inventory.inventoryQuantity(eInventoryItems.KeyRoom));
        // The key was built kinematic and storing kept it so; a thrown key must be handed back to
        // the physics to fall.
        if (thrown) Assert.False(key.GetComponent<Rigidbody>()!.IsKinematic);
    }

    [Fact]
    public void TakingOneFromAStack_LeavesTheEntry_AndHandsOverACopyOfTheSameName()
    {
        using var f = new InteractionFixture();
        var shells = Item(f, "Shells", eInventoryItems.Medalla, stackable: true, quantity: 3);
        f.Manager.putObjectIntoInventory(shells);

        // One of 3 units leaves, so 2 remain and the original object stays behind as the entry.
        // The hand gets a new object from the template, and its quantity must be 1 although the
        // template's build step sets 3.
        int left = f.Inventory.holdItemFromInventory(shells.GameObject.InstanceId);

        Assert.Equal(2, left);
        Assert.Same(shells, Assert.Single(f.Inventory.inventoryItems));
        var inHand = f.Manager.currentHeldObject!;
        Assert.NotSame(shells.GameObject, inHand);
        Assert.Equal("Shells", inHand.Name);
        Assert.Equal(1, inHand.GetComponent<InteractableInventoryItemScript>()!.inventoryQuantity);
    }

    [Theory]
    [InlineData("drop", "ORVInventoryManagerScript.dropItemFromInventory() could not find inventory item with instanceID '-7'")]
    [InlineData("hold", "ORVInventoryManagerScript.holdItemFromInventory() could not find inventory item with instanceID '-7'")]
    [InlineData("consume", "ORVInventoryManagerScript.consumeItemFromInventory() could not find inventory item with instanceID '-7'")]
    public void TakeOut_OfAnUnknownId_IsRefused(string how, string error)
    {
        // Nothing is stored here, so no entry can match the id. Each of the three ways out must
        // return -1 and log its own error.
        using var f = new InteractionFixture();
        using var log = new LogCapture();
        int result = how switch
        {
            "drop" => f.Inventory.dropItemFromInventory(-7),
            "hold" => f.Inventory.holdItemFromInventory(-7),
            _ => f.Inventory.consumeItemFromInventory(-7),
        };
        Assert.Equal(-1, result);
        Assert.Equal(new[] { error }, log.Messages(LogLevel.Error));
    }

    [Fact]
    public void Consume_UsesTheConsumer_OrDestroysAnItemWithout()
    {
        using var f = new InteractionFixture();
        // The two items differ in kind and only the bread carries a consumer, so each takes a
        // different path through the same call. Both return 0, because each was the only unit of
        // its entry.
        var bread = Item(f, "Bread", eInventoryItems.Plato, configure: i => i.GameObject.AddComponent<CountingConsumer>());
        var stone = Item(f, "Stone");
        f.Manager.putObjectIntoInventory(bread);
        f.Manager.putObjectIntoInventory(stone);
        using var log = new LogCapture();

        Assert.Equal(0, f.Inventory.consumeItemFromInventory(bread.GameObject.InstanceId));
        Assert.Equal(0, f.Inventory.consumeItemFromInventory(stone.GameObject.InstanceId));
        f.Host.Step();

        // With a consumer the item is handed over to it and its object can still be read here.
        // Without one the object is destroyed and one error is logged, for the stone only.
        Assert.True(bread.GetComponent<CountingConsumer>()!.consumptionStarted);
        Assert.False(stone.IsAlive);
        Assert.Equal(new[] { "ORVInteractionManagerScript.consumeObjectFromInventory() asked to consume item 'Stone' but this item has no ORVInventoryConsumer attached. Destroying item instead!" },
            log.Messages(LogLevel.Error));
    }

    [Fact]
    public void ScreenData_IsSortedByKind_WithTheKindsCount_AndClearingEmptiesAll()
    {
        using var f = new InteractionFixture();
        var stones = Item(f, "Stones", eInventoryItems.Piedra, stackable: true, quantity: 2, configure: i => i.itemName = "StoneTerm");
        var key = Item(f, "Key", eInventoryItems.KeyOxido, configure: i => i.canBeDropped = false);
        f.Manager.putObjectIntoInventory(stones);
        f.Manager.putObjectIntoInventory(key);

        var data = f.Inventory.getInventoryData();

        // The stones were stored first but the key is listed first, so the order follows the kind
        // and not the time of storing.
        Assert.Equal(new[] { key.GameObject.InstanceId, stones.GameObject.InstanceId }, data.Select(d => d._gameObjectInstanceID));
        Assert.Equal((false, 1, false), (data[0].Stackable, data[0].Quantity, data[0]._canBeDropped));
        // The screen gets the translated name, so the expected value goes through the same lookup
        // as the item's term.
        Assert.Equal((true, 2, Localization.Translate("StoneTerm")), (data[1].Stackable, data[1].Quantity, data[1].ItemName));

        // Clearing has to empty the entries, reset the count of each kind and destroy the stored
        // objects; a count left behind would report items that no entry holds.
        f.Inventory.clearInventoryItems();
        f.Host.Step();
        Assert.Empty(f.Inventory.inventoryItems);
        Assert.All(f.Inventory.inventoryQuantities, q => Assert.Equal(0, q));
        Assert.False(key.IsAlive);
    }
}

/// <summary>
/// Adds nothing of its own, so the consumptionStarted flag checked in the consume test comes from
/// InventoryConsumer.
/// </summary>
public sealed class CountingConsumer : InventoryConsumer;
