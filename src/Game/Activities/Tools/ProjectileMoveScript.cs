using System.Numerics;
using Engine;
using Engine.Physics;
using Engine.Rendering;
using tarnwick;

/// <summary>
/// A visible shot: it flies straight along its forward axis from where it is launched, with a muzzle
/// effect at launch and a hit effect where it strikes, and stops on its first hit or after 3 s. A
/// finished shot stays where it stopped and ignores every later call. The shooters' hits are their own
/// rays; this only shows the shot and makes the doll's freezing sound when it meets the doll.
/// </summary>
public sealed class ProjectileMoveScript : Component
{
    public const float Lifetime = 3f;
    public const string BulletTag = GameLayers.BulletTag, DollTag = GameLayers.DollTag;

    public bool rotate;
    /// <summary>Degrees of spin about the forward axis per physics step.</summary>
    public float rotateAmount = 45f;
    /// <summary>Bounces off its first contact and is left to physics, instead of stopping.</summary>
    public bool bounce;
    public float bounceForce = 10f;
    /// <summary>Metres per second; 0: it does not fly.</summary>
    public float speed;
    /// <summary>Aim accuracy in percent; 100: no spread.</summary>
    public float accuracy;
    public float fireRate;
    public Template? muzzlePrefab;
    public Template? hitPrefab;
    /// <summary>Trail effects, left behind to fade at the stop.</summary>
    public List<GameObject> trails = new();

    public Vector3 startPos;
    public float speedRandomness;
    /// <summary>The spread added to the forward direction.</summary>
    public Vector3 offset;
    public bool collided;
    public Rigidbody? rb;
    public bool isDestroyed;

    /// <summary>Launch. A finished shot does nothing, not even its sound.</summary>
    public void Disparando()
    {
        if (isDestroyed) return;
        startPos = Transform.Position;
        rb = GetComponent<Rigidbody>();
        SoundManager.Instance?.SoundSonido("ice-beam");
        if (accuracy != 100f)
        {
            accuracy = 1f - accuracy / 100f;
            offset = new Vector3(0f, SpreadComponent(accuracy), SpreadComponent(accuracy));
        }
        if (muzzlePrefab is not null)
        {
            var muzzle = World.Instantiate(muzzlePrefab, Transform.Position, Quaternion.Identity);
            var aim = Transform.Forward + offset;
            if (aim.LengthSquared() > 1e-10f) muzzle.Transform.Rotation = MathUtil.LookRotation(aim);
            DestroyAfterEffect(muzzle);
        }
        Invoke(nameof(Lifetime), () => isDestroyed = true, Lifetime);
    }

    private float SpreadComponent(float s)
    {
        var rng = World.Random;
        float v = (rng.NextSingle() * 2f - 1f) * s;
        return rng.Next(2) == 0 ? -v : v;
    }

    protected override void FixedUpdate()
    {
        if (isDestroyed) return;
        if (rotate) Transform.Rotation *= Quaternion.CreateFromAxisAngle(Vector3.UnitZ, rotateAmount * MathUtil.Deg2Rad);
        // Not renormalised: the spread also changes the speed a little.
        if (speed != 0f && rb is not null)
            rb.MovePosition(rb.Position + (Transform.Forward + offset) * speed * Time.FixedDeltaTime);
    }

    protected override void OnCollisionEnter(Collision collision)
    {
        if (isDestroyed) return;
        if (bounce)
        {
            // A bounce needs a surface to bounce off: without a contact there is no point or normal.
            if (rb is null || !collision.HasContact) return;
            rb.UseGravity = true;
            rb.Drag = 0.5f;
            var d = collision.ContactPoint - startPos;
            d = d.LengthSquared() > 1e-10f ? Vector3.Normalize(d) : Transform.Forward;
            var n = collision.Normal;
            rb.AddForce((d - 2f * Vector3.Dot(d, n) * n) * bounceForce, ForceMode.Impulse);
            Finish();
            Destroy(this);
            return;
        }
        if (collision.GameObject is not { } other || other.CompareTag(BulletTag) || collided) return;
        Stop(other);
        if (collision.HasContact) MakeHit(collision.ContactPoint, collision.Normal);
        isDestroyed = true;
    }

    protected override void OnTriggerEnter(Collider other)
    {
        if (isDestroyed) return;
        if (bounce)
        {
            if (rb is not null)
            {
                rb.UseGravity = true;
                rb.Drag = 0.5f;
            }
            Finish();
            Destroy(this);
            return;
        }
        if (!other.GameObject.CompareTag(DollTag) || collided) return;
        SoundManager.Instance?.SoundSonido3D("Congelado", Transform);
        Stop(other.GameObject);
        isDestroyed = true;
    }

    protected override void OnDestroy() => isDestroyed = true;

    private void Stop(GameObject other)
    {
        collided = true;
        Log.Debug($"Colisiona con {other.Name}");
        speed = 0f;
        if (rb is not null) rb.IsKinematic = true;
        ReleaseTrails();
    }

    private void Finish()
    {
        isDestroyed = true;
        CancelInvoke(nameof(Lifetime));
    }

    private void ReleaseTrails()
    {
        foreach (var trail in trails)
        {
            if (trail is not { IsAlive: true }) continue;
            trail.Transform.SetParent(null, true);
            if (trail.GetComponent<ParticleEffect>() is { } fx)
            {
                fx.Stop();
                Destroy(trail, fx.Duration + fx.StartLifetime);
            }
        }
    }

    private void MakeHit(Vector3 point, Vector3 normal)
    {
        if (hitPrefab is null) return;
        var hit = World.Instantiate(hitPrefab, point, UpAlong(normal));
        DestroyAfterEffect(hit);
    }

    /// <summary>The rotation that turns the up axis onto <paramref name="normal"/>.</summary>
    private static Quaternion UpAlong(Vector3 normal)
    {
        if (normal.LengthSquared() < 1e-10f) return Quaternion.Identity;
        var n = Vector3.Normalize(normal);
        float d = Vector3.Dot(Vector3.UnitY, n);
        if (d < -0.9999f) return Quaternion.CreateFromAxisAngle(Vector3.UnitX, MathF.PI);
        var axis = Vector3.Cross(Vector3.UnitY, n);
        return Quaternion.Normalize(new Quaternion(axis, 1f + d));
    }

    /// <summary>An effect goes once its particle system is done: the root's, else its first child's.</summary>
    private static void DestroyAfterEffect(GameObject effect)
    {
        var fx = effect.GetComponent<ParticleEffect>();
        if (fx is null && effect.Transform.ChildCount > 0) fx = effect.Transform.GetChild(0).GameObject.GetComponent<ParticleEffect>();
        if (fx is not null) Destroy(effect, fx.Duration);
    }
}
