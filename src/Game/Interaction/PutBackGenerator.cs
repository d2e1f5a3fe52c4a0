/*
 * Builds a separate scene object that marks where a pickup can be returned. Generate copies the
 * pickup's pose and scale, has CopyCollider reproduce one collider, then adds and configures the
 * DejarObjeto it returns. Nothing is kept between calls.
 */
using Engine;
using Engine.Physics;

namespace tarnwick;

/// <summary>Makes the put-back place of a pickup that asks for one, at the pickup's starting pose.</summary>
internal static class PutBackGenerator
{
    public static DejarObjeto Generate(InteractablePickupScript pickup)
    {
        var source = pickup.GameObject;
        var place = source.World.CreateObject(source.Name + "PutBackObject");
        // The pose is read at call time, so call this before the pickup is moved.
        place.Transform.SetPositionAndRotation(source.Transform.Position, source.Transform.Rotation);
        // CopyCollider carries dimensions over as raw numbers, so the scale has to be copied
        // separately.
        place.Transform.LocalScale = source.Transform.LocalScale;

        Collider? copy = CopyCollider(source, place);
        if (copy is null)
            Log.Warning($"ORVInteractablePickupScript:: Game Object '{source.Name}' is attempting to auto-generate a Put Back object for an unhandled Collider Type.");
        else
            copy.IsTrigger = true;

        // Reached even when no collider was copied, so the caller still gets a place, only without
        // a collider from here.
        var dejar = place.AddComponent<DejarObjeto>();
        dejar.assignMatchingForGameObject(source);
        dejar.interactionDistance = pickup.interactionDistance;
        return dejar;
    }

    /// <summary>The first kind the pickup carries, in the order mesh, sphere, capsule, box.</summary>
    private static Collider? CopyCollider(GameObject source, GameObject place)
    {
        // The first match returns, so a pickup with both a mesh and a box collider yields only the
        // mesh copy.
        if (source.GetComponent<MeshCollider>() is { } mesh)
        {
            var c = place.AddComponent<MeshCollider>();
            c.Mesh = mesh.Mesh;
            c.Center = mesh.Center;
            return c;
        }
        if (source.GetComponent<SphereCollider>() is { } sphere)
        {
            var c = place.AddComponent<SphereCollider>();
            c.Radius = sphere.Radius;
            c.Center = sphere.Center;
            return c;
        }
        if (source.GetComponent<CapsuleCollider>() is { } capsule)
        {
            var c = place.AddComponent<CapsuleCollider>();
            c.Height = capsule.Height;
            c.Radius = capsule.Radius;
            c.Center = capsule.Center;
            return c;
        }
        if (source.GetComponent<BoxCollider>() is { } box)
        {
            var c = place.AddComponent<BoxCollider>();
            c.Size = box.Size;
            c.Center = box.Center;
            return c;
        }
        // Null makes Generate log its warning and skip the trigger flag.
        return null;
    }
}
