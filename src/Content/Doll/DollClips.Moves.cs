using Engine.Animation;
using static Content.Doll.ClipMaker;
using static Content.Doll.DollBones;
using static Content.Doll.DollAnimation;

namespace Content.Doll;

internal sealed partial class DollClips
{
    public AnimationClip Walk { get; }
    public AnimationClip Run { get; }
    public AnimationClip CrouchWalk { get; }
    public AnimationClip Climb { get; }
    public AnimationClip TurnFront { get; }
    public AnimationClip TurnBack { get; }
    public AnimationClip Shoot { get; }

    /// <summary>
    /// A leg cycle: the left thigh is furthest forward at a quarter of the cycle, the right at three
    /// quarters; each knee bends most while its leg swings through.
    /// </summary>
    private static ClipMaker Legs(ClipMaker m, int samples, float thighSwing, float thighBase, float kneeBase, float kneeLift)
    {
        float Knee(float p, float offset) => kneeBase + kneeLift * MathF.Max(0f, MathF.Cos(2f * MathF.PI * (p + offset)));
        return m
            .Swing(ThighL, samples, p => E(thighBase - thighSwing * Wave(p), 0f, 0f))
            .Swing(ThighR, samples, p => E(thighBase + thighSwing * Wave(p), 0f, 0f))
            .Swing(ShinL, samples, p => E(Knee(p, 0f), 0f, 0f))
            .Swing(ShinR, samples, p => E(Knee(p, 0.5f), 0f, 0f))
            .Swing(FootL, samples, p => E(-0.4f * (thighBase - thighSwing * Wave(p) + Knee(p, 0f)), 0f, 0f))
            .Swing(FootR, samples, p => E(-0.4f * (thighBase + thighSwing * Wave(p) + Knee(p, 0.5f)), 0f, 0f));
    }

    private static AnimationClip MakeWalk()
    {
        // A quick, stiff scurry: short steps, arms that barely swing, the head held tilted and still.
        const float length = 0.5f;
        var m = Legs(new ClipMaker("Walk", length, true), 12, 26f, -4f, 6f, 38f);
        m.Swing(UpperArmL, 12, p => E(14f * Wave(p), 0f, -8f))
         .Swing(UpperArmR, 12, p => E(-14f * Wave(p), 0f, 8f))
         .Hold(ForearmL, -12f, 0f, 0f).Hold(ForearmR, -12f, 0f, 0f)
         .Swing(Cintura, 12, p => E(4f, 6f * Wave(p), 2f * Wave(p)))
         .Sway(Cintura, 12, p => new(0f, 0.016f * MathF.Cos(4f * MathF.PI * p) - 0.012f, 0f))
         .Hold(Spine, 4f, 0f, 0f)
         .Swing(Cuello, 12, p => E(-2f, -5f * Wave(p), 12f))
         .Event(length * 0.25f, GoulSound)
         .Event(length * 0.75f, GoulSound);
        return m.Clip;
    }

    private static AnimationClip MakeRun()
    {
        // Leaning into it, arms pumping, the head thrust forward to keep the eyes on the player.
        const float length = 0.36f;
        var m = Legs(new ClipMaker("Run", length, true), 12, 42f, -10f, 14f, 70f);
        m.Swing(UpperArmL, 12, p => E(34f * Wave(p) - 8f, 0f, -10f))
         .Swing(UpperArmR, 12, p => E(-34f * Wave(p) - 8f, 0f, 10f))
         .Hold(ForearmL, -62f, 0f, 0f).Hold(ForearmR, -62f, 0f, 0f)
         .Swing(Cintura, 12, p => E(16f, 9f * Wave(p), 0f))
         .Sway(Cintura, 12, p => new(0f, 0.03f * MathF.Cos(4f * MathF.PI * p) - 0.03f, 0f))
         .Hold(Spine, 6f, 0f, 0f)
         .Swing(Cuello, 12, p => E(-18f, -6f * Wave(p), 6f))
         .Hold(Head, -4f, 0f, 0f)
         .Event(length * 0.25f, GoulSound)
         .Event(length * 0.75f, GoulSound);
        return m.Clip;
    }

