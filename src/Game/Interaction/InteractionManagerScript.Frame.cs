using System.Numerics;
using Engine;
using Engine.Physics;
using Engine.Rendering;
using static tarnwick.BaseInteraccion;

namespace tarnwick;

public sealed partial class InteractionManagerScript
{
    private static readonly Vector2 ScreenCentre = new(0.5f, 0.5f);

    /// <summary>
    /// The frame, in order: the menu button in the menu; in play the aim, the action, the hand,
    /// put-in-inventory, close, menu, dock completion and the sensitivity glide; in every state the
    /// HUD record. Runs at time scale 0 too (the menu is closed from here).
    /// </summary>
    protected override void Update()
    {
        switch (currentInteractionState)
        {
            case eInteractionState.IN_MENU:
                if (Pressed(InputManager.eInput.INPUT_MENU)) closeMenu();
                break;
            case eInteractionState.SUSPENDED:
                break;
            default:
                PlayFrame();
                break;
        }
        refreshHUDData();
    }

    private void PlayFrame()
    {
        UpdateTargeting();
        if (Pressed(InputManager.eInput.INPUT_INTERACT) && !dockingInProgress) DoInteractAction();
        if (currentHeldObject is not null)
        {
            FollowHand();
            updateHighlights();
        }
        if (Pressed(InputManager.eInput.INPUT_PUT_IN_INVENTORY) && !dockingInProgress)
        {
            PutInInventoryButton();
            updateHighlights();
        }
        if (Pressed(InputManager.eInput.INPUT_CLOSE) && currentDock is not null)
            UnDockPlayer(currentDock.GetComponent<InteractableDockScript>()?.smoothDock ?? true);
        if (Pressed(InputManager.eInput.INPUT_MENU)) OpenMenuFromPlay();
        if (dockingInProgress)
        {
            CompleteDocking();
            updateHighlights();
        }
        if (currentInteractionState == eInteractionState.FREE) GlideSensitivity();
    }

    private static bool Pressed(InputManager.eInput button) => InputManager.Instance?.GetButtonDown(button) ?? false;

    /// <summary>
    /// Aims through the screen centre. An interactable within its own reach becomes current; a
    /// put-back place is only looked for when the ray finds no interactable, so a place that was
    /// current stays current while the aim moves straight onto an interactable.
    /// </summary>
    private void UpdateTargeting()
    {
        var cam = MainCamera;
        if (cam is null) return;
        var ray = cam.ViewportPointToRay(ScreenCentre);
        if (!dockingInProgress
            && World.Physics.Raycast(ray, out var hit, interactionRange, interactionLayerMask, QueryTriggerInteraction.Collide)
            && Interactable(HitObject(hit)) is { } target)
        {
            if (hit.Distance < target.interactionDistance)
            {
                if (currentInteractableObject is not null && currentInteractableObject != target.GameObject)
                    Interactable(currentInteractableObject)?.unHighlightObject();
                currentInteractableObject = target.GameObject;
                SlowLook();
                updateHighlights();
            }
            else if (currentInteractableObject is not null)
            {
                Interactable(currentInteractableObject)?.unHighlightObject();
                currentInteractableObject = null;
                updateHighlights();
            }
            return;
        }

        if (currentInteractableObject is not null) Interactable(currentInteractableObject)?.unHighlightObject();
        currentInteractableObject = null;
        if (World.Physics.Raycast(ray, out var put, interactionRange, putbackLayerMask, QueryTriggerInteraction.Collide)
            && put.GameObject is { IsAlive: true } hitPlace && hitPlace.GetComponent<DejarObjeto>() is { } place
            && currentHeldObject is not null)
        {
            bool accepts = place.putBackMatchesGameObject(currentHeldObject) && put.Distance < place.interactionDistance;
            currentPutbackObject = accepts ? place.GameObject : null;
            SlowLook();
            updateHighlights();
        }
        else
        {
            currentPutbackObject = null;
            updateHighlights();
            targetMouseSensitivity = startingMouseSensitivity;
            smoothMouseChange = true;
        }
    }

    /// <summary>The object of the rigid body the hit collider belongs to, else the collider's own.</summary>
    private static GameObject HitObject(in RaycastHit hit) => hit.Rigidbody?.GameObject ?? hit.GameObject;

    /// <summary>The object's interactable; none for an object destroyed this frame (its collider is still in the world until the frame ends).</summary>
    private static BaseInteraccion? Interactable(GameObject? obj) => obj is { IsAlive: true } ? obj.GetComponent<BaseInteraccion>() : null;

    private void SlowLook()
    {
        if (slowMouseOnInteractableObjectHighlight && InputManager.Instance is { } input)
            input.lookSensitivity = highlightedMouseSensitivity;
    }

    /// <summary>
    /// Moves the look sensitivity towards its target along the straight line, at most
    /// <see cref="smoothMouseChangeRate"/> per second, landing on the target. The flag stays set.
    /// </summary>
    private void GlideSensitivity()
    {
        if (!smoothMouseChange || InputManager.Instance is not { } input) return;
        var d = targetMouseSensitivity - input.lookSensitivity;
        float len = d.Length();
        float step = smoothMouseChangeRate * Time.DeltaTime;
        input.lookSensitivity = len <= step || len == 0f ? targetMouseSensitivity : input.lookSensitivity + d / len * step;
    }

    /// <summary>The type shown as looked at: PUT_BACK while a put-back place is current.</summary>
    private eInteractionType LookedAtType() =>
        currentPutbackObject is not null ? eInteractionType.PUT_BACK
        : Interactable(currentInteractableObject)?.interactionType ?? eInteractionType.NULL_TYPE;

    /// <summary>
    /// Highlighting has no look in this game: highlighting marks an object discovered. What is
    /// highlighted depends on what is held and what is looked at.
    /// </summary>
    private void updateHighlights()
    {
        var lookedType = LookedAtType();
        if (currentHeldObject is not null && KindOf(getHeldObjectType())?.GiveWayToUnit is null)
        {
            Log.Error($"ORVInteractionManagerScript.updateControlHints():: Player is holding object of type '{getHeldObjectType()}' which is not implemented.");
            return;
        }
        if (KindOf(lookedType) is not { } looked)
        {
            Log.Error($"ORVInteractionManagerScript:: Given bad eInteractionType '{lookedType}'.");
            return;
        }
        var target = Interactable(currentInteractableObject);
        if (target is null) return;
        bool lit = currentHeldObject is null ? looked.LitWithEmptyHands(target) : looked.LitWithFullHands(target);
        if (lit) target.highlightObject();
        else target.unHighlightObject();
    }

    /// <summary>A highlight update, then a HUD record refresh.</summary>
    public void unhideAllUI()
    {
        updateHighlights();
        refreshHUDData();
    }
}
