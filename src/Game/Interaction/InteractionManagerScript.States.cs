namespace tarnwick;

public sealed partial class InteractionManagerScript
{
    /// <summary>The state the menu returns to when it closes.</summary>
    private eInteractionState stateBeforeMenu = eInteractionState.FREE;

    /// <summary>
    /// Opens the registered menu from any state (nothing without a menu): the look sensitivity is
    /// restored, the game stops (time scale 0) and the player cannot move.
    /// </summary>
    public void openMenu()
    {
        var menu = TavMenu.Instance;
        if (menu is null) return;
        if (currentInteractionState != eInteractionState.IN_MENU) stateBeforeMenu = currentInteractionState;
        RestoreSensitivityNow();
        menu.activateMenu();
        SetState(eInteractionState.IN_MENU);
        Time.TimeScale = 0f;
        SetBody(movement: false, frozen: null);
    }

    /// <summary>Opens the menu as its button does in play: not in the menu, a cut-scene or a docking glide. True when it opened.</summary>
    public bool OpenMenuFromPlay()
    {
        if (currentInteractionState is eInteractionState.IN_MENU or eInteractionState.SUSPENDED || dockingInProgress || TavMenu.Instance is null) return false;
        openMenu();
        return true;
    }

    /// <summary>
    /// Closes the menu while it is open: time runs again and play goes back to the state it was
    /// in when the menu opened (a menu opened during a cut-scene does not end the cut-scene).
    /// </summary>
    public void closeMenu()
    {
        var menu = TavMenu.Instance;
        if (currentInteractionState != eInteractionState.IN_MENU || menu is null) return;
        var back = stateBeforeMenu;
        menu.deactivateMenu();
        LeaveMenu(back);
    }

    /// <summary>The pause menu's own close: time scale 1 and the state before the menu, else FREE with movement on.</summary>
    public void SalidaMenu() =>
        LeaveMenu(currentInteractionState == eInteractionState.IN_MENU ? stateBeforeMenu : eInteractionState.FREE);

    private void LeaveMenu(eInteractionState back)
    {
        Time.TimeScale = 1f;
        if (back != eInteractionState.SUSPENDED) SetBody(movement: true, frozen: null);
        SetState(back);
    }

    /// <summary>
    /// Cut-scene start: state SUSPENDED, movement off, player frozen. Calls do not nest: the last call
    /// wins. While the menu is open the menu stays in charge and the cut-scene's state is the one it
    /// closes back to.
    /// </summary>
    public void BeginCutscene(bool ignored = false) => SetPlay(eInteractionState.SUSPENDED, frozen: true);

    /// <summary>Cut-scene end: state FREE, movement on, player not frozen (once the menu, if open, closes).</summary>
    public void EndCutscene(bool ignored = false) => SetPlay(eInteractionState.FREE, frozen: false);

    public void suspendPlayerAndInteraction() => SetPlay(eInteractionState.SUSPENDED, frozen: true);

    public void resumePlayerAndInteraction(bool ignored = false) => SetPlay(eInteractionState.FREE, frozen: false);

    /// <summary>Any state; the HUD is told.</summary>
    public void setInteractionState(eInteractionState state)
    {
        if (state == eInteractionState.IN_MENU || currentInteractionState != eInteractionState.IN_MENU) SetState(state);
        else stateBeforeMenu = state;
    }

    /// <summary>
    /// A change of play's own state. With the menu open it only changes what the menu closes back to:
    /// a capture or cut-scene that begins under the menu must not take the menu's state, or nothing
    /// could close the menu and time would stay stopped.
    /// </summary>
    private void SetPlay(eInteractionState state, bool frozen)
    {
        bool inMenu = currentInteractionState == eInteractionState.IN_MENU;
        if (state == eInteractionState.FREE && currentInteractionState == eInteractionState.SUSPENDED) DropStaleAim();
        SetBody(movement: !inMenu && state == eInteractionState.FREE, frozen: frozen);
        if (inMenu) stateBeforeMenu = state;
        else SetState(state);
    }

    // What was aimed at when a passage or cut-scene began is not what the camera faces after it: its
    // prompt would show for a frame before the next aim.
    private void DropStaleAim()
    {
        if (currentInteractableObject is null) return;
        Interactable(currentInteractableObject)?.unHighlightObject();
        currentInteractableObject = null;
        refreshHUDData();
    }

    private void SetState(eInteractionState state)
    {
        currentInteractionState = state;
        myHUD?.InteractionStateChangeTo(state);
    }

    private void SetBody(bool movement, bool? frozen)
    {
        var body = Body;
        if (body is null) return;
        body.movementEnabled = movement;
        if (frozen is { } f) body.playerFrozen = f;
    }
}
