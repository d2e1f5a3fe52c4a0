using System.Globalization;
using System.Numerics;
using Engine;
using Engine.Physics;
using Engine.Rendering;
using Engine.UI;
using tarnwick;

/// <summary>
/// The touch front of the player's actions, on the in-game HUD: the action, put-down, menu, stand-up,
/// hint-video, lighter and umbrella buttons, and the shotgun's own part: its shells, the shoot and
/// reload buttons that swap as the gun empties and fills, and the shot's hit test. The weapon manager
/// plays what the gun and the lighter look and sound like.
/// </summary>
public sealed class TouchActions : Component, IWiringCheck
{
    /// <summary>Reach of a shotgun shot, in metres.</summary>
    public const float ShotReach = 5f;
    public const int BalasMision = 30;

    public GameObject? btnTirar, btnActiva, btnCrouch;
    public Text? numBalas;
    public Image? iconReload;
    public Sprite? iconNoReload, iconSiReload;
    public GameObject? btnExitDrive, btnRldDrive;
    public bool tengoBalas;
    /// <summary>A shot is in progress; the weapon manager clears it 0.5 s after the shot.</summary>
    public bool isShooting;
    public bool tengoArma;
    public bool tengoZippo;
    public GameObject? btnShoot, btnReload;
    public GameObject? btnShootCaramelo;
    public GameObject? btnOnOff;
    /// <summary>The counter's panel, shown while the shotgun is held.</summary>
    public GameObject? panelBalas;
    /// <summary>Layers the shot's ray passes through.</summary>
    public int ignoreMe;
    public int balas;
    public GestorArma? miArma;
    public int balasMision = BalasMision;
    /// <summary>The lighter's fuel gauge: its fill (0 to 1) is the fuel.</summary>
    public Image? valueZippo;
    public Image? closeUmbrella;

    private Camera? cam;

    protected override void Start()
    {
        btnShoot?.SetActive(false);
        btnReload?.SetActive(false);
        btnOnOff?.SetActive(false);
        btnShootCaramelo?.SetActive(false);
        panelBalas?.SetActive(false);
        btnExitDrive?.SetActive(false);
        btnRldDrive?.SetActive(false);
    }

    /// <summary>The weapon manager's first frame: the manager and the camera are looked up.</summary>
    public void MOnEnable()
    {
        miArma = GameGestor.Instance?.GetComponent<GestorArma>();
        cam = World.GetSystem<RenderWorld>().MainCamera;
    }

    public void DoGetAction() => InteractionManagerScript.Instance?.GetHeldObject();
    public void DejarObjeto() => InteractionManagerScript.Instance?.Depositar();
    public void DoOpenMenu() => InteractionManagerScript.Instance?.openMenu();
    public void DoOpenNotas() => InteractionManagerScript.Instance?.openMenu();
    public void Levantate() => InteractionManagerScript.Instance?.Levantate();
    public void ActivaVideos() => GameGestor.Instance?.ActivaVntVideo();
    public void Shoot() => Disparo();

    public void Reload()
    {
        Log.Debug("recargando");
        if (InstanceADS.Instance is { IsAlive: true } ads) ads.PideVideoRew(InstanceADS.RewardReload);
        else Log.Warning("TouchActions:: no reward manager; the reload is not granted.");
    }

    /// <summary>
    /// A reload without a video fills the gun. It also makes the gun loaded: a full counter with the
    /// shoot button still hidden would leave the player unable to fire.
    /// </summary>
    public void ReloadSin()
    {
        SetIcon(iconNoReload);
        balas = balasMision;
        ShowCount();
        tengoBalas = true;
        isShooting = false;
        VioVideo();
    }

    public void PonMechero() => miArma?.EnciendeZipo();

    public void PonSombrilla()
    {
        if (closeUmbrella is not null) closeUmbrella.Enabled = true;
        miArma?.PonSombrilla();
    }

    /// <summary>The drop, action and crouch buttons: hidden while docked, shown again after.</summary>
    public void Sentados(bool value)
    {
        btnTirar?.SetActive(value);
        btnActiva?.SetActive(value);
        btnCrouch?.SetActive(value);
    }

