using Engine;

namespace tarnwick;

/// <summary>
/// The interaction manager: owns the interaction state with which the menu pauses the game and
/// cut-scenes freeze the player. Aiming and acting on objects come with the interactables.
/// </summary>
public sealed partial class InteractionManagerScript : Component
{
    public enum eInteractionState { FREE, IN_MENU, SUSPENDED }

    private static InteractionManagerScript? _instance;

    public static InteractionManagerScript? Instance => _instance is { IsAlive: true } ? _instance : null;

    public eInteractionState currentInteractionState = eInteractionState.FREE;
    public bool initialized;

    /// <summary>The prompt record, made once by <see cref="initialize"/> and refilled every frame; the HUD reads it every frame.</summary>
    public TavHUDData? myHUDData;

    protected override void Awake()
    {
        if (Instance is not null && Instance != this)
        {
            Log.Warning(":: Duplicate instance of ORVInteractionManager, deleting second one.");
            Destroy(GameObject);
            return;
        }
        _instance = this;
    }

    public void initialize()
    {
        if (initialized) return;
        initialized = true;
        myHUDData = new TavHUDData();
    }

    /// <summary>Cut-scene start: state SUSPENDED, movement off, player frozen. Calls do not nest.</summary>
    public void BeginCutscene(bool ignored = false)
    {
        currentInteractionState = eInteractionState.SUSPENDED;
        SetBody(movement: false, frozen: true);
    }

    /// <summary>Cut-scene end: state FREE, movement on, player not frozen.</summary>
    public void EndCutscene(bool ignored = false)
    {
        currentInteractionState = eInteractionState.FREE;
        SetBody(movement: true, frozen: false);
    }

    private static void SetBody(bool movement, bool frozen)
    {
        var body = TaviPlayer.Instance?.GetComponent<ControlPlayer>();
        if (body is null) return;
        body.movementEnabled = movement;
        body.playerFrozen = frozen;
    }
}
