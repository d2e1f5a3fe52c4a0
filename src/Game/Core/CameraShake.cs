using System.Numerics;
using Engine;

/// <summary>Shakes its object around the local position it had when enabled, for <see cref="shakeDuration"/> seconds.</summary>
public sealed class CameraShake : Component
{
    public Transform? camTransform;
    public float shakeDuration;
    public float shakeAmount = 0.7f;
    public float decreaseFactor = 1f;
    public Vector3 originalPos;

    protected override void Awake() => camTransform ??= Transform;

    protected override void OnEnable() => originalPos = (camTransform ?? Transform).LocalPosition;

    protected override void Update()
    {
        var t = camTransform ?? Transform;
        if (shakeDuration > 0f)
        {
            t.LocalPosition = originalPos + RandomInsideUnitSphere() * shakeAmount;
            shakeDuration -= Time.DeltaTime * decreaseFactor;
        }
        else
        {
            shakeDuration = 0f;
            t.LocalPosition = originalPos;
        }
    }

    private Vector3 RandomInsideUnitSphere()
    {
        var rng = World.Random;
        while (true)
        {
            var p = new Vector3(rng.NextSingle() * 2f - 1f, rng.NextSingle() * 2f - 1f, rng.NextSingle() * 2f - 1f);
            if (p.LengthSquared() <= 1f) return p;
        }
    }
}
