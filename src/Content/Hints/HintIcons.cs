using Engine;
using Engine.Physics;
using tarnwick;

namespace Content.Hints;

/// <summary>
/// The hint icons' side of the house: a mark on each hint item the house holds (pointing at the
/// item's own collider), the volume round the player that counts items as near, and the manager's
/// list and sight-line layers.
/// </summary>
public static class HintIcons
{
    public const float NearRadius = 10f;

    public static void Wire(GameObject addItem, GameObject managerHud, AdsGestion ads)
    {
        var manager = managerHud.GetComponent<ManagerHud>();
        if (manager is null) { Log.Warning("Hint icons: no ManagerHud; no hint icons."); return; }
        var volume = addItem.AddComponent<AddItemHud>();
        volume.radius = NearRadius;
        volume.manager = manager;
        for (int code = 0; code < AdsGestion.Count; code++)
        {
            if (ads.Item(code) is not { } item) continue;
            var hud = item.AddComponent<itemHud>();
            hud.Collider = item.GetComponent<Collider>() ?? item.GetComponentInChildren<Collider>();
            manager.hudIcon.Add(hud);
        }
        // The sight line meets walls, furniture and the items themselves, not the player or what is held.
        manager.layerMask = LayerMask.All & ~(1 << GameLayers.Player) & ~(1 << GameLayers.Held) & ~(1 << GameLayers.IgnoreRaycast);
    }
}
