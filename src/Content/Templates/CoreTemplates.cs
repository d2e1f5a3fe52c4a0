using Engine;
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
        go.AddComponent<Engine.UI.EventSystem>();
        go.AddComponent<TavEventSystem>();
        return go;
    });

    public static readonly Template PauseMenu = new("MenuPausa", world => world.CreateObject("MenuPausa"));

    public static readonly Template Hud = new("InGameHud", world =>
    {
        // The HUD component (a TavHud subclass: the text HUD) is added here once it exists.
        var go = world.CreateObject("InGameHud");
        return go;
    });

    public static readonly Template Interaction = new("Interaction", world =>
    {
        var go = world.CreateObject("Interaction");
        go.AddComponent<InteractionManagerScript>();
        return go;
    });
}
