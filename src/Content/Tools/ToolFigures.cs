using System.Numerics;
using Engine;
using Engine.Rendering;

namespace Content.Tools;

/// <summary>
/// The tools drawn in code from plain shapes: the lighter (body, lid, flame), the shotgun (barrel, pump,
/// stock), the candy gun (striped barrel, a round magazine), a shotgun part, a shell, a fuel can and the
/// ice block over the car's trunk. Each part is a child named for what the tools' animations move.
/// </summary>
public static class ToolFigures
{
    public const string LighterLid = "Lid", LighterFlame = "Flame", GunBody = "GunBody", GunPump = "Pump", Muzzle = "Muzzle";

    public static readonly Color Steel = new(0.55f, 0.56f, 0.6f), DarkSteel = new(0.2f, 0.21f, 0.23f),
        Walnut = new(0.38f, 0.22f, 0.1f), ShellRed = new(0.7f, 0.12f, 0.1f), Brass = new(0.8f, 0.65f, 0.25f),
        FuelRed = new(0.75f, 0.15f, 0.1f), Ice = new(0.7f, 0.9f, 1f, 0.55f), CandyRed = new(0.85f, 0.1f, 0.15f),
        CandyWhite = new(0.95f, 0.95f, 0.95f), Mint = new(0.45f, 0.9f, 0.7f);

    /// <summary>A shape under <paramref name="parent"/>: its own object, so animations can move it.</summary>
    public static MeshRenderer Part(World w, Transform parent, string name, Mesh mesh, Vector3 at, Vector3 size, Color color,
        Color? glow = null, Vector3? euler = null)
    {
        var go = w.CreateObject(name, parent);
        go.Transform.LocalPosition = at;
        if (euler is { } e) go.Transform.LocalRotation = MathUtil.Euler(e.X, e.Y, e.Z);
        go.Transform.LocalScale = size;
        var r = go.AddComponent<MeshRenderer>();
        r.Mesh = mesh;
        r.Material = new Material(name, color) { Emission = glow ?? Color.Black, CastsShadows = glow is null };
        return r;
    }

    /// <summary>A lighter, about 4 by 6 cm: a steel body, a lid hinged at the back, a flame that rises out of the body.</summary>
    public static (MeshRenderer Body, MeshRenderer Lid, Transform Flame) Lighter(World w, Transform parent)
    {
        var body = Part(w, parent, "LighterBody", Mesh.Box, new Vector3(0, 0.03f, 0), new Vector3(0.04f, 0.045f, 0.015f), Steel);
        // The lid's pivot is its hinge; the lid hangs forward of it.
        var hinge = w.CreateObject(LighterLid, parent);
        hinge.Transform.LocalPosition = new Vector3(-0.02f, 0.0525f, 0f);
        var lid = Part(w, hinge.Transform, "LighterLidShape", Mesh.Box, new Vector3(0.02f, 0.008f, 0f), new Vector3(0.04f, 0.016f, 0.0155f), Steel);
        var flameRoot = w.CreateObject(LighterFlame, parent);
        flameRoot.Transform.LocalPosition = new Vector3(0f, 0.03f, 0f);
        Part(w, flameRoot.Transform, "FlameOuter", Mesh.Sphere, new Vector3(0, 0.012f, 0), new Vector3(0.016f, 0.03f, 0.016f),
            new Color(1f, 0.55f, 0.15f), new Color(1f, 0.5f, 0.1f));
        Part(w, flameRoot.Transform, "FlameCore", Mesh.Sphere, new Vector3(0, 0.008f, 0), new Vector3(0.008f, 0.016f, 0.008f),
            new Color(1f, 0.95f, 0.6f), new Color(1f, 0.9f, 0.5f));
        return (body, lid, flameRoot.Transform);
    }

    /// <summary>A pump shotgun along +Z, 0.95 m long, held at its grip (the root).</summary>
    public static Transform Shotgun(World w, Transform parent)
    {
        var body = w.CreateObject(GunBody, parent).Transform;
        Part(w, body, "Barrel", Mesh.Cylinder, new Vector3(0, 0.03f, 0.32f), new Vector3(0.03f, 0.3f, 0.03f), DarkSteel, euler: new Vector3(90f, 0, 0));
        Part(w, body, "Magazine", Mesh.Cylinder, new Vector3(0, 0f, 0.25f), new Vector3(0.026f, 0.22f, 0.026f), DarkSteel, euler: new Vector3(90f, 0, 0));
        Part(w, body, "Receiver", Mesh.Box, new Vector3(0, 0.015f, 0f), new Vector3(0.05f, 0.08f, 0.2f), DarkSteel);
        Part(w, body, "Stock", Mesh.Box, new Vector3(0, -0.03f, -0.24f), new Vector3(0.045f, 0.1f, 0.3f), Walnut, euler: new Vector3(8f, 0, 0));
        var pump = w.CreateObject(GunPump, body).Transform;
        pump.LocalPosition = new Vector3(0, 0f, 0.28f);
        Part(w, pump, "PumpGrip", Mesh.Box, Vector3.Zero, new Vector3(0.05f, 0.05f, 0.14f), Walnut);
        var muzzle = w.CreateObject(Muzzle, body).Transform;
        muzzle.LocalPosition = new Vector3(0, 0.03f, 0.64f);
        Part(w, muzzle, "Flash", Mesh.Sphere, Vector3.Zero, new Vector3(0.12f, 0.12f, 0.2f), new Color(1f, 0.85f, 0.4f), new Color(1f, 0.75f, 0.3f))
            .Enabled = false;
        return body;
    }

