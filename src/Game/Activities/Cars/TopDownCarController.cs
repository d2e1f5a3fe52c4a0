/*
 * Moves a car by forces in the x–y plane and fakes its jumps by scaling the picture and shifting
 * the shadow. Each physics step pushes along the heading, trims the sideways slide and adds the
 * steering to rotationAngle. A ramp trigger or a caller starts a jump, whose routine runs frame by
 * frame beside those steps. The two share isJumping, which blocks braking, tyre screech and a
 * second jump until landing.
 */
using System.Collections;
using System.Numerics;
using Engine;
using Engine.Physics;
using Engine.Rendering;
using tarnwick;

/// <summary>
/// A drift-style car seen from above, moving in the world's x–y plane (its local up is its heading):
/// engine force with a speed cap, sideways grip by <see cref="driftFactor"/>, steering into
/// <see cref="rotationAngle"/>, and jumps off ramps tagged "Jump". It receives input only through
/// <see cref="SetInputVector"/>.
/// </summary>
public sealed class TopDownCarController : Component
{
    public float driftFactor = 0.95f;
    public float accelerationFactor = 30f;
    public float turnFactor = 3.5f;
    public float maxSpeed = 20f;
    /// <summary>The car's picture and its shadow, scaled and moved while it flies.</summary>
    public Transform? carSpriteRenderer, carShadowRenderer;
    /// <summary>The drawing layer the picture and shadow are on: "Flying" in the air, "Default" on the ground.</summary>
    public string sortingLayer = "Default";
    public AnimationCurve jumpCurve = new(new CurveKey(0f, 0f), new CurveKey(0.5f, 1f), new CurveKey(1f, 0f));
    public GameObject? landingParticleSystem;
    public float accelerationInput, steeringInput;
    public float rotationAngle;
    /// <summary>
    /// Signed speed along the heading, refreshed by ApplyEngineForce, so IsTireScreeching sees the
    /// value of the last physics step.
    /// </summary>
    public float velocityVsUp;
    public bool isJumping;
    public Rigidbody? carRigidbody2D;
    public Collider? carCollider;
    public float multiplica = 100f;

    private static Vector3 Flat(Vector3 v) => new(v.X, v.Y, 0f);

    protected override void Awake()
    {
        carRigidbody2D = GetComponent<Rigidbody>();
        carCollider = GetComponentInChildren<Collider>();
    }

    protected override void Start() => rotationAngle = Transform.EulerAngles.Y;

    public void SetInputVector(Vector2 v)
    {
        // X is the throttle and Y the steering. Both are stored scaled, 0.5 becoming 50 by
        // default, and stay in force until the next call.
        accelerationInput = v.X * multiplica;
        steeringInput = v.Y * multiplica;
        Log.Debug($"steering {steeringInput}, motor{accelerationInput}");
    }

    protected override void FixedUpdate()
    {
        // The two helpers below use the body without a null check and rely on this one.
        if (carRigidbody2D is null) return;
        ApplyEngineForce(Time.FixedDeltaTime);
        KillOrthogonalVelocity();
        // Steering fades in with speed: none at standstill, half at speed 1, full from 2.
        rotationAngle -= Math.Clamp(Speed * 0.5f, 0f, 1f) * steeringInput * turnFactor;
    }

    private float Speed => Flat(carRigidbody2D?.Velocity ?? Vector3.Zero).Length();

    private void ApplyEngineForce(float dt)
    {
        var body = carRigidbody2D!;
        // No braking in the air. The stored input itself is cleared, so it stays zero after
        // landing until new input arrives.
        if (isJumping && accelerationInput < 0) accelerationInput = 0;
        // Coasting builds drag towards 3 bit by bit, while any throttle drops it to 0 at once.
        // From 0 with a 0.02 s step, the first value is 0.18.
        body.Drag = accelerationInput != 0 ? 0f : MathUtil.Lerp(body.Drag, 3f, Math.Clamp(dt * 3f, 0f, 1f));
        var up = Flat(Transform.Up);
        velocityVsUp = Vector3.Dot(up, Flat(body.Velocity));
        if (velocityVsUp > maxSpeed && accelerationInput > 0) return;
        // Reverse is capped at half the forward limit: 10 for a maxSpeed of 20.
        if (velocityVsUp < -maxSpeed * 0.5f && accelerationInput < 0) return;
        // This cap counts the sideways slide too, so a drifting car may get no push although its
        // speed along the heading is below the limit. A jump is exempt.
        if (Speed * Speed > maxSpeed * maxSpeed && accelerationInput > 0 && !isJumping) return;
        body.AddForce(up * accelerationInput * accelerationFactor);
    }

