using Engine;

namespace tarnwick;

public sealed partial class InteractionManagerScript
{
    /// <summary>The dock's object while the player is in it or gliding in or out.</summary>
    public GameObject? currentDock;
    /// <summary>A dock or undock glide runs: it blocks the aim at interactables, the action, put-in-inventory and the menu button.</summary>
    public bool dockingInProgress;

    /// <summary>The touch stand-up button: undocks smoothly; nothing without a current dock.</summary>
    public void Levantate() => UnDockPlayer(true);

    // Docking and undocking come with the player body's docking glide; until then a dock only
    // shows its prompt and hints.
    private void DockPlayer(InteractableDockScript dock) { }

    private void UnDockPlayer(bool smooth) { }
}
