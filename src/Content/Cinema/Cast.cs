using System.Numerics;
using Content.Doll;
using Engine;
using Engine.Rendering;
using tarnwick;

namespace Content.Cinema;

/// <summary>
/// The figures and stand-ins that act in the cut-scenes, made by kind. An actor's name is its kind,
/// or its kind, a dot and a tag ("glow.barn"). Stand-ins face +Z with their feet on their origin.
/// </summary>
internal static class Cast
{
    public const string Doll = "doll", ChristmasDoll = "christmasdoll", Player = "player";

    private static readonly Color Skin = new(0.86f, 0.7f, 0.6f), Shirt = new(0.22f, 0.3f, 0.42f), Trousers = new(0.16f, 0.16f, 0.2f);
    private static readonly Color Red = new(0.55f, 0.08f, 0.06f), Steel = new(0.45f, 0.47f, 0.5f), Rubber = new(0.06f, 0.06f, 0.06f);
    private static readonly Color Ghost = new(0.55f, 0.85f, 1f);

    public static string KindOf(string actor) => actor.Split('.')[0];

    /// <summary>The figures the scene shares between its cut-scenes; each shows only while a cut-scene has it act.</summary>
    public static bool IsFigure(string actor) => KindOf(actor) is Doll or ChristmasDoll or Player;

    /// <summary>A stand-in of <paramref name="actor"/>'s kind under <paramref name="parent"/>; null (logged) for a kind there is none of.</summary>
    public static GameObject? Make(World world, string actor, Transform? parent)
    {
        var root = Greybox.Root(world, actor, parent);
        switch (KindOf(actor))
        {
            case Doll: return Figure(world, root, SkinLooks.ForCinema(SkinTable.InUse(world.Preferences)), 1f);
            case ChristmasDoll: return Figure(world, root, ChristmasLook, 1f);
            case "minidoll": return Figure(world, root, DollLook.Porcelain, 0.35f);
            case Player: PlayerStandIn(root); break;
            case "glow": Glow(root); break;
            case "tractor": Tractor(root); break;
            case "car": Car(root); break;
            case "ufo": Ufo(root); break;
            case "beam": Beam(root); break;
            case "headlights": Headlights(root); break;
            case "sleigh": Sleigh(root); break;
            case "bundle": Greybox.Part(root, "Bundle", Mesh.Capsule, new Vector3(0, 0.1f, 0), new Vector3(0.13f, 0.12f, 0.13f), new Color(0.85f, 0.82f, 0.75f), euler: new Vector3(0, 0, 90)); break;
            case "cookies": Cookies(root); break;
            case "presents": Presents(root); break;
            case "shards": Shards(root); break;
            case "totem": Totem(root); break;
            case "photo": Photo(root); break;
            case "stone": Greybox.Part(root, "Stone", Mesh.Sphere, new Vector3(0, 0.35f, 0), new Vector3(1.4f, 0.8f, 1.1f), new Color(0.4f, 0.4f, 0.42f)); break;
            default:
                Log.Error($"Cut-scene cast: no stand-in of kind '{KindOf(actor)}' for '{actor}'.");
                Component.Destroy(root);
                return null;
        }
        return root;
    }

    /// <summary>The Christmas doll as it is in play.</summary>
    public static DollLook ChristmasLook => Content.Doll.ChristmasLook.Look;

    private static GameObject Figure(World world, GameObject root, DollLook look, float scale)
    {
        var figure = DollFigure.Build(world, look, parent: root.Transform);
        figure.Transform.LocalScale = new Vector3(scale);
        // A cut-scene doll is only seen: nothing collides with it or aims at it.
        foreach (var c in figure.Colliders) c.Enabled = false;
        figure.Ragdoll.Enabled = false;
        // The clips' attack and footstep events belong to the doll's own code; here they do nothing.
        foreach (var e in new[] { DollAnimation.SueltaCam, DollAnimation.SueltaCamSaw, DollAnimation.Aterriza, DollAnimation.LenguaSound, DollAnimation.GoulSound, DollAnimation.GoulPose })
            figure.Animator.BindEvent(e, () => { });
        figure.Animator.BindEvent(DollAnimation.MazoEnable, (bool _) => { });
        var actor = root.AddComponent<FigureActor>();
        actor.animator = figure.Animator;
        return root;
    }