    private void KillOrthogonalVelocity()
    {
        var body = carRigidbody2D!;
        var v = Flat(body.Velocity);
        var forward = Flat(Transform.Up);
        var right = Flat(Transform.Right);
        // Forward speed is kept whole and the sideways part shrinks by driftFactor every step, so
        // a slide of 4 becomes 3.8. A factor of 1 would leave the slide untouched, 0 would remove
        // it.
        body.Velocity = forward * Vector3.Dot(v, forward) + right * Vector3.Dot(v, right) * driftFactor;
    }

    public float GetVelocityMagnitude() => carRigidbody2D?.Velocity.Length() ?? 0f;

    public bool IsTireScreeching(out float lateralVelocity, out bool isBraking)
    {
        lateralVelocity = carRigidbody2D is null ? 0f : Vector3.Dot(Flat(Transform.Right), Flat(carRigidbody2D.Velocity));
        isBraking = false;
        if (isJumping) return false;
        // A negative throttle counts as braking only while the car still rolls forward; once
        // reversing, only a slide above 4 screeches.
        if (accelerationInput < 0 && velocityVsUp > 0) { isBraking = true; return true; }
        return MathF.Abs(lateralVelocity) > 4f;
    }

    public bool IsJumping() => isJumping;

    public void Jump(float jumpHeightScale, float jumpPushScale)
    {
        if (!isJumping) StartSequence(nameof(Jump), JumpRoutine(jumpHeightScale, jumpPushScale));
    }

    private IEnumerator JumpRoutine(float heightScale, float pushScale)
    {
        isJumping = true;
        float start = Time.Now;
        // Speed is taken once, before the push below, and fixes both length and height: 20 gives a
        // jump of 1 s, 10 gives half a second and half the height.
        float speed = Speed;
        float duration = speed * 0.05f;
        float height = Math.Clamp(heightScale * speed * 0.05f, 0f, 1f);
        if (carCollider is not null) carCollider.Enabled = false;
        sortingLayer = "Flying";
        // Normalizing a zero velocity would give NaN, so a standing car gets no push.
        if (carRigidbody2D is not null && carRigidbody2D.Velocity.LengthSquared() > 0)
            carRigidbody2D.AddForce(Vector3.Normalize(carRigidbody2D.Velocity) * pushScale * 10f, ForceMode.Impulse);
        while (isJumping)
        {
            // A jump from standstill has zero duration and counts as finished at once, which also
            // avoids dividing by zero.
            float p = duration > 0 ? Math.Clamp((Time.Now - start) / duration, 0f, 1f) : 1f;
            float c = jumpCurve.Evaluate(p);
            if (carSpriteRenderer is not null) carSpriteRenderer.LocalScale = Vector3.One * (1f + c * height);
            if (carShadowRenderer is not null)
            {
                carShadowRenderer.LocalScale = (carSpriteRenderer?.LocalScale ?? Vector3.One) * 0.75f;
                carShadowRenderer.LocalPosition = new Vector3(3f * c * height, -3f * c * height, 0f);
            }
            if (p >= 1f) break;
            yield return null;
        }
        // The car's own collider is still off during this check.
        if (World.Physics.OverlapSphere(Flat(Transform.Position), 1.5f).Length > 0)
        {
            // Landed on something: hop again, lower.
            isJumping = false;
            // Jump ignores calls while isJumping is set, hence the reset first. Leaving here skips
            // the clean-up below, so collider and layer stay in their flying state through the
            // next hop.
            Jump(0.2f, 0.6f);
            yield break;
        }
        if (carSpriteRenderer is not null) carSpriteRenderer.LocalScale = Vector3.One;
        if (carShadowRenderer is not null)
        {
            carShadowRenderer.LocalPosition = Vector3.Zero;
            carShadowRenderer.LocalScale = carSpriteRenderer?.LocalScale ?? Vector3.One;
        }
        if (carCollider is not null) carCollider.Enabled = true;
        sortingLayer = "Default";
        // Low jumps land without particles. A repeat hop at scale 0.2 passes this height only
        // above speed 20.
        if (height > 0.2f) landingParticleSystem?.SetActive(true);
        isJumping = false;
    }

    protected override void OnTriggerEnter(Collider other)
    {
        if (other.GameObject.CompareTag(GameLayers.RampTag) && other.GetComponent<JumpData>() is { } jump)
            Jump(jump.jumpHeightScale, jump.jumpPushScale);
    }
}
