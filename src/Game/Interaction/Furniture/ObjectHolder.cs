using Engine;
using Engine.Physics;

namespace tarnwick;

/// <summary>
/// Marks an anchor inside a drawer or cabinet: objects placed at it ride along with it, held still
/// (kinematic) until the player takes them.
/// </summary>
public sealed class ObjectHolder : Component
{
    public static void Hold(GameObject obj, Transform holder)
    {
        obj.Transform.SetParent(holder, worldPositionStays: true);
        if (obj.GetComponent<Rigidbody>() is { } body) body.IsKinematic = true;
    }
}
