using System.Numerics;
using Engine;
using tarnwick;

/// <summary>A chain of bones the head look bends, from its top to its bottom, with how far and how fast.</summary>
public sealed class BendingSegment
{
    public Transform? firstTransform;
    public Transform? lastTransform;
    public float thresholdAngleDifference;
    public float bendingMultiplier = 0.6f;
    public float maxAngleDifference = 30f;
    public float maxBendingAngle = 80f;
    public float responsiveness = 5f;

    internal float angleH;
    internal float angleV;
    internal Vector3 dirUp;
    internal Vector3 referenceLookDir;
    internal Vector3 referenceUpDir;
    internal int chainLength;
    internal Quaternion[] origRotations = Array.Empty<Quaternion>();
}
