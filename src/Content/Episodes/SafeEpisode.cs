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
/// The safe upstairs and its code: a door on the safe's front that swings open on the trigger "Abre",
/// the activatable that asks for the code, and the plate in the attic that shows it.
/// </summary>
public static class SafeEpisode
{
    public const string DoorName = "Safe door", PlateName = "Safe code plate";
    private const float FrontGap = 0.5f, Width = 0.5f, Height = 0.55f, DoorY = 0.36f;
    private static readonly Color Iron = new(0.22f, 0.23f, 0.25f), Brass = new(0.75f, 0.6f, 0.25f);

    public static CogePassword Wire(World world, HouseLayout layout)
    {
        var safe = layout.Safe;
        // The hinge on the left of the front, seen from before the safe; the leaf hangs to its right.
        var hinge = world.CreateObject(DoorName, safe);
        hinge.Transform.LocalPosition = new Vector3(-Width / 2f, DoorY, FrontGap - 0.03f);
        ToolFigures.Part(world, hinge.Transform, "Leaf", Mesh.Box, new Vector3(Width / 2f, 0f, -0.02f), new Vector3(Width, Height, 0.04f), Iron);
        ToolFigures.Part(world, hinge.Transform, "Dial", Mesh.Cylinder, new Vector3(Width / 2f, 0.05f, -0.05f), new Vector3(0.12f, 0.02f, 0.12f), Brass,
            euler: new Vector3(90f, 0f, 0f));
        var anim = safe.GameObject.AddComponent<Animator>();
        anim.Controller = Controller();

        var front = world.CreateObject("Safe front", safe);
        front.Transform.LocalPosition = new Vector3(0f, DoorY, FrontGap - 0.08f);
        front.AddComponent<BoxCollider>().Size = new Vector3(Width, Height, 0.1f);
        var use = front.AddComponent<TavInteraccionActivar>();
        use.interactionString = "SafeUse";
        use.eventFireType = GenericEvent.eEventFireType.EVERYTIME;
        use.interactionDistance = 2.2f;

        var plate = world.CreateObject(PlateName, layout.Anchor("SafeCodePlate"));
        ToolFigures.Part(world, plate.Transform, "Board", Mesh.Box, new Vector3(0f, 0f, 0.02f), new Vector3(0.5f, 0.16f, 0.02f), new Color(0.5f, 0.4f, 0.28f));
        var text = world.CreateObject("Code", plate.Transform);
        text.Transform.LocalPosition = new Vector3(0f, 0f, 0.07f);
        // Read from the room, looking at the wall.
        text.Transform.LocalRotation = MathUtil.Euler(0f, 180f, 0f);
        var code = text.AddComponent<Text3D>();
        (code.LetterHeight, code.MaxWidth, code.Color) = (0.07f, 0.48f, new Color(0.1f, 0.08f, 0.06f));

        var password = safe.GameObject.AddComponent<CogePassword>();
        password.placa = code;
        password.manim = anim;
        use.ActivationEvent.AddListener(password.SacaTeclado);
        return password;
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
        var opened = c.Root.AddState("Open", openStay);
        shutState.AddTransition(opening).If(CogePassword.OpenTrigger);
        opening.AddTransition(opened).AfterExitTime(1f);
        c.Root.DefaultNode = shutState;
        return c;
    }
}
