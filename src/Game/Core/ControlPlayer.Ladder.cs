using System.Numerics;
using Engine.Physics;

namespace tarnwick;

/// <summary>
/// Ladder volumes. A climber who comes up from below is held as soon as it is in the volume. A body
/// that steps into a ladder's top from the floor above is not held over the open shaft: it drops in
/// until its eyes are below that floor, where it takes hold, unless it climbs (looks up and pushes on).
/// </summary>
public sealed partial class ControlPlayer
{
    /// <summary>How far a ladder's volume stands above the floor it leads to.</summary>
    public float ladderExitHeight = 1f;

    /// <summary>Climb directions steeper than this (about 15 degrees) count as climbing up.</summary>
    private const float ClimbUpSlope = 0.25f;

    private Collider? ladderVolume;
    private bool mountingFromAbove;

    private void EnterLadder(Collider volume)
    {
        climbing = true;
        ladderVolume = volume;
        mountingFromAbove = EyesAboveLadderExit();
    }

    private void LeaveLadder()
    {
        climbing = false;
        ladderVolume = null;
        mountingFromAbove = false;
    }

    /// <summary>Whether the ladder holds the body this physics step, given the climb direction.</summary>
    private bool LadderHolds(Vector3 direction)
    {
        if (!mountingFromAbove) return true;
        if (direction.Y <= ClimbUpSlope && EyesAboveLadderExit()) return false;
        mountingFromAbove = false;
        return true;
    }

    private bool EyesAboveLadderExit() =>
        ladderVolume is { IsAlive: true } volume && misOjos is not null &&
        misOjos.Position.Y > volume.Bounds.Max.Y - ladderExitHeight;
}
