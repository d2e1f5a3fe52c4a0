using Engine.Animation;
using static Content.Doll.ClipMaker;
using static Content.Doll.DollBones;
using static Content.Doll.DollAnimation;

namespace Content.Doll;

internal sealed partial class DollClips
{
    public AnimationClip Attack { get; }
    public AnimationClip AttackLow { get; }
    public AnimationClip Burn { get; }
    public AnimationClip Stunned { get; }

    // Moments of the jump scare, in seconds into its clips.
    public const float AttackHit = 0.82f, AttackLand = 1.12f, AttackLowHit = 0.62f, AttackLowLand = 1.0f;

    private static AnimationClip MakeAttack()
    {
        // Crouch, leap at the face with the mallet raised behind the head, bring it down, land looming.
        // The doll's forward is the camera: the controller turns it to face the player.
        var m = new ClipMaker("Attack", 1.6f, false);
        // At the blow the doll is in the air with its shoulders at a standing player's face.
        m.Shift(Cintura, (0f, 0f, 0f, 0f), (0.2f, 0f, -0.12f, 0f), (0.45f, 0f, 0.45f, 0.3f), (0.8f, 0f, 0.4f, 0.55f), (1.1f, 0f, -0.1f, 0.6f), (1.6f, 0f, 0f, 0.6f))
         .Turn(Cintura, (0f, 0f, 0f, 0f), (0.2f, 10f, 0f, 0f), (0.45f, -12f, 0f, 0f), (0.8f, 8f, 0f, 0f), (1.1f, 10f, 0f, 0f), (1.6f, 0f, 0f, 0f))
         .Turn(Spine, (0f, 0f, 0f, 0f), (0.2f, 18f, 0f, 0f), (0.45f, -10f, 0f, 0f), (0.8f, 14f, 0f, 0f), (1.1f, 26f, 0f, 0f), (1.6f, 8f, 0f, 0f))
         .Turn(ThighL, (0f, 0f, 0f, 0f), (0.2f, -35f, 0f, 0f), (0.45f, -20f, 0f, 0f), (0.8f, -30f, 0f, 0f), (1.1f, -50f, 0f, 0f), (1.6f, -6f, 0f, 0f))
         .Turn(ThighR, (0f, 0f, 0f, 0f), (0.2f, -35f, 0f, 0f), (0.45f, -5f, 0f, 0f), (0.8f, -20f, 0f, 0f), (1.1f, -45f, 0f, 0f), (1.6f, -6f, 0f, 0f))
         .Turn(ShinL, (0f, 0f, 0f, 0f), (0.2f, 55f, 0f, 0f), (0.45f, 35f, 0f, 0f), (0.8f, 40f, 0f, 0f), (1.1f, 80f, 0f, 0f), (1.6f, 10f, 0f, 0f))
         .Turn(ShinR, (0f, 0f, 0f, 0f), (0.2f, 55f, 0f, 0f), (0.45f, 60f, 0f, 0f), (0.8f, 40f, 0f, 0f), (1.1f, 75f, 0f, 0f), (1.6f, 10f, 0f, 0f))
         .Turn(UpperArmR, (0f, 0f, 0f, 6f), (0.2f, -170f, 0f, 10f), (0.45f, -205f, 0f, 10f), (0.8f, -105f, 0f, 4f), (1.1f, -50f, 0f, 6f), (1.6f, -20f, 0f, 8f))
         .Turn(ForearmR, (0f, -8f, 0f, 0f), (0.2f, -30f, 0f, 0f), (0.45f, -40f, 0f, 0f), (0.8f, 0f, 0f, 0f), (1.6f, -10f, 0f, 0f))
         .Turn(UpperArmL, (0f, 0f, 0f, -6f), (0.2f, -60f, 0f, -20f), (0.45f, -100f, 0f, -12f), (0.8f, -80f, 0f, -8f), (1.6f, -30f, 0f, -10f))
         .Turn(ForearmL, (0f, -8f, 0f, 0f), (0.45f, -5f, 0f, 0f), (1.6f, -30f, 0f, 0f))
         .Turn(Cuello, (0f, 0f, 0f, 10f), (0.2f, -20f, 0f, 22f), (0.45f, -10f, 0f, 8f), (0.8f, -22f, 0f, 0f), (1.1f, -28f, 0f, 18f), (1.6f, -18f, 0f, 32f))
         .Turn(Head, (0f, 0f, 0f, 0f), (0.45f, -8f, 0f, 0f), (1.6f, -6f, 0f, 6f))
         .Event(0f, MazoEnable, true)
         .Event(AttackHit, SueltaCam)
         .Event(AttackLand, Aterriza);
        return m.Clip;
    }

