using Engine;
using Engine.Physics;
using tarnwick;

namespace Content.Hints;

/// <summary>
/// The hint icons' side of the house: a mark on each hint item the house holds (a small trigger on the
/// hint layer, pointing at the item's own collider), the volume round the player that counts items as
/// near, and the manager's list and sight-line layers.
/// </summary>
public static class HintIcons
{
    public const float NearRadius = 10f;

    public static void Wire(GameObject addItem, GameObject managerHud, AdsGestion ads)
    {
        var manager = managerHud.GetComponent<ManagerHud>();
        if (manager is null) { Log.Warning("Hint icons: no ManagerHud; no hint icons."); return; }
        var volume = addItem.AddComponent<SphereCollider>();
        volume.Radius = NearRadius;
        volume.IsTrigger = true;
        var body = addItem.AddComponent<Rigidbody>();
        body.IsKinematic = true;
        addItem.AddComponent<AddItemHud>();
        for (int code = 0; code < AdsGestion.Count; code++)
        {
            if (ads.Item(code) is not { } item) continue;
            var mark = item.World.CreateObject("HintMark", item.Transform);
            mark.Layer = GameLayers.HintItems;
            var trigger = mark.AddComponent<SphereCollider>();
            trigger.Radius = 0.1f;
            trigger.IsTrigger = true;
            var hud = mark.AddComponent<itemHud>();
            hud.Collider = item.GetComponent<Collider>() ?? item.GetComponentInChildren<Collider>();
            manager.hudIcon.Add(hud);
        }
        // The sight line meets walls, furniture and the items themselves, not the player, what is held or the marks.
        manager.layerMask = LayerMask.All & ~(1 << GameLayers.Player) & ~(1 << GameLayers.Held) & ~(1 << GameLayers.HintItems) & ~(1 << GameLayers.IgnoreRaycast);
    }
}
