using System.Numerics;
using Engine;
using tarnwick;
using static Content.Interactables.InteractableParts;

namespace Content.Interactables;

/// <summary>
/// The carried, thrown and stored objects of the house and the objects that only show a prompt,
/// placed around the house's named anchors. Anchors of furniture stand on the floor 0.5 m in front
/// of it, facing it; objects go on the furniture's top. Prompt and item-name texts are localisation terms.
/// </summary>
public static class HouseInteractables
{
    /// <summary>
    /// Places everything whose anchor exists; a missing anchor is logged and its objects left out.
    /// Call while the house scene is being built.
    /// </summary>
    public static void Place(World world, Func<string, Transform?> anchor)
    {
        if (Find(anchor, "PlayerStart", "the attic's loose objects") is { } start)
        {
            // By the day start, so the first thing in reach is something to throw.
            TinCan(world, Ahead(start, 1.4f, 0.5f, 0f), start.Rotation);
            Ball(world, Ahead(start, 2.0f, -0.7f, 0f));
        }
        if (Find(anchor, "AtticCrate", "the book") is { } crate)
            Book(world, Ahead(crate, 1.0f, 0f, 0.8f), crate.Rotation);
        if (Find(anchor, "Sideboard", "the mug") is { } sideboard)
            Mug(world, Ahead(sideboard, 0.75f, 0.4f, 0.9f), sideboard.Rotation);
        if (Find(anchor, "Nightstand", "the key and the photo") is { } nightstand)
        {
            RoomKey(world, Ahead(nightstand, 0.75f, -0.12f, 0.6f), nightstand.Rotation);
            Photo(world, Ahead(nightstand, 0.75f, 0.12f, 0.6f), nightstand.Rotation);
        }
        if (Find(anchor, "ChildDesk", "the diary and the book's place") is { } desk)
        {
            Diary(world, Ahead(desk, 0.8f, -0.3f, 0.75f), desk.Rotation);
            BookPlace(world, Ahead(desk, 0.8f, 0.3f, 0.75f), desk.Rotation);
        }
    }

    private static Transform? Find(Func<string, Transform?> anchor, string name, string what)
    {
        var t = anchor(name);
        if (t is null) Log.Warning($"Interactables: the house has no anchor '{name}'; {what} not placed.");
        return t;
    }

    /// <summary>A point ahead of the anchor along its facing, to its right, and above its floor.</summary>
    private static Vector3 Ahead(Transform anchor, float ahead, float right, float up) =>
        anchor.Position + anchor.Forward * ahead + anchor.Right * right + Vector3.UnitY * up;

    private static void TinCan(World w, Vector3 floor, Quaternion facing)
    {
        var go = Box(w, "Tin can", floor, facing, new Vector3(0.1f, 0.14f, 0.1f), new Color(0.55f, 0.57f, 0.6f));
        Carried(go);
        var p = Sounds(go.AddComponent<InteractablePickupScript>(), "impact_metal");
        p.interactionString = "TinCan";
    }

    /// <summary>Pushable: it can be kicked about, so it lives on the pushable layers.</summary>
    private static void Ball(World w, Vector3 floor)
    {
        var go = InteractableParts.Ball(w, "Ball", floor, 0.11f, new Color(0.7f, 0.15f, 0.12f));
        Carried(go);
        var p = Sounds(go.AddComponent<InteractablePickupScript>(), "impact_soft");
        p.interactionString = "Ball";
        p.empujable = true;
        p.tossStrength = 1.4f;
    }

    private static void Book(World w, Vector3 floor, Quaternion facing)
    {
        var go = Box(w, "Book", floor, facing, new Vector3(0.16f, 0.04f, 0.22f), new Color(0.35f, 0.2f, 0.12f));
        Carried(go);
        var p = Sounds(go.AddComponent<InteractablePickupScript>(), "impact_wood");
        p.interactionString = "Book";
        p.putBackString = "PutBackBook";
        p.pickupPositionOffset = new Vector3(0f, 0.05f, 0f);
    }

    /// <summary>The place on the child's desk where the attic's book belongs.</summary>
    private static void BookPlace(World w, Vector3 floor, Quaternion facing)
    {
        var size = new Vector3(0.2f, 0.08f, 0.26f);
        var go = w.CreateObject("Book place");
        go.Transform.SetPositionAndRotation(floor + new Vector3(0, size.Y / 2f, 0), facing);
        go.AddComponent<Engine.Physics.BoxCollider>().Size = size;
        var place = go.AddComponent<DejarObjeto>();
        place.objectNameToMatch = "Book";
    }

    /// <summary>Goes back where it was found: its place is made at its starting pose.</summary>
    private static void Mug(World w, Vector3 floor, Quaternion facing)
    {
        var go = Box(w, "Mug", floor, facing, new Vector3(0.09f, 0.1f, 0.09f), new Color(0.85f, 0.85f, 0.8f));
        Carried(go);
        var p = Sounds(go.AddComponent<InteractablePickupScript>(), "impact_glass");
        p.interactionString = "Mug";
        p.putBackString = "PutBackMug";
        p.autoGeneratePutBackObject = true;
    }

    private static void RoomKey(World w, Vector3 floor, Quaternion facing)
    {
        var go = Box(w, "Room key", floor, facing, new Vector3(0.08f, 0.02f, 0.03f), new Color(0.8f, 0.65f, 0.2f));
        Carried(go);
        var item = Sounds(go.AddComponent<InteractableInventoryItemScript>(), "impact_metal");
        item.interactionString = "RoomKey";
        item.itemName = "KeyRoom";
        item.inventoryItemType = InventoryManagerScript.eInventoryItems.KeyRoom;
        item.canBeHeld = true;
        item.canBeDropped = true;
    }

    private static void Photo(World w, Vector3 floor, Quaternion facing)
    {
        // Faces the one who stands at the nightstand.
        var go = Box(w, "Family photo", floor, facing * MathUtil.Euler(0, 180, 0), new Vector3(0.16f, 0.2f, 0.03f), new Color(0.3f, 0.25f, 0.2f));
        go.AddComponent<InteractableStaticScript>().interactionString = "FamilyPhoto";
    }

    private static void Diary(World w, Vector3 floor, Quaternion facing)
    {
        var go = Box(w, "Diary", floor, facing, new Vector3(0.15f, 0.03f, 0.2f), new Color(0.5f, 0.15f, 0.3f));
        var journal = go.AddComponent<TavteractableJournalScript>();
        journal.interactionString = "ReadDiary";
        journal.postReadInteractionString = "DiaryRead";
    }
}
