namespace tarnwick;

/// <summary>
/// An object the player uses in place: handles, drawers, switches, puzzle pieces. The manager's
/// activation attempt calls <see cref="activate"/>. Item requirements, fire types, prompts and
/// sounds of activatables are not in yet: the base activation does nothing.
/// </summary>
public class TavInteraccionActivar : BaseInteraccion
{
    public bool canInteractWithWhileHoldingObject = true;

    protected override void Awake() => interactionType = eInteractionType.ACTIVATE;

    public override bool interactionsAllowedWhenHoldingObject() => canInteractWithWhileHoldingObject;

    public virtual void activate() { }
}
