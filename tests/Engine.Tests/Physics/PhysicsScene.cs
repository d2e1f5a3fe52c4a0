using System.Numerics;
using Engine.Hosting;
using Engine.Physics;

namespace Engine.Tests.Physics;

/// <summary>A headless world stepping one fixed step (0.02 s) per frame, with builders for small fixtures.</summary>
internal sealed class PhysicsScene : IDisposable
{
    public PhysicsScene() { Host = new HeadlessHost(frameDelta: 0.02f); }

    public HeadlessHost Host { get; }
    public World World => Host.World;
    public PhysicsWorld Physics => World.Physics;

    public void Step(int frames = 1) => Host.Step(frames);

    public BoxCollider Box(string name, Vector3 center, Vector3 size, int layer = 0, bool trigger = false, Quaternion? rotation = null)
    {
        var go = World.CreateObject(name);
        go.Layer = layer;
        go.Transform.Position = center;
        if (rotation is { } r) go.Transform.Rotation = r;
        var box = go.AddComponent<BoxCollider>();
        box.Size = size;
        box.IsTrigger = trigger;
        return box;
    }

    /// <summary>A 40 × 40 m floor whose top face is at y = 0.</summary>
    public BoxCollider Floor(int layer = 0) => Box("Floor", new Vector3(0f, -0.5f, 0f), new Vector3(40f, 1f, 40f), layer);

    public Rigidbody Crate(string name, Vector3 center, float size = 1f, float mass = 1f, int layer = 0)
    {
        var box = Box(name, center, new Vector3(size), layer);
        var rb = box.GameObject.AddComponent<Rigidbody>();
        rb.Mass = mass;
        return rb;
    }

    public Rigidbody Ball(string name, Vector3 center, float radius = 0.25f, int layer = 0)
    {
        var go = World.CreateObject(name);
        go.Layer = layer;
        go.Transform.Position = center;
        go.AddComponent<SphereCollider>().Radius = radius;
        return go.AddComponent<Rigidbody>();
    }

    /// <summary>A controller whose feet stand at <paramref name="feet"/> (object origin at the capsule's centre).</summary>
    public Walker Player(Vector3 feet, float radius = 0.4f, float height = 1.8f, float stepOffset = 0.3f)
    {
        var go = World.CreateObject("Player");
        go.Transform.Position = feet + new Vector3(0f, height / 2f + 0.02f, 0f);
        var cc = go.AddComponent<CharacterController>();
        cc.Radius = radius;
        cc.Height = height;
        cc.StepOffset = stepOffset;
        return go.AddComponent<Walker>();
    }

    public void Dispose() => Host.Dispose();
}

/// <summary>
/// Drives a controller like the game's first-person body: walks at <see cref="WalkVelocity"/>,
/// pushes down while grounded, falls with twice the gravity while airborne.
/// </summary>
internal sealed class Walker : Component
{
    private Vector3 moveDir;

    public CharacterController Controller => GetComponent<CharacterController>()!;
    public Vector3 WalkVelocity { get; set; }
    public bool Gravity { get; set; } = true;
    /// <summary>Used instead of walking and gravity when set (ladders, lifts).</summary>
    public Vector3? FreeVelocity { get; set; }
    public CollisionFlags LastFlags { get; private set; }
    /// <summary>What each hit said during its callback (the controller reuses the hit object afterwards).</summary>
    public List<SeenHit> Hits { get; } = new();
    public List<string> Triggers { get; } = new();
    public int GroundedSteps { get; private set; }

    public Vector3 Feet
    {
        get
        {
            var cc = Controller;
            return Transform.Position + cc.Center - new Vector3(0f, cc.Height / 2f, 0f);
        }
    }

    protected internal override void FixedUpdate()
    {
        float dt = Time.FixedDeltaTime;
        var cc = Controller;
        if (FreeVelocity is { } free)
        {
            LastFlags = cc.Move(free * dt);
            return;
        }
        moveDir.X = WalkVelocity.X;
        moveDir.Z = WalkVelocity.Z;
        if (!Gravity) moveDir.Y = WalkVelocity.Y;
        else if (cc.IsGrounded) moveDir.Y = -10f;
        else moveDir += World.Physics.Gravity * 2f * dt;
        LastFlags = cc.Move(moveDir * dt);
        if (cc.IsGrounded)
        {
            GroundedSteps++;
            if (moveDir.Y < -10f) moveDir.Y = -10f;
        }
    }

    protected internal override void OnControllerColliderHit(ControllerColliderHit hit) =>
        Hits.Add(new SeenHit(hit.Controller, hit.Collider, hit.Point, hit.Normal, hit.MoveDirection, hit.Rigidbody));
    protected internal override void OnTriggerEnter(Collider other) => Triggers.Add("enter " + other.Name);
    protected internal override void OnTriggerStay(Collider other) => Triggers.Add("stay " + other.Name);
    protected internal override void OnTriggerExit(Collider other) => Triggers.Add("exit " + other.Name);
}

internal readonly record struct SeenHit(CharacterController Controller, Collider Collider, Vector3 Point, Vector3 Normal, Vector3 MoveDirection, Rigidbody? Rigidbody)
{
    public GameObject GameObject => Collider.GameObject;
}
