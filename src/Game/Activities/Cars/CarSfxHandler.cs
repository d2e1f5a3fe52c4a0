/*
 * Drives a car's looping sounds every frame and its one-off sounds on demand. Awake finds the
 * car's controller and body on this object or its parents; Update then eases engine volume and
 * pitch towards values taken from the speed, and sets the tyre sound from what IsTireScreeching
 * reports. Collisions set off the hit sound, while the jump and landing sounds wait for a caller.
 */
using Engine;
using Engine.Audio;
using Engine.Physics;

/// <summary>
/// A car's engine, tyre, hit and jump sounds from its speed and slide. The speed is the drift
/// controller's when the car has one, else its rigid body's.
/// </summary>
public sealed class CarSfxHandler : Component
{
    public AudioSource? tiresScreeachingAudioSource, engineAudioSource, carHitAudioSource, carJumpAudioSource, carJumpLandingAudioSource;
    public float desiredEnginePitch = 0.5f;
    public float tireScreechPitch = 0.5f;
    public TopDownCarController? topDownCarController;
    private Rigidbody? body;

    protected override void Awake()
    {
        topDownCarController = GetComponentInParent<TopDownCarController>();
        body = GetComponentInParent<Rigidbody>();
    }

    public void PlayJumpSfx() => carJumpAudioSource?.Play();
    public void PlayLandingSfx() => carJumpLandingAudioSource?.Play();

    private float Speed => topDownCarController?.GetVelocityMagnitude() ?? body?.Velocity.Length() ?? 0f;

    protected override void Update()
    {
        float dt = Time.DeltaTime;
        float speed = Speed;
        if (engineAudioSource is not null)
        {
            // The volume aims at 0.2 up to speed 4 and at 1 from speed 20. Clamping the blend
            // weight keeps a long frame from overshooting.
            engineAudioSource.Volume = MathUtil.Lerp(engineAudioSource.Volume, Math.Clamp(speed * 0.05f, 0.2f, 1f), Math.Clamp(dt * 10f, 0f, 1f));
            desiredEnginePitch = Math.Clamp(speed * 0.2f, 0.5f, 2f);
            // Pitch follows at a much slower rate than volume, so the engine note lags behind a
            // sudden change of speed.
            engineAudioSource.Pitch = MathUtil.Lerp(engineAudioSource.Pitch, desiredEnginePitch, Math.Clamp(dt * 1.5f, 0f, 1f));
        }
        if (tiresScreeachingAudioSource is null) return;
        // These defaults are needed because the call below is skipped when there is no drift
        // controller; such a car never screeches.
        float lateral = 0f;
        bool braking = false;
        bool screech = topDownCarController?.IsTireScreeching(out lateral, out braking) ?? false;
        if (!screech)
        {
            tiresScreeachingAudioSource.Volume = MathUtil.Lerp(tiresScreeachingAudioSource.Volume, 0f, Math.Clamp(dt * 10f, 0f, 1f));
            return;
        }
        if (braking)
        {
            tiresScreeachingAudioSource.Volume = MathUtil.Lerp(tiresScreeachingAudioSource.Volume, 1f, Math.Clamp(dt * 10f, 0f, 1f));
            tireScreechPitch = MathUtil.Lerp(tireScreechPitch, 0.5f, Math.Clamp(dt * 10f, 0f, 1f));
        }
        else
        {
            // A slide gets here only above 4 sideways, so volume starts near 0.2 and pitch near
            // 0.4; a slide of 8 gives 0.4 and 0.8.
            tiresScreeachingAudioSource.Volume = MathF.Abs(lateral) * 0.05f;
            tireScreechPitch = MathF.Abs(lateral) * 0.1f;
        }
        tiresScreeachingAudioSource.Pitch = tireScreechPitch;
    }

    protected override void OnCollisionEnter(Collision collision)
    {
        if (carHitAudioSource is null) return;
        carHitAudioSource.Pitch = 0.95f + (float)World.Random.NextDouble() * 0.1f;
        carHitAudioSource.Volume = collision.RelativeVelocity.Length() * 0.1f;
        // A hit during a playing sound changes its pitch and volume but does not restart it.
        if (!carHitAudioSource.IsPlaying) carHitAudioSource.Play();
    }
}
