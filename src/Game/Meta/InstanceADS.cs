using Engine;
using Engine.Services;
using Engine.UI;

/// <summary>
/// The advert manager and the video rewards. A reward asked for is granted at once, with no advert
/// and no pause, and handed to whoever owns it by kind; interstitial requests do nothing. The
/// advertising service is set up on the first frame behind <see cref="Service"/>; on the desktop it
/// is the local stand-in, which shows and fetches nothing. The first copy registers and is kept
/// across scene loads; a later copy removes itself.
/// </summary>
public sealed class InstanceADS : Component
{
    public static InstanceADS? Instance { get; private set; }

    public const int RewardLife = 1, RewardHint = 2, RewardSkinInfo = 3, RewardReload = 5, RewardSkinVideo = 6;
    private const string Prefix = "[Ads]";

    /// <summary>The kind of the reward asked for last.</summary>
    public int tipoVideo;
    /// <summary>A game scene (build index 2 or more) was the last one loaded, and no "Loading" since.</summary>
    public bool enGamePlay;
    /// <summary>Skips the service's set-up (tests).</summary>
    public bool testGame;
    public GameObject? CanvasEdad;
    public Slider? slEdad;
    public Text? TextAge;

    /// <summary>The advertising service; set before the first frame to use another.</summary>
    public IAdvertService Service { get; set; } = new LocalAdvertService();

    private bool registered;
    private int grantedFrame = -1, grantedKind = -1;

    protected override void Awake()
    {
        if (Instance is { IsAlive: true } && Instance != this)
        {
            Destroy(GameObject);
            return;
        }
        Instance = this;
        World.DontDestroyOnLoad(GameObject);
    }

    protected override void OnEnable() => World.Scenes.SceneLoaded += OnSceneLoaded;
    protected override void OnDisable() => World.Scenes.SceneLoaded -= OnSceneLoaded;

    private void OnSceneLoaded(Scene scene)
    {
        if (scene.Name == "Loading") enGamePlay = false;
        else if (scene.BuildIndex >= 2)
        {
            Log.Debug("Pasamos escena de loading" + scene.BuildIndex);
            enGamePlay = true;
        }
    }

    protected override void Start()
    {
        if (Instance == this && !testGame) SetAge();
    }

    /// <summary>Consent and start-up of the advertising service.</summary>
    public void SetAge()
    {
        CanvasEdad?.SetActive(false);
        World.Preferences.SetInt("Edad", 1);
        Service.SetConsent(dataProtectionConsent: true, ageRestrictedUser: false, doNotSell: false);
        if (!registered)
        {
            Service.Initialized += OnInitialized;
            registered = true;
        }
        Service.Initialize();
    }

    private void OnInitialized(bool success, string? error)
    {
        if (!success)
        {
            Log.Warning($"{Prefix} initialisation failed: {error}");
            return;
        }
        Service.Loaded += OnLoaded;
        Service.LoadFailed += OnLoadFailed;
        Service.Opened += OnOpened;
        Service.OpenFailed += OnOpenFailed;
        Service.Closed += OnClosed;
        Service.Earned += OnEarned;
        Service.Load(AdKind.Interstitial);
        Service.Load(AdKind.Rewarded);
        Service.Load(AdKind.AppOpen);
    }

    private static string AdName(AdKind kind) => kind switch { AdKind.Interstitial => "Interstitial", AdKind.Rewarded => "Reward", _ => "AppOpen" };

    private void OnLoaded(AdKind kind) => Log.Info($"{Prefix} On{AdName(kind)}AdLoadedEvent event received");

    private void OnLoadFailed(AdKind kind, string error)
    {
        Log.Info($"{Prefix} On{AdName(kind)}AdLoadFailedEvent event received with error: {error}");
        // A failed interstitial is asked for again, a second later rather than at once: a service that
        // keeps failing would otherwise load in a loop. Nothing was shown, so time is left as it is.
        if (kind == AdKind.Interstitial) Invoke(nameof(LoadInterstitial), LoadInterstitial, 1f);
    }