    private static AnimationClip MakeAttackLow()
    {
        // For a crouching player: no mallet, a low lunge with both hands, the face coming up close.
        var m = new ClipMaker("AttackLow", 1.4f, false);
        m.Shift(Cintura, (0f, 0f, 0f, 0f), (0.25f, 0f, -0.2f, -0.05f), (0.6f, 0f, -0.25f, 0.5f), (0.95f, 0f, -0.3f, 0.62f), (1.4f, 0f, -0.28f, 0.62f))
         .Turn(Spine, (0f, 0f, 0f, 0f), (0.25f, 30f, 0f, 0f), (0.6f, 55f, 0f, 0f), (0.95f, 48f, 0f, 0f), (1.4f, 44f, 0f, 0f))
         .Turn(ThighL, (0f, 0f, 0f, 0f), (0.25f, -60f, 0f, 0f), (0.6f, -30f, 0f, 0f), (0.95f, -70f, 0f, 0f), (1.4f, -70f, 0f, 0f))
         .Turn(ThighR, (0f, 0f, 0f, 0f), (0.25f, -60f, 0f, 0f), (0.6f, 10f, 0f, 0f), (0.95f, -55f, 0f, 0f), (1.4f, -55f, 0f, 0f))
         .Turn(ShinL, (0f, 0f, 0f, 0f), (0.25f, 95f, 0f, 0f), (0.6f, 60f, 0f, 0f), (0.95f, 110f, 0f, 0f), (1.4f, 110f, 0f, 0f))
         .Turn(ShinR, (0f, 0f, 0f, 0f), (0.25f, 95f, 0f, 0f), (0.6f, 40f, 0f, 0f), (0.95f, 100f, 0f, 0f), (1.4f, 100f, 0f, 0f))
         .Turn(UpperArmL, (0f, 0f, 0f, -6f), (0.25f, 30f, 0f, -15f), (0.6f, -110f, 0f, -8f), (0.95f, -70f, 0f, -12f), (1.4f, -72f, 0f, -12f))
         .Turn(UpperArmR, (0f, 0f, 0f, 6f), (0.25f, 30f, 0f, 15f), (0.6f, -110f, 0f, 8f), (0.95f, -70f, 0f, 12f), (1.4f, -72f, 0f, 12f))
         .Turn(ForearmL, (0f, -8f, 0f, 0f), (0.6f, -5f, 0f, 0f), (0.95f, -40f, 0f, 0f))
         .Turn(ForearmR, (0f, -8f, 0f, 0f), (0.6f, -5f, 0f, 0f), (0.95f, -40f, 0f, 0f))
         .Turn(Cuello, (0f, 0f, 0f, 10f), (0.25f, -30f, 0f, 10f), (0.6f, -55f, 0f, 4f), (0.95f, -50f, 0f, 20f), (1.4f, -48f, 0f, 28f))
         .Event(0.02f, MazoEnable, false)
         .Event(AttackLowHit, SueltaCamSaw)
         .Event(AttackLowLand, Aterriza);
        return m.Clip;
    }

    private static AnimationClip MakeBurn()
    {
        // On fire: flailing over its head, the head thrashing, staggering back, then sagging.
        const float length = 3f;
        var m = new ClipMaker("Burn", length, false);
        float Fade(float p) => p < 0.8f ? 1f : MathF.Max(0f, (1f - p) / 0.2f);
        m.Swing(UpperArmL, 36, p => E(-140f * Fade(p) + 35f * Fade(p) * Wave(p, 7f), 0f, -25f))
         .Swing(UpperArmR, 36, p => E(-140f * Fade(p) - 35f * Fade(p) * Wave(p, 7f), 0f, 25f))
         .Swing(ForearmL, 36, p => E(-40f * Fade(p) * MathF.Abs(Wave(p, 7f)), 0f, 0f))
         .Swing(ForearmR, 36, p => E(-40f * Fade(p) * MathF.Abs(Wave(p, 7f, 0.5f)), 0f, 0f))
         .Swing(Cuello, 36, p => E(-10f * Fade(p) + 30f * (1f - Fade(p)), 32f * Fade(p) * Wave(p, 9f), 14f * Wave(p, 4f)))
         .Swing(Spine, 36, p => E(-12f * Fade(p) + 22f * (1f - Fade(p)), 0f, 8f * Wave(p, 3f)))
         .Sway(Cintura, 36, p => new(0.04f * Wave(p, 2f), -0.05f * (1f - Fade(p)), -0.18f * p))
         .Swing(ThighL, 36, p => E(-12f * Wave(p, 3f) - 10f * (1f - Fade(p)), 0f, 0f))
         .Swing(ThighR, 36, p => E(12f * Wave(p, 3f) - 10f * (1f - Fade(p)), 0f, 0f))
         .Swing(ShinL, 36, p => E(18f * MathF.Max(0f, Wave(p, 3f)) + 20f * (1f - Fade(p)), 0f, 0f))
         .Swing(ShinR, 36, p => E(18f * MathF.Max(0f, -Wave(p, 3f)) + 20f * (1f - Fade(p)), 0f, 0f));
        return m.Clip;
    }

    private static AnimationClip MakeStunned()
    {
        // Dazed: slumped on bent knees, arms dangling, the head lolling.
        var m = new ClipMaker("Stunned", 3f, true);
        m.Shift(Cintura, (0f, 0f, -0.06f, -0.18f))
         .Swing(Cintura, 12, p => E(0f, 0f, 4f * Wave(p)))
         .Hold(ThighL, -16f, 0f, 0f).Hold(ThighR, -16f, 0f, 0f)
         .Hold(ShinL, 32f, 0f, 0f).Hold(ShinR, 32f, 0f, 0f)
         .Hold(FootL, -14f, 0f, 0f).Hold(FootR, -14f, 0f, 0f)
         .Hold(Spine, 22f, 0f, 0f).Hold(Chest, 8f, 0f, 0f)
         .Swing(UpperArmL, 12, p => E(-10f + 5f * Wave(p, 1f, 0.3f), 0f, -4f))
         .Swing(UpperArmR, 12, p => E(-10f + 5f * Wave(p, 1f, 0.4f), 0f, 4f))
         .Swing(Cuello, 12, p => E(36f, 10f * Wave(p, 1f, 0.25f), 18f * Wave(p)));
        return m.Clip;
    }
}
