using System.Numerics;
using Engine;

/// <summary>The axes a spin turns about.</summary>
public enum Space { Self, World }

/// <summary>Spins its object by so many degrees a frame (not a second) about each axis, in its own or the world's axes.</summary>
public sealed class Rotation : Component
{
    public float xForceDirection, yForceDirection, zForceDirection;
    public float speedMultiplier = 1f;
    public bool worldPivote;
    public Space spacePivot = Space.Self;

    protected override void Start()
    {
        if (worldPivote) spacePivot = Space.World;
    }

    protected override void Update()
    {
        var turn = MathUtil.Euler(xForceDirection * speedMultiplier, yForceDirection * speedMultiplier, zForceDirection * speedMultiplier);
        Transform.Rotation = spacePivot == Space.World ? Quaternion.Normalize(turn * Transform.Rotation) : Quaternion.Normalize(Transform.Rotation * turn);
    }
}
