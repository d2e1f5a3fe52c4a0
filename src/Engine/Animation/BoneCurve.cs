using System.Numerics;

namespace Engine.Animation;

/// <summary>
/// The keys of one bone in a clip: local rotations and, optionally, local positions, each sampled
/// with interpolation between the keys around the time (spherical for rotations) and held before the
/// first key and after the last. Two keys at the same time make a step.
/// </summary>
public sealed class BoneCurve(string bone)
{
    private readonly List<(float Time, Quaternion Value)> rotations = new();
    private readonly List<(float Time, Vector3 Value)> positions = new();

    public string Bone { get; } = bone;
    public int RotationKeyCount => rotations.Count;
    public int PositionKeyCount => positions.Count;
    public bool HasRotation => rotations.Count > 0;
    public bool HasPosition => positions.Count > 0;

    /// <summary>The time of the last key, rotation or position.</summary>
    public float End => Math.Max(rotations.Count > 0 ? rotations[^1].Time : 0f, positions.Count > 0 ? positions[^1].Time : 0f);

    public BoneCurve Rotation(float time, Quaternion localRotation)
    {
        Insert(rotations, time, Quaternion.Normalize(localRotation));
        return this;
    }

    /// <summary>A rotation key from Euler degrees (the engine's Z, X, Y order).</summary>
    public BoneCurve Rotation(float time, float x, float y, float z) => Rotation(time, MathUtil.Euler(x, y, z));

    public BoneCurve Position(float time, Vector3 localPosition)
    {
        Insert(positions, time, localPosition);
        return this;
    }

    public Quaternion SampleRotation(float time)
    {
        int i = Segment(rotations, time, out float f);
        if (i < 0) return rotations[0].Value;
        if (i >= rotations.Count - 1) return rotations[^1].Value;
        return Quaternion.Slerp(rotations[i].Value, rotations[i + 1].Value, f);
    }

    public Vector3 SamplePosition(float time)
    {
        int i = Segment(positions, time, out float f);
        if (i < 0) return positions[0].Value;
        if (i >= positions.Count - 1) return positions[^1].Value;
        return Vector3.Lerp(positions[i].Value, positions[i + 1].Value, f);
    }

    // Keys stay sorted; a key added at an existing time goes after it, which is what makes a step.
    private static void Insert<T>(List<(float Time, T Value)> keys, float time, T value)
    {
        if (!float.IsFinite(time)) throw new ArgumentOutOfRangeException(nameof(time), "Key times must be finite.");
        int at = keys.Count;
        while (at > 0 && keys[at - 1].Time > time) at--;
        keys.Insert(at, (time, value));
    }

    /// <summary>Index of the key at or before <paramref name="time"/> (-1 before the first) and the fraction to the next.</summary>
    private static int Segment<T>(List<(float Time, T Value)> keys, float time, out float fraction)
    {
        fraction = 0f;
        if (time < keys[0].Time) return -1;
        int lo = 0, hi = keys.Count - 1;
        while (lo < hi)
        {
            int mid = (lo + hi + 1) >> 1;
            if (keys[mid].Time <= time) lo = mid; else hi = mid - 1;
        }
        if (lo < keys.Count - 1)
        {
            float span = keys[lo + 1].Time - keys[lo].Time;
            fraction = span > 0f ? (time - keys[lo].Time) / span : 1f;
        }
        return lo;
    }
}
