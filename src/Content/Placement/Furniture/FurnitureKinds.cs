using System.Numerics;
using Content.House;
using Engine;
using Engine.Physics;
using tarnwick;

namespace Content.Placement.Furniture;

/// <summary>
/// Builders for the furniture the player uses: wardrobes and beds to hide in, seats, two-door
/// cabinets and drawers. A row's anchor stands in front of the piece facing it; the row's offset puts
/// the piece's floor centre, and its size is (width, height, depth) in the piece's own frame.
/// Extras: "holds" (the name of an anchor inside a drawer or cabinet where rows can place objects),
/// "seatHeight" (a seat's top), "key" (the inventory kind a cabinet's handles need), "base" (a wall
/// cabinet's height above the floor), "head" ("back": a bed's head is its far end), "auto" (seconds
/// a drawer stays open before it closes by itself).
/// </summary>
public static class FurnitureKinds
{
    private const float Panel = 0.03f;
    private const float Plinth = 0.1f;
    /// <summary>Degrees a wardrobe leaf opens by.</summary>
    private const float LeafOpen = 100f;

    public static readonly ExtraKey<string> Holds = ExtraKey.Text("holds");
    public static readonly ExtraKey<float> SeatHeight = ExtraKey.Number("seatHeight");
    public static readonly ExtraKey<InventoryManagerScript.eInventoryItems> Key = ExtraKey.Choice<InventoryManagerScript.eInventoryItems>("key");
    public static readonly ExtraKey<float> Base = ExtraKey.Number("base");
    public static readonly ExtraKey<string> Head = ExtraKey.OneOf("head", "back", "side");
    public static readonly ExtraKey<float> Auto = ExtraKey.Number("auto");

    public static PlacementKinds Register(PlacementKinds kinds, InnerAnchors inner) => kinds
        .Add("Wardrobe", Wardrobe)
        .Add("Bed", Bed, Head)
        .Add("Seat", Seat, SeatHeight)
        .Add("HideSpot", HideSpot)
        .Add("Cabinet", c => Cabinet(c, inner), Holds, Key, Base)
        .Add("Drawer", c => Drawer(c, inner), Holds, Auto);

    /// <summary>A hollow wardrobe with two slatted leaves (one can look out between the slats) and a hiding place inside.</summary>
    private static GameObject Wardrobe(PlacementContext c)
    {
        var f = FurnitureFrame.At(c);
        var (w, h, d) = (c.Row.Size.X, c.Row.Size.Y, c.Row.Size.Z);
        var wood = Surface.WoodPlanks;
        f.Box("Back", new Vector3(0, h / 2f, d / 2f - Panel / 2f), new Vector3(w, h, Panel), wood);
        f.Box("Left side", new Vector3(-w / 2f + Panel / 2f, h / 2f, 0), new Vector3(Panel, h, d), wood);
        f.Box("Right side", new Vector3(w / 2f - Panel / 2f, h / 2f, 0), new Vector3(Panel, h, d), wood);
        f.Box("Top", new Vector3(0, h - Panel / 2f, 0), new Vector3(w, Panel, d), wood);
        f.Box("Base", new Vector3(0, Plinth / 2f, 0), new Vector3(w, Plinth, d), wood);
        f.Box("Shelf", new Vector3(0, h - 0.4f, Panel), new Vector3(w - 2 * Panel, Panel, d - 2 * Panel), wood, solid: false);

        float leafWidth = w / 2f - Panel, leafHeight = h - Plinth - Panel;
        var left = Leaf(f, "Left leaf", new Vector3(-w / 2f + Panel, Plinth, -d / 2f + Panel / 2f), leafWidth, leafHeight, +1);
        var right = Leaf(f, "Right leaf", new Vector3(w / 2f - Panel, Plinth, -d / 2f + Panel / 2f), leafWidth, leafHeight, -1);

        var dock = DockParts.Make(f, "Hiding place", new Vector3(0, h / 2f, -d / 2f - 0.04f), new Vector3(w, h, 0.05f),
            // Towards the back: the eyes sit 0.15 m ahead of the body, far enough behind the slats to see out.
            new Vector3(0, Plinth + DockParts.CrouchedPivot, d / 2f - 0.15f), new Vector3(0, 0.85f, -3f), c.Row, "HideHint", "LeaveHint");
        DockParts.Hiding(dock, left, right);
        return f.Root.GameObject;
    }

