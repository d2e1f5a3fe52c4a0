using System.Numerics;
using Content.House;
using Content.Templates;
using Engine;
using Engine.Animation;
using Engine.Physics;
using tarnwick;

namespace Content.Episodes;

/// <summary>
/// The passages played on the look camera's rig (<see cref="AnimaSalto"/>): the pose pairs at the
/// kitchen window, the swing, the roof and the coal chute, the rig's clips between them, and the coal
/// chute's hatch that starts the slide. Each clip runs from its glide's start pose to the eyes of the
/// body placed at the passage's end, so looking takes over without a jump.
/// </summary>
public static class PassageEpisode
{
    public const string RootName = "Passages", HatchName = "CoalChute.Use";
    /// <summary>Eyes above the floor of a standing player.</summary>
    public const float EyeHeight = PlayerTemplate.PivotAboveFloor + PlayerTemplate.EyeOffset;
    /// <summary>How far beyond the window's points the body lands, clear of the sill.</summary>
    private const float WindowClearance = 0.3f;
    /// <summary>The chute's mouth above the basement floor, where the slide's eyes pass the wall.</summary>
    private const float ChuteMouthHeight = 2.2f, ChuteMouthBehindLanding = 1.0f;

    public static AnimaSalto Wire(World world, HouseLayout layout, CamController cam)
    {
        var rig = cam.GameObject;
        var clips = rig.AddComponent<ClipPlayer>();
        var salto = rig.AddComponent<AnimaSalto>();
        salto.mCam = cam;
        salto.mAnim = clips;
        var root = world.CreateObject(RootName).Transform;

        // The kitchen window: in from the yard, and out again.
        var inside = layout.KitchenWindowInside.Position;
        var outside = layout.KitchenWindowOutside.Position;
        var across = inside - outside;
        across.Y = 0f;
        var inward = Vector3.Normalize(across);
        var landIn = inside + inward * WindowClearance;
        var landOut = outside - inward * WindowClearance;
        float yawIn = Yaw(inward), yawOut = Yaw(-inward);
        salto.posEndCocina = Pose(world, root, "Kitchen.In.End", Body(landIn), yawIn);
        salto.posIniCocina = Pose(world, root, "Kitchen.In.Start", Eyes(outside), yawIn, 10f);
        salto.posEndCocina2 = Pose(world, root, "Kitchen.Out.End", Body(landOut), yawOut);
        salto.posIniCocina2 = Pose(world, root, "Kitchen.Out.Start", Eyes(inside), yawOut, 10f);
        clips.AddClip(PassageClips.Window(AnimaSalto.ClipCocina, rig.Name, salto.posIniCocina.Position, Eyes(landIn), yawIn));
        clips.AddClip(PassageClips.Window(AnimaSalto.ClipCocina2, rig.Name, salto.posIniCocina2.Position, Eyes(landOut), yawOut));

        // The swing: on from behind the seat, and off onto the wing roof ahead of it.
        var swing = layout.Swing;
        var sit = layout.Anchor("Swing.Sit");
        float swingYaw = swing.EulerAngles.Y;
        salto.posEndColumpio = sit;
        salto.posIniColumpio = Pose(world, root, "Swing.Start", swing.TransformPoint(new Vector3(0f, EyeHeight, -1.1f)), swingYaw, 20f);
        var roof = layout.Anchor("Swing.RoofLanding").Position;
        salto.posEndColu2 = Pose(world, root, "Roof.End", Body(roof), swingYaw);
        clips.AddClip(PassageClips.OntoSwing(rig.Name, salto.posIniColumpio.Position, sit.Position, swingYaw));
        // The jump starts wherever the swing is in its arc: the clip eases out of that pose.
        clips.AddClip(PassageClips.SwingToRoof(rig.Name, sit.Position, Eyes(roof), swingYaw), blendIn: 0.3f);

        // The coal chute: down from the hatch in the yard onto the basement floor, and waking there.
        // The hatch's anchor stands before its lid, facing it; the lid's middle is a metre on.
        var stand = layout.Anchor("CoalChute");
        var hatch = stand.Position + stand.Forward * 1.0f;
        var landing = layout.Anchor("CoalChute.Landing");
        float downYaw = stand.EulerAngles.Y;
        salto.pEndSotano = Pose(world, root, "Basement.End", Body(landing.Position), landing.EulerAngles.Y);
        salto.pIniSotano = Pose(world, root, "Basement.Start", Eyes(stand.Position), downYaw, 55f);
        // The chute meets the basement wall high up, a metre behind where the slide lands.
        var mouth = landing.Position - landing.Forward * ChuteMouthBehindLanding + new Vector3(0f, ChuteMouthHeight, 0f);
        CoalChute.Build(world, root, hatch, mouth);
        clips.AddClip(PassageClips.Chute(rig.Name, salto.pIniSotano.Position, hatch, mouth, Eyes(landing.Position), downYaw, landing.EulerAngles.Y));
        clips.AddClip(PassageClips.WakeUp(rig.Name, landing.Position, landing.EulerAngles.Y));

        BindEvents(clips, salto);
        WireHatch(world, hatch, salto);
        return salto;
    }

    /// <summary>The clips' events to the passages' ends.</summary>
    public static void BindEvents(ClipPlayer clips, AnimaSalto salto)
    {
        clips.BindEvent(nameof(AnimaSalto.EndAnima), salto.EndAnima);
        clips.BindEvent(nameof(AnimaSalto.EndSuboColumpo), salto.EndSuboColumpo);
        clips.BindEvent(nameof(AnimaSalto.ActivaBtnColum), salto.ActivaBtnColum);
        clips.BindEvent(nameof(AnimaSalto.EndColumpo), salto.EndColumpo);
        clips.BindEvent(nameof(AnimaSalto.FinSotano), salto.FinSotano);
    }

    /// <summary>The hatch's lid, used from the yard: the slide into the basement.</summary>
    private static void WireHatch(World world, Vector3 hatch, AnimaSalto salto)
    {
        var go = world.CreateObject(HatchName);
        go.Transform.Position = hatch + new Vector3(0f, 0.15f, 0f);
        go.AddComponent<BoxCollider>().Size = new Vector3(1.2f, 0.2f, 1.0f);
        var use = go.AddComponent<TavInteraccionActivar>();
        use.interactionString = use.toggleOnInteractionString = "SlideChute";
        use.eventFireType = GenericEvent.eEventFireType.EVERYTIME;
        use.interactionDistance = 2.4f;
        use.ActivationEvent.AddListener(salto.Sotano);
    }

    private static Vector3 Body(Vector3 feet) => feet + new Vector3(0f, PlayerTemplate.PivotAboveFloor, 0f);
    private static Vector3 Eyes(Vector3 feet) => feet + new Vector3(0f, EyeHeight, 0f);
    private static float Yaw(Vector3 dir) => MathF.Atan2(dir.X, dir.Z) * MathUtil.Rad2Deg;

    private static Transform Pose(World world, Transform parent, string name, Vector3 at, float yaw, float pitch = 0f)
    {
        var t = world.CreateObject(name, parent).Transform;
        t.SetPositionAndRotation(at, MathUtil.Euler(pitch, yaw, 0f));
        return t;
    }
}