    /// <summary>The candy gun along +Z: a barrel striped red and white, a mint drum, a white grip; the muzzle at its tip.</summary>
    public static Transform CandyGun(World w, Transform parent)
    {
        var body = w.CreateObject(GunBody, parent).Transform;
        for (int i = 0; i < 6; i++)
            Part(w, body, "Stripe", Mesh.Cylinder, new Vector3(0, 0.03f, 0.08f + i * 0.06f), new Vector3(0.05f, 0.03f, 0.05f),
                i % 2 == 0 ? CandyRed : CandyWhite, euler: new Vector3(90f, 0, 0));
        Part(w, body, "Drum", Mesh.Sphere, new Vector3(0, 0.03f, 0f), new Vector3(0.11f), Mint);
        Part(w, body, "Grip", Mesh.Box, new Vector3(0, -0.06f, -0.04f), new Vector3(0.04f, 0.12f, 0.05f), CandyWhite, euler: new Vector3(-15f, 0, 0));
        var muzzle = w.CreateObject(Muzzle, body).Transform;
        muzzle.LocalPosition = new Vector3(0, 0.03f, 0.45f);
        return body;
    }

    /// <summary>A piece of the shotgun lying about: a length of barrel on a wooden block.</summary>
    public static void GunPart(World w, Transform parent, int n)
    {
        if (n % 3 == 0) Part(w, parent, "Barrel", Mesh.Cylinder, new Vector3(0, 0.02f, 0), new Vector3(0.03f, 0.2f, 0.03f), DarkSteel, euler: new Vector3(0, 0, 90f));
        else if (n % 3 == 1) Part(w, parent, "Stock", Mesh.Box, new Vector3(0, 0.03f, 0), new Vector3(0.3f, 0.06f, 0.08f), Walnut);
        else Part(w, parent, "Receiver", Mesh.Box, new Vector3(0, 0.04f, 0), new Vector3(0.18f, 0.08f, 0.05f), DarkSteel);
    }

    /// <summary>A candy-gun part: a striped stick or a mint drop, by its number.</summary>
    public static void CandyPart(World w, Transform parent, int n)
    {
        // The stripes meet end to end: one stick.
        if (n % 2 == 0)
            for (int i = 0; i < 4; i++)
                Part(w, parent, "Stripe", Mesh.Cylinder, new Vector3(-0.09f + i * 0.06f, 0.025f, 0), new Vector3(0.05f, 0.06f, 0.05f),
                    i % 2 == 0 ? CandyRed : CandyWhite, euler: new Vector3(0, 0, 90f));
        else Part(w, parent, "Drop", Mesh.Sphere, new Vector3(0, 0.05f, 0), new Vector3(0.1f), Mint, new Color(0.1f, 0.25f, 0.2f));
    }

    /// <summary>A shotgun shell: red paper, a brass head.</summary>
    public static void Shell(World w, Transform parent)
    {
        // The head's disc overlaps the paper's end, so it neither floats apart nor shares its face.
        Part(w, parent, "Paper", Mesh.Cylinder, new Vector3(0, 0.02f, 0), new Vector3(0.025f, 0.06f, 0.025f), ShellRed, euler: new Vector3(0, 0, 90f));
        Part(w, parent, "Head", Mesh.Cylinder, new Vector3(0.035f, 0.02f, 0), new Vector3(0.027f, 0.012f, 0.027f), Brass, euler: new Vector3(0, 0, 90f));
    }

    /// <summary>A fuel can: a red box with a spout.</summary>
    public static void FuelCan(World w, Transform parent)
    {
        Part(w, parent, "Can", Mesh.Box, new Vector3(0, 0.1f, 0), new Vector3(0.14f, 0.2f, 0.07f), FuelRed);
        Part(w, parent, "Spout", Mesh.Cylinder, new Vector3(0.05f, 0.23f, 0), new Vector3(0.02f, 0.06f, 0.02f), DarkSteel);
    }
}