    /// <summary>A cartridge was picked up.</summary>
    public void TengoBalas()
    {
        balas = Math.Max(balas, 0) + 1;
        ShowCount();
        isShooting = false;
        tengoBalas = true;
        if (!tengoArma) return;
        VioVideo();
        miArma?.Reloading();
    }

    /// <summary>The reload video's reward: one shell, only when the gun is empty.</summary>
    public void ReloadVideo()
    {
        if (balas <= 0) balas = 1;
        ShowCount();
        tengoBalas = true;
        VioVideo();
        isShooting = false;
        miArma?.Reloading();
    }

    /// <summary>Shoot when loaded, reload when empty; only while the gun is held.</summary>
    public void VioVideo()
    {
        if (!tengoArma) return;
        btnShoot?.SetActive(tengoBalas);
        btnReload?.SetActive(!tengoBalas);
        panelBalas?.SetActive(true);
    }

    public void TengoEscopeta(bool value)
    {
        btnShootCaramelo?.SetActive(false);
        tengoArma = value;
        VioVideo();
        if (!value) HideGun();
    }

    public void TengoMechero(bool value)
    {
        tengoZippo = value;
        btnOnOff?.SetActive(value);
    }

    /// <summary>The gun is lost (a capture): its buttons go; the shells stay counted.</summary>
    public void DropArma()
    {
        tengoArma = false;
        HideGun();
        btnShootCaramelo?.SetActive(false);
    }

    private void HideGun()
    {
        btnShoot?.SetActive(false);
        btnReload?.SetActive(false);
        panelBalas?.SetActive(false);
    }

    /// <summary>
    /// The shot. Refused while a shot is in progress, without the gun, and with no shells left (the
    /// counter never goes below zero). Every shot fired makes the doll come to the player; the ray
    /// through the screen centre decides what it hit.
    /// </summary>
    public void Disparo()
    {
        if (isShooting || !tengoArma) return;
        if (balas <= 0)
        {
            Empty();
            return;
        }
        balas -= 1;
        ShowCount();
        if (TaviPlayer.Instance is { } player) GestorIA.Instance?.Investigando(player.Transform);
        miArma?.Shooting();
        isShooting = true;
        Log.Debug("Disparando");
        if (balas <= 0) Empty();
        else
        {
            btnShoot?.SetActive(true);
            btnReload?.SetActive(false);
            SetIcon(iconNoReload);
        }
        HitTest();
    }

    private void Empty()
    {
        balas = 0;
        ShowCount();
        SetIcon(iconSiReload);
        tengoBalas = false;
        btnShoot?.SetActive(false);
        btnReload?.SetActive(true);
    }

    private void HitTest()
    {
        cam ??= World.GetSystem<RenderWorld>().MainCamera;
        if (cam is null) return;
        var ray = cam.ViewportPointToRay(new Vector2(0.5f, 0.5f));
        if (!World.Physics.Raycast(ray, out var hit, ShotReach, ~ignoreMe, QueryTriggerInteraction.Ignore)) return;
        var go = hit.GameObject;
        if (go.Layer == GameLayers.Doll && go.Transform.Root.GameObject.GetComponent<StateController>() is { } doll) doll.Disparado();
        if (go.CompareTag(MiniCadena.ChainTag))
        {
            if (GestorIA.Instance?.puzzCadena is { } chain) chain.PuzzCadena();
            else Log.Warning("TouchActions:: the shot hit a chain, but the doll's facade knows no chain puzzle.");
        }
        Log.Debug("hit on " + go.Name);
    }

    private void ShowCount()
    {
        if (numBalas is not null) numBalas.Value = Math.Max(balas, 0).ToString(CultureInfo.InvariantCulture);
    }

    private void SetIcon(Sprite? sprite)
    {
        if (iconReload is not null && sprite is not null) iconReload.Sprite = sprite;
    }

    public void CheckWiring(WiringReport report)
    {
        report.Require(btnShoot, nameof(btnShoot));
        report.Require(btnReload, nameof(btnReload));
        report.Require(btnOnOff, nameof(btnOnOff));
        report.Require(btnShootCaramelo, nameof(btnShootCaramelo));
        report.Require(numBalas, nameof(numBalas));
        report.Require(valueZippo, nameof(valueZippo));
    }
}
