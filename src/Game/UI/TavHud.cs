using Engine;
using Engine.UI;

namespace tarnwick;

/// <summary>
/// Base of the in-game HUD, the scene's single HUD. Every frame it takes the interaction manager's
/// prompt record and hands over to <see cref="updateHUD"/> to draw it; the step runs at time scale 0
/// too, so the HUD follows the record while the menu pauses the game.
/// </summary>
public abstract class TavHud : Component
{
    /// <summary>The crouch button's child name under the HUD; the player body finds it by this name.</summary>
    public const string CrouchButtonName = "Crouch";

    private static TavHud? _instance;

    /// <summary>The registered HUD, or null once it is destroyed.</summary>
    public static TavHud? Instance => _instance is { IsAlive: true } ? _instance : null;

    /// <summary>Set by the first run of <see cref="initialize"/>.</summary>
    public bool initialized;

    /// <summary>
    /// The record drawn. A subclass makes an empty one of its own in <see cref="initialize"/>; from
    /// the first frame on it is the interaction manager's live record.
    /// </summary>
    public TavHUDData? myHUDData;

    /// <summary>The fill image the tap puzzles set and clear.</summary>
    public Image? FillQuest;

    /// <summary>Registration; a second HUD warns and removes itself, and the first one stays.</summary>
    protected override void Awake()
    {
        // A HUD on the registered HUD's own object is its other look, which the HUD switch hands over to.
        if (Instance is { } current && current != this && current.GameObject == GameObject) return;
        if (!Singleton.Claim(this, Instance, $" deleting second one (called '{GameObject.Name}').")) return;
        _instance = this;
    }

    protected override void OnDestroy() => Singleton.Release(ref _instance, this);

    protected override void Start() => initialize();

    /// <summary>
    /// Makes <paramref name="next"/> the registered HUD; the interaction manager and the game manager,
    /// which keep the HUD they found, follow it.
    /// </summary>
    public static void HandOver(TavHud next)
    {
        var previous = Instance;
        _instance = next;
        if (InteractionManagerScript.Instance is { } manager && (manager.myHUD is null || manager.myHUD == previous))
            manager.myHUD = next;
        if (GameGestor.Instance is { } game && (game.myHUD is null || game.myHUD == previous)) game.myHUD = next;
    }

    /// <summary>
    /// Per-frame base step: takes the manager's record, then draws. Subclasses that add per-frame
    /// work call this first.
    /// </summary>
    protected override void Update()
    {
        var manager = InteractionManagerScript.Instance;
        if (manager?.myHUDData is { } live) myHUDData = live;
        updateHUD();
    }

    /// <summary>
    /// One-time set-up. Called by the scene core right after it makes the HUD, before the interaction
    /// manager exists, and again on the first frame: implementations do their work only when
    /// <see cref="initialized"/> is still false, and set it.
    /// </summary>
    public abstract void initialize();

    /// <summary>Draws <see cref="myHUDData"/>; called every frame after the record was taken.</summary>
    public abstract void updateHUD();

    /// <summary>The interaction manager changed its state (menu opened or closed, cut-scene, suspension).</summary>
    public abstract void InteractionStateChangeTo(InteractionManagerScript.eInteractionState updatedState);
}
