using System.Numerics;
using Content.House;
using Content.Tools;
using Engine;
using Engine.Animation;
using Engine.Physics;
using Engine.Rendering;
using tarnwick;

namespace Content.Episodes;

/// <summary>
/// The safe upstairs and its code: an iron box on its plinth, open at the front behind a door that
/// swings open on the trigger "Abre"; the door itself asks for the code, so once it stands open what
/// lies inside is in reach. The plate in the attic shows the code.
/// </summary>
public static class SafeEpisode
{
    public const string DoorName = "Safe door", PlateName = "Safe code plate", OpenState = "Open";
    // The plan's block is the stand; the box sits on it with its floor at knee height, from its front face (0.5 m ahead of the anchor) back.
    private const float FrontGap = 0.5f, Depth = 0.6f, Outer = 0.6f, Wall = 0.04f, Plinth = 0.45f, Top = 1.05f;
    private const float Width = Outer - Wall, Height = Top - Plinth, DoorY = Plinth + Height / 2f;
    private static readonly Color Iron = new(0.22f, 0.23f, 0.25f), Brass = new(0.75f, 0.6f, 0.25f);

    public static CogePassword Wire(World world, HouseLayout layout)
    {
        var safe = layout.Safe;
        float mid = FrontGap + Depth / 2f, y = Plinth + Height / 2f;
        Shell(world, safe, "Back", new Vector3(0f, y, FrontGap + Depth - Wall / 2f), new Vector3(Outer, Height, Wall));
        Shell(world, safe, "Left side", new Vector3(-(Outer - Wall) / 2f, y, mid), new Vector3(Wall, Height, Depth));
        Shell(world, safe, "Right side", new Vector3((Outer - Wall) / 2f, y, mid), new Vector3(Wall, Height, Depth));
        Shell(world, safe, "Top", new Vector3(0f, Top - Wall / 2f, mid), new Vector3(Outer, Wall, Depth));

        // The hinge on the left of the front, seen from before the safe; the leaf hangs to its right.
        var hinge = world.CreateObject(DoorName, safe);
        hinge.Transform.LocalPosition = new Vector3(-Width / 2f, DoorY, FrontGap - 0.03f);
        ToolFigures.Part(world, hinge.Transform, "Leaf", Mesh.Box, new Vector3(Width / 2f, 0f, -0.02f), new Vector3(Width, Height, 0.04f), Iron);
        ToolFigures.Part(world, hinge.Transform, "Dial", Mesh.Cylinder, new Vector3(Width / 2f, 0.05f, -0.05f), new Vector3(0.12f, 0.02f, 0.12f), Brass,
            euler: new Vector3(90f, 0f, 0f));
        var leaf = hinge.AddComponent<BoxCollider>();
        (leaf.Center, leaf.Size) = (new Vector3(Width / 2f, 0f, -0.03f), new Vector3(Width, Height, 0.08f));
        var anim = safe.GameObject.AddComponent<Animator>();
        anim.Controller = Controller();

        var use = hinge.AddComponent<TavInteraccionActivar>();
        use.interactionString = use.toggleOnInteractionString = "SafeUse";
        use.eventFireType = GenericEvent.eEventFireType.EVERYTIME;
        use.interactionDistance = 2.2f;

        var plate = world.CreateObject(PlateName, layout.Anchor("SafeCodePlate"));
        ToolFigures.Part(world, plate.Transform, "Board", Mesh.Box, new Vector3(0f, 0f, 0.02f), new Vector3(0.5f, 0.16f, 0.02f), new Color(0.5f, 0.4f, 0.28f));
        var text = world.CreateObject("Code", plate.Transform);
        // On the board's face on the room's side, facing the room as the board does: a gap would slide
        // the code off the board when the plate is seen from aside.
        text.Transform.LocalPosition = new Vector3(0f, 0f, 0.03f);
        var code = text.AddComponent<Text3D>();
        (code.LetterHeight, code.MaxWidth, code.Color) = (0.07f, 0.48f, new Color(0.1f, 0.08f, 0.06f));

        var password = safe.GameObject.AddComponent<CogePassword>();
        password.placa = code;
        password.manim = anim;
        use.ActivationEvent.AddListener(password.SacaTeclado);
        return password;
    }

    /// <summary>One iron wall of the box, seen and solid.</summary>
    private static void Shell(World world, Transform safe, string name, Vector3 at, Vector3 size)
    {
        var go = world.CreateObject("Safe " + name.ToLowerInvariant(), safe);
        go.Transform.LocalPosition = at;
        go.AddComponent<BoxCollider>().Size = size;
        ToolFigures.Part(world, go.Transform, name, Mesh.Box, Vector3.Zero, size, Iron);
    }

    private static AnimatorController Controller()
    {
        var shut = new AnimationClip("SafeShut", 1f, true);
        shut.Bone(DoorName).Rotation(0f, 0f, 0f, 0f);
        var open = new AnimationClip("SafeOpen", 0.9f, false);
        open.Bone(DoorName).Rotation(0f, 0f, 0f, 0f).Rotation(0.9f, 0f, -105f, 0f);
        var openStay = new AnimationClip("SafeOpened", 1f, true);
        openStay.Bone(DoorName).Rotation(0f, 0f, -105f, 0f);
        var c = new AnimatorController("Safe");
        c.AddTrigger(CogePassword.OpenTrigger);
        var shutState = c.Root.AddState("Shut", shut);
        var opening = c.Root.AddState("Opening", open);
        var opened = c.Root.AddState(OpenState, openStay);
        shutState.AddTransition(opening).If(CogePassword.OpenTrigger);
        opening.AddTransition(opened).AfterExitTime(1f);
        c.Root.DefaultNode = shutState;
        return c;
    }
}
