using Engine;
using Engine.Animation;
using Engine.Physics;
using Engine.Rendering;
using tarnwick;

namespace Content.Doll;

/// <summary>
/// The doll's body, made in code: a skeleton of bones (transforms) from <see cref="DollBones"/>, the
/// parts of a <see cref="DollLook"/> on them, an animator with the layout of <see cref="DollAnimation"/>,
/// and one kinematic body on the waist that rays and thrown things hit and that falls when let go.
/// This component sits on the body's root and names the pieces the doll's code wires.
/// </summary>
public sealed class DollFigure : Component
{
    private readonly Dictionary<DollSlot, Material> materials = new();

    public Animator Animator { get; private set; } = null!;
    public Transform Cintura { get; private set; } = null!;
    public Transform Cuello { get; private set; } = null!;
    public Transform Head { get; private set; } = null!;
    /// <summary>The eye point: forward is where the doll looks.</summary>
    public Transform Eyes { get; private set; } = null!;
    public Transform Spine { get; private set; } = null!;
    public Transform Chest { get; private set; } = null!;

    /// <summary>The dress: the biggest renderer, the one that stands for the body's visibility.</summary>
    public MeshRenderer? Body { get; private set; }

    /// <summary>The attack mallet in the right hand; built switched off.</summary>
    public MeshRenderer? Mallet { get; private set; }

    public IReadOnlyList<MeshRenderer> Renderers { get; private set; } = Array.Empty<MeshRenderer>();

    /// <summary>The left eye, the one renderer the body's hide and show name apart from the suit.</summary>
    public MeshRenderer? EyeRenderer { get; private set; }

    /// <summary>Every renderer but the mallet and <see cref="EyeRenderer"/>: what hiding the body switches off.</summary>
    public List<MeshRenderer> Suit => Renderers.Where(r => r != Mallet && r != EyeRenderer).ToList();

    /// <summary>The colliders of the ragdoll body.</summary>
    public IReadOnlyList<Collider> Colliders { get; private set; } = Array.Empty<Collider>();

    /// <summary>The ragdoll: one body on the waist, kinematic while the animation drives it.</summary>
    public Rigidbody Ragdoll { get; private set; } = null!;

    /// <summary>The chains a head look bends, top first: the spine to the chest, the neck to the head.</summary>
    public IReadOnlyList<(Transform First, Transform Last)> LookChains { get; private set; } = Array.Empty<(Transform, Transform)>();

    public DollLook Look { get; private set; } = DollLook.Porcelain;

    /// <summary>A template of the body; each copy gets its own controller.</summary>
    public static Template Template(DollLook? look = null, Func<StateMachineBehaviour>? idleBehaviour = null) =>
        new("DollFigure", world => Build(world, look, idleBehaviour?.Invoke()).GameObject);

    /// <summary>
    /// Builds the body at the scene root with its feet on the origin, facing +Z.
    /// <paramref name="idleBehaviour"/> goes on the idle machine (the random idle pick).
    /// </summary>
    public static DollFigure Build(World world, DollLook? look = null, StateMachineBehaviour? idleBehaviour = null, Transform? parent = null)
    {
        look ??= DollLook.Porcelain;
        var root = world.CreateObject("DollBody", parent);
        var figure = root.AddComponent<DollFigure>();
        // Its parts on all the bones draw together.
        root.AddComponent<RigidFigure>();
        figure.Look = look;

        var bones = new Dictionary<string, Transform>();
        foreach (var b in DollBones.Table)
        {
            var bone = world.CreateObject(b.Name, b.Parent is null ? root.Transform : bones[b.Parent]).Transform;
            bone.LocalPosition = b.Position;
            bones[b.Name] = bone;
        }

        var renderers = new List<MeshRenderer>();
        foreach (var part in look.Parts)
        {
            if (!bones.TryGetValue(part.Bone, out var bone))
            {
                Log.Warning($"Doll look '{look.Name}': part '{part.Name}' sits on bone '{part.Bone}', which the doll does not have; left out.");
                continue;
            }
            var piece = world.CreateObject(part.Name, bone);
            piece.Transform.LocalPosition = part.Position;
            piece.Transform.LocalScale = part.Size;
            piece.Transform.LocalEulerAngles = part.Euler;
            var r = piece.AddComponent<MeshRenderer>();
            r.Mesh = part.Mesh;
            r.Material = figure.MaterialFor(part.Slot);
            r.Enabled = !part.Hidden;
            renderers.Add(r);
            if (part.Name == DollParts.Dress) figure.Body = r;
            if (part.Name == DollParts.Mallet) figure.Mallet = r;
            if (part.Name == DollParts.EyeLeft) figure.EyeRenderer = r;
        }

        figure.Renderers = renderers;
        figure.Cintura = bones[DollBones.Cintura];
        figure.Cuello = bones[DollBones.Cuello];
        figure.Head = bones[DollBones.Head];
        figure.Eyes = bones[DollBones.Eyes];
        figure.Spine = bones[DollBones.Spine];
        figure.Chest = bones[DollBones.Chest];
        figure.LookChains = new[] { (figure.Spine, figure.Chest), (figure.Cuello, figure.Head) };
        figure.Ragdoll = AddBody(world, figure.Cintura);
        figure.Colliders = figure.Cintura.GameObject.GetComponentsInChildren<Collider>();

        figure.Animator = root.AddComponent<Animator>();
        figure.Animator.Controller = DollAnimation.CreateController(idleBehaviour);
        return figure;
    }

    /// <summary>Keeps the ragdoll from colliding with <paramref name="other"/> (the collider of the object that carries the body).</summary>
    public void IgnoreCollisions(Collider other)
    {
        foreach (var c in Colliders) World.Physics.IgnoreCollision(c, other);
    }

    /// <summary>Repaints every part with the paints of <paramref name="look"/> (its parts stay as built).</summary>
    public void Repaint(DollLook look)
    {
        Look = look;
        foreach (var (slot, material) in materials)
        {
            var paint = look.PaintOf(slot);
            material.Color = paint.Color;
            material.Emission = paint.Emission;
        }
    }

    /// <summary>This figure's material for a slot (each figure paints its own).</summary>
    public Material MaterialFor(DollSlot slot)
    {
        if (materials.TryGetValue(slot, out var m)) return m;
        var paint = Look.PaintOf(slot);
        m = new Material($"Doll{slot}", paint.Color) { Emission = paint.Emission };
        materials[slot] = m;
        return m;
    }

    private static Rigidbody AddBody(World world, Transform cintura)
    {
        cintura.GameObject.Layer = GameLayers.Doll;
        cintura.GameObject.Tag = GameLayers.DollTag;
        // From the feet to the shoulders, with the head as a ball on top.
        var trunk = cintura.GameObject.AddComponent<CapsuleCollider>();
        trunk.Center = new System.Numerics.Vector3(0f, -0.1f, 0f);
        trunk.Height = 1.04f;
        trunk.Radius = 0.17f;
        var headBall = world.CreateObject("CabezaCol", cintura);
        headBall.Layer = GameLayers.Doll;
        headBall.Tag = GameLayers.DollTag;
        headBall.Transform.LocalPosition = new System.Numerics.Vector3(0f, 0.58f, 0f);
        headBall.AddComponent<SphereCollider>().Radius = 0.14f;
        var body = cintura.GameObject.AddComponent<Rigidbody>();
        body.Mass = 6f;
        body.IsKinematic = true;
        return body;
    }
}
