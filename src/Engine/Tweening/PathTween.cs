using System.Numerics;

namespace Engine.Tweening;

/// <summary>
/// Moves its object along a curve from where it stands through a path's points over a duration of
/// scaled time, with an ease, optionally turned to face a little way ahead along the curve, and calls
/// back once at the end, where the object stands exactly on the last point. A new ride replaces one
/// under way (whose callback is then never called).
/// </summary>
public sealed class PathTween : Component
{
    private PathCurve? curve;
    private float duration, elapsed, lookAhead;
    private Ease ease;
    private bool orient;
    private Action? done;

    public bool IsPlaying => curve is not null;
    public float Elapsed => elapsed;
    public float Duration => duration;

    /// <summary>
    /// Starts a ride through <paramref name="points"/>. <paramref name="lookAhead"/> is the fraction of
    /// the curve ahead that the object faces while <paramref name="orient"/>. False, logged, and nothing
    /// moves for an empty path or a duration that is not a positive number.
    /// </summary>
    public bool Play(IReadOnlyList<Vector3> points, float seconds, Ease easing, bool orient, float lookAhead, Action? onComplete)
    {
        if (points.Count == 0 || !float.IsFinite(seconds) || seconds <= 0f)
        {
            Log.Warning($"PathTween on '{GameObject.Name}': a ride of {points.Count} points over {seconds} s refused.");
            return false;
        }
        var through = new List<Vector3>(points.Count + 1) { Transform.Position };
        through.AddRange(points);
        curve = new PathCurve(through);
        (duration, elapsed, ease, this.orient, done) = (seconds, 0f, easing, orient, onComplete);
        this.lookAhead = float.IsFinite(lookAhead) ? Math.Clamp(lookAhead, 0.0001f, 1f) : 0.001f;
        return true;
    }

    /// <summary>Stops the ride where it is, without its callback.</summary>
    public void Kill()
    {
        curve = null;
        done = null;
    }

    protected internal override void Update()
    {
        if (curve is null) return;
        elapsed += Time.DeltaTime;
        float f = Easing.Evaluate(ease, elapsed / duration);
        var at = curve.At(f);
        if (orient)
        {
            // At the end, face along the last stretch rather than at the point itself.
            var ahead = f + lookAhead <= 1f ? curve.At(f + lookAhead) - at : at - curve.At(f - lookAhead);
            if (ahead.LengthSquared() > 1e-10f) Transform.Rotation = MathUtil.LookRotation(ahead);
        }
        Transform.Position = at;
        if (elapsed < duration) return;
        var callback = done;
        curve = null;
        done = null;
        callback?.Invoke();
    }
}
