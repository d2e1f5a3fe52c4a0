using System.Numerics;

namespace Engine.Rendering;

/// <summary>
/// A small particle effect drawn with meshes: a burst at start and a steady rate for
/// <see cref="Duration"/> seconds (or for as long as it runs when looping), each particle flying out
/// from the object's pose, shrinking from <see cref="StartSize"/> to <see cref="EndSize"/> over its
/// life. Particles live in world space, so a moving emitter leaves a trail. Simulated in Update on
/// scaled time; the particles are objects of their own, removed with the effect, each a bone of a
/// <see cref="RigidFigure"/> holding up to <see cref="RigidGroups.MaxBones"/> of them, so a burst
/// draws in one call: while the effect plays every particle is shown, those not in the air shrunk to
/// nothing, and once the last one is gone they are all switched off.
/// </summary>
public sealed class ParticleEffect : Component
{
    /// <summary>Seconds of emission (the effect's main duration).</summary>
    public float Duration { get; set; } = 1f;
    public bool Looping { get; set; }
    /// <summary>Seconds each particle lives.</summary>
    public float StartLifetime { get; set; } = 0.5f;
    public float StartSpeed { get; set; } = 1f;
    public float StartSize { get; set; } = 0.05f;
    public float EndSize { get; set; }
    /// <summary>Particles made at once when the effect starts.</summary>
    public int Burst { get; set; }
    /// <summary>Particles per second while emitting.</summary>
    public float Rate { get; set; }
    /// <summary>Half-angle in degrees of the cone around the object's forward axis the particles leave in (180: every way).</summary>
    public float Spread { get; set; } = 180f;
    /// <summary>Downward acceleration in m/s².</summary>
    public float Gravity { get; set; }
    public Mesh Mesh { get; set; } = Mesh.Sphere;
    public Material Material { get; set; } = new("Particle", Color.White) { CastsShadows = false };

    private struct Particle
    {
        public Vector3 Position, Velocity;
        public float Age;
        public bool Alive;
    }

    private Particle[] particles = Array.Empty<Particle>();
    private MeshRenderer[] renderers = Array.Empty<MeshRenderer>();
    /// <summary>Each particle's object, the renderer's parent; it moves and sizes the particle.</summary>
    private Transform[] bones = Array.Empty<Transform>();
    private GameObject[] holders = Array.Empty<GameObject>();
    private float time, owed;
    private bool emitting, shown;

    /// <summary>New particles are still being made.</summary>
    public bool IsEmitting => emitting;

    /// <summary>Seconds from the start until the last particle is gone.</summary>
    public float TotalTime => Duration + StartLifetime;

    public int LiveParticles
    {
        get
        {
            int n = 0;
            foreach (var p in particles) if (p.Alive) n++;
            return n;
        }
    }

    protected internal override void Start() => Play();

    // Woken again (an object switched off and on to replay its dust): it plays again from the start.
    protected internal override void OnEnable()
    {
        if (started) Play();
    }

    // What was in the air goes with it.
    protected internal override void OnDisable()
    {
        for (int i = 0; i < particles.Length; i++) particles[i].Alive = false;
        Show(false);
        emitting = false;
    }

    /// <summary>Switches every particle's renderer on, those not in the air shrunk to nothing, or all off.</summary>
    private void Show(bool on)
    {
        if (on == shown) return;
        shown = on;
        for (int i = 0; i < renderers.Length; i++)
        {
            if (renderers[i] is not { IsAlive: true } r) continue;
            // Those not in the air wait at the emitter: left where they were made (the world's origin)
            // they would stretch the burst's culling box and choose its lamps there.
            if (on && !particles[i].Alive)
            {
                bones[i].Position = Transform.Position;
                bones[i].LocalScale = Vector3.Zero;
            }
            r.Enabled = on;
        }
    }

