using Engine;
using tarnwick;

/// <summary>A bone the head look leaves (partly) where the animation put it: 0 keeps its child in place.</summary>
public sealed class NonAffectedJoints
{
    public Transform? joint;
    public float effect;
}
