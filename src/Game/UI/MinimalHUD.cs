using Engine;
using Engine.UI;
using Type = tarnwick.BaseInteraccion.eInteractionType;

namespace tarnwick;

/// <summary>
/// The icon HUD: only a reticle and one interaction icon, chosen every frame from the prompt record
/// by what the player holds and looks at. No labels, no control hints, no canvas switching; the
/// interaction state does not concern it. It can share its object with the text HUD, and the HUD
/// switch chooses which of the two is drawn.
/// </summary>
public sealed class MinimalHUD : TavHud
{
    /// <summary>Master switch: when false neither the reticle nor the icon shows.</summary>
    public bool HUDEnabled = true;

    public Sprite? inactiveReticle, activeReticle;

    public Sprite? interactionIconActivate, interactionIconActivateTwoHands, interactionIconPickup,
        interactionIconHandsFull, interactionIconPutBack, interactionIconInventory, interactionIconStatic,
        interactionIconDock;

    /// <summary>The children "Reticle", "InteractionIcon" and "NotificationIcon", found by <see cref="initialize"/>.</summary>
    public RectTransform? reticle, interactionIcon, notificationIcon;

    /// <summary>Switches the notification icon off on the first frame.</summary>
    public bool fadingNotificationText = true;

    /// <summary>The undock button that <see cref="Desconder"/> shows.</summary>
    public GameObject? unDockbtn;

    /// <summary>What one cell of the icon table does.</summary>
    public enum IconChoice
    {
        /// <summary>Inactive reticle, icon image off.</summary>
        Off,
        /// <summary>Active reticle, the icon shown.</summary>
        Icon,
        /// <summary>Nothing more this frame: the icon image stays on with the picture it holds.</summary>
        None,
    }

    private Image? reticleImage, iconImage;

    public override void initialize()
    {
        if (initialized) return;
        initialized = true;
        myHUDData = new TavHUDData();
        reticle = Child("Reticle");
        interactionIcon = Child("InteractionIcon");
        notificationIcon = Child("NotificationIcon");
        reticleImage = reticle?.GameObject.GetComponent<Image>();
        iconImage = interactionIcon?.GameObject.GetComponent<Image>();
    }

    protected override void Update()
    {
        base.Update();
        if (fadingNotificationText)
        {
            notificationIcon?.GameObject.SetActive(false);
            fadingNotificationText = false;
        }
    }

    public override void updateHUD()
    {
        var d = myHUDData;
        if (d is null) return;
        if (d.dockTransitionHappeningRightNow || !HUDEnabled)
        {
            // Nothing is chosen while hidden: an icon would switch its image back on mid-glide.
            hideReticleAndInteractionLabel();
            return;
        }
        showReticleAndInteractionLabel();

        var (choice, icon) = ChooseIcon(d);
        if (choice == IconChoice.Off) deactivateReticle();
        else if (choice == IconChoice.Icon) activateReticle(string.Empty, icon);
    }

    /// <summary>The icon table's cell for the record; an error line for a held or looked-at type it has no column or row for.</summary>
    public (IconChoice Choice, Sprite? Icon) ChooseIcon(TavHUDData d)
    {
        if (d.heldType is not (Type.NULL_TYPE or Type.PICKUP or Type.INVENTORY))
        {
            Log.Error($"ORVInteractionManagerScript.updateControlHints():: Player is holding object of type '{d.heldType}' which is not implemented.");
            return (IconChoice.None, null);
        }
        bool empty = d.heldType == Type.NULL_TYPE, inventory = d.heldType == Type.INVENTORY;
        switch (d.lookedAtType)
        {
            case Type.NULL_TYPE: return (IconChoice.Off, null);
            case Type.PUT_BACK:
                if (empty) return (IconChoice.Off, null);
                return inventory ? (IconChoice.None, null) : (IconChoice.Icon, interactionIconPutBack);
            case Type.STATIC: return (IconChoice.Icon, interactionIconStatic);
            case Type.PICKUP: return (IconChoice.Icon, inventory ? interactionIconHandsFull : interactionIconPickup);
            case Type.ACTIVATE:
                return (IconChoice.Icon, empty || d.lookedAtActivateAllowedWhenHoldingObject
                    ? interactionIconActivate : interactionIconActivateTwoHands);
            case Type.INVENTORY: return (IconChoice.Icon, interactionIconInventory);
            case Type.DOCK:
                return d.lookedAtDockOccupied ? (IconChoice.None, null) : (IconChoice.Icon, interactionIconDock);
            default:
                // No icon for a drop place.
                Log.Error($"ORVInteractionManagerScript:: Given bad eInteractionType '{d.lookedAtType}'.");
                return (IconChoice.Off, null);
        }
    }

    /// <summary>Interaction state changes do not concern this HUD.</summary>
    public override void InteractionStateChangeTo(InteractionManagerScript.eInteractionState updatedState) { }

    /// <summary>Something to do: the active reticle and <paramref name="icon"/>; the text is not shown.</summary>
    public void activateReticle(string interactionString, Sprite? icon)
    {
        if (!HUDEnabled) return;
        if (reticleImage is not null) reticleImage.Sprite = activeReticle;
        if (iconImage is not null)
        {
            iconImage.Sprite = icon;
            iconImage.Enabled = true;
        }
    }

    public void deactivateReticle()
    {
        if (!HUDEnabled) return;
        if (reticleImage is not null) reticleImage.Sprite = inactiveReticle;
        if (iconImage is not null) iconImage.Enabled = false;
    }

    public void hideReticleAndInteractionLabel()
    {
        if (reticleImage is not null) reticleImage.Enabled = false;
        if (iconImage is not null) iconImage.Enabled = false;
    }

    /// <summary>Both images on; the icon keeps the picture it holds (none yet: it stays off rather than show a blank square).</summary>
    public void showReticleAndInteractionLabel()
    {
        if (!HUDEnabled) return;
        if (reticleImage is not null) reticleImage.Enabled = true;
        if (iconImage is not null) iconImage.Enabled = iconImage.Sprite is not null;
    }

    public void hideAllUI() => hideReticleAndInteractionLabel();

    public void unhideAllUI() => showReticleAndInteractionLabel();

    /// <summary>Shows the undock button.</summary>
    public void Desconder() => unDockbtn?.SetActive(true);

    private RectTransform? Child(string name) => Transform.Find(name)?.GameObject.GetComponent<RectTransform>();
}
