using Engine;
using Engine.Audio;

namespace tarnwick;

/// <summary>
/// An object the player uses in place: handles, drawers, switches, puzzle pieces. The manager's
/// activation attempt tests the item requirement against the hand and the inventory, then calls
/// <see cref="activate"/> or <see cref="failToActivate"/>. Doors and furniture hang their
/// behaviour on the events.
/// </summary>
public class TavInteraccionActivar : BaseInteraccion
{
    public enum eInventoryRequirementMode { IN_HAND, IN_INVENTORY, IN_HAND_OR_INVENTORY }

    public bool canInteractWithWhileHoldingObject = true;
    /// <summary>An item is required; read by the doll at doors and cleared by some quests.</summary>
    public bool requiereObjetoInventario;
    public InventoryManagerScript.eInventoryItems requiredItemType;
    /// <summary>Units required in the inventory; one held unit satisfies the hand whatever this says.</summary>
    public int requiredInventoryQuantity = 1;
    public eInventoryRequirementMode requiredToBeInHand = eInventoryRequirementMode.IN_HAND_OR_INVENTORY;
    public bool removeOnUse;
    /// <summary>Sound-group names: activation or toggle on, toggle off, failure.</summary>
    public string abreSound = string.Empty;
    public string cierraSound = string.Empty;
    public string errorSound = string.Empty;
    public GenericEvent.eEventFireType eventFireType = GenericEvent.eEventFireType.ONCE;
    public GenericEvent ActivationEvent = new();
    public GenericEvent DeactivationEvent = new();
    public GenericEvent ActivationFailureEvent = new();
    /// <summary>A TOGGLE object that is on also needs the item to be turned off.</summary>
    public bool toggleOffRequiresInventory;
    /// <summary>Prompt terms: while off (or not yet used), while on, after a failure.</summary>
    public string toggleOnInteractionString = string.Empty;
    public string toggleOffInteractionString = string.Empty;
    public string failedInteractionString = string.Empty;
    public bool toggleOnAtStart;
    public bool toggleOffAtStart;
    /// <summary>Puzzle identifier for analytics; empty: no puzzle.</summary>
    public string hitoProgreso = string.Empty;
    public bool toggleOn;
    public bool eventHasFiredOnce;

    public bool RequireInventoryItem => requiereObjetoInventario;
    public InventoryManagerScript.eInventoryItems RequiredItemType => requiredItemType;
    public int RequiredInventoryQuantity => requiredInventoryQuantity;
    public eInventoryRequirementMode RequiredToBeInHand => requiredToBeInHand;
    public bool RemoveOnUse => removeOnUse;
    public GenericEvent.eEventFireType EventFireType => eventFireType;
    public bool ToggleOffRequiresInventory => toggleOffRequiresInventory;
    public bool IsToggledOn => toggleOn;
    /// <summary>The analytics place name: the puzzle identifier, else the object's name.</summary>
    public string SitioAnalitica => string.IsNullOrEmpty(hitoProgreso) ? Name : hitoProgreso;

    protected override void Awake()
    {
        interactionType = eInteractionType.ACTIVATE;
        if (requiereObjetoInventario && requiredInventoryQuantity > 1)
        {
            string start = $"ORVInteractableActivateScript:: Object '{Name}' is configured to require more than one '{requiredItemType}' but also that the '{requiredItemType}'s are ";
            if (requiredToBeInHand == eInventoryRequirementMode.IN_HAND)
                Log.Error(start + "in player's hand. Player can only activate with one object in hand at a time. This activation will not work correctly.");
            else if (requiredToBeInHand == eInventoryRequirementMode.IN_HAND_OR_INVENTORY)
                Log.Warning(start + "in either in player's hand or in inventory. Player can only activate with one object in hand at a time. This activation will may work as expected.");
        }
        if (toggleOnAtStart && toggleOffAtStart)
            Log.Warning($"ORVInteractableActivateScript:: Object '{Name}' has both Toggle On At Start and Toggle Off At Start set to true.");
    }

