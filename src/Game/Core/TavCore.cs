using Engine;

namespace tarnwick;

/// <summary>
/// The scene core: creates the scene's shared objects in a fixed order, hands over to the game
/// manager and the house director, and puts the player back at a start point each day.
/// The scene's creation order must put the game manager and the look camera before it.
/// </summary>
public sealed class TavCore : Component, IWiringCheck
{
    private static TavCore? _instance;

    public static TavCore? Instance => _instance is { IsAlive: true } ? _instance : null;

    public Template? eventSystemPrefab;
    public Template? InteractionPrefab;
    public Template? InGameHud;
    public Template? MenuPausa;
    public Template? inputManagerPrefab;

    /// <summary>The player template; the live player is <see cref="ThePlayer"/>.</summary>
    public Template? ThePlayerPrefab;

    /// <summary>The live player made from <see cref="ThePlayerPrefab"/> by <see cref="initialize"/>.</summary>
    public GameObject? ThePlayer;

    public bool initialized;
    public PlayerStart? puntoIni;
    public PlayerStart? taviPollito;
    public GestorCasa? mGesCasa;
    public int getHint;
    public GameObject? addItem;
    public GameObject? managerHud;
    public ManagerHud? mManager;

    protected override void Awake()
    {
        // A second core still runs its hint step.
        if (Singleton.Claim(this, Instance))
        {
            _instance = this;
            if (!initialized)
            {
                initialized = true;
                initialize();
            }
        }
        ApplyHintSetting();
    }

    protected override void OnDestroy() => Singleton.Release(ref _instance, this);

    public void initialize()
    {
        Spawn(MenuPausa, nameof(MenuPausa));
        Spawn(eventSystemPrefab, nameof(eventSystemPrefab));
        Spawn(inputManagerPrefab, nameof(inputManagerPrefab));
        ThePlayer = Spawn(ThePlayerPrefab, nameof(ThePlayerPrefab));
        CamController.instance?.Inicializa();
        Spawn(InGameHud, nameof(InGameHud));
        TavHud.Instance?.initialize();
        Spawn(InteractionPrefab, nameof(InteractionPrefab));
        InteractionManagerScript.Instance?.initialize();
        GameGestor.Instance?.CogeReferences();
        mGesCasa?.InicioCasa();
    }

    private GameObject? Spawn(Template? template, string field)
    {
        if (template is null)
        {
            Log.Warning($"TavCore:: '{field}' is not set; nothing created.");
            return null;
        }
        return World.Instantiate(template);
    }

    private void ApplyHintSetting()
    {
        getHint = World.Preferences.GetInt("OcultaHint", 0);
        mManager = managerHud?.GetComponent<ManagerHud>();
        bool show = getHint != 0;
        addItem?.SetActive(show);
        managerHud?.SetActive(show);
    }

    /// <summary>Day start on an ordinary day: the player frozen, placed at the start point and released.</summary>
    public void Reload()
    {
        var cam = CamController.instance;
        if (cam is not null) cam.canLook = false;
        InteractionManagerScript.Instance?.BeginCutscene();
        PlaceAt(puntoIni, turnCamera: true);
        InteractionManagerScript.Instance?.EndCutscene();
        Log.Debug("Reload");
        if (cam is not null) cam.canLook = true;
    }

    /// <summary>Placement at the red-light start point; the red-light game takes control from here.</summary>
    public void PollitoIngles() => PlaceAt(taviPollito, turnCamera: true);

    public void ReloadDesvan() => PlaceAt(puntoIni, turnCamera: true);

    public void ColocaPlayer() => PlaceAt(puntoIni, turnCamera: false);

    private bool PlaceAt(PlayerStart? start, bool turnCamera)
    {
        var pose = start?.posInicial;
        var player = ThePlayer is { IsAlive: true } ? ThePlayer : TaviPlayer.Instance?.GameObject;
        if (pose is null || player is null)
        {
            Log.Warning("TavCore:: no start point or player to place.");
            return false;
        }
        player.Transform.SetPositionAndRotation(pose.Position, pose.Rotation);
        var cam = CamController.instance;
        if (cam is not null)
        {
            if (turnCamera) cam.Transform.Rotation = pose.Rotation;
            cam.UpdateCameraToCurrentRotation();
        }
        return true;
    }

    public void CheckWiring(WiringReport report)
    {
        report.Require(MenuPausa, nameof(MenuPausa));
        report.Require(eventSystemPrefab, nameof(eventSystemPrefab));
        report.Require(inputManagerPrefab, nameof(inputManagerPrefab));
        report.Require(ThePlayerPrefab, nameof(ThePlayerPrefab));
        report.Require(InGameHud, nameof(InGameHud));
        report.Require(InteractionPrefab, nameof(InteractionPrefab));
        report.Require(puntoIni, nameof(puntoIni));
        report.Require(taviPollito, nameof(taviPollito));
        report.Require(mGesCasa, nameof(mGesCasa));
        report.Require(addItem, nameof(addItem));
        report.Require(managerHud, nameof(managerHud));
    }
}
