using System.Numerics;

namespace Engine.Timeline;

/// <summary>
/// A camera position a <see cref="CameraBrain"/> can take: its object's pose, a field of view and a
/// shake (<see cref="NoiseAmplitude"/> metres and degrees at <see cref="NoiseFrequency"/> Hz, from a
/// fixed noise of time, so shakes replay). Outside a timeline the brain follows the live virtual
/// camera of highest <see cref="Priority"/>.
/// </summary>
public sealed class VirtualCamera : Component
{
    public float FieldOfView { get; set; } = 60f;
    public int Priority { get; set; }

    public float NoiseAmplitude
    {
        get => noiseAmplitude;
        set { if (float.IsFinite(value)) noiseAmplitude = Math.Max(0f, value); }
    }

    public float NoiseFrequency { get; set; } = 1.5f;

    private float noiseAmplitude;

    protected internal override void OnEnable() => World.GetSystem<TimelineSystem>().Add(this);
    protected internal override void OnDisable() => World.GetSystem<TimelineSystem>().Remove(this);

    /// <summary>The shaken pose at scaled time <paramref name="t"/>.</summary>
    public (Vector3 Position, Quaternion Rotation) ShakenPose(double t)
    {
        var pos = Transform.Position;
        var rot = Transform.Rotation;
        if (noiseAmplitude <= 0f) return (pos, rot);
        float f = NoiseFrequency;
        float n1 = Noise(t * f, 0.0), n2 = Noise(t * f, 1.7), n3 = Noise(t * f, 3.1);
        pos += (Transform.Right * n1 + Transform.Up * n2) * (0.02f * noiseAmplitude);
        rot = rot * MathUtil.Euler(n2 * noiseAmplitude * 0.6f, n1 * noiseAmplitude * 0.6f, n3 * noiseAmplitude * 0.3f);
        return (pos, rot);
    }

    // A sum of incommensurate sines in -1..1: smooth, never repeating soon, and the same on every run.
    private static float Noise(double x, double phase) =>
        (float)((Math.Sin(x * 6.283 + phase) + Math.Sin(x * 11.17 + phase * 2.3) * 0.5 + Math.Sin(x * 23.9 + phase * 4.1) * 0.25) / 1.75);
}
