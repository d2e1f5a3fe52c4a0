using System.Numerics;
using Engine;
using Engine.Rendering;

namespace tarnwick;

/// <summary>
/// The single object through which the player acts on the house. Every frame in play it aims a ray
/// through the screen centre, picks the interactable or put-back place aimed at, slows the look
/// while the aim rests on one, answers the action, put-in-inventory, close and menu buttons, keeps
/// the held object in the hand and fills the HUD's prompt record. It owns the interaction state
/// with which the menu pauses the game and cut-scenes freeze the player.
/// </summary>
public sealed partial class InteractionManagerScript : Component
{
    public enum eInteractionState { FREE, IN_MENU, SUSPENDED }

    private static InteractionManagerScript? _instance;

    /// <summary>The registered manager, or null once it is destroyed.</summary>
    public static InteractionManagerScript? Instance => _instance is { IsAlive: true } ? _instance : null;

    /// <summary>Layers the aiming ray can hit.</summary>
    public int interactionLayerMask;
    /// <summary>Layers of the second ray, which looks for put-back places.</summary>
    public int putbackLayerMask;
    /// <summary>Layers the room-to-throw test ignores.</summary>
    public int myLayerMask;
    /// <summary>Length of both aiming rays; each object's own reach limits it further.</summary>
    public float interactionRange = float.PositiveInfinity;

    public GameObject? currentInteractableObject;
    /// <summary>The object in the player's hand, if any.</summary>
    public GameObject? currentHeldObject;
    /// <summary>The put-back place aimed at that accepts the held object.</summary>
    public GameObject? currentPutbackObject;

    /// <summary>Hand and throw anchors: children 0 to 3 of the look camera.</summary>
    public GameObject? interactionObjectPickupLocation;
    public GameObject? interactionObjectPickupLeft;
    public GameObject? interactionObjectTossLocation;
    public GameObject? interactionObjectExamineLocation;
    public float unZoomedFOV;

    public float zoomedMouseSensitivityMultiplier = 0.5f;
    public Vector2 zoomedMouseSensitivity = new(1f, 1f);
    public bool slowMouseOnInteractableObjectHighlight = true;
    public float highlightedMouseSensitivityMultiplier = 0.05f;
    public Vector2 highlightedMouseSensitivity = new(0.4f, 0.4f);
    /// <summary>The player's look sensitivity, both axes the stored "looksensitivity".</summary>
    public Vector2 startingMouseSensitivity;
    public Vector2 targetMouseSensitivity;
    public bool smoothMouseChange;
    /// <summary>Sensitivity units per second of the glide back to the player's value.</summary>
    public float smoothMouseChangeRate = 2f;

    /// <summary>The player's object (carries the body); the registered player when left unset.</summary>
    public GameObject? thePlayer;
    /// <summary>Always the identity: the game turns nothing in the hand.</summary>
    public Quaternion lastObjectHeldRotation = Quaternion.Identity;
    public float tossImpulseFactor = 2.5f;

    public InventoryManagerScript? inventoryManager;
    public TavHud? myHUD;
    /// <summary>The prompt record, made once by <see cref="initialize"/> and refilled every frame; the HUD reads it every frame.</summary>
    public TavHUDData? myHUDData;
    public eInteractionState currentInteractionState = eInteractionState.FREE;
    public bool initialized;
    /// <summary>The stored "Dificil", read once at set-up.</summary>
    public Difficulty dificil;
    /// <summary>Set by the red-light/green-light game: while true the action does nothing.</summary>
    public bool ocupadoGame;

    protected override void Awake()
    {
        if (!Singleton.Claim(this, Instance, ":: Duplicate instance of ORVInteractionManager, deleting second one.")) return;
        _instance = this;
    }

    protected override void OnDestroy() => Singleton.Release(ref _instance, this);

    protected override void Start() => initialize();

    /// <summary>
    /// One-time set-up: called by the scene core right after it makes the interaction object, and
    /// by the first frame; only the first call does anything. Missing pieces are logged and play
    /// goes on without them.
    /// </summary>
    public void initialize()
    {
        if (initialized) return;
        initialized = true;

        inventoryManager = GetComponent<InventoryManagerScript>();
        if (inventoryManager is null) Log.Error($":: There is no InventoryManagerScript on '{Name}'.");
        dificil = Difficulty.Read(World.Preferences);
        myHUD = TavHud.Instance;
        if (myHUD is null) Log.Error(":: Cannot find instance of HUD!");
        myHUDData = new TavHUDData();
        if (thePlayer is null)
        {
            thePlayer = TaviPlayer.Instance?.GameObject;
            if (thePlayer is null) Log.Error(":: Player could not be found!");
        }
        TakeAnchors();
        if (TavMenu.Instance is null)
            Log.Warning(":: There is no Menu present in your scene. This will mean openMenu() and closeMenu() won't function as expected but the game will still run.");
        float stored = LookSensitivitySetting.Read(World.Preferences);
        startingMouseSensitivity = new Vector2(stored, stored);
        refreshAlternateMouseSensitivities();
        unZoomedFOV = MainCamera?.FieldOfView ?? 0f;
    }

    private void TakeAnchors()
    {
        var cam = CamController.instance?.Transform;
        interactionObjectPickupLocation = Child(cam, 0, "right-hand");
        interactionObjectPickupLeft = Child(cam, 1, "left-hand");
        interactionObjectExamineLocation = Child(cam, 3, "examine");
        interactionObjectTossLocation = Child(cam, 2, "throw");
    }

    private static GameObject? Child(Transform? cam, int index, string what)
    {
        if (cam is not null && index < cam.ChildCount) return cam.GetChild(index).GameObject;
        Log.Error($":: The look camera has no child {index} for the {what} anchor.");
        return null;
    }

    public void refreshAlternateMouseSensitivities()
    {
        zoomedMouseSensitivity = startingMouseSensitivity * zoomedMouseSensitivityMultiplier;
        highlightedMouseSensitivity = startingMouseSensitivity * highlightedMouseSensitivityMultiplier;
    }

    /// <summary>The pause menu's slider: sets, stores and saves the player's look sensitivity.</summary>
    public void changeMouseSensitivityFromMenu(float sensitivity)
    {
        if (InputManager.Instance is { } input) input.lookSensitivity = new Vector2(sensitivity, sensitivity);
        World.Preferences.SetFloat(LookSensitivitySetting.Key, sensitivity);
        World.Preferences.SaveSoon();
        float stored = LookSensitivitySetting.Read(World.Preferences);
        startingMouseSensitivity = new Vector2(stored, stored);
        smoothMouseChange = false;
        refreshAlternateMouseSensitivities();
    }

    /// <summary>Back to the player's own sensitivity at once, with no glide.</summary>
    private void RestoreSensitivityNow()
    {
        if (InputManager.Instance is { } input) input.lookSensitivity = startingMouseSensitivity;
        smoothMouseChange = false;
    }

    public GameObject? getHeldObject() => currentHeldObject;

    public BaseInteraccion.eInteractionType getHeldObjectType() =>
        currentHeldObject?.GetComponent<BaseInteraccion>()?.interactionType ?? BaseInteraccion.eInteractionType.NULL_TYPE;

    public TavHUDData? GetHUDData() => myHUDData;

    private Camera? MainCamera => World.GetSystem<RenderWorld>().MainCamera;

    private ControlPlayer? Body => (thePlayer is { IsAlive: true } ? thePlayer : TaviPlayer.Instance?.GameObject)?.GetComponent<ControlPlayer>();
}
