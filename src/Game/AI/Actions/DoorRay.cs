using System.Numerics;
using Engine;
using Engine.Physics;
using tarnwick;

/// <summary>The door actions' ray: from the doll's eyes, flat toward the agent's next corner, 1 m long.</summary>
public static class DoorRay
{
    /// <summary>Every layer but the one trigger volumes keep out of rays' way.</summary>
    public static readonly int DefaultLayers = ~(1 << GameLayers.IgnoreRaycast);

    /// <summary>A door leaf tagged "Puerta" that the ray meets first, with its activatable and the hit's distance.</summary>
    public static bool Find(StateController controller, int layers, out Puerta door, out TavInteraccionActivar handle, out float distance)
    {
        door = null!;
        handle = null!;
        distance = 0f;
        if (controller.agent is not { } agent) return false;
        var from = (controller.eyes ?? controller.Transform).Position;
        var dir = agent.SteeringTarget - from;
        dir.Y = 0f;
        if (dir.LengthSquared() < 1e-10f) return false;
        if (!controller.World.Physics.Raycast(from, Vector3.Normalize(dir), out var hit, DoorAction.Reach, layers)) return false;
        var leaf = hit.Collider.GameObject;
        if (!leaf.CompareTag(GameLayers.DoorTag)) return false;
        if (leaf.GetComponent<Puerta>() is not { } d || leaf.GetComponent<TavInteraccionActivar>() is not { } h)
        {
            // A door without its parts cannot be opened; the doll walks on.
            controller.WarnOnce($"StateController:: the door '{leaf.Name}' has no Puerta or no activatable.");
            return false;
        }
        door = d;
        handle = h;
        distance = hit.Distance;
        return true;
    }
}
