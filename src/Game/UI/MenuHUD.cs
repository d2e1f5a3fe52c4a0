using Engine;
using Engine.UI;
using tarnwick;

/// <summary>
/// The house scene's menu and message overlay: a bag of widgets that the game flow, cut-scenes,
/// attack sequences and mini-games show, hide and write, and the handlers its buttons call.
/// The game manager makes it at its creation; the scene's single overlay registers here, and a
/// second copy warns and removes itself. Every handler forwards to the game manager and does
/// nothing when there is none.
/// </summary>
public sealed class MenuHUD : Component
{
    private static MenuHUD? _instance;

    /// <summary>The registered overlay, or null once it is destroyed.</summary>
    public static MenuHUD? Instance => _instance is { IsAlive: true } ? _instance : null;

    /// <summary>Set on the first frame or by <see cref="initialize"/>.</summary>
    public bool initialized;

    /// <summary>The full-screen black fader.</summary>
    public UIEffects? FadeBackBlack;

    /// <summary>The one-line message strip and its background.</summary>
    public Text? pistas;
    public Image? pistasFondo;

    /// <summary>The day label.</summary>
    public Text? dias;

    /// <summary>The tutorial's card of the controls.</summary>
    public ControlsCard? controlsCard;

    /// <summary>The corner label of the days against the lives, up while playing.</summary>
    public DayCornerLabel? diasVidas;

    /// <summary>The cut-scenes' skip button.</summary>
    public GameObject? botonSkip;

    /// <summary>The on-screen icons hidden during cut-scenes and after a capture.</summary>
    public GameObject? listIcons;

    /// <summary>The continue-offer window and the video-offer button.</summary>
    public GameObject? wdContinue;
    public GameObject? btnVideo;

    /// <summary>The game-over window, its text and its buttons back to the menu and to the review prompt.</summary>
    public GameObject? wdGameOver;
    public Text? msgFinal;
    public GameObject? botonAMenu;
    public GameObject? botonRate;

    /// <summary>The score screen: row labels, values and the crown picture.</summary>
    public GameObject? scoresEnd;
    public Text? textTime, textNote, textLives, textMode, ratingTxt;
    public Text? pointTime, pointNote, pointLive, pointMode;
    public Image? imgCorona;

    /// <summary>The lore-note window, its text and its title.</summary>
    public GameObject? LoreWin;
    public Text? loretxt;
    public Text? Titleloretxt;

    /// <summary>The hint icons placed over world items.</summary>
    public Image[] icoHint = [];

    /// <summary>The path ride's timing slider and jump button.</summary>
    public Slider? sliderCheck;
    public GameObject? btnCarExit;

    protected override void Awake()
    {
        if (!Singleton.Claim(this, Instance, $" deleting second one (called '{GameObject.Name}').")) return;
        _instance = this;
    }

    protected override void OnDestroy() => Singleton.Release(ref _instance, this);

    protected override void Start() => initialized = true;

    /// <summary>Marks the overlay set up; nothing else.</summary>
    public void initialize() => initialized = true;

    /// <summary>Rate button: asks for the store review prompt.</summary>
    public void RateME() => GameGestor.Instance?.Rateanos();

    /// <summary>Resume button: interaction free, touch controls on, time running again.</summary>
    public void Continua()
    {
        InteractionManagerScript.Instance?.EndCutscene(false);
        var gestor = GameGestor.Instance;
        if (gestor is null) return;
        gestor.CVControlMenu(true);
        gestor.ResumeGame();
    }

    /// <summary>Continue offer accepted: the video reward of one more life.</summary>
    public void Continue() => GameGestor.Instance?.SiQuiereVideo();

    /// <summary>Continue offer declined.</summary>
    public void Cancela() => GameGestor.Instance?.NoQuiereVideo();

    /// <summary>Back to the main menu.</summary>
    public void ToMenu() => GameGestor.Instance?.ToMenu();

    /// <summary>From the score screen to the game-over window.</summary>
    public void SacaMenuGO() => GameGestor.Instance?.OldFinalGame();
}