    /// <summary>
    /// A leaf hinged at <paramref name="hinge"/> that reaches towards the middle (<paramref name="side"/> +1 to the
    /// right, -1 to the left) and swings out towards the room. Its collider is one box; its look is a
    /// frame with slats and gaps.
    /// </summary>
    private static PuertaArmario Leaf(FurnitureFrame f, string name, Vector3 hinge, float width, float height, int side)
    {
        var pivot = f.Moving(name, hinge);
        pivot.Layer = GameLayers.FurnitureAtRest;
        var box = pivot.AddComponent<BoxCollider>();
        box.Center = new Vector3(side * width / 2f, height / 2f, 0);
        box.Size = new Vector3(width, height, Panel);
        var t = pivot.Transform;
        const float stile = 0.05f, rail = 0.07f, slat = 0.035f, gap = 0.03f;
        var wood = Surface.WoodPlanks;
        f.Box("Hinge stile", new Vector3(side * stile / 2f, height / 2f, 0), new Vector3(stile, height, Panel), wood, false, t);
        f.Box("Meeting stile", new Vector3(side * (width - stile / 2f), height / 2f, 0), new Vector3(stile, height, Panel), wood, false, t);
        f.Box("Bottom rail", new Vector3(side * width / 2f, rail / 2f, 0), new Vector3(width, rail, Panel), wood, false, t);
        f.Box("Top rail", new Vector3(side * width / 2f, height - rail / 2f, 0), new Vector3(width, rail, Panel), wood, false, t);
        for (float y = rail + gap; y + slat < height - rail; y += slat + gap)
            f.Box("Slat", new Vector3(side * width / 2f, y + slat / 2f, 0), new Vector3(width - 2 * stile, slat, Panel * 0.6f), wood, false, t);
        f.Box("Knob", new Vector3(side * (width - stile * 1.5f), height * 0.5f, -Panel), new Vector3(0.03f, 0.06f, 0.03f), Surface.Metal, false, t);
        var leaf = pivot.AddComponent<PuertaArmario>();
        // The left leaf turns clockwise seen from above to swing out, the right one the other way.
        leaf.endRotation = side > 0 ? LeafOpen : 360f - LeafOpen;
        return leaf;
    }

    /// <summary>A bed on legs with room to lie under it; its hiding place is the space beneath.</summary>
    private static GameObject Bed(PlacementContext c)
    {
        var f = FurnitureFrame.At(c);
        var (w, h, d) = (c.Row.Size.X, c.Row.Size.Y, c.Row.Size.Z);
        const float leg = 0.07f, clear = 0.32f;
        float railTop = h - 0.14f;
        foreach (var (x, z) in new[] { (-1, -1), (1, -1), (-1, 1), (1, 1) })
            f.Box("Leg", new Vector3(x * (w / 2f - leg / 2f), clear / 2f, z * (d / 2f - leg / 2f)), new Vector3(leg, clear, leg), Surface.WoodPlanks);
        f.Box("Frame", new Vector3(0, (clear + railTop) / 2f, 0), new Vector3(w, railTop - clear, d), Surface.WoodPlanks);
        f.Box("Mattress", new Vector3(0, (railTop + h) / 2f, 0), new Vector3(w - 0.06f, h - railTop, d - 0.06f), Surface.Fabric);
        // "head" "back": the head is the far end; otherwise the bed is seen from its side and the head is to the right.
        if (Head.Or(c.Row, "side") == "back")
            f.Box("Headboard", new Vector3(0, 0.5f, d / 2f - 0.03f), new Vector3(w, 1.0f, 0.06f), Surface.WoodPlanks);
        else
            f.Box("Headboard", new Vector3(w / 2f - 0.03f, 0.5f, 0), new Vector3(0.06f, 1.0f, d), Surface.WoodPlanks);

        var dock = DockParts.Make(f, "Hiding place", new Vector3(0, h / 2f, 0), new Vector3(w + 0.04f, h + 0.02f, d + 0.04f),
            new Vector3(0, 0.02f, 0.05f), new Vector3(0, 0.15f, -3f), c.Row, "HideUnderHint", "LeaveHint");
        DockParts.Hiding(dock);
        return f.Root.GameObject;
    }

    /// <summary>A place to crouch out of sight with no furniture of its own (in the tipi, in a corner); the view looks along the row's facing.</summary>
    private static GameObject HideSpot(PlacementContext c)
    {
        var f = FurnitureFrame.At(c);
        var dock = DockParts.Make(f, "Hiding place", new Vector3(0, c.Row.Size.Y / 2f, 0), c.Row.Size,
            new Vector3(0, DockParts.CrouchedPivot, 0), new Vector3(0, 0.7f, 3f), c.Row, "HideHint", "LeaveHint");
        DockParts.Hiding(dock);
        return f.Root.GameObject;
    }

