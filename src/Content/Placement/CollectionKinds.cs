/*
 * Turns a placement row into a collection object the player can use. Register adds one builder per
 * kind; when a builder runs, Shell makes a bare collider box, the kind's look hangs coloured parts
 * on it through Part, and a TavInteraccionActivar gets the prompt and the action. Dolls, tricycle
 * parts and pumpkins share Collectible, which reports to the house's ColecionDoll and then
 * switches the object off. Keepsakes hand the action to HiddenSkinUnlock instead.
 */
using System.Numerics;
using Engine;
using Engine.Rendering;
using tarnwick;
using static Content.Placement.InteractableParts;

namespace Content.Placement;

/// <summary>
/// Builders for the collections: mini dolls, tricycle parts and pumpkins, each taken with the action
/// button and counted by the house's <see cref="ColecionDoll"/>, and the hidden keepsakes that unlock a
/// skin (extra "key": the stored key they set).
/// </summary>
public static class CollectionKinds
{
    public const string MiniDoll = "CollectionDoll", TricyclePart = "TricyclePart", Pumpkin = "Pumpkin", Keepsake = "Keepsake";

    public static readonly ExtraKey<string> Key = ExtraKey.Text("key");

    private static readonly Color Porcelain = new(0.93f, 0.9f, 0.85f), Black = new(0.04f, 0.04f, 0.04f);
    private static readonly Color TricycleRed = new(0.7f, 0.1f, 0.08f), Chrome = new(0.7f, 0.72f, 0.75f);
    private static readonly Color PumpkinOrange = new(0.9f, 0.42f, 0.05f), Stem = new(0.2f, 0.35f, 0.1f);

    /// <summary>
    /// Keepsake is the one kind here that declares Key, so the house build refuses a "key" extra on
    /// the other three. TricycleLook also gets the row's name, because the name picks the piece to
    /// draw.
    /// </summary>
    public static PlacementKinds Register(PlacementKinds kinds) => kinds
        .Add(MiniDoll, c => Collectible(c, MiniDollLook, col => col.CogeDoll()))
        .Add(TricyclePart, c => Collectible(c, go => TricycleLook(go, c.Row.Name), col => col.CogeBici()))
        // Built hidden: only a game with skin 7 shows them.
        .Add(Pumpkin, c => Hidden(Collectible(c, PumpkinLook, col => col.CogeCala())))
        .Add(Keepsake, MakeKeepsake, Key);

    /// <summary>Which collection a placed object belongs to, or null.</summary>
    public static string? CollectionOf(GameObject go) => go.GetComponent<CollectionMark>()?.Kind;

    private static GameObject Collectible(PlacementContext c, Action<GameObject> look, Action<ColecionDoll> taken)
    {
        var go = Shell(c);
        look(go);
        go.AddComponent<CollectionMark>().Kind = c.Row.Kind;
        var use = go.AddComponent<TavInteraccionActivar>();
        use.interactionString = use.toggleOnInteractionString = c.Row.Term ?? c.Row.Name;
        use.ActivationEvent.AddListener(() =>
        {
            // The collection is looked up when the action fires, not when the object is built, so
            // the game manager may come later. Without it the handler returns before counting and
            // hiding, and the object stays to be taken another time.
            if (GameGestor.Instance?.GetComponent<ColecionDoll>() is not { } collection) { Log.Warning($"'{go.Name}': the house has no collections to count it."); return; }
            taken(collection);
            go.SetActive(false);
        });
        return go;
    }

    /// <summary>
    /// Adds no CollectionMark, so CollectionOf returns null for a keepsake.
    /// </summary>
    private static GameObject MakeKeepsake(PlacementContext c)
    {
        var go = Shell(c);
        // A sun hat: a wide straw brim and its crown with a red band.
        Part(go, "Brim", Mesh.Cylinder, new Vector3(0, -0.08f, 0), new Vector3(0.3f, 0.015f, 0.3f), new Color(0.85f, 0.72f, 0.45f));
        Part(go, "Crown", Mesh.Cylinder, new Vector3(0, -0.04f, 0), new Vector3(0.15f, 0.07f, 0.15f), new Color(0.85f, 0.72f, 0.45f));
        Part(go, "Band", Mesh.Cylinder, new Vector3(0, -0.055f, 0), new Vector3(0.155f, 0.02f, 0.155f), new Color(0.8f, 0.15f, 0.12f));
        var unlock = go.AddComponent<HiddenSkinUnlock>();
        unlock.unlockKey = Key.Or(c.Row, "");
        var use = go.AddComponent<TavInteraccionActivar>();
        use.interactionString = use.toggleOnInteractionString = c.Row.Term ?? c.Row.Name;
        use.ActivationEvent.AddListener(unlock.Unlock);
        return go;
    }

    // A box collider of the row's size with the looks drawn over it.
    private static GameObject Shell(PlacementContext c)
    {
        var go = Box(c.World, c.Row.Name, c.Position, c.Rotation, c.Row.Size, c.Row.Colour);
        // The whole object holding each renderer goes, so this counts on Box drawing with child
        // objects: a renderer on the root would take the collider along. Looks must be added after
        // this step, or their parts would go too.
        foreach (var r in go.GetComponentsInChildren<MeshRenderer>(true)) Component.Destroy(r.GameObject);
        return go;
    }