    private static void PlayerStandIn(GameObject root)
    {
        Greybox.Part(root, "Legs", Mesh.Box, new Vector3(0, 0.42f, 0), new Vector3(0.34f, 0.84f, 0.22f), Trousers);
        Greybox.Part(root, "Body", Mesh.Capsule, new Vector3(0, 1.15f, 0), new Vector3(0.42f, 0.36f, 0.26f), Shirt);
        Greybox.Part(root, "Head", Mesh.Sphere, new Vector3(0, 1.62f, 0), new Vector3(0.22f, 0.25f, 0.23f), Skin);
        Greybox.Part(root, "Hair", Mesh.Sphere, new Vector3(0, 1.68f, -0.02f), new Vector3(0.23f, 0.18f, 0.23f), new Color(0.2f, 0.13f, 0.08f));
        foreach (float x in new[] { -0.27f, 0.27f })
            Greybox.Part(root, "Arm", Mesh.Capsule, new Vector3(x, 1.12f, 0), new Vector3(0.1f, 0.32f, 0.1f), Shirt);
    }

    private static void Glow(GameObject root)
    {
        Greybox.Part(root, "Glow", Mesh.Sphere, Vector3.Zero, new Vector3(0.16f), new Color(1f, 0.8f, 0.5f), new Color(1.4f, 0.9f, 0.4f));
        Greybox.Lamp(root, Vector3.Zero, new Color(1f, 0.75f, 0.45f), 2.2f, 8f);
    }


    private static void Tractor(GameObject root)
    {
        Greybox.Part(root, "Chassis", Mesh.Box, new Vector3(0, 0.8f, 0), new Vector3(1.2f, 0.5f, 2.8f), Red);
        Greybox.Part(root, "Hood", Mesh.Box, new Vector3(0, 1.35f, 0.7f), new Vector3(1.0f, 0.6f, 1.2f), Red);
        Greybox.Part(root, "Cabin", Mesh.Box, new Vector3(0, 1.75f, -0.6f), new Vector3(1.3f, 1.4f, 1.1f), Steel);
        Greybox.Part(root, "Lamp", Mesh.Sphere, new Vector3(0, 1.4f, 1.32f), new Vector3(0.25f), Color.White, new Color(1.2f, 1.1f, 0.8f));
        foreach (float x in new[] { -0.65f, 0.65f })
            Greybox.Part(root, "Front wheel", Mesh.Cylinder, new Vector3(x, 0.4f, 1.1f), new Vector3(0.8f, 0.15f, 0.8f), Rubber, euler: new Vector3(0, 0, 90));
        foreach (float x in new[] { -0.85f, 0.85f })
            Greybox.Part(root, "Rear wheel", Mesh.Cylinder, new Vector3(x, 0.7f, -0.7f), new Vector3(1.4f, 0.2f, 1.4f), Rubber, euler: new Vector3(0, 0, 90));
        Greybox.Part(root, "Chain", Mesh.Box, new Vector3(0, 0.6f, -4.2f), new Vector3(0.06f, 0.06f, 6f), new Color(0.3f, 0.3f, 0.3f));
        Greybox.Lamp(root, new Vector3(0, 1.6f, 2.5f), new Color(1f, 0.95f, 0.8f), 1.5f, 12f);
    }

    private static void Car(GameObject root)
    {
        var metal = new Color(0.35f, 0.4f, 0.38f);
        Greybox.Part(root, "Body", Mesh.Box, new Vector3(0, 0.75f, 0), new Vector3(1.8f, 0.7f, 4.2f), metal);
        Greybox.Part(root, "Cabin", Mesh.Box, new Vector3(0, 1.4f, -0.2f), new Vector3(1.6f, 0.6f, 2.2f), metal);
        Greybox.Part(root, "Windscreen", Mesh.Box, new Vector3(0, 1.4f, 0.92f), new Vector3(1.5f, 0.5f, 0.02f), new Color(0.2f, 0.25f, 0.3f));
        foreach (float x in new[] { -0.85f, 0.85f })
            foreach (float z in new[] { -1.35f, 1.35f })
                Greybox.Part(root, "Wheel", Mesh.Cylinder, new Vector3(x, 0.32f, z), new Vector3(0.65f, 0.12f, 0.65f), Rubber, euler: new Vector3(0, 0, 90));
        foreach (float x in new[] { -0.6f, 0.6f })
            Greybox.Part(root, "Headlight", Mesh.Sphere, new Vector3(x, 0.8f, 2.1f), new Vector3(0.2f), Color.White, new Color(1.2f, 1.15f, 0.9f));
    }

