using System.Numerics;
using Content.Placement;
using Engine;
using Engine.Animation;
using Engine.Physics;
using Engine.Rendering;
using tarnwick;

namespace Content.Tools;

/// <summary>
/// Builders for the tools' objects in the house: the lighter and its fuel, the shotgun's parts and
/// shells, the chain a shot brings down, the frozen trunk with the shotgun inside, and the candy gun's
/// parts. Each small one is used with the action button and then leaves the house; what it gives goes
/// through the weapon manager or the candy gun, found when it is used.
/// </summary>
public static class ToolKinds
{
    public const string Lighter = "Lighter", Fuel = "FuelCan", GunPart = "GunPart", Shell = "Shell", Chain = "Chain",
        FrozenTrunk = "FrozenTrunk", CandyPart = "CandyPart";

    /// <summary>The box round the trunk in which the lit lighter melts its ice: it reaches the jetty's end.</summary>
    public static readonly Vector3 MeltVolume = new(5.6f, 3f, 5.6f);
    /// <summary>How far the trunk and the shotgun in it can be used from: the car stands in the water.</summary>
    public const float TrunkReach = 3.6f;

    public static PlacementKinds Register(PlacementKinds kinds) => kinds
        .Add(Lighter, c => Taken(c, LyingLighter, () => TavCore.Instance?.mGesCasa?.ActivaBoton()))
        .Add(Fuel, c => Taken(c, ToolFigures.FuelCan, () => Arma()?.RellenaZippo()))
        .Add(Shell, c => Taken(c, ToolFigures.Shell, () => Arma()?.CogoCartucho()))
        .Add(GunPart, c => Taken(c, (w, t) => ToolFigures.GunPart(w, t, Number(c.Row.Name)), () => Arma()?.GetTrozo(), Mark.Kind.GunPart))
        .Add(CandyPart, c => Taken(c, (w, t) => ToolFigures.CandyPart(w, t, Number(c.Row.Name)),
            () => (GameGestor.Instance?.mChristmas)?.GetTrozo(), Mark.Kind.CandyPart))
        .Add(Chain, ChainProp)
        .Add(FrozenTrunk, TrunkParts.Build);

    /// <summary>The lighter where it lies: a little larger than in the hand, its steel catching what light there is, so it can be made out on a dark top.</summary>
    private static void LyingLighter(World w, Transform parent)
    {
        var holder = w.CreateObject("Lighter figure", parent);
        holder.Transform.LocalScale = new Vector3(1.6f);
        var (body, lid, flame) = ToolFigures.Lighter(w, holder.Transform);
        foreach (var r in new[] { body, lid }) r.Material = new Material(r.Material!.Name, ToolFigures.Steel) { Emission = new Color(0.12f, 0.12f, 0.13f) };
        flame.GameObject.SetActive(false);
    }

    /// <summary>The weapon manager on the game manager's object.</summary>
    public static GestorArma? Arma() => GameGestor.Instance?.GetComponent<GestorArma>();

    /// <summary>The placed objects of one kind of mark, in row order.</summary>
    public static GameObject[] Marked(IEnumerable<GameObject> placed, Mark.Kind kind) =>
        placed.Where(g => g.GetComponent<Mark>() is { } m && m.kind == kind).ToArray();

    private static int Number(string name) => name.Length > 0 && char.IsDigit(name[^1]) ? name[^1] - '0' : 0;

    /// <summary>An object used once with the action button: it gives what it gives and goes.</summary>
    private static GameObject Taken(PlacementContext c, Action<World, Transform> figure, Action give, Mark.Kind? mark = null)
    {
        var go = c.World.CreateObject(c.Row.Name);
        go.Transform.SetPositionAndRotation(c.Position, c.Rotation);
        var box = go.AddComponent<BoxCollider>();
        box.Size = c.Row.Size;
        box.Center = new Vector3(0, c.Row.Size.Y / 2f, 0);
        figure(c.World, go.Transform);
        var use = go.AddComponent<TavInteraccionActivar>();
        use.interactionString = use.toggleOnInteractionString = c.Row.Term ?? c.Row.Name;
        use.interactionDistance = InteractableParts.CarriedReach;
        use.ActivationEvent.AddListener(() =>
        {
            give();
            SoundManager.Instance?.SoundSonido(InteractableParts.PickupSound);
            go.SetActive(false);
        });
        if (mark is { } k) go.AddComponent<Mark>().kind = k;
        return go;
    }

    /// <summary>
    /// A chain hanging from a beam with a crate of shells on it; a shot brings the crate down. The
    /// hanging chain is a still object with the tagged collider the shot looks for; the falling one a
    /// body, hidden until then.
    /// </summary>
    private static GameObject ChainProp(PlacementContext c)
    {
        var w = c.World;
        var root = w.CreateObject(c.Row.Name);
        root.Transform.SetPositionAndRotation(c.Position, c.Rotation);
        float length = c.Row.Size.Y;

        var hanging = w.CreateObject("Chain hanging", root.Transform);
        hanging.Tag = MiniCadena.ChainTag;
        var link = hanging.AddComponent<BoxCollider>();
        link.Size = new Vector3(0.12f, length, 0.12f);
        link.Center = new Vector3(0, -length / 2f, 0);
        for (int i = 0; i < 8; i++)
            ToolFigures.Part(w, hanging.Transform, "Link", Mesh.Cylinder, new Vector3(0, -(i + 0.5f) * length / 8f, 0),
                new Vector3(0.04f, length / 16f, 0.04f), ToolFigures.DarkSteel, euler: new Vector3(0, i * 90f, 0));
        Crate(w, hanging.Transform, new Vector3(0, -length - 0.2f, 0));

        var falling = w.CreateObject("Chain falling", root.Transform);
        falling.Transform.LocalPosition = new Vector3(0, -length - 0.2f, 0);
        falling.AddComponent<BoxCollider>().Size = new Vector3(0.5f, 0.4f, 0.4f);
        var body = falling.AddComponent<Rigidbody>();
        body.Mass = 8f;
        Crate(w, falling.Transform, Vector3.Zero);
        falling.SetActive(false);

        var chain = root.AddComponent<MiniCadena>();
        chain.cadena = hanging;
        chain.cadenaRB = falling;
        return root;
    }

    private static void Crate(World w, Transform parent, Vector3 at)
    {
        ToolFigures.Part(w, parent, "Crate", Mesh.Box, at, new Vector3(0.5f, 0.4f, 0.4f), ToolFigures.Walnut);
        ToolFigures.Part(w, parent, "Shells", Mesh.Box, at + new Vector3(0, 0.21f, 0), new Vector3(0.4f, 0.03f, 0.3f), ToolFigures.ShellRed);
    }

    /// <summary>Which placed objects belong to the weapon manager's and the candy gun's part lists.</summary>
    public sealed class Mark : Component
    {
        public enum Kind { GunPart, CandyPart }
        public Kind kind;
    }
}
