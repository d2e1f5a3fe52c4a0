using System.Numerics;
using Content.Placement;
using Engine;
using Engine.Animation;
using Engine.Audio;
using Engine.Navigation;
using Engine.Physics;
using Engine.Rendering;
using tarnwick;

namespace Content.Props;

/// <summary>Builders for the house's small props; their figures are drawn here from boxes, like the house's other objects.</summary>
public static class PropKinds
{
    public const string ScareBulb = "ScareBulb", Rabbit = "Rabbit", Boards = "Boards", Respawn = "Respawn", Vane = "Vane", Crow = "Crow", Scarecrow = "Scarecrow";

    private static readonly ExtraKey<string> RespawnAt = ExtraKey.Text("respawn");
    private static readonly ExtraKey<string> GlideTo = ExtraKey.Text("to");
    private static readonly ExtraKey<float> GlideSeconds = ExtraKey.Number("seconds");

    public static PlacementKinds Register(PlacementKinds kinds) => kinds
        .Add(ScareBulb, BuildScareBulb)
        .Add(Rabbit, BuildRabbit)
        .Add(Boards, BuildBoards)
        .Add(Respawn, BuildRespawn, RespawnAt)
        .Add(Vane, BuildVane)
        .Add(Crow, BuildCrow, GlideTo, GlideSeconds)
        .Add(Scarecrow, BuildScarecrow);

    private static GameObject Root(PlacementContext c)
    {
        var go = c.World.CreateObject(c.Row.Name);
        go.Transform.SetPositionAndRotation(c.Position, c.Rotation);
        return go;
    }

    private static GameObject Part(World w, Transform parent, string name, Vector3 at, Vector3 size, Color colour, Mesh? mesh = null)
    {
        var go = w.CreateObject(name, parent);
        go.Transform.LocalPosition = at;
        go.Transform.LocalScale = size;
        var r = go.AddComponent<MeshRenderer>();
        r.Mesh = mesh ?? Mesh.Box;
        r.Material = new Material(name, colour);
        return go;
    }

    private static Transform? OtherAnchor(PlacementContext c, string name) => c.Find?.Invoke(name);

    /// <summary>A bulb on a cord that swings at each scare, with dust and two ambient loops.</summary>
    private static GameObject BuildScareBulb(PlacementContext c)
    {
        var w = c.World;
        var root = Root(c);
        var pivot = w.CreateObject("Cord", root.Transform);
        Part(w, pivot.Transform, "Wire", new Vector3(0, -0.25f, 0), new Vector3(0.01f, 0.5f, 0.01f), new Color(0.1f, 0.1f, 0.1f));
        var bulb = Part(w, pivot.Transform, "Bulb", new Vector3(0, -0.55f, 0), new Vector3(0.09f), new Color(0.95f, 0.85f, 0.55f), Mesh.Sphere);
        bulb.GetComponent<MeshRenderer>()!.Material.Emission = new Color(0.5f, 0.42f, 0.22f);
        var dust = w.CreateObject("Dust", root.Transform);
        dust.Transform.LocalPosition = new Vector3(0, -0.1f, 0);
        var fx = dust.AddComponent<ParticleEffect>();
        (fx.Burst, fx.StartLifetime, fx.StartSpeed, fx.StartSize, fx.Gravity) = (24, 2.5f, 0.4f, 0.03f, 0.3f);
        fx.Material = new Material("Dust", new Color(0.55f, 0.5f, 0.45f)) { CastsShadows = false };
        fx.Prepare();
        dust.SetActive(false);
        var animator = root.AddComponent<Animator>();
        animator.Controller = PropAnimation.Swing;
        var scare = root.AddComponent<GerstorSusto>();
        scare.mPolvo = dust;
        scare.posSound = bulb.Transform;
        scare.mAnim = animator;
        scare.mAmbient = Ambient(root, "doll_hum", 0.35f);
        scare.mAmbient2 = Ambient(root, "doll_whisper", 0.25f);
        return root;
    }

    private static AmbientSound Ambient(GameObject on, string group, float volume)
    {
        var a = on.AddComponent<AmbientSound>();
        a.GroupName = group;
        a.Volume = volume;
        a.Enabled = false;
        return a;
    }

