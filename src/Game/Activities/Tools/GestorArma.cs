using System.Collections;
using System.Globalization;
using Engine;
using Engine.Animation;
using Engine.Physics;
using Engine.UI;
using tarnwick;

/// <summary>
/// The player's two tools on the game manager's object: the lighter, whose flame burns the fuel on the
/// HUD's gauge and stuns the doll close by, and melts the ice on the car's trunk; and the shotgun,
/// found in that trunk or put together from three parts, whose shells and hit test belong to the touch
/// buttons (<see cref="TouchActions"/>) while its look and sound are played here.
/// </summary>
public sealed partial class GestorArma : Component, IWiringCheck
{
    public const int PartsNeeded = 3;
    /// <summary>Seconds from the last part (or the gun's own pick-up) to the gun in hand, and from then to the message.</summary>
    public const float HandOverDelay = 0.5f, DoneMessageDelay = 4f;
    /// <summary>Seconds after a shot before the next is let through.</summary>
    public const float ShotTime = 0.5f;
    public const string ShootClip = "Shoot", ReloadClip = "Reload";
    public const string PuzzleId = "maletero";

    /// <summary>Shotgun parts found so far.</summary>
    public int trozosPick;
    /// <summary>The shotgun put into the player's hand at the hand-over.</summary>
    public InteractablePickupScript? escopeta;
    /// <summary>The held shotgun's animator, with the states "Shoot" and "Reload".</summary>
    public Animator? escoAnim;
    /// <summary>The shotgun in the trunk; its box collider goes on when the ice melts.</summary>
    public GameObject? objEscopeta;
    public GameObject?[] partsEscope = Array.Empty<GameObject?>();
    public GameGestor? mGestor;
    /// <summary>The burning sequence and the 0.5 s clear are this component's, so its own object's sequences are used.</summary>
    public TouchActions? acciones;
    public GameObject? sombrilla;
    public Animator? animMaletero;

    private bool handingOver;

    protected override void Awake() => mGestor = GetComponent<GameGestor>();

    protected override void Start()
    {
        acciones = TavHud.Instance?.GetComponent<TouchActions>();
        if (acciones is null) { Log.Warning("GestorArma:: the HUD has no touch actions; the tools have no buttons."); return; }
        acciones.MOnEnable();
        zipoImg = acciones.valueZippo;
    }

    /// <summary>One shotgun part found; the third hands the gun over.</summary>
    public void GetTrozo()
    {
        trozosPick++;
        mGestor?.SacaTextoLimpio(Localization.Translate("weaPart") + ": " + trozosPick.ToString(CultureInfo.InvariantCulture) + "/" + PartsNeeded);
        if (trozosPick == PartsNeeded) StartHandOver();
    }

    /// <summary>The gun taken whole: every part leaves the house and the gun is handed over once.</summary>
    public void EquipaMe()
    {
        foreach (var part in partsEscope) part?.SetActive(false);
        StartHandOver();
    }

    private void StartHandOver()
    {
        if (handingOver || GunInHand && acciones is { tengoArma: true }) return;
        handingOver = true;
        StartSequence(HandOver());
    }

    private bool GunInHand => escopeta is not null && InteractionManagerScript.Instance?.currentHeldObject == escopeta.GameObject;

    private IEnumerator HandOver()
    {
        yield return new WaitForSeconds(HandOverDelay);
        handingOver = false;
        // The gun already taken by hand (its own pick-up) stays there; anything else held is thrown first.
        if (!GunInHand && escopeta is not null && InteractionManagerScript.Instance is { } manager)
        {
            manager.DropHeldObject();
            // Out of the trunk for good: it must land solid when the player lets go of it.
            if (escopeta.GetComponent<BoxCollider>() is { } box) box.Enabled = true;
            manager.holdObjectFromGameLoad(escopeta);
        }
        CojoEscopeta(true);
        yield return new WaitForSeconds(DoneMessageDelay);
        mGestor?.SacaTexto("weaDone");
    }

    /// <summary>Whether the shotgun is held, for the touch buttons.</summary>
    public void CojoEscopeta(bool value) => acciones?.TengoEscopeta(value);

    /// <summary>One more cartridge.</summary>
    public void CogoCartucho()
    {
        acciones?.TengoBalas();
        mGestor?.SacaTexto("collectAmmo");
    }

    // Made once: a delegate made from the method at each shot would be garbage.
    private Action? shotOver;

    /// <summary>The shot's look and sound; the next shot is let through 0.5 s later.</summary>
    public void Shooting()
    {
        escoAnim?.Play(ShootClip);
        SoundManager.Instance?.SoundSonido("Disparo");
        Invoke(nameof(ShotOver), shotOver ??= ShotOver, ShotTime);
    }

    private void ShotOver()
    {
        if (acciones is not null) acciones.isShooting = false;
    }

    public void Reloading()
    {
        escoAnim?.Play(ReloadClip);
        SoundManager.Instance?.SoundSonido("Reload");
    }

    /// <summary>
    /// A capture: the gun's buttons go and it counts as not held. A lit lighter is closed too, so it
    /// does not burn its fuel away while the player is out of play.
    /// </summary>
    public void DropArma()
    {
        acciones?.DropArma();
        if (encendido) CierraZipo();
    }

    /// <summary>The umbrella has nothing of its own here.</summary>
    public void PonSombrilla() { }

    public void CheckWiring(WiringReport report)
    {
        report.Require(escopeta, nameof(escopeta));
        report.Require(animZipo, nameof(animZipo));
        report.Require(Hielo, nameof(Hielo));
        report.Require(stateClaire, nameof(stateClaire));
    }
}
