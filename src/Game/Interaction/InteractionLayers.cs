using Engine;
using Engine.Physics;

namespace tarnwick;

/// <summary>
/// The layer changes the hand, throws and put-backs make (the numbers are in <see cref="GameLayers"/>).
/// Named layers come from the project's layer table; a name missing from it leaves the layer unchanged.
/// </summary>
public static class InteractionLayers
{
    public static bool BlocksThrow(int layer) => Array.IndexOf(GameLayers.ThrowBlockers, layer) >= 0;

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
