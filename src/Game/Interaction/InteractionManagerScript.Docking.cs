using Engine;

namespace tarnwick;

public sealed partial class InteractionManagerScript
{
    /// <summary>The dock's object while the player is in it or gliding in or out.</summary>
    public GameObject? currentDock;
    /// <summary>A dock or undock glide runs: it blocks the aim at interactables, the action, put-in-inventory and the menu button.</summary>
    public bool dockingInProgress;
    /// <summary>DOCKING or UNDOCKING for the glide under way.</summary>
    public ControlPlayer.ePlayerDockingState currentDockActionType = ControlPlayer.ePlayerDockingState.IDLE;
    /// <summary>The frame of the last undocking; the desktop's one Close input reads it so that it does one thing at a time.</summary>
    public int lastUnDockFrame = -1;

    /// <summary>The touch stand-up button: undocks smoothly; nothing without a current dock.</summary>
    public void Levantate() => UnDockPlayer(true);

    /// <summary>
    /// Docks the player. On Normal and Extreme the doll may forbid hiding ("notHide"); a dock
    /// without its two transforms, or a second dock while one is current, is refused.
    /// </summary>
    private void DockPlayer(InteractableDockScript dock)
    {
        if (dificil.IsNormalOrHarder && GestorIA.Instance is { mePuedoEsconde: false })
        {
            GameGestor.Instance?.SacaTexto("notHide");
            return;
        }
        if (!dock.CanDock)
        {
            Log.Error($"ORVInteractionManagerScript:: Dock '{dock.Name}' has no dock or focus transform; the player stays where they are.");
            return;
        }
        // Docking again from inside a dock would leave the first one occupied for good.
        if (currentDock is not null)
        {
            Log.Debug($"ORVInteractionManagerScript:: Already in dock '{currentDock.Name}'; '{dock.Name}' waits until the player is out.");
            return;
        }
        var body = Body;
        if (body is null)
        {
            Log.Error($"ORVInteractionManagerScript:: No player body to dock in '{dock.Name}'.");
            return;
        }
        Log.Debug("empieza sentarse");
        TavHud.Instance?.GetComponent<TouchActions>()?.Sentados(false);
        var focus = dock.myFocusTransform!.Position;
        currentDock = dock.GameObject;
        dock.dock();
        body.dockThePlayer(dock.myDockTransform!, dock.dockedViewLimits, focus, dock.smoothDock);
        currentDockActionType = ControlPlayer.ePlayerDockingState.DOCKING;
        dockingInProgress = true;
        body.GameObject.Layer = GameLayers.Hidden;
        if (CamController.instance is { } cam)
        {
            cam.docked = true;
            if (cam.camPickup is not null) cam.camPickup.Enabled = false;
            cam.canLook = false;
            cam.LookAtPosition(focus);
            cam.UpdateCameraToCurrentRotation();
        }
    }

    /// <summary>Undocks the player while a dock is current; the dock's events give back the layer and the look.</summary>
    private void UnDockPlayer(bool smooth)
    {
        if (currentDock is null) return;
        TavHud.Instance?.GetComponent<TouchActions>()?.Sentados(true);
        lastUnDockFrame = Time.FrameCount;
        Body?.unDockThePlayer(smooth);
        currentDock.GetComponent<InteractableDockScript>()?.unDock();
        currentDockActionType = ControlPlayer.ePlayerDockingState.UNDOCKING;
        dockingInProgress = true;
        if (CamController.instance is { } cam)
        {
            cam.docked = false;
            if (cam.camPickup is not null) cam.camPickup.Enabled = true;
        }
    }

    /// <summary>Once the body reports its glide over, tells the dock; after an undock the dock is no longer current.</summary>
    private void CompleteDocking()
    {
        if (Body is { } body && body.currentDockingState != ControlPlayer.ePlayerDockingState.IDLE) return;
        dockingInProgress = false;
        var dock = currentDock?.GetComponent<InteractableDockScript>();
        switch (currentDockActionType)
        {
            case ControlPlayer.ePlayerDockingState.DOCKING:
                dock?.finishDocking();
                break;
            case ControlPlayer.ePlayerDockingState.UNDOCKING:
                dock?.finishUnDocking();
                currentDock = null;
                break;
            default:
                Log.Warning("ORVInteractionManagerScript:: Dock action finished, but was not dock or undock, which makes no sense. Did you start a dock using alternate functions?");
                break;
        }
        updateHighlights();
        refreshHUDData();
    }

    public GameObject? getCurrentDockForSaveGame() => currentDock;

    public void restoreCurrentDockFromSavedGame(GameObject? dock)
    {
        currentDock = dock;
        dockingInProgress = false;
    }

    public void resetPlayerOnReturnToMainMenu()
    {
        if (Body is not { } body) return;
        body.playerDocked = false;
        body.isCrouching = false;
    }
}
