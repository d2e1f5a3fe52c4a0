using System.Collections;
using System.Globalization;
using Engine;
using Engine.Animation;
using Engine.Physics;
using Engine.UI;
using tarnwick;

/// <summary>
/// The Christmas house's candy ice gun, put together from seven parts. Its button fires a visible ice
/// shot from the muzzle and a 10 m ray from the same place that freezes the doll it meets; then the
/// button shows a 2 s cool-down dial. The game manager knows it as its <c>mChristmas</c>.
/// </summary>
public sealed class Christmas : Component, IWiringCheck
{
    public const int PartsNeeded = 7;
    public const float FreezeReach = 10f;
    /// <summary>Seconds from the tap to the ice shot, and from the first frame to the button's set-up.</summary>
    public const float ShotDelay = 0.1f, SetUpDelay = 1f;
    public const float HandOverDelay = 0.5f, HandOverHold = 4f;
    public const string RefCogeName = "RefCoge", TiroIceName = "TiroIce";
    public const string ShootTrigger = "Shoot";
    /// <summary>The ray passes the trigger volumes (2), the player (10) and layer 26.</summary>
    public static readonly int RayMask = ~(1 << GameLayers.IgnoreRaycast | 1 << GameLayers.Player | 1 << 26);

    public Button? btnCandy;
    public Animator? animCandy;
    /// <summary>The ice shot, made anew for each shot.</summary>
    public Template? fxICe;
    public ProjectileMoveScript? fxScIce;
    /// <summary>The button's image, which fills as the cool-down's dial.</summary>
    public Image? btnCandyImage;
    public bool isOnCooldown;
    public float cooldownTime = 2f;
    public Color originalColor = Color.White;
    public int trozosPick;
    /// <summary>The gun put into the player's hand.</summary>
    public GameObject? candyWeapon;
    public bool isShooting;
    /// <summary>The muzzle: where the ice shot starts and which way the ray looks.</summary>
    public Transform? positionICe;
    public StateController? stateNelka;

    private const string CooldownName = "Cooldown";

    protected override void Start() => Invoke(RefCogeName, RefCoge, SetUpDelay);

    /// <summary>The button's set-up: its image and colour are kept, and a tap fires.</summary>
    public void RefCoge()
    {
        var go = TavHud.Instance?.GetComponent<TouchActions>()?.btnShootCaramelo;
        btnCandy = go?.GetComponent<Button>();
        if (btnCandy is null) { Log.Warning("Christmas:: the HUD has no candy-gun button; the gun cannot fire."); return; }
        btnCandyImage = go!.GetComponent<Image>();
        if (btnCandyImage is not null) originalColor = btnCandyImage.Color;
        btnCandy.OnClick.AddListener(DisparoCandy);
    }

    /// <summary>One gun part found; the seventh hands the gun over.</summary>
    public void GetTrozo()
    {
        trozosPick++;
        GameGestor.Instance?.SacaTextoLimpio(Localization.Translate("weaPart") + ": " + trozosPick.ToString(CultureInfo.InvariantCulture) + "/" + PartsNeeded);
        if (trozosPick == PartsNeeded) StartSequence(HandOver());
    }

    private IEnumerator HandOver()
    {
        GameGestor.Instance?.SacaTexto("candyWe");
        yield return new WaitForSeconds(HandOverDelay);
        if (InteractionManagerScript.Instance is { } manager && candyWeapon is not null && manager.currentHeldObject != candyWeapon)
        {
            manager.DropHeldObject();
            candyWeapon.SetActive(true);
            manager.holdObjectFromGameLoad(candyWeapon);
        }
        TengoArma(true);
        yield return new WaitForSeconds(HandOverHold);
    }

    /// <summary>Shows or hides the candy-gun button; shown, it is ready with its dial full.</summary>
    public void TengoArma(bool estado)
    {
        TavHud.Instance?.GetComponent<TouchActions>()?.btnShootCaramelo?.SetActive(estado);
        if (!estado) return;
        StopSequence(CooldownName);
        isShooting = false;
        isOnCooldown = false;
        if (btnCandyImage is null) return;
        btnCandyImage.FillAmount = 1f;
        btnCandyImage.Color = originalColor;
    }

    /// <summary>A capture during the Christmas event: the gun's button goes.</summary>
    public void DropArma() => TengoArma(false);

    /// <summary>The button: the gun's kick now, the ice shot a moment later, then the cool-down.</summary>
    public void DisparoCandy()
    {
        if (isShooting || isOnCooldown) return;
        isShooting = true;
        animCandy?.SetTrigger(ShootTrigger);
        Invoke(TiroIceName, TiroIce, ShotDelay);
        StartSequence(CooldownName, Cooldown());
    }

    // Scaled time: a pause holds the dial where it is, so the cool-down never runs out behind the menu.
    private IEnumerator Cooldown()
    {
        isOnCooldown = true;
        if (btnCandyImage is null)
        {
            yield return new WaitForSeconds(cooldownTime);
        }
        else
        {
            btnCandyImage.Color = originalColor with { A = 0.5f };
            btnCandyImage.FillAmount = 0f;
            float elapsed = 0f;
            while (elapsed < cooldownTime)
            {
                yield return null;
                elapsed += Time.DeltaTime;
                btnCandyImage.FillAmount = elapsed / cooldownTime;
            }
            btnCandyImage.FillAmount = 1f;
            btnCandyImage.Color = originalColor;
        }
        isOnCooldown = false;
        isShooting = false;
    }

    /// <summary>The ice shot: a projectile from the muzzle, and the ray that freezes the doll it meets.</summary>
    public void TiroIce()
    {
        if (positionICe is null) { Log.Warning("Christmas:: the gun has no muzzle; no ice shot."); return; }
        // The shot flies on its own from the muzzle's pose: under the muzzle it would turn with the view.
        if (fxICe is not null)
        {
            var shot = World.Instantiate(fxICe, positionICe.Position, positionICe.Rotation);
            shot.GetComponent<ProjectileMoveScript>()?.Disparando();
            Destroy(shot, ProjectileMoveScript.Lifetime + 2f);
        }
        if (!World.Physics.Raycast(positionICe.Position, positionICe.Forward, out var hit, FreezeReach, RayMask, QueryTriggerInteraction.Ignore)) return;
        if (hit.GameObject.CompareTag(GameLayers.DollTag))
        {
            // The doll that was hit: the Christmas doll's body carries the tag too.
            var doll = hit.GameObject.Transform.Root.GameObject.GetComponent<StateController>() ?? GestorIA.Instance?.controller;
            doll?.Congelada();
            Log.Info("¡Enemigo congelado!");
        }
        else Log.Info("¡Enemigo congelado!" + hit.GameObject.Name);
    }

    public void CheckWiring(WiringReport report)
    {
        report.Require(fxICe, nameof(fxICe));
        report.Require(candyWeapon, nameof(candyWeapon));
        report.Require(positionICe, nameof(positionICe));
    }
}