    private static void Ufo(GameObject root)
    {
        Greybox.Part(root, "Disc", Mesh.Sphere, new Vector3(0, 1.2f, 0), new Vector3(7f, 0.9f, 7f), new Color(0.55f, 0.58f, 0.62f));
        Greybox.Part(root, "Skirt", Mesh.Cylinder, new Vector3(0, 0.95f, 0), new Vector3(4.2f, 0.2f, 4.2f), new Color(0.3f, 0.32f, 0.36f));
        Greybox.Part(root, "Dome", Mesh.Sphere, new Vector3(0, 1.8f, 0), new Vector3(2.4f, 1.6f, 2.4f), new Color(0.4f, 0.7f, 0.8f), new Color(0.12f, 0.3f, 0.35f));
        for (int i = 0; i < 8; i++)
        {
            float a = i * MathF.PI / 4f;
            Greybox.Part(root, "Light", Mesh.Sphere, new Vector3(MathF.Cos(a) * 3.2f, 1.15f, MathF.Sin(a) * 3.2f), new Vector3(0.3f),
                new Color(0.9f, 1f, 0.6f), new Color(0.9f, 1.1f, 0.4f));
        }
        foreach (float a in new[] { 0f, 2.1f, 4.2f })
            Greybox.Part(root, "Leg", Mesh.Cylinder, new Vector3(MathF.Cos(a) * 2f, 0.45f, MathF.Sin(a) * 2f), new Vector3(0.12f, 0.45f, 0.12f), new Color(0.3f, 0.3f, 0.32f));
        Greybox.Lamp(root, new Vector3(0, 0.2f, 0), new Color(0.7f, 1f, 0.7f), 2.5f, 14f);
    }

    private static void Beam(GameObject root)
    {
        Greybox.Part(root, "Beam", Mesh.Cylinder, new Vector3(0, 2.5f, 0), new Vector3(1.3f, 5f, 1.3f), Ghost, new Color(0.3f, 0.55f, 0.7f));
        Greybox.Lamp(root, new Vector3(0, 1.2f, 0), new Color(0.6f, 0.9f, 1f), 3f, 9f);
    }

    // Follows a car (moved on the same poses): the lamps of the house's car, which has none of its own.
    private static void Headlights(GameObject root)
    {
        foreach (float x in new[] { -0.6f, 0.6f })
            Greybox.Part(root, "Headlight", Mesh.Sphere, new Vector3(x, 0.8f, 2.12f), new Vector3(0.18f), Color.White, new Color(1.3f, 1.2f, 0.9f));
        Greybox.Lamp(root, new Vector3(0, 1.2f, 5f), new Color(1f, 0.95f, 0.8f), 2.5f, 14f);
        Greybox.Lamp(root, new Vector3(0, 2.5f, 0f), new Color(0.6f, 0.65f, 0.8f), 0.8f, 6f);
    }

    private static void Sleigh(GameObject root)
    {
        Greybox.Part(root, "Sleigh", Mesh.Box, new Vector3(0, 0.5f, 0), new Vector3(1.2f, 0.7f, 2.2f), new Color(0.65f, 0.06f, 0.05f), new Color(0.15f, 0.01f, 0.01f));
        Greybox.Part(root, "Runners", Mesh.Box, new Vector3(0, 0.08f, 0.1f), new Vector3(1.3f, 0.08f, 2.6f), new Color(0.85f, 0.7f, 0.2f), new Color(0.3f, 0.25f, 0.05f));
        Greybox.Part(root, "Santa", Mesh.Capsule, new Vector3(0, 1.1f, -0.3f), new Vector3(0.6f, 0.5f, 0.6f), new Color(0.75f, 0.05f, 0.05f), new Color(0.2f, 0.02f, 0.02f));
        Greybox.Part(root, "Beard", Mesh.Sphere, new Vector3(0, 1.45f, -0.05f), new Vector3(0.35f), Color.White, new Color(0.4f, 0.4f, 0.4f));
        Greybox.Part(root, "Sack", Mesh.Sphere, new Vector3(0, 1.0f, -0.95f), new Vector3(0.8f), new Color(0.45f, 0.3f, 0.15f));
        for (int i = 0; i < 4; i++)
        {
            float x = i % 2 == 0 ? -0.4f : 0.4f;
            float z = 2.2f + i / 2 * 1.6f;
            Greybox.Part(root, "Reindeer", Mesh.Box, new Vector3(x, 0.9f, z), new Vector3(0.35f, 0.45f, 1.1f), new Color(0.4f, 0.25f, 0.12f));
            Greybox.Part(root, "Head", Mesh.Box, new Vector3(x, 1.25f, z + 0.55f), new Vector3(0.22f, 0.25f, 0.35f), new Color(0.4f, 0.25f, 0.12f));
        }
        Greybox.Part(root, "Nose", Mesh.Sphere, new Vector3(-0.4f, 1.25f, 4.6f), new Vector3(0.12f), Color.Red, new Color(2f, 0.1f, 0.1f));
        Greybox.Lamp(root, new Vector3(0, 1.5f, 1f), new Color(1f, 0.8f, 0.6f), 2f, 10f);
    }