    /// <summary>A rabbit that runs round three points about its feeding place.</summary>
    private static GameObject BuildRabbit(PlacementContext c)
    {
        var w = c.World;
        var root = Root(c);
        var fur = new Color(0.55f, 0.48f, 0.4f);
        Part(w, root.Transform, "Body", new Vector3(0, 0.14f, 0), new Vector3(0.22f, 0.2f, 0.32f), fur, Mesh.Sphere);
        Part(w, root.Transform, "Head", new Vector3(0, 0.24f, 0.17f), new Vector3(0.14f), fur, Mesh.Sphere);
        Part(w, root.Transform, "Ear left", new Vector3(-0.035f, 0.38f, 0.15f), new Vector3(0.03f, 0.14f, 0.02f), fur);
        Part(w, root.Transform, "Ear right", new Vector3(0.035f, 0.38f, 0.15f), new Vector3(0.03f, 0.14f, 0.02f), fur);
        Part(w, root.Transform, "Tail", new Vector3(0, 0.16f, -0.17f), new Vector3(0.07f), new Color(0.9f, 0.88f, 0.85f), Mesh.Sphere);
        var agent = root.AddComponent<NavMeshAgent>();
        (agent.Radius, agent.Height, agent.Speed, agent.Acceleration, agent.AngularSpeed) = (0.2f, 0.4f, 2.5f, 8f, 360f);
        var box = root.AddComponent<BoxCollider>();
        box.Size = new Vector3(0.25f, 0.3f, 0.4f);
        box.Center = new Vector3(0, 0.15f, 0);
        box.Enabled = false;
        var points = new List<Transform>();
        float r = c.Row.Size.X;
        for (int i = 0; i < 3; i++)
        {
            float a = i * MathF.Tau / 3f;
            var p = w.CreateObject("Rabbit point " + i);
            p.AddComponent<SoloTransform>();
            p.Transform.Position = c.Position + new Vector3(r * MathF.Cos(a), 0f, r * MathF.Sin(a));
            points.Add(p.Transform);
        }
        var rabbit = root.AddComponent<BasicRabit>();
        rabbit.points = points.ToArray();
        rabbit.agent = agent;
        rabbit.mBox = box;
        return root;
    }

    /// <summary>Three boards nailed across the barn's window; pulling them lets them fall.</summary>
    private static GameObject BuildBoards(PlacementContext c)
    {
        var w = c.World;
        var root = Root(c);
        var size = c.Row.Size;
        var drop = root.AddComponent<DropVentanas>();
        var boards = new List<Rigidbody>();
        for (int i = 0; i < 3; i++)
        {
            var board = Part(w, root.Transform, "Board " + i, new Vector3(0, (i - 1) * size.Y / 3f, -0.04f), new Vector3(size.X, 0.12f, 0.03f), new Color(0.36f, 0.26f, 0.16f));
            board.Transform.LocalRotation = MathUtil.Euler(0, 0, (i - 1) * 8f);
            board.AddComponent<BoxCollider>().Size = Vector3.One;
            var body = board.AddComponent<Rigidbody>();
            body.IsKinematic = true;
            body.Mass = 3f;
            boards.Add(body);
        }
        drop.maderas = boards.ToArray();
        var trigger = root.AddComponent<BoxCollider>();
        trigger.Size = new Vector3(size.X, size.Y, 0.2f);
        trigger.IsTrigger = true;
        var use = root.AddComponent<TavInteraccionActivar>();
        use.interactionString = use.toggleOnInteractionString = c.Row.Term ?? c.Row.Name;
        use.interactionDistance = InteractableParts.CarriedReach;
        use.ActivationEvent.AddListener(() =>
        {
            drop.Rompelas();
            SoundManager.Instance?.SoundSonido("impact_wood");
            trigger.Enabled = false;
        });
        return root;
    }

    /// <summary>A volume at the bottom of the well: whatever is thrown in comes back beside it.</summary>
    private static GameObject? BuildRespawn(PlacementContext c)
    {
        RespawnAt.TryGet(c.Row, out var name);
        if (OtherAnchor(c, name) is not { } at)
        {
            Log.Warning($"Placement: '{c.Row.Name}' has no respawn anchor '{name}'; not placed.");
            return null;
        }
        var root = Root(c);
        var box = root.AddComponent<BoxCollider>();
        box.Size = c.Row.Size;
        box.IsTrigger = true;
        root.AddComponent<DropItem>().posRespwn = at;
        return root;
    }

