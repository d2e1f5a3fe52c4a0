using System.Numerics;

namespace Engine.Timeline;

/// <summary>A pose at a time on a <see cref="TransformTrack"/>.</summary>
public readonly record struct PoseKey(double Time, Vector3 Position, Quaternion Rotation)
{
    public PoseKey(double time, Vector3 position, float yaw, float pitch = 0f) : this(time, position, MathUtil.Euler(pitch, yaw, 0)) { }
}

/// <summary>
/// Moves the bound object through keyed poses, in world space or in its parent's space. Between keys
/// the pose eases in and out (<see cref="Smooth"/>) or moves at an even rate; before the first key and
/// after the last it holds them.
/// </summary>
public sealed class TransformTrack : Track
{
    public TransformTrack(string name, bool local, bool smooth, params PoseKey[] keys) : base(name)
    {
        Local = local;
        Smooth = smooth;
        Keys = keys.OrderBy(k => k.Time).ToArray();
    }

    public bool Local { get; }
    public bool Smooth { get; }
    public IReadOnlyList<PoseKey> Keys { get; }

    /// <summary>The pose at <paramref name="t"/>.</summary>
    public (Vector3 Position, Quaternion Rotation) Sample(double t)
    {
        if (Keys.Count == 0) return (Vector3.Zero, Quaternion.Identity);
        if (t <= Keys[0].Time) return (Keys[0].Position, Keys[0].Rotation);
        for (int i = 1; i < Keys.Count; i++)
        {
            var b = Keys[i];
            if (t > b.Time) continue;
            var a = Keys[i - 1];
            float u = b.Time > a.Time ? (float)((t - a.Time) / (b.Time - a.Time)) : 1f;
            if (Smooth) u = u * u * (3f - 2f * u);
            return (Vector3.Lerp(a.Position, b.Position, u), Quaternion.Slerp(a.Rotation, b.Rotation, u));
        }
        var last = Keys[^1];
        return (last.Position, last.Rotation);
    }

    internal override void Evaluate(PlayableDirector director, double from, double to)
    {
        if (director.GetBinding<GameObject>(Name) is not { } go || Keys.Count == 0) return;
        var (p, r) = Sample(to);
        if (Local) { go.Transform.LocalPosition = p; go.Transform.LocalRotation = r; }
        else go.Transform.SetPositionAndRotation(p, r);
    }
}
