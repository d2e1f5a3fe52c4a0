using System.Numerics;
using Engine;
using Engine.Animation;
namespace tarnwick;

/// <summary>
/// Names the shooter's two animators for the red-light game (the body's and its gun's), and turns
/// the shooter to the player while it shoots, so the raised gun points at them; each match it starts
/// facing down the field again.
/// </summary>
public sealed class FieldShooter : Component
{
    /// <summary>How fast the shooter turns to its target (share of the way per second).</summary>
    public const float TurnRate = 6f;

    public Animator? body;
    public Animator? gun;
    /// <summary>The body's animator state while it shoots (its template's name).</summary>
    public string shootState = "";

    private Quaternion rest;
    private bool placed;

    protected override void OnEnable()
    {
        if (!placed) (rest, placed) = (Transform.Rotation, true);
        Transform.Rotation = rest;
    }

    protected override void LateUpdate()
    {
        if (body is null || !body.IsPlaying(shootState) || CamController.instance is not { } cam) return;
        var dir = cam.Transform.Position - Transform.Position;
        dir.Y = 0f;
        if (dir.LengthSquared() < 1e-6f) return;
        Transform.Rotation = Quaternion.Slerp(Transform.Rotation, MathUtil.LookRotation(dir), Math.Clamp(TurnRate * Time.DeltaTime, 0f, 1f));
    }
}
