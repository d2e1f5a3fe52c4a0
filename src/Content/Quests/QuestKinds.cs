using System.Numerics;
using Content.Cinema;
using Content.Placement;
using Engine;
using Engine.Physics;
using Engine.Rendering;
using tarnwick;

namespace Content.Quests;

/// <summary>
/// Builders for the quests' own objects: a totem in its first and its delivered form, with the place
/// the little doll stands when it is delivered and a use that asks for one thing; the great totem
/// that wakes at the end; the little doll the player carries to it. What a use starts is wired by
/// <see cref="HouseQuests"/>, by the object's name.
/// </summary>
public static class QuestKinds
{
    public const string Totem = "Totem", GreatTotem = "GreatTotem", MiniDoll = "MiniDoll", Beacon = "Beacon", Note = "QuestNote",
        Carrot = "Carrot", Bucket = "Bucket", Marker = "Marker", Reindeer = "Reindeer", Cage = "Cage";
    /// <summary>The carrots inside the bucket, shown one per carrot gathered.</summary>
    public const string BucketCarrot = "bucket carrot";
    public const string FirstForm = "first form", DeliveredForm = "delivered form", FigurePlace = "figure place", Waking = "waking totem";

    /// <summary>What a totem asks for.</summary>
    public static readonly ExtraKey<InventoryManagerScript.eInventoryItems> Item = ExtraKey.Choice<InventoryManagerScript.eInventoryItems>("item");

    /// <summary>What a quest note says when read, in the message strip.</summary>
    public static readonly ExtraKey<string> Read = ExtraKey.Text("read");

    /// <summary>Within this of the totem a player can make the offering.</summary>
    private const float Reach = 2.6f;

    public static PlacementKinds Register(PlacementKinds kinds) => kinds
        .Add(Totem, BuildTotem, Item)
        .Add(GreatTotem, BuildGreatTotem)
        .Add(MiniDoll, BuildMiniDoll)
        .Add(Beacon, BuildBeacon)
        .Add(Note, BuildNote, Read)
        .Add(Carrot, BuildCarrot)
        .Add(Bucket, BuildBucket)
        .Add(Marker, c => { var go = c.World.CreateObject(c.Row.Name); go.Transform.SetPositionAndRotation(c.Position, c.Rotation); return go; })
        .Add(Reindeer, BuildReindeer)
        .Add(Cage, BuildCage);

    private static readonly Color CarrotOrange = new(0.9f, 0.45f, 0.1f), Leaves = new(0.2f, 0.5f, 0.15f);

    /// <summary>A carrot in the snow, its leaves showing: pulled up with the action button.</summary>
    private static GameObject BuildCarrot(PlacementContext c)
    {
        var go = Standing(c, footprint: 0.25f);
        Greybox.Part(go, "Root", Mesh.Cylinder, new Vector3(0f, 0.06f, 0f), new Vector3(0.07f, 0.12f, 0.07f), CarrotOrange, new Color(0.12f, 0.05f, 0f));
        Greybox.Part(go, "Leaves", Mesh.Box, new Vector3(0f, 0.18f, 0f), new Vector3(0.1f, 0.14f, 0.03f), Leaves, euler: new Vector3(0f, 0f, 15f));
        var use = go.AddComponent<TavInteraccionActivar>();
        use.interactionDistance = Reach;
        use.interactionString = use.toggleOnInteractionString = c.Row.Term ?? c.Row.Name;
        return go;
    }

    /// <summary>An empty bucket by the paddock's gate with six carrots inside it that show as they are gathered; usable once full.</summary>
    private static GameObject BuildBucket(PlacementContext c)
    {
        var go = Standing(c);
        // It moves to its place when full: a kinematic body, so its collider goes with it.
        go.AddComponent<Rigidbody>().IsKinematic = true;
        Greybox.Part(go, "Pail", Mesh.Cylinder, new Vector3(0f, 0.15f, 0f), new Vector3(0.32f, 0.3f, 0.32f), new Color(0.5f, 0.52f, 0.55f), new Color(0.06f, 0.06f, 0.07f));
        Greybox.Part(go, "Handle", Mesh.Box, new Vector3(0f, 0.36f, 0f), new Vector3(0.3f, 0.02f, 0.02f), new Color(0.3f, 0.3f, 0.32f));
        for (int i = 0; i < 6; i++)
        {
            float a = i * MathF.Tau / 6f;
            var carrot = Greybox.Part(go, c.Row.Name + " " + BucketCarrot + " " + (i + 1), Mesh.Cylinder,
                new Vector3(MathF.Cos(a) * 0.08f, 0.34f, MathF.Sin(a) * 0.08f), new Vector3(0.05f, 0.14f, 0.05f), CarrotOrange, euler: new Vector3(10f, 0f, 0f));
            carrot.GameObject.SetActive(false);
        }
        var use = go.AddComponent<TavInteraccionActivar>();
        use.interactionDistance = Reach;
        use.interactionString = use.toggleOnInteractionString = c.Row.Term ?? c.Row.Name;
        use.eventFireType = GenericEvent.eEventFireType.EVERYTIME;
        return go;
    }

