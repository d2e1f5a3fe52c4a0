using System.Numerics;
using Content.Doll;
using Engine;
using Engine.Animation;
using Engine.Rendering;
using tarnwick;

namespace Content.RedLight;

/// <summary>
/// The red-light field's dolls: figures of the house doll in other dresses that only stand and watch,
/// and the shooter with its gun. They are scenery, not the doll: their bodies are plain obstacles.
/// </summary>
public static class FieldDolls
{
    public const string ShootState = "DisparandoDoll";

    /// <summary>The house doll in another dress.</summary>
    public static DollLook Dressed(string name, Color dress, Color trim)
    {
        var paints = new Dictionary<DollSlot, DollPaint>(DollLook.Porcelain.Paints)
        {
            [DollSlot.Dress] = new(dress, Color.Black),
            [DollSlot.Trim] = new(trim, new Color(0.02f, 0.02f, 0.02f)),
        };
        return DollLook.Porcelain with { Name = name, Paints = paints };
    }

    /// <summary>A still figure standing at <paramref name="parent"/>'s origin in one of the four idles.</summary>
    public static DollFigure Figure(World world, Transform parent, DollLook look, int idle)
    {
        var figure = DollFigure.Build(world, look, parent: parent);
        figure.Animator.SetInteger(DollAnimation.IdleAnimId, idle);
        Scenery(figure);
        return figure;
    }

    /// <summary>
    /// The shooter: idle with the gun hanging from its right hand until the shot raises the arm. Its
    /// root stands at chest height, so a camera locked on it frames the body, not the feet.
    /// </summary>
    public static GameObject Shooter(World world, string name, Vector3 floor, Quaternion rotation, DollLook look)
    {
        const float chest = 0.95f;
        var root = world.CreateObject(name);
        root.Transform.SetPositionAndRotation(floor + new Vector3(0, chest, 0), rotation);
        var figure = DollFigure.Build(world, look, parent: root.Transform);
        figure.Transform.LocalPosition = new Vector3(0, -chest, 0);
        Scenery(figure);
        var clips = new DollClips();
        var c = new AnimatorController("Shooter");
        c.Root.DefaultNode = c.Root.AddState(DollAnimation.Idle0, clips.IdleStill);
        c.Root.AddState(ShootState, clips.Shoot);
        figure.Animator.Controller = c;

        var shooter = root.AddComponent<FieldShooter>();
        shooter.body = figure.Animator;
        shooter.shootState = ShootState;
        shooter.gun = Gun(world, figure.Animator.FindBone(DollBones.HandR) ?? figure.Transform);
        return root;
    }

    // Along the hand's -Y, the way the arm hangs, so the raised arm aims it.
    private static Animator Gun(World world, Transform hand)
    {
        var gun = world.CreateObject("Gun", hand);
        gun.Transform.LocalPosition = new Vector3(0f, -0.03f, 0.02f);
        var body = world.CreateObject(GunAnimation.Body, gun.Transform).Transform;
        var metal = new Material("GunMetal", new Color(0.08f, 0.08f, 0.09f));
        var wood = new Material("GunWood", new Color(0.32f, 0.18f, 0.09f));
        Part(world, body, "Barrel", Mesh.Cylinder, new Vector3(0f, -0.22f, 0.035f), new Vector3(0.035f, 0.4f, 0.035f), metal);
        Part(world, body, "Stock", Mesh.Box, new Vector3(0f, 0.03f, 0.01f), new Vector3(0.05f, 0.2f, 0.08f), wood);
        Part(world, body, "Grip", Mesh.Box, new Vector3(0f, -0.05f, -0.02f), new Vector3(0.04f, 0.05f, 0.09f), wood);
        var flash = Part(world, body, "Flash", Mesh.Sphere, new Vector3(0f, -0.45f, 0.035f), new Vector3(0.14f),
            new Material("GunFlash", new Color(1f, 0.85f, 0.4f)) { Emission = new Color(1f, 0.8f, 0.35f), CastsShadows = false });
        var muzzle = gun.AddComponent<MuzzleFlash>();
        muzzle.flash = flash;
        var animator = gun.AddComponent<Animator>();
        animator.Controller = GunAnimation.CreateController();
        animator.BindEvent(GunAnimation.FlashEvent, muzzle.Show);
        return animator;
    }

    private static void Silent() { }

    private static MeshRenderer Part(World world, Transform parent, string name, Mesh mesh, Vector3 position, Vector3 size, Material material)
    {
        var go = world.CreateObject(name, parent);
        go.Transform.LocalPosition = position;
        go.Transform.LocalScale = size;
        var r = go.AddComponent<MeshRenderer>();
        r.Mesh = mesh;
        r.Material = material;
        return r;
    }

    // Only the real doll is the doll: thrown things and sight treat these as furniture, and the
    // footsteps and whispers of its clips stay silent.
    private static void Scenery(DollFigure figure)
    {
        foreach (var e in new[] { DollAnimation.GoulSound, DollAnimation.GoulPose, DollAnimation.LenguaSound })
            figure.Animator.BindEvent(e, Silent);
        foreach (var c in figure.Colliders)
        {
            c.GameObject.Tag = GameLayers.Untagged;
            c.GameObject.Layer = GameLayers.Default;
        }
    }
}
