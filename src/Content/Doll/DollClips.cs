using Engine.Animation;
using static Content.Doll.ClipMaker;
using static Content.Doll.DollBones;
using static Content.Doll.DollAnimation;

namespace Content.Doll;

/// <summary>
/// The doll's clips, made in code. Its moves are a doll's: stiff limbs, a head that lags and tilts,
/// and sudden snaps where a person would move smoothly. Signs: a negative pitch swings a limb
/// forward, a positive one bends a spine or head forward and a knee back; roll tilts about the facing axis.
/// </summary>
internal sealed partial class DollClips
{
    public AnimationClip IdleStill { get; }
    public AnimationClip IdleTilt { get; }
    public AnimationClip IdleRock { get; }
    public AnimationClip IdleLook { get; }
    public AnimationClip PoseSit { get; }
    public AnimationClip PoseWatch { get; }
    public AnimationClip PoseLurk { get; }

    public DollClips()
    {
        IdleStill = Still();
        IdleTilt = Tilt();
        IdleRock = Rock();
        IdleLook = Look();
        PoseSit = Sit();
        PoseWatch = Watch();
        PoseLurk = Lurk();
        (Walk, Run, CrouchWalk, Climb) = (MakeWalk(), MakeRun(), MakeCrouchWalk(), MakeClimb());
        (TurnFront, TurnBack, Shoot) = (MakeTurn(DollAnimation.TurnFront, front: true), MakeTurn(DollAnimation.TurnBack, front: false), MakeShoot());
        (Attack, AttackLow, Burn, Stunned) = (MakeAttack(), MakeAttackLow(), MakeBurn(), MakeStunned());
    }

    /// <summary>Arms hanging a little away from the dress, elbows barely bent: the doll's rest.</summary>
    private static ClipMaker HangingArms(ClipMaker m, float spread = 6f, float elbow = -8f) => m
        .Hold(UpperArmL, 0f, 0f, -spread).Hold(UpperArmR, 0f, 0f, spread)
        .Hold(ForearmL, elbow, 0f, 0f).Hold(ForearmR, elbow, 0f, 0f);

    private static AnimationClip Still()
    {
        var m = HangingArms(new ClipMaker("IdleStill", 4f, true));
        m.Swing(Chest, 8, p => E(1.5f * Wave(p), 0f, 0f))
         .Swing(Cuello, 8, p => E(-3f, 3f * Wave(p, 1f, 0.25f), 8f))
         .Hold(Head, 0f, 0f, 4f);
        return m.Clip;
    }

    private static AnimationClip Tilt()
    {
        var m = HangingArms(new ClipMaker("IdleTilt", 5f, true));
        m.Turn(Cuello, (0f, 0f, 0f, 5f), (1.2f, 0f, 0f, 5f), (2.2f, 4f, 0f, 32f), (3.8f, 4f, 0f, 34f), (5f, 0f, 0f, 5f))
         .Turn(Head, (0f, 0f, 0f, 0f), (2.2f, 5f, 0f, 10f), (3.8f, 5f, 0f, 10f), (5f, 0f, 0f, 0f))
         .Turn(Cintura, (0f, 0f, 0f, 0f), (2.4f, 0f, 0f, 0f), (2.6f, 0f, 0f, 3f), (4.8f, 0f, 0f, 3f), (5f, 0f, 0f, 0f))
         .Event(2.5f, GoulPose);
        return m.Clip;
    }

    private static AnimationClip Rock()
    {
        var m = new ClipMaker("IdleRock", 3f, true);
        m.Swing(Cintura, 12, p => E(0f, 0f, 5f * Wave(p)))
         .Swing(Cuello, 12, p => E(0f, 0f, -9f * Wave(p, 1f, 0.1f) + 6f))
         .Swing(UpperArmL, 12, p => E(0f, 0f, -6f - 4f * Wave(p, 1f, 0.2f)))
         .Swing(UpperArmR, 12, p => E(0f, 0f, 6f - 4f * Wave(p, 1f, 0.2f)))
         .Swing(ThighL, 12, p => E(0f, 0f, -5f * Wave(p)))
         .Swing(ThighR, 12, p => E(0f, 0f, -5f * Wave(p)))
         .Hold(ForearmL, -10f, 0f, 0f).Hold(ForearmR, -10f, 0f, 0f)
         .Event(1.5f, LenguaSound);
        return m.Clip;
    }

