using System.Numerics;
using Engine;
using Engine.Physics;
using Engine.Rendering;

namespace Content.Effects;

/// <summary>
/// Effects drawn in code: a glowing shot with its trail, the flash at its muzzle and the burst where it
/// strikes, and the doll's ice (the burst when it freezes, the shards when the frozen doll is shot).
/// </summary>
public static class EffectTemplates
{
    public static readonly Color IceBlue = new(0.55f, 0.85f, 1f);

    /// <summary>A shot that flies at <paramref name="speed"/> m/s: a glowing ball with a light and a trail.</summary>
    /// <param name="reach">The radius of a wider trigger around it, through which it meets the doll; 0 for none.</param>
    /// <param name="layer">The physics layer of its colliders.</param>
    public static Template Shot(Color color, float speed = 14f, float reach = 0f, int layer = 0) => new("Shot", world =>
    {
        var root = world.CreateObject("Shot");
        root.Layer = layer;
        root.Tag = ProjectileMoveScript.BulletTag;
        root.AddComponent<SphereCollider>().Radius = 0.08f;
        if (reach > 0f)
        {
            var around = world.CreateObject("Reach", root.Transform);
            around.Tag = ProjectileMoveScript.BulletTag;
            around.Layer = layer;
            var sphere = around.AddComponent<SphereCollider>();
            sphere.Radius = reach;
            sphere.IsTrigger = true;
        }
        var body = root.AddComponent<Rigidbody>();
        body.Mass = 0.2f;
        body.UseGravity = false;
        body.ContinuousDetection = true;

        var ball = world.CreateObject("Glow", root.Transform);
        ball.Transform.LocalScale = new Vector3(0.16f);
        var r = ball.AddComponent<MeshRenderer>();
        r.Mesh = Mesh.Sphere;
        r.Material = Glow("ShotGlow", color, 1f);
        var light = root.AddComponent<Light>();
        light.Color = color;
        light.Intensity = 1.6f;
        light.Range = 3.5f;

        var trail = world.CreateObject("Trail", root.Transform);
        var fx = trail.AddComponent<ParticleEffect>();
        fx.Looping = true;
        fx.Duration = 1f;
        fx.Rate = 60f;
        fx.StartLifetime = 0.35f;
        fx.StartSpeed = 0.15f;
        fx.StartSize = 0.1f;
        fx.EndSize = 0f;
        fx.Material = Glow("ShotTrail", color, 0.7f);

        var shot = root.AddComponent<ProjectileMoveScript>();
        shot.speed = speed;
        shot.accuracy = 100f;
        shot.muzzlePrefab = Muzzle(color);
        shot.hitPrefab = Burst(color);
        shot.trails.Add(trail);
        return root;
    });

    /// <summary>A quick cone of sparks along the forward axis.</summary>
    public static Template Muzzle(Color color) => new("Muzzle", world =>
    {
        var fx = Sparks(world, "Muzzle", color, burst: 14, speed: 3f, lifetime: 0.25f, size: 0.07f);
        fx.Duration = 0.3f;
        fx.Spread = 25f;
        return fx.GameObject;
    });

    /// <summary>Sparks thrown every way from a hit, falling as they fade.</summary>
    public static Template Burst(Color color) => new("HitBurst", world =>
    {
        var fx = Sparks(world, "HitBurst", color, burst: 26, speed: 2.6f, lifetime: 0.5f, size: 0.08f);
        fx.Duration = 0.6f;
        fx.Gravity = 4f;
        return fx.GameObject;
    });

    private static ParticleEffect Sparks(World world, string name, Color color, int burst, float speed, float lifetime, float size)
    {
        var fx = world.CreateObject(name).AddComponent<ParticleEffect>();
        fx.Burst = burst;
        fx.StartSpeed = speed;
        fx.StartLifetime = lifetime;
        fx.StartSize = size;
        fx.Material = Glow(name, color, 0.9f);
        return fx;
    }

    /// <summary>The doll freezing: a puff of ice crystals, gone by itself.</summary>
    public static readonly Template IceFreeze = new("IceFreeze", world =>
    {
        var go = world.CreateObject("IceFreeze");
        var fx = go.AddComponent<ParticleEffect>();
        fx.Duration = 0.4f;
        fx.Burst = 36;
        fx.Rate = 30f;
        fx.StartSpeed = 1.4f;
        fx.StartLifetime = 0.9f;
        fx.StartSize = 0.09f;
        fx.Gravity = -0.5f;
        fx.Material = Glow("IceCrystal", IceBlue, 0.5f);
        world.Destroy(go, fx.TotalTime);
        return go;
    });

    /// <summary>
    /// What is left of the frozen doll when it is shot: chunks of ice on the floor and a burst of
    /// splinters. Made turned -90° about x, so its local z is up.
    /// </summary>
    public static readonly Template IceShards = new("IceShards", world =>
    {
        var go = world.CreateObject("IceShards");
        var ice = Glow("IceShard", IceBlue, 0.25f);
        (Vector3 At, Vector3 Size, float Turn)[] chunks =
        {
            (new(0f, 0f, 0.12f), new(0.28f, 0.22f, 0.24f), 15f), (new(0.3f, 0.1f, 0.06f), new(0.16f, 0.12f, 0.12f), 40f),
            (new(-0.25f, 0.18f, 0.07f), new(0.2f, 0.14f, 0.14f), -25f), (new(0.05f, -0.32f, 0.05f), new(0.14f, 0.18f, 0.1f), 70f),
            (new(-0.2f, -0.2f, 0.04f), new(0.1f, 0.1f, 0.08f), 10f), (new(0.38f, -0.18f, 0.03f), new(0.08f, 0.08f, 0.06f), -50f),
        };
        foreach (var (at, size, turn) in chunks)
        {
            var c = world.CreateObject("Chunk", go.Transform);
            c.Transform.LocalPosition = at;
            c.Transform.LocalScale = size;
            c.Transform.LocalRotation = Quaternion.CreateFromAxisAngle(Vector3.UnitZ, turn * MathUtil.Deg2Rad);
            var r = c.AddComponent<MeshRenderer>();
            r.Mesh = Mesh.Box;
            r.Material = ice;
        }
        var splinters = world.CreateObject("Splinters", go.Transform);
        splinters.Transform.LocalPosition = new Vector3(0f, 0f, 0.5f);
        var fx = splinters.AddComponent<ParticleEffect>();
        fx.Duration = 0.3f;
        fx.Burst = 40;
        fx.StartSpeed = 3f;
        fx.StartLifetime = 0.8f;
        fx.StartSize = 0.07f;
        fx.Gravity = 6f;
        fx.Material = Glow("IceSplinter", IceBlue, 0.6f);
        return go;
    });

    private static Material Glow(string name, Color color, float strength) =>
        new(name, color) { Emission = new Color(color.R * strength, color.G * strength, color.B * strength), CastsShadows = false };
}
