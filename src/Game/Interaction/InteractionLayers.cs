using Engine;
using Engine.Physics;

namespace tarnwick;

/// <summary>
/// The layer numbers the hand, throws and put-backs use, and the layer changes they make. Named
/// layers come from the project's layer table; a name missing from it leaves the layer unchanged.
/// </summary>
public static class InteractionLayers
{
    /// <summary>A thrown or put-back pickup that is not pushable.</summary>
    public const int Settled = 9;
    /// <summary>An object in the player's hand, and stored items.</summary>
    public const int Held = 11;
    /// <summary>A first hit on one of these layers within reach refuses a throw: a wall right in front.</summary>
    public static readonly int[] ThrowBlockers = { 0, 14, 15, 18, 19 };

    public static bool BlocksThrow(int layer) => Array.IndexOf(ThrowBlockers, layer) >= 0;

    /// <summary>Puts the object on the named layer; logs and keeps its layer when the name is not in the table.</summary>
    public static void Set(GameObject obj, string layerName)
    {
        int layer = obj.World.Physics.NameToLayer(layerName);
        if (layer < 0)
        {
            Log.Warning($"Object '{obj.Name}' cannot go to layer '{layerName}': the layer table has no such name.");
            return;
        }
        obj.Layer = layer;
    }

    /// <summary>The object and its active children, recursively.</summary>
    public static void SetWithActiveChildren(GameObject obj, int layer)
    {
        obj.Layer = layer;
        foreach (var child in obj.Transform.Children)
            if (child.GameObject.ActiveSelf) SetWithActiveChildren(child.GameObject, layer);
    }

    /// <summary>Trigger flag of every collider on the object and its active children.</summary>
    public static void SetTriggers(GameObject obj, bool trigger, bool skipControllers)
    {
        foreach (var c in obj.GetComponents<Collider>())
            if (!(skipControllers && c is CharacterController)) c.IsTrigger = trigger;
        foreach (var child in obj.Transform.Children)
            if (child.GameObject.ActiveSelf) SetTriggers(child.GameObject, trigger, skipControllers);
    }
}
