using Engine;
using Engine.Physics;
using tarnwick;

namespace Content.Templates;

/// <summary>The shared objects the scene core creates at start-up.</summary>
public static class CoreTemplates
{
    public static readonly Template InputLayer = new("InputManager", world =>
    {
        var go = world.CreateObject("InputManager");
        go.AddComponent<InputManager>();
        return go;
    });

    public static readonly Template EventSystem = new("EventSystem", world =>
    {
        var go = world.CreateObject("EventSystem");
        var events = go.AddComponent<Engine.UI.EventSystem>();
        // Menus are walked with the walking keys and the left stick.
        events.NavigationHorizontalAxis = "Horizontal";
        events.NavigationVerticalAxis = "Vertical";
        events.SubmitButton = "Submit";
        go.AddComponent<TavEventSystem>();
        return go;
    });

    public static readonly Template PauseMenu = Content.Menus.PauseMenuTemplate.Template;

    public static readonly Template Hud = Content.Hud.InGameHudTemplate.Template;

    public static readonly Template Interaction = new("Interaction", world =>
    {
        var go = world.CreateObject("Interaction");
        var manager = go.AddComponent<InteractionManagerScript>();
        go.AddComponent<InventoryManagerScript>();
        int notAimedAt = LayerMask.GetMask(GameLayers.IgnoreRaycast, GameLayers.HiddenEyes, GameLayers.Player, GameLayers.Held, GameLayers.PutBackObjects);
        // Put-back places are left out of the aim: a pickup resting on its own place sits inside it.
        manager.interactionLayerMask = ~notAimedAt;
        manager.putbackLayerMask = LayerMask.GetMask(GameLayers.PutBackObjects);
        // The room-to-throw test must not stop at the player or the object in the hand.
        manager.myLayerMask = notAimedAt;
        return go;
    });
}
