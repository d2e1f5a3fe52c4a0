using System.Numerics;
using Engine;
using Engine.Physics;
using tarnwick;
using static Content.Placement.InteractableParts;

namespace Content.Placement;

/// <summary>
/// Builders for the house's small interactables: things to carry and throw, to store, to read or
/// only to look at, and the places where carried things belong.
/// Extras: "putBack" (the put-back prompt term), "autoPutBack" (its place is made at its starting pose),
/// "gripUp" (metres the hand holds it above its centre), "toss" (throw strength), "item" (the inventory
/// kind), "readTerm" (a journal's prompt once read), "match" (the name a put-back place accepts), "shape"
/// (the figure of a carried thing: "can", "mug", "bottle", "key" or "wheel"; a box without it).
/// </summary>
public static class HouseObjectKinds
{
    public static readonly ExtraKey<string> PutBack = ExtraKey.Text("putBack");
    public static readonly ExtraKey<bool> AutoPutBack = ExtraKey.Flag("autoPutBack");
    public static readonly ExtraKey<float> GripUp = ExtraKey.Number("gripUp");
    public static readonly ExtraKey<float> Toss = ExtraKey.Number("toss");
    public static readonly ExtraKey<InventoryManagerScript.eInventoryItems> Item = ExtraKey.Choice<InventoryManagerScript.eInventoryItems>("item");
    public static readonly ExtraKey<string> ReadTerm = ExtraKey.Text("readTerm");
    public static readonly ExtraKey<string> Match = ExtraKey.Text("match");
    public static readonly ExtraKey<string> Shape = ExtraKey.Text("shape");
    /// <summary>The share of its own colour a carried thing glows with.</summary>
    private const float CarriedGlow = 0.14f;

    public static PlacementKinds Register(PlacementKinds kinds) => kinds
        .Add("Pickup", c => Pickup(c, pushable: false), PutBack, AutoPutBack, GripUp, Toss, Shape)
        .Add("Pushable", c => Pickup(c, pushable: true), PutBack, AutoPutBack, GripUp, Toss)
        .Add("InventoryItem", InventoryItem, Item, Shape)
        .Add("Static", Static)
        .Add("Journal", Journal, ReadTerm)
        .Add("PutBackPlace", PutBackPlace, Match);

    private static GameObject Body(PlacementContext c, bool round) => round
        ? Ball(c.World, c.Row.Name, c.Position, c.Row.Size.X / 2f, c.Row.Colour)
        : Figure(c.World, c.Row.Name, c.Position, c.Rotation, c.Row.Size, c.Row.Colour, Shape.TryGet(c.Row, out var shape) ? shape : null);

    /// <summary>The body of something the player carries: its figure, a faint glow, a rigid body.</summary>
    private static GameObject CarriedBody(PlacementContext c, bool round)
    {
        var go = Body(c, round);
        Glow(go, CarriedGlow);
        Carried(go);
        return go;
    }

    /// <summary>Pushable objects are round: they can be kicked about.</summary>
    private static GameObject Pickup(PlacementContext c, bool pushable)
    {
        var row = c.Row;
        var go = CarriedBody(c, round: pushable);
        var p = Sounds(go.AddComponent<InteractablePickupScript>(), row.Sound ?? "impact_soft");
        p.interactionString = row.Term ?? row.Name;
        p.empujable = pushable;
        if (PutBack.TryGet(row, out var putBack)) p.putBackString = putBack;
        p.autoGeneratePutBackObject = AutoPutBack.Or(row, false);
        p.pickupPositionOffset = new Vector3(0f, GripUp.Or(row, 0f), 0f);
        p.tossStrength = Toss.Or(row, p.tossStrength);
        return go;
    }

    private static GameObject? InventoryItem(PlacementContext c)
    {
        var row = c.Row;
        if (!Item.TryGet(row, out var kind))
        {
            Log.Warning($"Placement: '{row.Name}' names no inventory kind (no extra 'item'); not placed.");
            return null;
        }
        var go = CarriedBody(c, round: false);
        var item = Sounds(go.AddComponent<InteractableInventoryItemScript>(), row.Sound ?? "impact_soft");
        item.interactionString = row.Term ?? row.Name;
        item.itemName = kind.ToString();
        item.inventoryItemType = kind;
        item.canBeHeld = true;
        item.canBeDropped = true;
        return go;
    }

    private static GameObject Static(PlacementContext c)
    {
        var go = Body(c, round: false);
        go.AddComponent<InteractableStaticScript>().interactionString = c.Row.Term ?? c.Row.Name;
        return go;
    }

    private static GameObject Journal(PlacementContext c)
    {
        var go = Body(c, round: false);
        var journal = go.AddComponent<TavteractableJournalScript>();
        journal.interactionString = c.Row.Term ?? c.Row.Name;
        if (ReadTerm.TryGet(c.Row, out var read)) journal.postReadInteractionString = read;
        return go;
    }

    /// <summary>An invisible box where the carried object named by "match" can be put back.</summary>
    private static GameObject PutBackPlace(PlacementContext c)
    {
        var go = c.World.CreateObject(c.Row.Name);
        go.Transform.SetPositionAndRotation(c.Position + new Vector3(0, c.Row.Size.Y / 2f, 0), c.Rotation);
        // A trigger from the start, as the place makes it on waking: it never stands in the house's way.
        var box = go.AddComponent<BoxCollider>();
        (box.Size, box.IsTrigger) = (c.Row.Size, true);
        go.AddComponent<DejarObjeto>().objectNameToMatch = Match.Or(c.Row, "");
        return go;
    }
}
