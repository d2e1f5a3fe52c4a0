using System.Numerics;
using Engine;
using Engine.UI;

namespace tarnwick;

/// <summary>
/// The text HUD: a reticle in the screen centre, the interaction label under it and three
/// control-hint widgets (interact, drop, undock), chosen every frame from the prompt record by what
/// the player holds and looks at. It hides everything during dock glides and while the
/// interaction is suspended. <see cref="initialize"/> turns its canvas off; the game manager's
/// control-canvas switch turns it on.
/// </summary>
public sealed partial class DefaultHUD : TavHud
{
    /// <summary>Master switch: when false everything is hidden every frame.</summary>
    public bool HUDEnabled = true;
    public bool reticleEnabled = true;
    public bool interactionTextEnabled = true;
    /// <summary>When false the three hint widgets only ever get empty texts.</summary>
    public bool controlHintUIEnabled = true;
    /// <summary>Only takes part in the start-up consistency warning.</summary>
    public bool notificationUIEnabled = true;

    /// <summary>Reticle looks: nothing to do, an action is available, an action needs free hands.</summary>
    public Sprite? inactiveReticle, activeReticle, unavailableReticle;

    /// <summary>The children "Reticle", "InteractionTextLabel" and "NotificationLabel", found by <see cref="initialize"/>.</summary>
    public RectTransform? reticle, interactionLabel, notificationLabel;

    public Vector3 interactionLabelTargetScale = Vector3.Zero;
    public Vector3 interactionLabelLargestScale;
    public Vector3 interactionLabelSmallestScale;
    /// <summary>Per second, on scaled time.</summary>
    public float interactionLabelScaleChangeFactor = 24f;

    /// <summary>The notification label is fading out; true from construction, so any scene text fades at start-up.</summary>
    public bool fadingNotificationText = true;
    public Color defaultNotificationColor, notificationFadeColor;

    /// <summary>The tips, translated once by <see cref="initialize"/>.</summary>
    public string TipCogerText = string.Empty, TipActivarText = string.Empty, TipTirarText = string.Empty,
        TipDevolverText = string.Empty, TipDosManosYaText = string.Empty, activateTwoHandsHint = string.Empty;

    public UIHint? interactHint, dropitemHint, unDockHint;

    /// <summary>The hint layout (0, 1, 3, 4 or 5) that routes hint texts and picks the widgets shown.</summary>
    public int interaccionNumero;

    /// <summary>True while the interaction is suspended (cut-scenes, mini-games).</summary>
    public bool manuallyHidingInterface;

    private Image? reticleImage;
    private Text? interactionText;
    private Text? notificationText;

    /// <summary>Set-up; only the first call does anything (the core calls it, then the first frame).</summary>
    public override void initialize()
    {
        if (initialized) return;
        initialized = true;
        myHUDData = new TavHUDData();

        reticle = Child("Reticle");
        interactionLabel = Child("InteractionTextLabel");
        if (!HUDEnabled && (reticleEnabled || interactionTextEnabled || controlHintUIEnabled || notificationUIEnabled))
            Log.Warning("ORVDefaultHUD:: HUD is disabled, but one or more other UI sections is enabled. HUD setting will disable all HUD elements regardless of individual setting.");
        notificationLabel = Child("NotificationLabel");

        // A missing drop widget breaks the HUD as much as the other two.
        if (interactHint is null || unDockHint is null || dropitemHint is null)
            Log.Error("ORVDefaultHUD:: UI Hints are missing. Did you change the ORVInteractionManager prefab?");
        interactHint?.GameObject.SetActive(true);
        dropitemHint?.GameObject.SetActive(true);
        unDockHint?.GameObject.SetActive(true);
        if (FillQuest is not null) FillQuest.Enabled = false;

        reticleImage = reticle?.GameObject.GetComponent<Image>();
        interactionText = interactionLabel?.GameObject.GetComponent<Text>();
        notificationText = notificationLabel?.GameObject.GetComponent<Text>();
        if (reticleImage is null || interactionText is null || notificationText is null)
            Log.Error("ORVDefaultHUD:: UI and/or Journal Components are missing. Did you change the ORVInteractionManager prefab?");

        if (!reticleEnabled && reticleImage is not null) reticleImage.Enabled = false;
        if (!interactionTextEnabled && interactionText is not null) interactionText.Enabled = false;

        interactionLabelLargestScale = new Vector3(1.2f);
        interactionLabelSmallestScale = Vector3.Zero;
        defaultNotificationColor = notificationText?.Color ?? Color.White;
        notificationFadeColor = defaultNotificationColor.WithAlpha(0f);

        TipCogerText = Localization.Translate("TipCogerText");
        TipActivarText = Localization.Translate("TipActivarText");
        TipTirarText = Localization.Translate("TipTirarText");
        TipDevolverText = Localization.Translate("TipDevolverText");
        TipDosManosYaText = Localization.Translate("TipDosManosYaText");
        activateTwoHandsHint = TipDosManosYaText;

        var canvas = GetComponent<Canvas>();
        if (canvas is not null) canvas.Enabled = false;
    }

    /// <summary>Every frame: the base step (record, then drawing), then the label and notification animations on scaled time.</summary>
    protected override void Update()
    {
        base.Update();
        float dt = Time.DeltaTime;
        if (interactionLabel is not null)
        {
            float f = Math.Clamp(interactionLabelScaleChangeFactor * dt, 0f, 1f);
            var scale = interactionLabel.LocalScale;
            interactionLabel.LocalScale = scale + (interactionLabelTargetScale - scale) * f;
        }
        if (fadingNotificationText && notificationText is not null)
        {
            var c = Color.Lerp(notificationText.Color, notificationFadeColor, Math.Clamp(0.8f * dt, 0f, 1f));
            notificationText.Color = c;
            if (c.A <= 0.1f)
            {
                notificationText.Value = string.Empty;
                notificationText.Color = defaultNotificationColor;
                fadingNotificationText = false;
            }
        }
    }

    /// <summary>SUSPENDED hides the HUD until the state changes; FREE and IN_MENU let it show again from the next frame.</summary>
    public override void InteractionStateChangeTo(InteractionManagerScript.eInteractionState updatedState)
    {
        if (updatedState == InteractionManagerScript.eInteractionState.SUSPENDED)
        {
            hideAllUI();
            manuallyHidingInterface = true;
        }
        else
        {
            manuallyHidingInterface = false;
        }
    }

    private RectTransform? Child(string name) => Transform.Find(name)?.GameObject.GetComponent<RectTransform>();
}
