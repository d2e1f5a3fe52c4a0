using System.Numerics;

namespace Engine.Tweening;

/// <summary>
/// A smooth curve through points (a uniform Catmull-Rom spline, its end points doubled), measured
/// by length so that a fraction of the curve is the same fraction of the distance travelled.
/// </summary>
public sealed class PathCurve
{
    private const int SamplesPerSpan = 16;
    private readonly Vector3[] points;
    private readonly float[] lengths;

    public PathCurve(IReadOnlyList<Vector3> through)
    {
        if (through.Count == 0) throw new ArgumentException("A path needs at least one point.", nameof(through));
        points = through.ToArray();
        int spans = Math.Max(points.Length - 1, 0);
        lengths = new float[spans * SamplesPerSpan + 1];
        var last = points[0];
        for (int i = 1; i < lengths.Length; i++)
        {
            var p = AtParameter((float)i / (lengths.Length - 1));
            lengths[i] = lengths[i - 1] + Vector3.Distance(last, p);
            last = p;
        }
    }

    public float Length => lengths[^1];
    public IReadOnlyList<Vector3> Points => points;

    /// <summary>The point at fraction <paramref name="f"/> of the curve's length (clamped to [0, 1]).</summary>
    public Vector3 At(float f)
    {
        // The ends exactly, not as the spline's arithmetic leaves them.
        if (f <= 0f) return points[0];
        if (f >= 1f || points.Length == 1 || Length <= 0f) return points[^1];
        float want = f * Length;
        int hi = Array.BinarySearch(lengths, want);
        if (hi >= 0) return AtParameter((float)hi / (lengths.Length - 1));
        hi = Math.Min(~hi, lengths.Length - 1);
        int lo = hi - 1;
        float span = lengths[hi] - lengths[lo];
        float u = (lo + (span > 0f ? (want - lengths[lo]) / span : 0f)) / (lengths.Length - 1);
        return AtParameter(u);
    }

    /// <summary>The point at parameter <paramref name="u"/> in [0, 1], each span taking an equal share.</summary>
    private Vector3 AtParameter(float u)
    {
        int spans = points.Length - 1;
        if (spans <= 0) return points[0];
        float s = Math.Clamp(u, 0f, 1f) * spans;
        int i = Math.Min((int)s, spans - 1);
        float t = s - i;
        var p0 = points[Math.Max(i - 1, 0)];
        var p1 = points[i];
        var p2 = points[i + 1];
        var p3 = points[Math.Min(i + 2, points.Length - 1)];
        float t2 = t * t, t3 = t2 * t;
        return 0.5f * (2f * p1 + (p2 - p0) * t + (2f * p0 - 5f * p1 + 4f * p2 - p3) * t2 + (3f * p1 - p0 - 3f * p2 + p3) * t3);
    }
}
