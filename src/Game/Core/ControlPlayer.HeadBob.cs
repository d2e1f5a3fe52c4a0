using System.Numerics;
using Engine;

namespace tarnwick;

/// <summary>The head bob while walking, its sway when landing under the umbrella, and the eyes' rest height.</summary>
public sealed partial class ControlPlayer
{
    public LerpControlledBob m_JumpBob = new();
    public AnimationCurve CameraBobCurve = DefaultBobCurve();
    public AnimationCurve CameraBobCaes = DefaultBobCurve();
    /// <summary>The bob's period: the time of the bob curve's last key, taken at creation.</summary>
    public float bobCurveTime;
    public float bobCycleX, bobCycleY;
    /// <summary>Sideways and vertical bob amplitudes in metres.</summary>
    public Vector2 bobRangeStanding = new(0.05f, 0.1f);

    /// <summary>The last physics step bobbed the head; while it does not, a standing body's eyes settle instead.</summary>
    private bool headBobbing;

    private static AnimationCurve DefaultBobCurve() =>
        new(new CurveKey(0f, 0f), new CurveKey(0.5f, 1f), new CurveKey(1f, 0f), new CurveKey(1.5f, -1f), new CurveKey(2f, 0f));

    /// <summary>Sways the eyes along the bob curve while the body walks on the ground.</summary>
    public void Cabeceando(float speed)
    {
        headBobbing = MovingOnGround();
        if (!headBobbing) return;
        var (a, b) = AdvanceBob(CameraBobCurve, speed);
        var rest = cameraOffsetStanding;
        var target = new Vector3(
            isWalking ? rest.X + a * bobRangeStanding.X : 0f,
            rest.Y + b * bobRangeStanding.Y - m_JumpBob.Offset(),
            -0.15f);
        EyesToward(target);
    }

    /// <summary>The sway of a landing under the umbrella (the step that touches down).</summary>
    public void Paragueando(float speed)
    {
        if (!MovingOnGround()) return;
        var (a, b) = AdvanceBob(CameraBobCaes, speed);
        Log.Debug($"velocidad de caida {Math.Round(m_MoveDir.Y)}");
        var rest = cameraOffsetStanding;
        EyesToward(new Vector3(rest.X + a * bobRangeStanding.X, -0.15f, rest.Z + b * bobRangeStanding.Y - m_JumpBob.Offset()));
    }

    private bool MovingOnGround() =>
        m_CharacterController is { IsGrounded: true } c && c.Velocity.LengthSquared() > 0f;

    /// <summary>Reads both curves at the cycles' current places, then moves the cycles on (the vertical one twice as fast).</summary>
    private (float a, float b) AdvanceBob(AnimationCurve curve, float speed)
    {
        float a = curve.Evaluate(bobCycleX);
        float b = curve.Evaluate(bobCycleY);
        float step = stepInterval > 0f ? Time.FixedDeltaTime * speed / stepInterval : 0f;
        bobCycleX = Wrap(bobCycleX + step);
        bobCycleY = Wrap(bobCycleY + 2f * step);
        return (a, b);
    }

    private float Wrap(float cycle) => bobCurveTime > 0f && cycle > bobCurveTime ? cycle - bobCurveTime : cycle;

    private void EyesToward(Vector3 target)
    {
        if (misOjos is null) return;
        misOjos.LocalPosition = Vector3.Lerp(misOjos.LocalPosition, target, 0.1f);
    }

    /// <summary>
    /// A standing body that is not bobbing brings its eyes back to their standing height (and off the
    /// bob's sideways swing) at the rate the capsule grows, so standing up never leaves the view at
    /// crouching height.
    /// </summary>
    private void SettleEyes(float fraction)
    {
        if (misOjos is null || headBobbing) return;
        var eyes = misOjos.LocalPosition;
        var rest = cameraOffsetStanding;
        misOjos.LocalPosition = new Vector3(MathUtil.Lerp(eyes.X, rest.X, fraction), MathUtil.Lerp(eyes.Y, rest.Y, fraction), eyes.Z);
    }
}
