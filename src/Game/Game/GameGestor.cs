using Engine;
using Engine.UI;
using tarnwick;

/// <summary>
/// The house scene's manager, made before the scene core: it counts the days against the lives,
/// starts each day after a black pause, takes the player out of play at a death, runs the continue
/// offer, switches cut-scene mode and writes the message strip. The scene's first copy registers;
/// a second copy removes its object (the rest of its creation still runs) and sends no start event.
/// Split by concern: days and death, cut-scene mode, messages, the lost-player help, presents and
/// notes, the ending.
/// </summary>
public sealed partial class GameGestor : Component
{
    private static GameGestor? instance;
    /// <summary>The registered manager while it lives: the next scene, and the next house as it wakes, must not find the last one.</summary>
    public static GameGestor? Instance => instance is { IsAlive: true } ? instance : null;

    /// <summary>The default seconds of black before a day starts.</summary>
    public const float FadeTime = 4.5f;

    /// <summary>Seconds of black before a day starts.</summary>
    public float timeFade = FadeTime;
    /// <summary>The difficulty: 0 Explore, 1 Easy, 2 Normal, 3 Extreme.</summary>
    public Difficulty dificil;
    /// <summary>Days counted so far (the day number shown).</summary>
    public int partida;
    /// <summary>Lives; the continue adds one.</summary>
    public int vidas = 5;
    /// <summary>A red-light/green-light game is due at the next day start.</summary>
    public bool juegaSquid;
    /// <summary>Captures lead to no red-light game (scene data).</summary>
    public bool inNarnia;
    /// <summary>The music may change (set when the doll is knocked out).</summary>
    public bool puedoCambiarAudio;
    /// <summary>Red-light games started, counted up to 5.</summary>
    public int playPollo;
    /// <summary>A cut-scene or a death is in progress.</summary>
    public bool enCinematica;
    /// <summary>The tractor, hidden on red-light days.</summary>
    public GameObject? Tractor;

    /// <summary>The menu and message overlay's template, made at creation.</summary>
    public Template? prefabMynenu;
    /// <summary>The registered overlay and its canvas, taken by <see cref="CogeReferences"/>.</summary>
    public MenuHUD? myMenu;
    public Canvas? CVMenu;
    /// <summary>The registered HUD and its canvas (the touch controls), taken by <see cref="CogeReferences"/>.</summary>
    public TavHud? myHUD;
    public Canvas? CVControles;
    public CamController? mCamCtrl;
    /// <summary>The pointer's visibility set by <see cref="CogeReferences"/>; the desktop captures it for looking instead.</summary>
    public bool mostrarCursor = true;
    public GestorCasa? mGesCasa;
    public AdsGestion? misAds;
    /// <summary>The swing's control canvas, switched off at a death.</summary>
    public Canvas? cvColumpio;
    public bool EventChritmas;
    public Christmas? mChristmas;

    protected override void Awake()
    {
        // A second copy removes its object, and the rest of its creation still runs.
        if (Singleton.Claim(this, Instance)) instance = this;
        Time.TargetFrameRate = 30;
        World.Application.KeepScreenOn = true;
        dificil = Difficulty.Read(World.Preferences);
        // A hand-edited value out of range is mended in the file too, not only here.
        if (World.Preferences.HasKey(Difficulty.Key) && World.Preferences.GetInt(Difficulty.Key, -1) != dificil.Level)
            World.Preferences.SetInt(Difficulty.Key, dificil.Level);
        if (prefabMynenu is not null) World.Instantiate(prefabMynenu);
        else Log.Warning("GameGestor:: no overlay template; messages and windows will not show.");
        StartSequence(nameof(TiempoCompleto), TiempoCompleto());
        if (instance == this) EventosJuego.InicioPartida(World, dificil);
    }

    protected override void OnDestroy()
    {
        if (instance == this) EventosJuego.SalidaPartida();
    }

    // Developer keys only: on a desktop keyboard a stray U would freeze the game with no menu shown.
    protected override void Update()
    {
        HelpGivesWayToEntry();
        if (!World.Application.DeveloperMode) return;
        if (World.Input.GetKeyDown(Key.U)) Time.TimeScale = 0f;
        if (World.Input.GetKeyDown(Key.I)) Time.TimeScale = 1f;
    }

    /// <summary>Takes the HUD, the overlay, their canvases and the look camera once the core has made them; the overlay shows.</summary>
    public void CogeReferences()
    {
        myHUD = TavHud.Instance;
        CVControles = myHUD?.GetComponent<Canvas>();
        myMenu = MenuHUD.Instance;
        CVMenu = myMenu?.GetComponent<Canvas>();
        mCamCtrl = CamController.instance;
        if (CVMenu is not null) CVMenu.Enabled = true;
    }

    /// <summary>One day fewer counted (bound in the scene data).</summary>
    public void RestaPartida() => partida--;

    /// <summary>The game stops: time scale 0.</summary>
    public void PauseGame() => Time.TimeScale = 0f;

    /// <summary>The game runs again: time scale 1.</summary>
    public void ResumeGame() => Time.TimeScale = 1f;

    /// <summary>Back to the main menu, in one step.</summary>
    public void ToMenu()
    {
        var loader = GetComponent<LoadLevelScript>();
        if (loader is null) { Log.Warning("GameGestor:: no LoadLevelScript on its object; cannot go to the menu."); return; }
        loader.LoadMainMenu();
    }

    /// <summary>A noisy floor or door; the doll does not hear it.</summary>
    public void HaceRuido() => Log.Debug("seguimos jugando");

    private void SetMenuOrder(int order)
    {
        if (CVMenu is not null) CVMenu.SortingOrder = order;
    }
}