    private static AnimationClip MakeCrouchWalk()
    {
        // Bent double for the tunnels, hands reaching ahead, the face turned up.
        const float length = 0.8f;
        var m = Legs(new ClipMaker("CrouchWalk", length, true), 12, 14f, -70f, 100f, 12f);
        m.Shift(Cintura, (0f, 0f, -0.22f, 0f))
         .Hold(Cintura, 8f, 0f, 0f)
         .Hold(Spine, 30f, 0f, 0f).Hold(Chest, 14f, 0f, 0f)
         .Swing(UpperArmL, 12, p => E(-55f + 18f * Wave(p), 0f, -6f))
         .Swing(UpperArmR, 12, p => E(-55f - 18f * Wave(p), 0f, 6f))
         .Hold(ForearmL, -15f, 0f, 0f).Hold(ForearmR, -15f, 0f, 0f)
         .Hold(Cuello, -38f, 0f, 4f).Hold(Head, -12f, 0f, 0f)
         .Event(length * 0.25f, GoulSound)
         .Event(length * 0.75f, GoulSound);
        return m.Clip;
    }

    private static AnimationClip MakeClimb()
    {
        // Hand over hand up a ladder in front of it; the crossing itself lifts the doll. The hands reach
        // for the rungs ahead and a little apart, so the high arm passes beside the head, not through it.
        const float length = 1f;
        var m = new ClipMaker("Climb", length, true);
        m.Swing(UpperArmL, 12, p => E(-112f - 22f * Wave(p), 0f, -8f))
         .Swing(UpperArmR, 12, p => E(-112f + 22f * Wave(p), 0f, 8f))
         .Swing(ForearmL, 12, p => E(-30f - 20f * MathF.Max(0f, Wave(p)), 0f, 0f))
         .Swing(ForearmR, 12, p => E(-30f - 20f * MathF.Max(0f, -Wave(p)), 0f, 0f))
         .Swing(ThighL, 12, p => E(-45f - 30f * Wave(p), 0f, 0f))
         .Swing(ThighR, 12, p => E(-45f + 30f * Wave(p), 0f, 0f))
         .Swing(ShinL, 12, p => E(65f + 30f * Wave(p), 0f, 0f))
         .Swing(ShinR, 12, p => E(65f - 30f * Wave(p), 0f, 0f))
         .Hold(Spine, 8f, 0f, 0f)
         .Swing(Cuello, 12, p => E(-20f, 0f, 10f * Wave(p)))
         .Event(length * 0.25f, GoulSound)
         .Event(length * 0.75f, GoulSound);
        return m.Clip;
    }

    /// <summary>
    /// The red-light turns. Facing front, the head comes round first and the body follows; turning
    /// away, the body goes first and the head is the last thing to leave the player.
    /// </summary>
    private static AnimationClip MakeTurn(string name, bool front)
    {
        var m = HangingArms(new ClipMaker(name, 0.9f, false));
        // Several keys force the turn round the doll's left, never through a shortcut.
        if (front)
        {
            m.Turn(Cintura, (0f, 0f, 180f, 0f), (0.25f, 0f, 180f, 0f), (0.45f, 0f, 120f, 0f), (0.6f, 0f, 60f, 0f), (0.75f, 0f, 0f, 0f))
             .Turn(Cuello, (0f, 0f, 0f, 0f), (0.2f, 0f, -70f, 8f), (0.45f, 0f, -70f, 8f), (0.75f, 0f, 0f, 14f), (0.9f, 0f, 0f, 14f));
        }
        else
        {
            m.Turn(Cintura, (0f, 0f, 0f, 0f), (0.15f, 0f, 60f, 0f), (0.3f, 0f, 120f, 0f), (0.5f, 0f, 180f, 0f))
             .Turn(Cuello, (0f, 0f, 0f, 14f), (0.15f, 0f, -60f, 10f), (0.35f, 0f, -75f, 6f), (0.7f, 0f, -75f, 6f), (0.9f, 0f, 0f, 0f));
        }
        return m.Clip;
    }

    private static AnimationClip MakeShoot()
    {
        var m = new ClipMaker("Shoot", 0.8f, false);
        m.Turn(UpperArmR, (0f, 0f, 0f, 6f), (0.25f, -92f, 0f, 4f), (0.8f, -90f, 0f, 4f))
         .Turn(ForearmR, (0f, -8f, 0f, 0f), (0.25f, 0f, 0f, 0f))
         .Hold(UpperArmL, 0f, 0f, -6f)
         .Turn(Cuello, (0f, 0f, 0f, 0f), (0.25f, 4f, 6f, 24f), (0.8f, 4f, 6f, 26f));
        return m.Clip;
    }
}