    /// <summary>The reindeer (<see cref="ReindeerFigure"/>), with an agent of its own on the yard's mesh.</summary>
    private static GameObject BuildReindeer(PlacementContext c)
    {
        var w = c.World;
        var go = w.CreateObject(c.Row.Name);
        go.Transform.SetPositionAndRotation(c.Position, c.Rotation);
        var animator = ReindeerFigure.Build(w, go);
        var agent = go.AddComponent<Engine.Navigation.NavMeshAgent>();
        (agent.Radius, agent.Height, agent.Speed, agent.Acceleration, agent.AngularSpeed) = (0.4f, 1.8f, 1.2f, 4f, 120f);
        var reno = go.AddComponent<RenoMovement>();
        reno.animator = animator;
        // The toss at the end of its pose lifts the cage off the key.
        animator.BindEvent(ReindeerFigure.LiftEvent, reno.BlockLlaveOut);
        return go;
    }

    /// <summary>An iron cage over the car key on the stone block.</summary>
    private static GameObject BuildCage(PlacementContext c)
    {
        var go = Standing(c);
        var iron = new Color(0.2f, 0.2f, 0.22f);
        var (sx, sy, sz) = (c.Row.Size.X, c.Row.Size.Y, c.Row.Size.Z);
        Greybox.Part(go, "Top", Mesh.Box, new Vector3(0f, sy, 0f), new Vector3(sx, 0.03f, sz), iron);
        for (int i = 0; i < 4; i++)
        {
            float x = (i % 2 == 0 ? -1 : 1) * sx / 2f, z = (i < 2 ? -1 : 1) * sz / 2f;
            Greybox.Part(go, "Bar", Mesh.Box, new Vector3(x, sy / 2f, z), new Vector3(0.03f, sy, 0.03f), iron);
            Greybox.Part(go, "Bar", Mesh.Box, new Vector3(x / 3f, sy / 2f, z), new Vector3(0.02f, sy, 0.02f), iron);
        }
        return go;
    }

    /// <summary>A note that says where a road leads: read as often as wanted, in the message strip.</summary>
    private static GameObject BuildNote(PlacementContext c)
    {
        var go = InteractableParts.Box(c.World, c.Row.Name, c.Position, c.Rotation, c.Row.Size, c.Row.Colour);
        var use = go.AddComponent<TavInteraccionActivar>();
        use.interactionString = use.toggleOnInteractionString = c.Row.Term ?? c.Row.Name;
        use.eventFireType = GenericEvent.eEventFireType.EVERYTIME;
        string text = Read.Or(c.Row, c.Row.Term ?? c.Row.Name);
        use.ActivationEvent.AddListener(() => GameGestor.Instance?.SacaTexto(text));
        return go;
    }

    /// <summary>The beacon's top, where the battery is set: it shows there once set.</summary>
    private static GameObject BuildBeacon(PlacementContext c)
    {
        var w = c.World;
        var root = Standing(c);
        var set = w.CreateObject(c.Row.Name + " battery", root.Transform);
        set.Transform.LocalPosition = new Vector3(0f, 0.1f, 0f);
        set.Transform.LocalScale = new Vector3(0.3f, 0.2f, 0.18f);
        var r = set.AddComponent<MeshRenderer>();
        r.Mesh = Mesh.Box;
        r.Material = new Material("Battery set", new Color(0.12f, 0.12f, 0.14f)) { Emission = new Color(0.05f, 0.2f, 0.05f) };
        set.SetActive(false);
        Use(root, c.Row, InventoryManagerScript.eInventoryItems.Bateria, TavInteraccionActivar.eInventoryRequirementMode.IN_HAND_OR_INVENTORY);
        root.GetComponent<TavInteraccionActivar>()!.ActivationEvent.AddListener(() => set.SetActive(true));
        return root;
    }

