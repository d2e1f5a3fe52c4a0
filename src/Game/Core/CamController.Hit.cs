using System.Collections;
using Engine;
using Engine.Physics;

namespace tarnwick;

public sealed partial class CamController
{
    public BoxCollider? cub1;
    public BoxCollider? cub2;
    public Rigidbody? ragDoll;

    /// <summary>The camera starts inside the body's capsule: its fall boxes must not be pushed out by it.</summary>
    private void IgnoreBody(CharacterController? body)
    {
        if (body is null) return;
        if (cub1 is not null) World.Physics.IgnoreCollision(cub1, body);
        if (cub2 is not null) World.Physics.IgnoreCollision(cub2, body);
    }

    /// <summary>Start of a jump scare: a 60° view, looking off, staring at <see cref="target"/>.</summary>
    public void PrePreJump()
    {
        if (mCamera is not null) mCamera.FieldOfView = 60f;
        canLook = false;
        jumpscare = true;
    }

    /// <summary>The hit: shake for <paramref name="time"/> seconds, then the camera falls as a loose body.</summary>
    public void PrevJump(float time)
    {
        canLook = false;
        StartSequence(nameof(HitSequence), HitSequence(time));
    }

    private IEnumerator HitSequence(float time)
    {
        if (Shake is not null) Shake.Enabled = true;
        yield return new WaitForSeconds(time);
        canLook = false;
        jumpscare = false;
        if (ragDoll is not null) ragDoll.IsKinematic = false;
        if (cub1 is not null) cub1.Enabled = true;
        if (cub2 is not null) cub2.Enabled = true;
        yield return new WaitForSeconds(0.25f);
        if (Shake is not null) Shake.Enabled = false;
        yield return new WaitForSeconds(1.05f);
        jumpscare = false;
        if (mCamera is not null) mCamera.FieldOfView = 60f;
    }

    /// <summary>Back to normal after a hit or a jump scare (every day start).</summary>
    public void AfterJump()
    {
        if (cub1 is not null) cub1.Enabled = false;
        if (cub2 is not null) cub2.Enabled = false;
        jumpscare = false;
        canLook = true;
        if (ragDoll is not null) ragDoll.IsKinematic = true;
        if (Shake is not null) Shake.Enabled = false;
    }

    public void ShakeLol()
    {
        if (Shake is null) return;
        Shake.shakeDuration = 0.2f;
        Shake.Enabled = true;
    }

    public void TiemBla() => StartSequence(nameof(ShortShake), ShortShake());

    private IEnumerator ShortShake()
    {
        if (Shake is not null)
        {
            Shake.shakeDuration = 0.07f;
            Shake.Enabled = true;
        }
        yield return new WaitForSeconds(0.2f);
        if (Shake is not null) Shake.Enabled = false;
        Transform.SetParent(null, true);
        var own = GetComponent<Engine.Rendering.Camera>();
        if (own is not null) own.FieldOfView = 30f;
    }

    public void SoloCamJump(System.Numerics.Vector3 point)
    {
        if (eyesPosition is not null) Transform.Position = eyesPosition.Position;
    }

    public void CamDocking(System.Numerics.Vector3 point)
    {
        if (jumpscare) return;
        canLook = false;
        if (camPickup is not null) camPickup.Enabled = false;
        docking = true;
    }

    public void CamDockFinish()
    {
        UpdateCameraToCurrentRotation();
        docking = false;
    }

    public void LookAtJumpSCare(System.Numerics.Vector3 point)
    {
        if (player is not null)
        {
            var dir = point - player.Position;
            dir.Y = 0f;
            if (dir.LengthSquared() > 1e-8f) player.Rotation = MathUtil.LookRotation(dir);
        }
        if (eyesPosition is not null) Transform.Position = eyesPosition.Position;
    }
}