    /// <summary>A chair whose seat faces the row's facing turned round (the sitter looks back past the anchor).</summary>
    private static GameObject Seat(PlacementContext c)
    {
        var f = FurnitureFrame.At(c);
        var (w, h, d) = (c.Row.Size.X, c.Row.Size.Y, c.Row.Size.Z);
        float seat = SeatHeight.Or(c.Row, 0.45f);
        var wood = Surface.WoodPlanks;
        foreach (var (x, z) in new[] { (-1, -1), (1, -1), (-1, 1), (1, 1) })
            f.Box("Leg", new Vector3(x * (w / 2f - 0.03f), seat / 2f, z * (d / 2f - 0.03f)), new Vector3(0.05f, seat, 0.05f), wood, solid: false);
        f.Box("Seat", new Vector3(0, seat - 0.03f, 0), new Vector3(w, 0.06f, d), wood);
        f.Box("Back", new Vector3(0, (seat + h) / 2f, -d / 2f + 0.03f), new Vector3(w, h - seat, 0.05f), wood);
        // The legs carry no collider, so one block under the seat keeps the player from walking through.
        var block = f.World.CreateObject("Seat block", f.Root);
        block.IsStatic = true;
        block.Transform.LocalPosition = new Vector3(0, seat / 2f, 0);
        block.AddComponent<BoxCollider>().Size = new Vector3(w, seat, d);

        var dock = DockParts.Make(f, "Seat", new Vector3(0, h / 2f, 0), new Vector3(w + 0.04f, h, d + 0.04f),
            new Vector3(0, seat + DockParts.CrouchedPivot + 0.02f, 0), new Vector3(0, 1.0f, 3f), c.Row, "SitHint", "StandHint");
        DockParts.Seat(dock);
        return f.Root.GameObject;
    }

    /// <summary>
    /// A cabinet with two doors played by its animation; each door is its handle (the whole door is
    /// aimed at). With "key", the handles need that item in the hand or the inventory until the
    /// first time they open it.
    /// </summary>
    private static GameObject Cabinet(PlacementContext c, InnerAnchors inner)
    {
        var f = FurnitureFrame.At(c);
        var (w, h, d) = (c.Row.Size.X, c.Row.Size.Y, c.Row.Size.Z);
        float y0 = Base.Or(c.Row, 0f);
        var wood = Surface.WoodPlanks;
        f.Box("Back", new Vector3(0, y0 + h / 2f, d / 2f - Panel / 2f), new Vector3(w, h, Panel), wood);
        f.Box("Left side", new Vector3(-w / 2f + Panel / 2f, y0 + h / 2f, 0), new Vector3(Panel, h, d), wood);
        f.Box("Right side", new Vector3(w / 2f - Panel / 2f, y0 + h / 2f, 0), new Vector3(Panel, h, d), wood);
        f.Box("Top", new Vector3(0, y0 + h - Panel / 2f, 0), new Vector3(w, Panel, d), wood);
        f.Box("Bottom", new Vector3(0, y0 + Panel / 2f, 0), new Vector3(w, Panel, d), wood);
        f.Box("Shelf", new Vector3(0, y0 + h / 2f, Panel / 2f), new Vector3(w - 2 * Panel, Panel, d - Panel), wood, solid: false);
        if (Holds.TryGet(c.Row, out var holds))
            inner.Add(holds, f.Marker(holds, new Vector3(0, y0 + h / 2f + Panel, -d * 0.1f)));

        float doorWidth = w / 2f - Panel, doorHeight = h - 2 * Panel;
        var leftDoor = f.Moving("LeftDoor", new Vector3(-w / 2f + Panel, y0 + Panel, -d / 2f + Panel / 2f));
        var rightDoor = f.Moving("RightDoor", new Vector3(w / 2f - Panel, y0 + Panel, -d / 2f + Panel / 2f));
        var left = Door(f, c.Row, leftDoor, "manivelaIzda", doorWidth, doorHeight, +1);
        var right = Door(f, c.Row, rightDoor, "manivelaDcha", doorWidth, doorHeight, -1);

        var go = f.Root.GameObject;
        // The doors turn, so the cabinet is not merged into the fixed geometry's batches either.
        var animator = go.AddComponent<Engine.Animation.Animator>();
        animator.Controller = CabinetAnimation.Controller;
        var cabinet = go.AddComponent<MuebleActivar>();
        animator.BindEvent(nameof(MuebleActivar.setCabinetOpen), cabinet.setCabinetOpen);
        animator.BindEvent(nameof(MuebleActivar.setCabinetClosed), cabinet.setCabinetClosed);
        cabinet.abrir = CabinetAnimation.Open;
        cabinet.cerrar = CabinetAnimation.Close;
        if (Key.TryGet(c.Row, out var kind))
        {
            // Once open with the key, the cabinet stays unlocked.
            foreach (var handle in new[] { left, right })
            {
                handle.requiereObjetoInventario = true;
                handle.requiredItemType = kind;
                handle.failedInteractionString = "LockedCabinet";
                handle.ActivationEvent.AddListener(() => { left.RequiereItem(false); right.RequiereItem(false); });
            }
        }
        return go;
    }

