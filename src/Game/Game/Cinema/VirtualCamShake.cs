using System.Collections;
using Engine;
using Engine.Timeline;

/// <summary>Shakes the virtual camera on its object through its noise amplitude. The last one made is <see cref="Instance"/>.</summary>
public sealed class VirtualCamShake : Component
{
    private static VirtualCamShake? instance;
    /// <summary>The registered one while it lives: the next scene, and the next house as it wakes, must not find the last one.</summary>
    public static VirtualCamShake? Instance => instance is { IsAlive: true } ? instance : null;

    public const float ShakeMeAmplitude = 0.64f, ShakeMeSeconds = 0.4f;

    /// <summary>The virtual camera whose noise amplitude is the shake.</summary>
    public VirtualCamera? vCamPerlin;
    public float shakeTimer, shakeTimerTotal, startingIntensity;

    protected override void Awake()
    {
        instance = this;
        vCamPerlin = GetComponent<VirtualCamera>();
        if (vCamPerlin is null) Log.Warning($"VirtualCamShake:: '{GameObject.Name}' has no virtual camera to shake.");
    }

    /// <summary>A shake of <paramref name="intensity"/> that fades out linearly over <paramref name="time"/> seconds.</summary>
    public void ShakeCamera(float intensity, float time)
    {
        SetAmplitude(intensity);
        startingIntensity = intensity;
        shakeTimer = shakeTimerTotal = time;
        if (time <= 0f) SetAmplitude(0f);
    }

    protected override void Update()
    {
        if (shakeTimer <= 0f) return;
        shakeTimer -= Time.DeltaTime;
        SetAmplitude(startingIntensity * Math.Clamp(shakeTimer / shakeTimerTotal, 0f, 1f));
    }

    /// <summary>A short jolt: a fixed amplitude for 0.4 s.</summary>
    public void ShakeMe() => StartSequence(nameof(ShakeMe), Jolt());

    private IEnumerator Jolt()
    {
        for (float t = 0f; t < ShakeMeSeconds; t += Time.DeltaTime)
        {
            SetAmplitude(ShakeMeAmplitude);
            yield return null;
        }
        SetAmplitude(0f);
    }

    private void SetAmplitude(float a)
    {
        if (vCamPerlin is not null) vCamPerlin.NoiseAmplitude = a;
    }
}