    /// <summary>The base step, configuration warnings, the start toggles, then the off prompt and the mechanisms' layer.</summary>
    protected override void Start()
    {
        base.Start();
        if (eventFireType != GenericEvent.eEventFireType.TOGGLE && DeactivationEvent.ListenerCount > 0)
            Log.Warning($"Object '{Name}' is of fire type '{eventFireType}', but has a DeactivationEvent specified. This event will not fire unless you use TOGGLE type.");
        if (eventFireType == GenericEvent.eEventFireType.TOGGLE && DeactivationEvent.ListenerCount == 0)
            Log.Warning($"Object '{Name}' is of fire type 'TOGGLE', but has no DeactivationEvent specified. Consider using a different type.");
        if (eventFireType == GenericEvent.eEventFireType.TOGGLE)
        {
            if (toggleOnAtStart) ToggleOn();
            if (toggleOffAtStart) ToggleOff();
        }
        // Whatever the start toggles did, the first prompt is the "off" one.
        interactionString = Localization.Translate(toggleOnInteractionString);
        InteractionLayers.Set(GameObject, GameLayers.MecanismosName);
    }

    public override bool interactionsAllowedWhenHoldingObject() => canInteractWithWhileHoldingObject;

    /// <summary>A successful use: analytics, then the event and sound by fire type.</summary>
    public virtual void activate()
    {
        // Sent on every use, even by a ONCE object that has already fired.
        if (requiereObjetoInventario) EventosJuego.ObjetoUsado(requiredItemType.ToString(), SitioAnalitica);
        if (!string.IsNullOrEmpty(hitoProgreso)) EventosJuego.PuzzleResuelto(hitoProgreso);
        string? sound;
        switch (eventFireType)
        {
            case GenericEvent.eEventFireType.TOGGLE:
                if (toggleOn) { ToggleOff(); sound = cierraSound; }
                else { ToggleOn(); sound = abreSound; }
                break;
            case GenericEvent.eEventFireType.EVERYTIME:
                ActivationEvent.Invoke();
                sound = abreSound;
                break;
            case GenericEvent.eEventFireType.ONCE:
                if (eventHasFiredOnce) return;
                eventHasFiredOnce = true;
                ActivationEvent.Invoke();
                sound = abreSound;
                break;
            default:
                Log.Warning($"alerta aviso '{eventFireType}' not yet implementado!");
                return;
        }
        PlayAtObject(sound);
    }

    /// <summary>A use without the required item: the failure prompt stays until a toggle changes it.</summary>
    public void failToActivate()
    {
        if (requiereObjetoInventario) EventosJuego.SinObjeto(requiredItemType.ToString(), SitioAnalitica);
        interactionString = Localization.Translate(failedInteractionString);
        ActivationFailureEvent.Invoke();
        PlayAtObject(errorSound);
    }

    private void ToggleOn()
    {
        toggleOn = true;
        interactionString = Localization.Translate(toggleOffInteractionString);
        ActivationEvent.Invoke();
    }

    private void ToggleOff()
    {
        toggleOn = false;
        interactionString = Localization.Translate(toggleOnInteractionString);
        DeactivationEvent.Invoke();
    }

    public void SonidoOK() => PlayAtObject(abreSound);

    public void SonidoNo()
    {
        if (!string.IsNullOrEmpty(errorSound)) Audio.PlayOneShot(errorSound, 1f);
    }

    public void RequiereItem(bool requiere) => requiereObjetoInventario = requiere;

    public void CambiaRequiere() => toggleOffRequiresInventory = false;

    // An object with no sound set stays quiet instead of asking for an unnamed group.
    private void PlayAtObject(string? group)
    {
        if (!string.IsNullOrEmpty(group)) Audio.PlayOneShot3D(group, Transform, 1f);
    }

    private AudioManager Audio => World.GetSystem<AudioManager>();
}