    private static InteraccionMueble Door(FurnitureFrame f, PlacementRow row, GameObject hinge, string handleName, float width, float height, int side)
    {
        var t = hinge.Transform;
        var handleObject = f.Moving(handleName, Vector3.Zero, t);
        var box = handleObject.AddComponent<BoxCollider>();
        box.Center = new Vector3(side * width / 2f, height / 2f, 0);
        box.Size = new Vector3(width, height, Panel);
        f.Box("Panel", new Vector3(side * width / 2f, height / 2f, 0), new Vector3(width, height, Panel), Surface.WoodPlanks, false, handleObject.Transform);
        f.Box("Knob", new Vector3(side * (width - 0.05f), height / 2f, -Panel), new Vector3(0.03f, 0.03f, 0.03f), Surface.Metal, false, handleObject.Transform);
        var audio = handleObject.AddComponent<Engine.Audio.AudioSource>();
        audio.SpatialBlend = 1f;
        var handle = handleObject.AddComponent<InteraccionMueble>();
        handle.eventFireType = GenericEvent.eEventFireType.EVERYTIME;
        handle.interactionString = handle.toggleOnInteractionString = "OpenCabinet";
        handle.errorSound = "error";
        handle.interactionDistance = InteractableParts.CarriedReach;
        var sounds = f.World.GetSystem<Engine.Audio.AudioManager>();
        sounds.UseGroup("door_open", g => handle.abrirArmario = g?.Variants.FirstOrDefault());
        sounds.UseGroup("door_close", g => handle.cabinetClose = g?.Variants.FirstOrDefault());
        handle.ActivationEvent.AddListener(handle.actuateDoors);
        return handle;
    }

    /// <summary>
    /// A drawer at the front of the furniture the row's anchor faces: its front is what the aim finds;
    /// it slides out towards the anchor; its inside holds objects ("holds"); with "auto" it closes by itself.
    /// </summary>
    private static GameObject Drawer(PlacementContext c, InnerAnchors inner)
    {
        var f = FurnitureFrame.At(c);
        var (w, h, d) = (c.Row.Size.X, c.Row.Size.Y, c.Row.Size.Z);
        var go = f.Moving("Drawer", Vector3.Zero);
        var t = go.Transform;
        var wood = Surface.WoodPlanks;
        var front = go.AddComponent<BoxCollider>();
        front.Center = new Vector3(0, h / 2f, -d / 2f);
        front.Size = new Vector3(w + 0.02f, h, 0.02f);
        f.Box("Front", front.Center, front.Size, wood, false, t);
        f.Box("Knob", new Vector3(0, h / 2f, -d / 2f - 0.02f), new Vector3(0.06f, 0.025f, 0.025f), Surface.Metal, false, t);
        f.Box("Bottom", new Vector3(0, 0.01f, 0), new Vector3(w, 0.02f, d), wood, false, t);
        f.Box("Left side", new Vector3(-w / 2f + 0.01f, h * 0.4f, 0), new Vector3(0.02f, h * 0.8f, d), wood, false, t);
        f.Box("Right side", new Vector3(w / 2f - 0.01f, h * 0.4f, 0), new Vector3(0.02f, h * 0.8f, d), wood, false, t);
        f.Box("Back", new Vector3(0, h * 0.4f, d / 2f - 0.01f), new Vector3(w, h * 0.8f, 0.02f), wood, false, t);
        if (Holds.TryGet(c.Row, out var holds))
            inner.Add(holds, f.Marker(holds, new Vector3(0, 0.02f, -d / 2f + 0.12f), t));

        var handle = go.AddComponent<TavInteraccionActivar>();
        handle.eventFireType = GenericEvent.eEventFireType.EVERYTIME;
        handle.interactionString = handle.toggleOnInteractionString = "OpenDrawer";
        handle.interactionDistance = InteractableParts.CarriedReach;
        var drawer = go.AddComponent<TomaCajon>();
        // Out towards the one who pulls it, by most of its depth.
        drawer.destinoX = 0f;
        drawer.destinoY = 0f;
        drawer.destinoZ = -d * 0.75f;
        drawer.abrir = "OpenDrawer";
        drawer.cerrar = "CloseDrawer";
        drawer.automatico = Auto.In(c.Row);
        drawer.seconWait = Auto.Or(c.Row, 0f);
        var sounds = c.World.GetSystem<Engine.Audio.AudioManager>();
        handle.ActivationEvent.AddListener(() =>
        {
            if (drawer.ocupado) return;
            sounds.PlayOneShot3D(drawer.abierto ? "drawer_close" : "drawer_open", t, 1f);
            drawer.AbreCajon();
        });
        drawer.closingByItself = () => sounds.PlayOneShot3D("drawer_close", t, 1f);
        return f.Root.GameObject;
    }
}
