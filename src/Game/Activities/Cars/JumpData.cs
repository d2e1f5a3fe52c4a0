using Engine;

/// <summary>On a ramp trigger tagged "Jump": how high and how far a car crossing it jumps.</summary>
public sealed class JumpData : Component
{
    public float jumpHeightScale = 1f;
    public float jumpPushScale = 1f;
}