    private static GameObject BuildTotem(PlacementContext c)
    {
        var w = c.World;
        var root = w.CreateObject(c.Row.Name);
        root.Transform.SetPositionAndRotation(c.Position, c.Rotation);
        var first = Form(w, root, FirstForm, glow: false);
        first.SetActive(true);
        Form(w, root, DeliveredForm, glow: true).SetActive(false);
        // The little doll stands before the totem's face, at chest height.
        var place = w.CreateObject(c.Row.Name + " " + FigurePlace, root.Transform);
        place.Transform.LocalPosition = new Vector3(0f, 1.1f, 0.7f);
        place.Transform.LocalRotation = MathUtil.Euler(0f, 180f, 0f);
        var box = root.AddComponent<BoxCollider>();
        box.Size = new Vector3(0.9f, 3.6f, 0.9f);
        box.Center = new Vector3(0f, 1.8f, 0f);
        Use(root, c.Row, Item.TryGet(c.Row, out var item) ? item : null, TavInteraccionActivar.eInventoryRequirementMode.IN_HAND_OR_INVENTORY);
        return root;
    }

    private static GameObject BuildGreatTotem(PlacementContext c)
    {
        var w = c.World;
        var root = w.CreateObject(c.Row.Name);
        root.Transform.SetPositionAndRotation(c.Position, c.Rotation);
        var waking = w.CreateObject(c.Row.Name + " " + Waking, root.Transform);
        waking.Transform.LocalPosition = new Vector3(0f, 0f, -1f);
        waking.Transform.LocalScale = new Vector3(1.25f);
        Cast.Make(w, "totem", waking.Transform);
        Glow(waking, 0.5f);
        waking.SetActive(false);
        var box = root.AddComponent<BoxCollider>();
        box.Size = new Vector3(1.4f, 2.4f, 0.6f);
        box.Center = new Vector3(0f, 1.2f, -0.7f);
        Use(root, c.Row, InventoryManagerScript.eInventoryItems.DollFinal, TavInteraccionActivar.eInventoryRequirementMode.IN_HAND);
        return root;
    }

    /// <summary>The little doll: a small figure of the doll, carried in the hand.</summary>
    private static GameObject BuildMiniDoll(PlacementContext c)
    {
        var w = c.World;
        var go = Standing(c);
        Cast.Make(w, "minidoll", go.Transform);
        InteractableParts.Carried(go);
        var item = InteractableParts.Sounds(go.AddComponent<InteractableInventoryItemScript>(), "impact_soft");
        item.interactionString = c.Row.Term ?? c.Row.Name;
        item.itemName = nameof(InventoryManagerScript.eInventoryItems.DollFinal);
        item.inventoryItemType = InventoryManagerScript.eInventoryItems.DollFinal;
        item.canBeHeld = true;
        item.canBeDropped = true;
        return go;
    }

    private static GameObject Form(World w, GameObject root, string name, bool glow)
    {
        var form = w.CreateObject(root.Name + " " + name, root.Transform);
        Cast.Make(w, "totem", form.Transform);
        if (glow) Glow(form, 0.6f);
        return form;
    }

    /// <summary>A once-only use that asks for <paramref name="item"/>: the row's term, and its "Fail" term when it is missing.</summary>
    private static void Use(GameObject root, PlacementRow row, InventoryManagerScript.eInventoryItems? item, TavInteraccionActivar.eInventoryRequirementMode mode)
    {
        var use = root.AddComponent<TavInteraccionActivar>();
        use.interactionDistance = Reach;
        use.interactionString = use.toggleOnInteractionString = row.Term ?? row.Name;
        use.failedInteractionString = (row.Term ?? row.Name) + "Fail";
        use.eventFireType = GenericEvent.eEventFireType.ONCE;
        if (item is { } kind)
        {
            use.requiereObjetoInventario = true;
            use.requiredItemType = kind;
            use.requiredToBeInHand = mode;
            // The offering stays with the totem; the little doll stays on the great one.
            use.removeOnUse = kind != InventoryManagerScript.eInventoryItems.DollFinal;
        }
        // Given its thing, it wants nothing more: its prompt would go on asking for it.
        use.ActivationEvent.AddListener(() => Component.Destroy(use));
    }

    /// <summary>The parts glow with a share of their own colour: a totem that has woken.</summary>
    private static void Glow(GameObject go, float share)
    {
        foreach (var r in go.GetComponentsInChildren<MeshRenderer>(true))
            if (r.Material is { } m) r.Material = new Material(m.Name + " awake", m.Color) { Emission = new Color(m.Color.R * share + 0.25f, m.Color.G * share + 0.1f, m.Color.B * share) };
    }

    /// <summary>An object at the row's place standing on a box of the row's size (or of a narrower square footprint).</summary>
    private static GameObject Standing(PlacementContext c, float? footprint = null)
    {
        var go = c.World.CreateObject(c.Row.Name);
        go.Transform.SetPositionAndRotation(c.Position, c.Rotation);
        var box = go.AddComponent<BoxCollider>();
        box.Size = footprint is { } f ? new Vector3(f, c.Row.Size.Y, f) : c.Row.Size;
        box.Center = new Vector3(0f, c.Row.Size.Y / 2f, 0f);
        return go;
    }
}
