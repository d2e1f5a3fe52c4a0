using Engine;

namespace tarnwick;

/// <summary>
/// A hiding place or seat the player's body glides into. Only what the aim and the HUD read is
/// here so far; docking itself comes with the body's docking glide.
/// </summary>
public class InteractableDockScript : BaseInteraccion
{
    public bool canInteractWithWhileHoldingObject = true;
    public Transform? myDockTransform;
    public Transform? myFocusTransform;
    /// <summary>Glide into the dock (false: snap).</summary>
    public bool smoothDock = true;
    /// <summary>Localisation terms of the HUD hints.</summary>
    public string dockHintText = string.Empty;
    public string unDockHintText = string.Empty;
    /// <summary>The player is in this dock.</summary>
    public bool occupied;

    public bool SmoothDock => smoothDock;
    public bool Occupied => occupied;
    public string DockHintText => Localization.Translate(dockHintText);
    public string UnDockHintText => Localization.Translate(unDockHintText);

    public bool isOccupied() => occupied;

    protected override void Awake() => interactionType = eInteractionType.DOCK;

    public override bool interactionsAllowedWhenHoldingObject() => canInteractWithWhileHoldingObject;
}