    /// <summary>A weather vane turning slowly on the barn's ridge.</summary>
    private static GameObject BuildVane(PlacementContext c)
    {
        var w = c.World;
        var root = Root(c);
        var iron = new Color(0.12f, 0.12f, 0.13f);
        Part(w, root.Transform, "Rod", new Vector3(0, 0.4f, 0), new Vector3(0.03f, 0.8f, 0.03f), iron);
        var head = w.CreateObject("Vane head", root.Transform);
        head.Transform.LocalPosition = new Vector3(0, 0.8f, 0);
        Part(w, head.Transform, "Arrow", new Vector3(0, 0, 0.1f), new Vector3(0.03f, 0.03f, 0.7f), iron);
        Part(w, head.Transform, "Tail", new Vector3(0, 0.05f, -0.22f), new Vector3(0.02f, 0.18f, 0.2f), iron);
        var spin = head.AddComponent<Rotation>();
        spin.yForceDirection = 0.6f;
        return root;
    }

    /// <summary>A crow that glides once off the roof to the great totem when the day begins.</summary>
    private static GameObject? BuildCrow(PlacementContext c)
    {
        GlideTo.TryGet(c.Row, out var name);
        if (OtherAnchor(c, name) is not { } goal)
        {
            Log.Warning($"Placement: '{c.Row.Name}' has no anchor '{name}' to glide to; not placed.");
            return null;
        }
        var w = c.World;
        var root = Root(c);
        var black = new Color(0.05f, 0.05f, 0.06f);
        Part(w, root.Transform, "Body", Vector3.Zero, new Vector3(0.14f, 0.12f, 0.3f), black, Mesh.Sphere);
        Part(w, root.Transform, "Wings", new Vector3(0, 0.02f, 0), new Vector3(0.7f, 0.02f, 0.16f), black);
        Part(w, root.Transform, "Beak", new Vector3(0, 0, 0.18f), new Vector3(0.03f, 0.03f, 0.07f), new Color(0.25f, 0.22f, 0.1f));
        var landing = w.CreateObject("Crow landing");
        landing.Transform.Position = goal.Position + new Vector3(0, 2.2f, 0);
        root.Transform.Rotation = MathUtil.LookRotation(Vector3.Normalize(landing.Transform.Position - root.Transform.Position));
        var glide = root.AddComponent<MoveFromAtoB>();
        glide.TransformDestino = landing.Transform;
        glide.UsarTiempo = GlideSeconds.TryGet(c.Row, out float seconds);
        glide.Tiempo = seconds;
        return root;
    }

    /// <summary>A scarecrow on its post; its head keeps looking level ahead, whatever its body does.</summary>
    private static GameObject BuildScarecrow(PlacementContext c)
    {
        var w = c.World;
        var root = Root(c);
        var straw = new Color(0.6f, 0.5f, 0.25f);
        var cloth = new Color(0.25f, 0.18f, 0.28f);
        Part(w, root.Transform, "Post", new Vector3(0, 0.9f, 0), new Vector3(0.08f, 1.8f, 0.08f), new Color(0.3f, 0.22f, 0.14f));
        Part(w, root.Transform, "Arms", new Vector3(0, 1.35f, 0), new Vector3(1.3f, 0.07f, 0.07f), new Color(0.3f, 0.22f, 0.14f));
        Part(w, root.Transform, "Coat", new Vector3(0, 1.2f, 0), new Vector3(0.5f, 0.6f, 0.22f), cloth);
        var head = w.CreateObject("Head", root.Transform);
        head.Transform.LocalPosition = new Vector3(0, 1.72f, 0);
        Part(w, head.Transform, "Sack", Vector3.Zero, new Vector3(0.28f, 0.3f, 0.26f), straw, Mesh.Sphere);
        Part(w, head.Transform, "Hat", new Vector3(0, 0.18f, 0), new Vector3(0.42f, 0.04f, 0.42f), new Color(0.15f, 0.12f, 0.1f), Mesh.Cylinder);
        Part(w, head.Transform, "Eye left", new Vector3(-0.06f, 0.03f, 0.13f), new Vector3(0.04f), Color.Black);
        Part(w, head.Transform, "Eye right", new Vector3(0.06f, 0.03f, 0.13f), new Vector3(0.04f), Color.Black);
        root.AddComponent<LookAt>().head = head.Transform;
        return root;
    }
}
