using System.Numerics;
using Engine;
using Engine.Physics;
using Engine.Rendering;
using tarnwick;

namespace Content.Placement;

/// <summary>The bodies interactables are made of: a collider, a rigid body for what can be carried, and a plain look.</summary>
public static class InteractableParts
{
    /// <summary>Kilograms of a small carried object; with the hand's impulse it flies at about 4 m/s.</summary>
    private const float CarriedMass = 0.6f;

    /// <summary>Reach of a carried object: from eye height (1.6 m) it covers things on the floor a step ahead.</summary>
    public const float CarriedReach = 2.6f;

    public const string PickupSound = "pickup";
    public const string PutBackSound = "putback";

    /// <summary>A boxy object standing on <paramref name="floor"/>, facing as <paramref name="rotation"/>.</summary>
    public static GameObject Box(World w, string name, Vector3 floor, Quaternion rotation, Vector3 size, Color color)
    {
        var go = Root(w, name, floor + new Vector3(0, size.Y / 2f, 0), rotation);
        go.AddComponent<BoxCollider>().Size = size;
        Look(w, go, Mesh.Box, size, color);
        return go;
    }

    /// <summary>A round object resting on <paramref name="floor"/>.</summary>
    public static GameObject Ball(World w, string name, Vector3 floor, float radius, Color color)
    {
        var go = Root(w, name, floor + new Vector3(0, radius, 0), Quaternion.Identity);
        go.AddComponent<SphereCollider>().Radius = radius;
        Look(w, go, Mesh.Sphere, new Vector3(radius * 2f), color);
        return go;
    }

    /// <summary>A rigid body for something the player carries; fast throws are swept so they do not pass walls.</summary>
    public static Rigidbody Carried(GameObject go)
    {
        var body = go.AddComponent<Rigidbody>();
        body.Mass = CarriedMass;
        body.ContinuousDetection = true;
        return body;
    }

    /// <summary>Sounds and reach of a carried object: the shared pick-up and put-back groups and its own impact group.</summary>
    public static T Sounds<T>(T pickup, string impact) where T : InteractablePickupScript
    {
        pickup.interactionDistance = CarriedReach;
        pickup.pickupSounds = PickupSound;
        pickup.putBackSounds = PutBackSound;
        pickup.impactSounds = impact;
        return pickup;
    }

    private static GameObject Root(World w, string name, Vector3 centre, Quaternion rotation)
    {
        var go = w.CreateObject(name);
        go.Transform.SetPositionAndRotation(centre, rotation);
        return go;
    }

    /// <summary>
    /// A carried object with a figure a player knows: "can" (a tin with a paper label and a lid),
    /// "mug" (with its handle), "bottle" (with its cap), "key" (bow, shaft and bit) or "wheel" (a tyre on its tread), in a box
    /// collider of <paramref name="size"/>; any other shape is a plain box.
    /// </summary>
    public static GameObject Figure(World w, string name, Vector3 floor, Quaternion rotation, Vector3 size, Color color, string? shape)
    {
        if (shape is not ("can" or "mug" or "bottle" or "key" or "wheel")) return Box(w, name, floor, rotation, size, color);
        var go = Root(w, name, floor + new Vector3(0, size.Y / 2f, 0), rotation);
        go.AddComponent<BoxCollider>().Size = size;
        var (x, y, z) = (size.X, size.Y, size.Z);
        switch (shape)
        {
            case "can":
                Look(w, go, Mesh.Cylinder, new Vector3(x, y, z), color);
                Look(w, go, Mesh.Cylinder, new Vector3(x * 1.02f, y * 0.55f, z * 1.02f), new Color(0.72f, 0.16f, 0.12f), "label");
                Look(w, go, Mesh.Cylinder, new Vector3(x * 0.8f, y * 0.04f, z * 0.8f), Lighter(color), "lid", new Vector3(0, y * 0.5f, 0));
                break;
            case "mug":
                Look(w, go, Mesh.Cylinder, new Vector3(x * 0.8f, y, z * 0.8f), color, offset: new Vector3(-x * 0.1f, 0, 0));
                Look(w, go, Mesh.Box, new Vector3(x * 0.2f, y * 0.6f, z * 0.12f), color, "handle", new Vector3(x * 0.38f, 0, 0));
                Look(w, go, Mesh.Cylinder, new Vector3(x * 0.7f, y * 0.02f, z * 0.7f), new Color(0.2f, 0.12f, 0.08f), "coffee", new Vector3(-x * 0.1f, y * 0.48f, 0));
                break;
            case "bottle":
                Look(w, go, Mesh.Cylinder, new Vector3(x, y * 0.78f, z), color, offset: new Vector3(0, -y * 0.11f, 0));
                Look(w, go, Mesh.Cylinder, new Vector3(x * 1.05f, y * 0.22f, z * 1.05f), new Color(0.92f, 0.92f, 0.9f), "cap", new Vector3(0, y * 0.39f, 0));
                Look(w, go, Mesh.Cylinder, new Vector3(x * 1.02f, y * 0.35f, z * 1.02f), new Color(0.9f, 0.88f, 0.8f), "label", new Vector3(0, -y * 0.15f, 0));
                break;
            case "wheel":
                // Standing on its tread, the axle along x: the tyre and a lighter hub.
                Look(w, go, Mesh.Cylinder, new Vector3(y, x, z), color, turn: Axle);
                Look(w, go, Mesh.Cylinder, new Vector3(y * 0.45f, x * 1.08f, z * 0.45f), new Color(0.55f, 0.55f, 0.5f), "hub", turn: Axle);
                break;
            default:
                // Along x: a ring bow, the shaft, two teeth.
                Look(w, go, Mesh.Cylinder, new Vector3(x * 0.35f, y, z), color, "bow", new Vector3(-x * 0.32f, 0, 0));
                Look(w, go, Mesh.Box, new Vector3(x * 0.65f, y * 0.6f, z * 0.22f), color, "shaft", new Vector3(x * 0.17f, 0, 0));
                Look(w, go, Mesh.Box, new Vector3(x * 0.08f, y * 0.6f, z * 0.3f), color, "tooth", new Vector3(x * 0.38f, 0, -z * 0.2f));
                Look(w, go, Mesh.Box, new Vector3(x * 0.08f, y * 0.6f, z * 0.3f), color, "tooth", new Vector3(x * 0.24f, 0, -z * 0.2f));
                break;
        }
        return go;
    }

    /// <summary>A faint glow of its own colour on each part, so a carried thing on a dark floor can be found.</summary>
    public static void Glow(GameObject go, float share)
    {
        foreach (var r in go.GetComponentsInChildren<MeshRenderer>(true))
            if (r.Material is { } m) m.Emission = new Color(m.Color.R * share, m.Color.G * share, m.Color.B * share);
    }

    private static Color Lighter(Color c) => new(MathF.Min(1f, c.R * 1.3f), MathF.Min(1f, c.G * 1.3f), MathF.Min(1f, c.B * 1.3f));

    // The look is a child so its scale does not reach the collider.
    private static readonly Quaternion Axle = MathUtil.Euler(0, 0, 90);

    private static void Look(World w, GameObject go, Mesh mesh, Vector3 scale, Color color, string part = "look", Vector3 offset = default,
        Quaternion? turn = null)
    {
        var look = w.CreateObject(go.Name + " " + part, go.Transform);
        look.Transform.LocalPosition = offset;
        if (turn is { } t) look.Transform.LocalRotation = t;
        look.Transform.LocalScale = scale;
        var r = look.AddComponent<MeshRenderer>();
        r.Mesh = mesh;
        r.Material = new Material(go.Name + " " + part, color);
    }
}
