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

    // The look is a child so its scale does not reach the collider.
    private static void Look(World w, GameObject go, Mesh mesh, Vector3 scale, Color color)
    {
        var look = w.CreateObject(go.Name + " look", go.Transform);
        look.Transform.LocalScale = scale;
        var r = look.AddComponent<MeshRenderer>();
        r.Mesh = mesh;
        r.Material = new Material(go.Name, color);
    }
}