    private static AnimationClip Look()
    {
        var m = HangingArms(new ClipMaker("IdleLook", 6f, true));
        // A slow turn one way, then a snap the other way in a tenth of a second.
        m.Turn(Cuello, (0f, 0f, 0f, 6f), (1.5f, 0f, 55f, 10f), (2.9f, 0f, 58f, 10f), (3f, 0f, -60f, -8f), (5.2f, 0f, -62f, -10f), (6f, 0f, 0f, 6f))
         .Turn(Head, (0f, 0f, 0f, 0f), (1.5f, 0f, 15f, 0f), (2.9f, 0f, 15f, 0f), (3f, 0f, -15f, 0f), (5.2f, 0f, -15f, 0f), (6f, 0f, 0f, 0f))
         .Turn(Chest, (0f, 0f, 0f, 0f), (1.5f, 0f, 8f, 0f), (3f, 0f, -8f, 0f), (6f, 0f, 0f, 0f))
         .Event(3f, GoulPose);
        return m.Clip;
    }

    private static AnimationClip Sit()
    {
        // On the floor, legs straight out and a little apart, hands in the lap: as a doll is left.
        var m = new ClipMaker("PoseSentada", 4f, true);
        m.Shift(Cintura, (0f, 0f, -0.54f, -0.05f))
         .Hold(ThighL, -88f, -8f, 0f).Hold(ThighR, -88f, 8f, 0f)
         .Hold(ShinL, 0f, 0f, 0f).Hold(ShinR, 0f, 0f, 0f)
         .Hold(FootL, -10f, 0f, 0f).Hold(FootR, -10f, 0f, 0f)
         .Hold(Spine, -4f, 0f, 0f)
         .Hold(UpperArmL, -28f, 0f, -8f).Hold(UpperArmR, -28f, 0f, 8f)
         .Hold(ForearmL, -48f, 0f, 0f).Hold(ForearmR, -48f, 0f, 0f)
         .Turn(Cuello, (0f, 14f, 0f, 4f), (1.8f, 2f, 10f, 22f), (3.2f, 2f, 10f, 24f), (4f, 14f, 0f, 4f))
         .Turn(Head, (0f, 8f, 0f, 0f), (1.8f, -6f, 0f, 6f), (4f, 8f, 0f, 0f));
        return m.Clip;
    }

    private static AnimationClip Watch()
    {
        // Faces what it looks at, head laid over, one hand raised to touch it.
        var m = new ClipMaker("PoseMirando", 3f, true);
        m.Hold(UpperArmL, 0f, 0f, -5f).Hold(ForearmL, -6f, 0f, 0f)
         .Swing(UpperArmR, 6, p => E(-72f + 4f * Wave(p), 0f, 8f))
         .Hold(ForearmR, -35f, 0f, 0f)
         .Hold(HandR, -20f, 0f, 0f)
         .Swing(Cuello, 6, p => E(8f, 4f * Wave(p), 26f + 3f * Wave(p, 1f, 0.25f)))
         .Hold(Head, 8f, 0f, 8f)
         .Hold(Spine, 6f, 0f, 0f);
        return m.Clip;
    }

    private static AnimationClip Lurk()
    {
        // Crouched low, knuckles near the floor, the face turned up and slowly searching.
        var m = new ClipMaker("PoseAcecho", 4f, true);
        m.Shift(Cintura, (0f, 0f, -0.26f, 0f))
         .Hold(ThighL, -78f, -10f, 0f).Hold(ThighR, -78f, 10f, 0f)
         .Hold(ShinL, 112f, 0f, 0f).Hold(ShinR, 112f, 0f, 0f)
         .Hold(FootL, -30f, 0f, 0f).Hold(FootR, -30f, 0f, 0f)
         .Hold(Spine, 28f, 0f, 0f).Hold(Chest, 12f, 0f, 0f)
         .Hold(UpperArmL, -38f, 0f, -10f).Hold(UpperArmR, -38f, 0f, 10f)
         .Hold(ForearmL, -12f, 0f, 0f).Hold(ForearmR, -12f, 0f, 0f)
         .Swing(Cuello, 8, p => E(-34f, 22f * Wave(p), 6f))
         .Hold(Head, -10f, 0f, 0f);
        return m.Clip;
    }
}
