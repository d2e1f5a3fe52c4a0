using System.Numerics;
using Content.House;
using Engine;
using Engine.Navigation;
using Engine.Physics;
using Engine.Rendering;
using tarnwick;

namespace Content.Placement.Furniture;

/// <summary>
/// The house's hinged doors. A row's anchor is a doorway's middle on the floor; the leaf hangs on the
/// hinge at its left edge as seen along the row's facing (a yaw of 180 hangs it on the other side),
/// its origin on the hinge line and its forward axis the doorway's, so it swings away from whoever
/// opens it. Size is the leaf's (width, height, thickness).
/// Extras: "key" (the inventory kind that unlocks it, not used up; once open it stays unlocked),
/// "locked" (the term a locked door answers with, "LockedDoor" unless given), "tag" (the doll's tag, "Puerta" unless given), "noisy" (a standing player swings it fast and loud),
/// "visit" (metres ahead of the doorway where an open noisy door sends the doll), "force" (the doll
/// always swings it to the -90 degree side).
/// </summary>
public static class DoorKinds
{
    /// <summary>The gap between the leaf's foot and the floor, so it never scrapes the floor's collider.</summary>
    private const float FloorGap = 0.01f;

    public static readonly ExtraKey<InventoryManagerScript.eInventoryItems> Key = ExtraKey.Choice<InventoryManagerScript.eInventoryItems>("key");
    public static readonly ExtraKey<string> Tag = ExtraKey.OneOf("tag", GameLayers.DoorTag, GameLayers.DoorOpenTag);
    public static readonly ExtraKey<bool> Noisy = ExtraKey.Flag("noisy");
    public static readonly ExtraKey<float> Visit = ExtraKey.Number("visit");
    public static readonly ExtraKey<bool> Force = ExtraKey.Flag("force");
    public static readonly ExtraKey<string> Locked = ExtraKey.Text("locked");

    public static PlacementKinds Register(PlacementKinds kinds) => kinds.Add("Door", Door, Key, Locked, Tag, Noisy, Visit, Force);

    private static GameObject Door(PlacementContext c)
    {
        var row = c.Row;
        var (w, h, d) = (row.Size.X, row.Size.Y, row.Size.Z);
        var right = Vector3.Transform(Vector3.UnitX, c.Rotation);
        var leaf = c.World.CreateObject(row.Name);
        leaf.Tag = Tag.Or(row, GameLayers.DoorTag);
        leaf.Transform.SetPositionAndRotation(c.Position - right * (w / 2f), c.Rotation);

        var centre = new Vector3(w / 2f, FloorGap + h / 2f, 0f);
        var size = new Vector3(w, h, d);
        var box = leaf.AddComponent<BoxCollider>();
        box.Center = centre;
        box.Size = size;
        // Carves only while the door stands open; a closed leaf leaves the doorway on the mesh.
        var obstacle = leaf.AddComponent<NavMeshObstacle>();
        obstacle.Center = centre;
        obstacle.Size = size;
        obstacle.Enabled = false;
        // While it swings shut the hole stays where it stood open, so the doorway is never cut off.
        obstacle.CarveOnlyStationary = true;

        // The doorway's portal stays where the doorway is while the leaf swings; shut with the door.
        var portal = leaf.AddComponent<OcclusionPortal>();
        portal.Open = false;
        portal.Bounds = DoorwayBox(c.Position, c.Rotation, w, h);

        var f = new FurnitureFrame(c.World, leaf.Transform, FurnitureFrame.MaterialsOf(c.World));
        f.Box("Leaf", centre, size, Surface.WoodPlanks, solid: false);
        // Raised panels on both faces read as a door, not a plank, under the dim light.
        foreach (int face in new[] { -1, 1 })
        {
            float z = face * (d / 2f + 0.006f);
            f.Box("Upper panel", new Vector3(w / 2f, FloorGap + h * 0.72f, z), new Vector3(w * 0.7f, h * 0.36f, 0.012f), Surface.Plaster, solid: false);
            f.Box("Lower panel", new Vector3(w / 2f, FloorGap + h * 0.28f, z), new Vector3(w * 0.7f, h * 0.36f, 0.012f), Surface.Plaster, solid: false);
            f.Box("Knob", new Vector3(w - 0.08f, FloorGap + 1.0f, face * (d / 2f + 0.03f)), new Vector3(0.05f, 0.05f, 0.05f), Surface.Metal, solid: false);
        }

        var handle = leaf.AddComponent<TavInteraccionActivar>();
        handle.eventFireType = GenericEvent.eEventFireType.EVERYTIME;
        handle.interactionString = handle.toggleOnInteractionString = Puerta.OpenTerm;
        handle.interactionDistance = InteractableParts.CarriedReach;
        var door = leaf.AddComponent<Puerta>();
        door.haceRuidos = Noisy.Or(row, false);
        door.forceRotada = Force.Or(row, false);
        door.sonidoAbre = "door_open";
        door.sonidoCierra = "door_close";
        if (Key.TryGet(row, out var kind))
        {
            handle.requiereObjetoInventario = true;
            handle.requiredItemType = kind;
            handle.failedInteractionString = Locked.Or(row, "LockedDoor");
            handle.errorSound = "error";
            handle.ActivationEvent.AddListener(() => handle.RequiereItem(false));
        }
        handle.ActivationEvent.AddListener(door.Interact);
        if (Visit.TryGet(row, out float ahead))
        {
            var visit = c.World.CreateObject($"{row.Name} visit point");
            visit.Transform.Position = c.Anchor.Position + c.Anchor.Forward * ahead;
            door.puntoVisita = visit.Transform;
            // Closing the open door is what the doll hears.
            handle.ActivationEvent.AddListener(door.HazSonido);
        }
        return leaf;
    }

    /// <summary>The doorway round a leaf standing at <paramref name="foot"/> (its middle on the floor), through the whole wall.</summary>
    private static Bounds DoorwayBox(Vector3 foot, Quaternion rotation, float width, float height)
    {
        var half = new Vector3((width + 0.1f) / 2f, (height + 0.1f) / 2f, Dimensions.WallThickness / 2f);
        var centre = foot + new Vector3(0f, half.Y, 0f);
        var min = new Vector3(float.MaxValue);
        var max = new Vector3(float.MinValue);
        for (int i = 0; i < 8; i++)
        {
            var corner = new Vector3((i & 1) == 0 ? -half.X : half.X, (i & 2) == 0 ? -half.Y : half.Y, (i & 4) == 0 ? -half.Z : half.Z);
            var p = centre + Vector3.Transform(corner, rotation);
            min = Vector3.Min(min, p);
            max = Vector3.Max(max, p);
        }
        return new Bounds(min, max);
    }
}