    /// <summary>Starts over: the burst now, then the rate for <see cref="Duration"/>.</summary>
    public void Play()
    {
        Prepare();
        time = 0f;
        owed = 0f;
        emitting = true;
        for (int i = 0; i < Burst; i++) Emit();
    }

    /// <summary>
    /// Makes the particles' objects now, for as many as the settings can have in the air at once:
    /// called where the effect is built, so its first play in the game makes nothing.
    /// </summary>
    public void Prepare()
    {
        int capacity = Math.Max(1, Burst + (int)MathF.Ceiling(Rate * MathF.Max(StartLifetime, 0f)) + 1);
        if (particles.Length >= capacity) return;
        DestroyParticles();
        shown = false;
        particles = new Particle[capacity];
        renderers = new MeshRenderer[capacity];
        bones = new Transform[capacity];
        holders = new GameObject[(capacity + RigidGroups.MaxBones - 1) / RigidGroups.MaxBones];
        for (int k = 0; k < holders.Length; k++)
        {
            holders[k] = World.CreateObject($"{Name} particles");
            holders[k].AddComponent<RigidFigure>();
        }
        for (int i = 0; i < capacity; i++)
        {
            var bone = World.CreateObject($"{Name} particle", holders[i / RigidGroups.MaxBones].Transform);
            bone.Layer = GameObject.Layer;
            var go = World.CreateObject($"{Name} particle shape", bone.Transform);
            go.Layer = GameObject.Layer;
            var r = go.AddComponent<MeshRenderer>();
            r.Mesh = Mesh;
            r.Material = Material;
            r.Enabled = false;
            renderers[i] = r;
            bones[i] = bone.Transform;
        }
    }

    private void DestroyParticles()
    {
        foreach (var h in holders)
            if (h is { IsAlive: true }) Destroy(h);
    }

    /// <summary>No more particles are made; those in the air live out their time.</summary>
    public void Stop() => emitting = false;

    protected internal override void Update()
    {
        float dt = Time.DeltaTime;
        if (emitting)
        {
            time += dt;
            owed += Rate * dt;
            while (owed >= 1f)
            {
                owed -= 1f;
                Emit();
            }
            if (!Looping && time >= Duration) emitting = false;
        }
        var fall = new Vector3(0f, -Gravity * dt, 0f);
        int live = 0;
        for (int i = 0; i < particles.Length; i++)
        {
            ref var p = ref particles[i];
            if (!p.Alive) continue;
            p.Age += dt;
            if (p.Age >= StartLifetime)
            {
                p.Alive = false;
                bones[i].LocalScale = Vector3.Zero;
                continue;
            }
            live++;
            p.Velocity += fall;
            p.Position += p.Velocity * dt;
            float size = StartSize + (EndSize - StartSize) * (p.Age / StartLifetime);
            var t = bones[i];
            t.Position = p.Position;
            t.LocalScale = new Vector3(size);
        }
        if (live == 0 && !emitting) Show(false);
    }

    protected internal override void OnDestroy() => DestroyParticles();

    private void Emit()
    {
        int i = 0;
        while (i < particles.Length && particles[i].Alive) i++;
        if (i == particles.Length) return;
        particles[i] = new Particle { Position = Transform.Position, Velocity = Direction() * StartSpeed, Alive = true };
        var t = bones[i];
        t.Position = Transform.Position;
        t.LocalScale = new Vector3(StartSize);
        Show(true);
    }

    /// <summary>A random direction within <see cref="Spread"/> of the forward axis.</summary>
    private Vector3 Direction()
    {
        var rng = World.Random;
        float cosMax = MathF.Cos(Math.Clamp(Spread, 0f, 180f) * MathF.PI / 180f);
        float z = cosMax + (1f - cosMax) * rng.NextSingle();
        float phi = rng.NextSingle() * 2f * MathF.PI;
        float r = MathF.Sqrt(MathF.Max(0f, 1f - z * z));
        return Vector3.Transform(new Vector3(r * MathF.Cos(phi), r * MathF.Sin(phi), z), Transform.Rotation);
    }
}
