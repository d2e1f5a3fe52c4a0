using System.Numerics;
using Engine;
using Engine.Navigation;
using Engine.Physics;
using Engine.Rendering;
using tarnwick;

namespace Content.Doll;

/// <summary>
/// The house doll: its root walks the navigation mesh with the state machine beside the agent; its
/// body is the one thrown things strike (layer and tag of the doll) and the one the camera sees.
/// </summary>
public static class DollTemplate
{
    public const float Radius = 0.28f;
    public const float Height = 1.15f;
    public const float StoppingDistance = 0.3f;

    public static StateController Build(World world, Vector3 position, Quaternion rotation, List<Transform> waypoints, Transform? puntoCinema)
    {
        int skin = SkinTable.InUse(world.Preferences);
        var (c, _) = Body(world, "Doll", LookFor(skin, AjustesMenu.ChristmasOn(world.Preferences)), position, rotation, waypoints, puntoCinema);
        var dress = c.GetComponent<GestorSkin>()!;
        if (skin == 4) dress.anim2 = DollAnimation.CreateController(new RandomPose(), prowl: true);
        dress.Dress(skin);
        return c;
    }

    /// <summary>The body a skin is worn on: in the Christmas house skin 10 wears the Christmas doll's, in its own paint.</summary>
    public static DollLook LookFor(int skin, bool christmas) =>
        christmas && skin == 10 ? ChristmasLook.Worn(SkinLooks.For(skin)) : SkinLooks.For(skin);

    /// <summary>
    /// A doll in <paramref name="dollLook"/>: the walking root with its agent and state machine, its own set
    /// of states, the body with its capture, sight and dress, and its stats by difficulty.
    /// </summary>
    internal static (StateController Controller, DollFigure Figure) Body(World world, string name, DollLook dollLook, Vector3 position, Quaternion rotation,
        List<Transform> waypoints, Transform? puntoCinema)
    {
        var root = world.CreateObject(name);
        root.Transform.SetPositionAndRotation(position, rotation);
        root.Layer = GameLayers.Doll;
        root.Tag = GameLayers.DollTag;

        var agent = root.AddComponent<NavMeshAgent>();
        agent.Radius = Radius;
        agent.Height = Height;
        agent.Speed = 2f;
        agent.Acceleration = 10f;
        agent.AngularSpeed = 360f;
        agent.StoppingDistance = StoppingDistance;

        var capsule = root.AddComponent<CapsuleCollider>();
        capsule.Radius = Radius;
        capsule.Height = Height;
        capsule.Center = new Vector3(0, Height / 2f, 0);
        // Moved by the agent, never by forces; it still meets what is thrown at it.
        var body = root.AddComponent<Rigidbody>();
        body.IsKinematic = true;
        body.UseGravity = false;

        var figure = DollFigure.Build(world, dollLook, parent: root.Transform, idleBehaviour: new RandomPose());
        figure.IgnoreCollisions(capsule);
        var jump = figure.GameObject.AddComponent<JumpScare>();
        jump.eyes = figure.Eyes;
        jump.cuello = figure.Cuello;
        jump.cintura = figure.Cintura;
        jump.jumpScare = "susto";
        jump.playwithme = "doll_laugh";
        jump.hitJump = "golpe";
        jump.hitJumpSaw = "golpeBajo";
        jump.mySkinned = figure.Body;
        jump.ragdollJoints.Add(new RagDollElement(figure.Ragdoll));
        var anim = figure.GameObject.AddComponent<AnimController>();
        anim.animator = figure.Animator;
        anim.acciones = new List<string>(DollAnimation.Triggers);
        anim.mazo = figure.Mallet;
        jump.animCtrl = anim;
        // The clips' events, bound once here.
        var events = figure.Animator;
        events.BindEvent(DollAnimation.GoulSound, anim.GoulSound);
        events.BindEvent(DollAnimation.GoulPose, anim.GoulPose);
        events.BindEvent(DollAnimation.LenguaSound, anim.LenguaSound);
        events.BindEvent(DollAnimation.MazoEnable, anim.MazoEnable);
        // The capture: the blow shakes the view and knocks the camera down; the landing ends the day.
        events.BindEvent(DollAnimation.SueltaCam, ShakeView);
        events.BindEvent(DollAnimation.SueltaCam, anim.SueltaCam);
        events.BindEvent(DollAnimation.SueltaCamSaw, ShakeView);
        events.BindEvent(DollAnimation.SueltaCamSaw, anim.SueltaCamSaw);
        events.BindEvent(DollAnimation.Aterriza, anim.Aterriza);
        // On the skirt, the body's largest part: it hears when the body comes into or leaves view.
        figure.Body!.GameObject.AddComponent<VisibleLord>();
        // The neck and spine turn after the player while the doll knows where the player is.
        var look = figure.GameObject.AddComponent<HeadLookController>();
        look.rootNode = root.Transform;
        foreach (var (first, last) in figure.LookChains)
            look.segments.Add(new BendingSegment { firstTransform = first, lastTransform = last });
        var mesh = figure.GameObject.AddComponent<VisibleMesh>();
        mesh.trajes = figure.Suit;
        mesh.ojos = figure.EyeRenderer;

        var c = root.AddComponent<StateController>();
        DoorSense(world, root, figure).miStCtrl = c;
        c.agent = agent;
        c.eyes = figure.Eyes;
        c.cuello = figure.Cuello;
        c.cintura = figure.Cintura;
        c.animCtrl = anim;
        c.mAnim = figure.Animator;
        c.mJump = jump;
        c.WpCasa = waypoints;
        c.puntoCinema = puntoCinema;
        c.lengua = "doll_whisper";
        c.mAnim = figure.Animator;
        c.layerClaire = DollStates.SeeThrough;
        c.bombaHielo = Effects.EffectTemplates.IceFreeze;
        c.prefabIce = Effects.EffectTemplates.IceShards;
        DollStates.Create().WireInto(c);
        var gaze = root.AddComponent<DollGaze>();
        gaze.doll = c;
        gaze.look = look;
        gaze.glint = figure.MaterialFor(DollSlot.EyeGlint);
        // The mallet is the attack's to show and put away: showing the body again leaves it where it is.
        var dress = root.AddComponent<GestorSkin>();
        dress.renderers = figure.Renderers.Where(r => r != figure.Mallet).ToList();
        dress.myStateCtrl = c;
        dress.bodyAnimator = figure.Animator;

        var setup = root.AddComponent<StateSetup>();
        setup.easyStats = DollStats.Easy();
        setup.normalStats = DollStats.Normal();
        setup.extremStats = DollStats.Extreme();
        return (c, figure);
    }

    /// <summary>
    /// A trigger just ahead of the doll at door-handle height: the leaves it touches are opened, or
    /// end a chase when they are locked. Out of rays' way, so the door rays and sight pass it.
    /// </summary>
    private static AbrePuerta DoorSense(World world, GameObject root, DollFigure figure)
    {
        var sense = world.CreateObject("Door sense", root.Transform);
        sense.Layer = GameLayers.IgnoreRaycast;
        var box = sense.AddComponent<BoxCollider>();
        box.IsTrigger = true;
        box.Center = new Vector3(0f, 0.6f, 0.45f);
        box.Size = new Vector3(0.5f, 0.9f, 0.5f);
        figure.IgnoreCollisions(box);
        return root.AddComponent<AbrePuerta>();
    }

    private static void ShakeView() => CamController.instance?.ShakeLol();
}