    private void OnOpened(AdKind kind)
    {
        Log.Info($"{Prefix} On{AdName(kind)}AdOpenedEvent event received");
        if (kind != AdKind.AppOpen && GameGestor.Instance is { IsAlive: true }) Time.TimeScale = 0f;
    }

    private void OnOpenFailed(AdKind kind, string error)
    {
        Log.Info($"{Prefix} On{AdName(kind)}AdOpenFailedEvent event received with error: {error}");
        AfterAdvert(kind);
    }

    private void OnClosed(AdKind kind)
    {
        Log.Info($"{Prefix} On{AdName(kind)}AdClosedEvent event received");
        AfterAdvert(kind);
    }

    private void AfterAdvert(AdKind kind)
    {
        if (kind == AdKind.AppOpen) return;
        if (GameGestor.Instance is { IsAlive: true } && (kind == AdKind.Interstitial || enGamePlay)) Time.TimeScale = 1f;
        Service.Load(kind);
    }

    private void OnEarned()
    {
        Log.Info($"{Prefix} OnRewardAdEarnedEvent event received");
        DevuelvePremios();
        if (enGamePlay && GameGestor.Instance is { IsAlive: true }) Time.TimeScale = 1f;
    }

    public void LoadInterstitial() => Service.Load(AdKind.Interstitial);

    /// <summary>Asks for the reward of kind <paramref name="modoReward"/>; it is granted at once and time runs on.</summary>
    public void PideVideoRew(int modoReward)
    {
        tipoVideo = modoReward;
        DevuelvePremios();
    }

    /// <summary>An interstitial advert: there are none, so nothing changes.</summary>
    public void PideVideoInter(int mode) { }

    public void ShowAgeText()
    {
        if (TextAge is not null && slEdad is not null) TextAge.Value = slEdad.Value.ToString("0", System.Globalization.CultureInfo.InvariantCulture);
    }

    public void OpenMyUrl(string url) => tarnwick.UrlOpener.Open(World, url);

    private void DevuelvePremios()
    {
        // One grant of a kind a frame: a double press must not give two lives.
        if (grantedFrame == Time.FrameCount && grantedKind == tipoVideo)
        {
            Log.Warning($"InstanceADS:: reward kind {tipoVideo} was already granted this frame; once is enough.");
            return;
        }
        (grantedFrame, grantedKind) = (Time.FrameCount, tipoVideo);
        switch (tipoVideo)
        {
            case RewardLife:
                if (GameGestor.Instance is { IsAlive: true } gestor) gestor.ContinuaVida();
                else Log.Warning("InstanceADS:: an extra life was asked for outside the house; nothing granted.");
                break;
            case RewardHint:
                if (GameGestor.Instance?.GetComponent<AdsGestion>() is { } hints) hints.CompletadoHint();
                else Log.Warning("InstanceADS:: a hint item was asked for outside the house; nothing granted.");
                break;
            case RewardReload:
                if (tarnwick.TavHud.Instance?.GetComponent<TouchActions>() is { } actions) actions.ReloadVideo();
                else Log.Warning("InstanceADS:: a reload was asked for with no touch actions on the HUD; nothing granted.");
                break;
            case RewardSkinInfo:
                if (SelecScript.instance is { IsAlive: true } infoScreen) infoScreen.UpdateUnlock();
                else Log.Warning("InstanceADS:: a skin's info was asked for with no skin screen; nothing granted.");
                break;
            case RewardSkinVideo:
                if (SelecScript.instance is { IsAlive: true } videoScreen) videoScreen.VideoPoppy();
                else Log.Warning("InstanceADS:: a skin video was counted with no skin screen; nothing granted.");
                break;
            default:
                break;
        }
    }

    protected override void OnDestroy()
    {
        if (Instance != this) return;
        if (registered)
        {
            Service.Initialized -= OnInitialized;
            Service.Loaded -= OnLoaded;
            Service.LoadFailed -= OnLoadFailed;
            Service.Opened -= OnOpened;
            Service.OpenFailed -= OnOpenFailed;
            Service.Closed -= OnClosed;
            Service.Earned -= OnEarned;
        }
        Instance = null;
    }
}
