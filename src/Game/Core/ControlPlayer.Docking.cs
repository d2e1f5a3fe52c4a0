using System.Numerics;
using Engine;

namespace tarnwick;

public sealed partial class ControlPlayer
{
    public enum ePlayerDockingState { IDLE, DOCKING, UNDOCKING }

    /// <summary>Metres: a glide closer than this to its target snaps onto it.</summary>
    public float dockSnapDistance = 0.1f;
    /// <summary>The glide covers clamp01(this × frame time) of the remaining way each frame.</summary>
    public float dockingLerpFactor = 5f;
    public ePlayerDockingState currentDockingState = ePlayerDockingState.IDLE;
    /// <summary>The dock's view limits as passed; kept, not applied here (the look camera limits the pitch while docked).</summary>
    public Vector2 targetMaxAngles;
    public Vector3 targetFocalPoint;
    public Vector3 targetDockPosition;
    /// <summary>The point 5 m ahead of the camera when docking began.</summary>
    public Vector3 previousFocalPoint;
    /// <summary>Where the body stood when docking began; undocking returns there.</summary>
    public Vector3 previousWorldPosition;

    /// <summary>The eyes' local place while crouched (a dock holds the body crouched too).</summary>
    private static readonly Vector3 CrouchedEyes = new(0f, 0.28f, -0.15f);
    /// <summary>The crouched step.</summary>
    private const float CrouchedStep = 0.15f;

    /// <summary>
    /// Into a dock: remembers where to come back to, then glides there (smooth) or jumps there,
    /// crouched, facing the focal point level (snap; the state stays IDLE).
    /// </summary>
    public void dockThePlayer(Transform dock, Vector2 maxAngles, Vector3 focalPoint, bool smooth)
    {
        playerDocked = true;
        previousFocalPoint = GetCurrentPlayerFocalPoint();
        previousWorldPosition = Transform.Position;
        if (!smooth)
        {
            Transform.Position = dock.Position;
            CrouchInDock();
            Log.Debug($"posicion {isCrouching}");
            CamController.instance?.LookAtPosition(focalPoint);
            return;
        }
        targetDockPosition = dock.Position;
        targetMaxAngles = maxAngles;
        targetFocalPoint = focalPoint;
        currentDockingState = ePlayerDockingState.DOCKING;
    }

    /// <summary>Out of the dock back to where docking began: a glide, or a jump that ends the dock at once. Nothing unless docked.</summary>
    public void unDockThePlayer(bool smooth)
    {
        if (!playerDocked) return;
        if (smooth)
        {
            targetDockPosition = previousWorldPosition;
            targetFocalPoint = previousFocalPoint;
            currentDockingState = ePlayerDockingState.UNDOCKING;
            return;
        }
        Transform.Position = previousWorldPosition;
        playerDocked = false;
    }

    public bool dockInProgress() => currentDockingState != ePlayerDockingState.IDLE;

    /// <summary>The point 5 m ahead of the look camera (of the body's eyes without one).</summary>
    public Vector3 GetCurrentPlayerFocalPoint()
    {
        var cam = m_Camera?.Transform ?? CamController.instance?.Transform ?? misOjos ?? Transform;
        return cam.Position + cam.Forward * 5f;
    }

    /// <summary>The frame while docked, in place of the crouch handling: crouched, and the glide if one runs.</summary>
    private void DockedFrame()
    {
        CrouchInDock();
        if (currentDockingState == ePlayerDockingState.IDLE) return;
        var from = Transform.Position;
        var next = Vector3.Lerp(from, targetDockPosition, Math.Clamp(dockingLerpFactor * Time.DeltaTime, 0f, 1f));
        if (Vector3.Distance(next, targetDockPosition) < dockSnapDistance)
        {
            Transform.Position = targetDockPosition;
            if (currentDockingState == ePlayerDockingState.UNDOCKING) playerDocked = false;
            currentDockingState = ePlayerDockingState.IDLE;
            return;
        }
        Transform.Position = next;
    }

    /// <summary>The physics step while docked: crouched and nothing else (no movement, gravity, steps or bob).</summary>
    private void DockedPhysicsStep()
    {
        isCrouching = true;
        CrouchInDock();
    }

    private void CrouchInDock()
    {
        if (m_CharacterController is not { } controller) return;
        controller.Height = MathUtil.Lerp(controller.Height, crouchingHeight, Math.Clamp(5f * Time.DeltaTime, 0f, 1f));
        StepCrouch = CrouchedStep;
        if (misOjos is not null) misOjos.LocalPosition = CrouchedEyes;
        controller.StepOffset = StepCrouch;
    }
}
