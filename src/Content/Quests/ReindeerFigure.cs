using System.Numerics;
using Content.Cinema;
using Engine;
using Engine.Animation;
using Engine.Rendering;

namespace Content.Quests;

/// <summary>
/// The reindeer's figure, drawn from shapes like the doll's, with its clips: standing, a walk whose
/// legs swing in diagonal pairs, and the pose at the bucket: the head down to eat, two nods, then a
/// toss of the antlers that lifts the cage off the key (the clip's event).
/// </summary>
public static class ReindeerFigure
{
    public const string Idle = "Reno_IDLE", Walk = "Reno_WALK", LiftEvent = "BlockLlaveOut";
    private const string Neck = "Neck", LegFL = "Leg FL", LegFR = "Leg FR", LegBL = "Leg BL", LegBR = "Leg BR";

    /// <summary>How far into the pose the toss lifts the cage.</summary>
    public const float LiftAt = 2.0f;

    private static readonly Color Fur = new(0.45f, 0.3f, 0.17f);

    /// <summary>The figure under <paramref name="root"/>, and the animator that plays its clips.</summary>
    public static Animator Build(World w, GameObject root)
    {
        var figure = w.CreateObject("Reindeer figure", root.Transform);
        figure.AddComponent<RigidFigure>();
        Greybox.Part(figure, "Body", Mesh.Capsule, new Vector3(0f, 1.0f, 0f), new Vector3(0.45f, 0.55f, 1.2f), Fur, euler: new Vector3(90f, 0f, 0f));
        // The neck turns at the shoulders, carrying the head and the antlers.
        var neck = Pivot(w, figure, Neck, new Vector3(0f, 1.15f, 0.45f));
        Greybox.Part(neck, "Neck shape", Mesh.Box, new Vector3(0f, 0.15f, 0.1f), new Vector3(0.2f, 0.5f, 0.2f), Fur, euler: new Vector3(-30f, 0f, 0f));
        Greybox.Part(neck, "Head", Mesh.Box, new Vector3(0f, 0.4f, 0.35f), new Vector3(0.2f, 0.22f, 0.38f), Fur);
        Greybox.Part(neck, "Nose", Mesh.Sphere, new Vector3(0f, 0.37f, 0.55f), new Vector3(0.08f), new Color(0.15f, 0.1f, 0.08f));
        foreach (float x in new[] { -0.12f, 0.12f })
            Greybox.Part(neck, "Antler", Mesh.Box, new Vector3(x * 1.5f, 0.7f, 0.27f), new Vector3(0.03f, 0.4f, 0.03f), new Color(0.85f, 0.8f, 0.65f), euler: new Vector3(0f, 0f, x * 150f));
        // Each leg hangs from its hip, so it swings there.
        foreach (var (name, x, z) in new[] { (LegFL, -0.12f, 0.4f), (LegFR, 0.12f, 0.4f), (LegBL, -0.12f, -0.4f), (LegBR, 0.12f, -0.4f) })
            Greybox.Part(Pivot(w, figure, name, new Vector3(x, 0.8f, z)), "Leg", Mesh.Box, new Vector3(0f, -0.4f, 0f), new Vector3(0.08f, 0.8f, 0.08f), Fur);
        var animator = root.AddComponent<Animator>();
        animator.Controller = Controller();
        return animator;
    }

    public static AnimatorController Controller()
    {
        var idle = new AnimationClip(Idle, 3f, true);
        idle.Bone(Neck).Rotation(0f, 0f, 0f, 0f).Rotation(1.5f, 6f, 0f, 0f).Rotation(3f, 0f, 0f, 0f);
        foreach (var leg in new[] { LegFL, LegFR, LegBL, LegBR }) idle.Bone(leg).Rotation(0f, 0f, 0f, 0f);

        var walk = new AnimationClip(Walk, 0.9f, true);
        Swing(walk, LegFL, 1f);
        Swing(walk, LegBR, 1f);
        Swing(walk, LegFR, -1f);
        Swing(walk, LegBL, -1f);
        walk.Bone(Neck).Rotation(0f, 4f, 0f, 0f).Rotation(0.225f, -2f, 0f, 0f).Rotation(0.45f, 4f, 0f, 0f).Rotation(0.675f, -2f, 0f, 0f).Rotation(0.9f, 4f, 0f, 0f);

        var pose = new AnimationClip(RenoPose, 2.6f, false);
        pose.Bone(Neck).Rotation(0f, 0f, 0f, 0f).Rotation(0.6f, 50f, 0f, 0f).Rotation(1.0f, 40f, 0f, 0f).Rotation(1.2f, 50f, 0f, 0f)
            .Rotation(1.4f, 40f, 0f, 0f).Rotation(1.6f, 50f, 0f, 0f).Rotation(LiftAt, -25f, 0f, 0f).Rotation(2.6f, 0f, 0f, 0f);
        foreach (var leg in new[] { LegFL, LegFR }) pose.Bone(leg).Rotation(0f, 0f, 0f, 0f).Rotation(0.6f, -8f, 0f, 0f).Rotation(2.6f, 0f, 0f, 0f);
        pose.AddEvent(LiftAt, LiftEvent);

        var c = new AnimatorController("Reindeer");
        c.AddFloat(RenoMovement.SpeedParameter);
        var idleState = c.Root.AddState(Idle, idle);
        var walkState = c.Root.AddState(Walk, walk);
        c.Root.AddState(RenoPose, pose);
        idleState.AddTransition(walkState).When(RenoMovement.SpeedParameter, AnimatorConditionMode.Greater, 0.1f).Fade(0.2f);
        walkState.AddTransition(idleState).When(RenoMovement.SpeedParameter, AnimatorConditionMode.Less, 0.1f).Fade(0.3f);
        c.Root.DefaultNode = idleState;
        return c;
    }

    private const string RenoPose = RenoMovement.PoseState;

    // A leg's stride: forward, back and forward again over the clip; -1 starts it back.
    private static void Swing(AnimationClip clip, string leg, float phase)
    {
        float a = 24f * phase, t = clip.Length;
        clip.Bone(leg).Rotation(0f, -a, 0f, 0f).Rotation(t / 2f, a, 0f, 0f).Rotation(t, -a, 0f, 0f);
    }

    private static GameObject Pivot(World w, GameObject parent, string name, Vector3 at)
    {
        var go = w.CreateObject(name, parent.Transform);
        go.Transform.LocalPosition = at;
        return go;
    }
}
