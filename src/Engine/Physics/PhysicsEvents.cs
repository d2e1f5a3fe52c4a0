namespace Engine.Physics;

/// <summary>Delivers physics callbacks to the enabled components of an object; a failing callback is logged, not rethrown.</summary>
internal static class PhysicsEvents
{
    public enum Hook { TriggerEnter, TriggerStay, TriggerExit, CollisionEnter, CollisionExit, ControllerHit }

    /// <summary>To the collider's object and, when different, its rigid body's object.</summary>
    public static void ToColliderOwners(Collider self, Hook hook, Collider? other, in Collision collision = default)
    {
        var go = self.GameObject;
        ToObject(go, hook, other, in collision, null);
        var rb = self.Body?.Rigidbody ?? (self.Body is null ? self.FindRigidbody() : null);
        if (rb is not null && rb.GameObject != go) ToObject(rb.GameObject, hook, other, in collision, null);
    }

    public static void ToObject(GameObject go, Hook hook, Collider? other, in Collision collision, ControllerColliderHit? hit)
    {
        var list = go.Components;
        // Callbacks may add or remove components; walk by index and re-check the bounds.
        for (int i = 0; i < list.Count; i++)
        {
            var c = list[i];
            if (!c.IsActiveAndEnabled) continue;
            try
            {
                switch (hook)
                {
                    case Hook.TriggerEnter: c.OnTriggerEnter(other!); break;
                    case Hook.TriggerStay: c.OnTriggerStay(other!); break;
                    case Hook.TriggerExit: c.OnTriggerExit(other!); break;
                    case Hook.CollisionEnter: c.OnCollisionEnter(collision); break;
                    case Hook.CollisionExit: c.OnCollisionExit(collision); break;
                    default: c.OnControllerColliderHit(hit!); break;
                }
            }
            catch (Exception ex) { Log.Error($"{hook} of {c} failed: {ex}"); }
        }
    }
}