    private static void Totem(GameObject root)
    {
        var wood = new Color(0.42f, 0.3f, 0.2f);
        for (int i = 0; i < 4; i++)
        {
            float y = 0.45f + i * 0.9f;
            Greybox.Part(root, "Block" + i, Mesh.Box, new Vector3(0, y, 0), new Vector3(0.8f - i * 0.08f, 0.85f, 0.8f - i * 0.08f), wood, euler: new Vector3(0, i * 12f, 0));
            foreach (float x in new[] { -0.16f, 0.16f })
                Greybox.Part(root, "Eye", Mesh.Sphere, new Vector3(x, y + 0.15f, 0.4f - i * 0.04f), new Vector3(0.12f), new Color(0.9f, 0.3f, 0.1f), new Color(1.2f, 0.35f, 0.08f));
        }
        foreach (float x in new[] { -0.7f, 0.7f })
            Greybox.Part(root, "Wing", Mesh.Box, new Vector3(x, 3.0f, 0), new Vector3(0.6f, 0.12f, 0.3f), wood);
    }

    private static void Photo(GameObject root)
    {
        Greybox.Part(root, "Frame", Mesh.Box, Vector3.Zero, new Vector3(0.5f, 0.38f, 0.03f), new Color(0.55f, 0.42f, 0.18f));
        Greybox.Part(root, "Picture", Mesh.Box, new Vector3(0, 0, 0.016f), new Vector3(0.42f, 0.3f, 0.005f), new Color(0.7f, 0.64f, 0.5f), new Color(0.08f, 0.07f, 0.05f));
        for (int i = 0; i < 3; i++)
        {
            var face = i == 1 ? new Color(0.05f, 0.05f, 0.05f) : new Color(0.85f, 0.7f, 0.6f);
            Greybox.Part(root, "Face" + i, Mesh.Sphere, new Vector3(-0.12f + i * 0.12f, 0.05f, 0.022f), new Vector3(0.07f, 0.09f, 0.02f), face);
            Greybox.Part(root, "Body" + i, Mesh.Box, new Vector3(-0.12f + i * 0.12f, -0.07f, 0.022f), new Vector3(0.09f, 0.11f, 0.01f), new Color(0.3f, 0.28f, 0.32f));
        }
    }

    private static void Cookies(GameObject root)
    {
        Greybox.Part(root, "Plate", Mesh.Cylinder, new Vector3(0, 0.02f, 0), new Vector3(0.3f, 0.01f, 0.3f), new Color(0.9f, 0.9f, 0.92f));
        for (int i = 0; i < 3; i++)
            Greybox.Part(root, "Cookie" + i, Mesh.Cylinder, new Vector3(-0.07f + i * 0.07f, 0.045f, (i - 1) * 0.04f), new Vector3(0.08f, 0.012f, 0.08f), new Color(0.7f, 0.45f, 0.2f));
        Greybox.Part(root, "Milk", Mesh.Cylinder, new Vector3(0.14f, 0.08f, 0.1f), new Vector3(0.06f, 0.08f, 0.06f), new Color(0.95f, 0.95f, 0.95f));
    }

    private static void Presents(GameObject root)
    {
        Color[] wraps = { new(0.7f, 0.1f, 0.1f), new(0.1f, 0.45f, 0.15f), new(0.15f, 0.2f, 0.6f), new(0.8f, 0.65f, 0.1f), new(0.55f, 0.1f, 0.5f), new(0.85f, 0.85f, 0.85f) };
        for (int i = 0; i < wraps.Length; i++)
        {
            float a = i * MathF.PI / 3f;
            float s = 0.25f + 0.05f * (i % 3);
            Greybox.Part(root, "Present" + i, Mesh.Box, new Vector3(MathF.Cos(a) * 0.6f, s / 2f, MathF.Sin(a) * 0.6f), new Vector3(s), wraps[i], euler: new Vector3(0, i * 25f, 0));
        }
    }

    private static void Shards(GameObject root)
    {
        var ice = new Color(0.7f, 0.88f, 1f);
        for (int i = 0; i < 9; i++)
        {
            float a = i * 0.7f, r = 0.2f + 0.09f * i;
            Greybox.Part(root, "Shard" + i, Mesh.Box, new Vector3(MathF.Cos(a) * r, 0.05f, MathF.Sin(a) * r), new Vector3(0.12f, 0.08f, 0.2f), ice,
                new Color(0.1f, 0.18f, 0.25f), new Vector3(20f * i, 40f * i, 10f * i));
        }
    }
}
