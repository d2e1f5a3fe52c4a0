using Engine;

namespace tarnwick;

/// <summary>
/// Base of every object the player can act on by aiming at it. The interaction manager finds it on
/// the object under the screen centre, reads its type, reach and prompt, and dispatches the action
/// button to it. Subclasses set their type in their creation hook (<see cref="Awake"/>).
/// </summary>
public abstract class BaseInteraccion : Component
{
    public enum eInteractionType { NULL_TYPE, PUT_BACK, STATIC, PICKUP, ACTIVATE, INVENTORY, DOCK, DROP }

    public eInteractionType interactionType = eInteractionType.STATIC;
    /// <summary>The manager, taken on the first frame.</summary>
    public InteractionManagerScript? interactionManager;
    /// <summary>A held object sits at the right-hand anchor, else at the left.</summary>
    public bool useRightHand = true;
    /// <summary>Metres: the aim reaches the object only at a hit distance below this.</summary>
    public float interactionDistance = 2f;
    public bool hasBeenDiscovered;
    /// <summary>The prompt: a localisation term, replaced by its translation on the first frame.</summary>
    public string interactionString = "Zero";

    protected override void Awake() { }

    /// <summary>First frame: the prompt is translated and the manager taken.</summary>
    protected override void Start()
    {
        interactionString = Localization.Translate(interactionString);
        interactionManager = InteractionManagerScript.Instance;
        if (interactionManager is null)
            Log.Error($"ORVInteractableObject:: Object '{Name}' could not find the InteractionManagerScript in the scene.");
    }

    /// <summary>Whether the action may be used on this object while the hand is full.</summary>
    public abstract bool interactionsAllowedWhenHoldingObject();

    /// <summary>The action on a static object; nothing beyond its prompt.</summary>
    public virtual void interact() { }

    public virtual void discoverObject() => hasBeenDiscovered = true;

    /// <summary>Highlighting has no look of its own: it marks the object discovered the first time.</summary>
    public void highlightObject()
    {
        if (!hasBeenDiscovered) discoverObject();
    }

    public void unHighlightObject() { }

    public eInteractionType getInteractionType() => interactionType;

    public float getInteractionDistance() => interactionDistance;

    public void setInteractionString(string term) => interactionString = Localization.Translate(term);
}
