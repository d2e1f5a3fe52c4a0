namespace tarnwick;

/// <summary>An object that only shows a prompt when aimed at; the action on it does nothing more.</summary>
public class InteractableStaticScript : BaseInteraccion
{
    public bool canInteractWithWhileHoldingObject = true;

    protected override void Awake() => interactionType = eInteractionType.STATIC;

    public override bool interactionsAllowedWhenHoldingObject() => canInteractWithWhileHoldingObject;
}