    /// <summary>
    /// Takes the finished object, so a hidden pumpkin already has its look, mark and action and
    /// needs no more than SetActive(true) to appear.
    /// </summary>
    private static GameObject Hidden(GameObject go)
    {
        go.SetActive(false);
        return go;
    }

    // A small porcelain doll sitting up: head, black hair, a wine-red dress.
    private static void MiniDollLook(GameObject go)
    {
        Part(go, "Dress", Mesh.Cylinder, new Vector3(0, -0.06f, 0), new Vector3(0.1f, 0.1f, 0.1f), new Color(0.42f, 0.08f, 0.1f));
        Part(go, "Head", Mesh.Sphere, new Vector3(0, 0.04f, 0), new Vector3(0.075f, 0.08f, 0.075f), Porcelain, glow: 0.12f);
        Part(go, "Hair", Mesh.Sphere, new Vector3(0, 0.055f, -0.012f), new Vector3(0.08f, 0.075f, 0.075f), Black);
        // The eyes sit at z 0.034 and the hair's centre at -0.012, so the face points along +Z.
        Part(go, "Eye.L", Mesh.Sphere, new Vector3(-0.016f, 0.045f, 0.034f), new Vector3(0.018f, 0.018f, 0.01f), Black);
        Part(go, "Eye.R", Mesh.Sphere, new Vector3(0.016f, 0.045f, 0.034f), new Vector3(0.018f, 0.018f, 0.01f), Black);
    }

    // Red tricycle pieces: wheels, the frame, the seat, the handlebar.
    private static void TricycleLook(GameObject go, string name)
    {
        // The first matching word wins, in any letter case: "Tricycle front wheel 1" draws a wheel
        // and "Tricycle handlebar 5" matches "handle". A name with none of the three words, such
        // as "Tricycle fork 7", falls through to the frame tube, so renaming a row can change its
        // shape.
        if (name.Contains("wheel", StringComparison.OrdinalIgnoreCase))
        {
            Part(go, "Tyre", Mesh.Cylinder, Vector3.Zero, new Vector3(0.04f, 0.2f, 0.2f), Black, euler: new Vector3(0, 0, 90));
            Part(go, "Hub", Mesh.Cylinder, Vector3.Zero, new Vector3(0.05f, 0.06f, 0.06f), TricycleRed, euler: new Vector3(0, 0, 90));
        }
        else if (name.Contains("seat", StringComparison.OrdinalIgnoreCase))
            Part(go, "Seat", Mesh.Sphere, Vector3.Zero, new Vector3(0.16f, 0.05f, 0.12f), Black);
        else if (name.Contains("handle", StringComparison.OrdinalIgnoreCase))
        {
            // The quarter turn about Z lays the bar's long Y side along X, where the grips sit at
            // -0.16 and 0.16.
            Part(go, "Bar", Mesh.Cylinder, Vector3.Zero, new Vector3(0.025f, 0.3f, 0.025f), Chrome, euler: new Vector3(0, 0, 90));
            Part(go, "Grip.L", Mesh.Cylinder, new Vector3(-0.16f, 0, 0), new Vector3(0.035f, 0.06f, 0.035f), Black, euler: new Vector3(0, 0, 90));
            Part(go, "Grip.R", Mesh.Cylinder, new Vector3(0.16f, 0, 0), new Vector3(0.035f, 0.06f, 0.035f), Black, euler: new Vector3(0, 0, 90));
        }
        else
            Part(go, "Frame", Mesh.Cylinder, Vector3.Zero, new Vector3(0.035f, 0.3f, 0.035f), TricycleRed, euler: new Vector3(70, 0, 0));
    }

    private static void PumpkinLook(GameObject go)
    {
        Part(go, "Pumpkin", Mesh.Sphere, Vector3.Zero, new Vector3(0.24f, 0.19f, 0.24f), PumpkinOrange, glow: 0.08f);
        Part(go, "Stem", Mesh.Cylinder, new Vector3(0, 0.1f, 0), new Vector3(0.025f, 0.05f, 0.025f), Stem);
    }

    private static void Part(GameObject go, string name, Mesh mesh, Vector3 at, Vector3 size, Color colour, float glow = 0f, Vector3 euler = default)
    {
        // Parts are children of the object, so switching it off hides them too, and they get no
        // collider of their own.
        var part = go.World.CreateObject(go.Name + " " + name, go.Transform);
        part.Transform.LocalPosition = at;
        part.Transform.LocalScale = size;
        part.Transform.LocalEulerAngles = euler;
        var r = part.AddComponent<MeshRenderer>();
        r.Mesh = mesh;
        // Emission is the part's own colour scaled by glow: the pumpkin's red of 0.9 at 0.08 gives
        // 0.072, and the default glow of 0 gives none.
        r.Material = new Material(go.Name + " " + name, colour) { Emission = new Color(colour.R * glow, colour.G * glow, colour.B * glow) };
    }

    private sealed class CollectionMark : Component
    {
        public string Kind = "";
    }
}
