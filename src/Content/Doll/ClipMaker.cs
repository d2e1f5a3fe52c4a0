using System.Numerics;
using Engine.Animation;

namespace Content.Doll;

/// <summary>
/// Writes a doll clip's keyframe table: rotations as Euler degrees (rest is zero on every bone),
/// position keys as offsets from the bone's rest place, and cycles sampled from a function of the
/// phase (0 to 1 over the clip).
/// </summary>
internal sealed class ClipMaker(string name, float length, bool loop)
{
    public AnimationClip Clip { get; } = new(name, length, loop);

    private float Length => Clip.Length;

    public ClipMaker Turn(string bone, params (float T, float X, float Y, float Z)[] keys)
    {
        var curve = Clip.Bone(bone);
        foreach (var (t, x, y, z) in keys) curve.Rotation(t, x, y, z);
        return this;
    }

    public ClipMaker Shift(string bone, params (float T, float X, float Y, float Z)[] keys)
    {
        var curve = Clip.Bone(bone);
        var rest = DollBones.RestPosition(bone);
        foreach (var (t, x, y, z) in keys) curve.Position(t, rest + new Vector3(x, y, z));
        return this;
    }

    /// <summary>A rotation sampled <paramref name="samples"/> times across the clip, the last sample at its end.</summary>
    public ClipMaker Swing(string bone, int samples, Func<float, Vector3> euler)
    {
        var curve = Clip.Bone(bone);
        for (int i = 0; i <= samples; i++)
        {
            float phase = i / (float)samples;
            var e = euler(phase);
            curve.Rotation(phase * Length, e.X, e.Y, e.Z);
        }
        return this;
    }

    public ClipMaker Sway(string bone, int samples, Func<float, Vector3> offset)
    {
        var curve = Clip.Bone(bone);
        var rest = DollBones.RestPosition(bone);
        for (int i = 0; i <= samples; i++)
        {
            float phase = i / (float)samples;
            curve.Position(phase * Length, rest + offset(phase));
        }
        return this;
    }

    /// <summary>The same still rotation from start to end.</summary>
    public ClipMaker Hold(string bone, float x, float y, float z) => Turn(bone, (0f, x, y, z));

    public ClipMaker Event(float time, string function)
    {
        Clip.AddEvent(time, function);
        return this;
    }

    public ClipMaker Event(float time, string function, bool argument)
    {
        Clip.AddEvent(time, function, argument);
        return this;
    }

    /// <summary>sin of a whole turn at <paramref name="phase"/> plus <paramref name="offset"/> turns, times <paramref name="cycles"/>.</summary>
    public static float Wave(float phase, float cycles = 1f, float offset = 0f) => MathF.Sin(2f * MathF.PI * (phase * cycles + offset));

    public static Vector3 E(float x, float y, float z) => new(x, y, z);
}
