using System.Collections;
using System.Numerics;
using Engine;
using tarnwick;

namespace Content.Placement.Furniture;

/// <summary>
/// Stands in for a cabinet's animator until the engine has one: "OpenCabinet" and "CloseCabinet"
/// swing both doors over <see cref="Seconds"/>, and the end of each swing calls the cabinet's
/// animation event (<see cref="MuebleActivar.setCabinetOpen"/> or <see cref="MuebleActivar.setCabinetClosed"/>).
/// A trigger for the state the doors are already in or heading to does nothing.
/// </summary>
public sealed class CabinetDoorsAnimation : Component, IAnimatorParameters
{
    public const float Seconds = 0.6f;

    public Transform? leftDoor;
    public Transform? rightDoor;
    /// <summary>Open yaw of the left door; the right door mirrors it.</summary>
    public float openYaw = 105f;
    public bool forceOpen;

    private bool heading;

    public void SetTrigger(string name)
    {
        bool open = name == "OpenCabinet";
        if (!open && name != "CloseCabinet") return;
        if (IsRunning(nameof(Swing)) ? heading == open : (GetComponent<MuebleActivar>()?.cabinetOpen ?? false) == open) return;
        heading = open;
        StopSequence(nameof(Swing));
        StartSequence(nameof(Swing), Swing(open));
    }

    // Triggers are taken the moment they are set, so none is ever left to reset.
    public void ResetTrigger(string name) { }

    public void SetBool(string name, bool value)
    {
        if (name == "ForceOpenCabinet") forceOpen = value;
    }

    private IEnumerator Swing(bool open)
    {
        float target = open ? openYaw : 0f;
        float fromLeft = Yaw(leftDoor), fromRight = -Yaw(rightDoor);
        for (float t = 0f; t < Seconds; t += Time.DeltaTime)
        {
            float x = t / Seconds;
            float k = x * x * (3f - 2f * x); // Eased at both ends, as a door is pushed and stops.
            Turn(leftDoor, MathUtil.Lerp(fromLeft, target, k));
            Turn(rightDoor, -MathUtil.Lerp(fromRight, target, k));
            yield return null;
        }
        Turn(leftDoor, target);
        Turn(rightDoor, -target);
        var cabinet = GetComponent<MuebleActivar>();
        if (open) cabinet?.setCabinetOpen();
        else cabinet?.setCabinetClosed();
    }

    private static float Yaw(Transform? door)
    {
        if (door is null) return 0f;
        float y = door.LocalEulerAngles.Y;
        return y > 180f ? y - 360f : y;
    }

    private static void Turn(Transform? door, float yaw)
    {
        if (door is not null) door.LocalRotation = MathUtil.Euler(0f, yaw, 0f);
    }
}
