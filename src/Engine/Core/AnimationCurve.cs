namespace Engine;

/// <summary>One key of an <see cref="AnimationCurve"/>.</summary>
public readonly record struct CurveKey(float Time, float Value);

/// <summary>
/// A curve through keys sorted by time, evaluated with smooth cubic segments: each key's slope is
/// that of the line through its neighbours (flat at the first and last key), so a curve shaped like
/// a wave stays a smooth wave. Before the first key it holds the first value, after the last the last.
/// </summary>
public sealed class AnimationCurve
{
    private readonly CurveKey[] keys;

    public AnimationCurve(params CurveKey[] keys)
    {
        this.keys = keys.OrderBy(k => k.Time).ToArray();
    }

    public IReadOnlyList<CurveKey> Keys => keys;

    /// <summary>Time of the last key; 0 for a curve without keys.</summary>
    public float Duration => keys.Length == 0 ? 0f : keys[^1].Time;

    public float Evaluate(float time)
    {
        if (keys.Length == 0) return 0f;
        if (float.IsNaN(time) || time <= keys[0].Time) return keys[0].Value;
        if (time >= keys[^1].Time) return keys[^1].Value;
        int i = 1;
        while (keys[i].Time < time) i++;
        var a = keys[i - 1];
        var b = keys[i];
        float span = b.Time - a.Time;
        if (span <= 0f) return b.Value;
        float t = (time - a.Time) / span;
        float ma = Slope(i - 1) * span, mb = Slope(i) * span;
        float t2 = t * t, t3 = t2 * t;
        return (2 * t3 - 3 * t2 + 1) * a.Value + (t3 - 2 * t2 + t) * ma + (-2 * t3 + 3 * t2) * b.Value + (t3 - t2) * mb;
    }

    private float Slope(int i)
    {
        if (i == 0 || i == keys.Length - 1) return 0f;
        float dt = keys[i + 1].Time - keys[i - 1].Time;
        return dt > 0f ? (keys[i + 1].Value - keys[i - 1].Value) / dt : 0f;
    }
}
