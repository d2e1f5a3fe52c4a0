using Engine;
using Engine.Timeline;
using Engine.UI;
using tarnwick;

/// <summary>
/// The house director: the intro at the scene's start and then the first day, the numbered story
/// cut-scenes that quests and events ask for, the endings, the subtitle lines of the cut-scenes and
/// the fog of the fog zones. Not a singleton: the scene core, the game manager and the quests hold
/// the scene's one director. Split by concern: start and intro, story cut-scenes, endings, helpers.
/// </summary>
public sealed partial class GestorCasa : Component
{
    // The timeline players placed in the scene.
    public PlayableDirector? cineGranero, cineEnferma, cineColumpio, cineTipy, cineFoto, cineSecuestro, cineGalleta;
    public PlayableDirector? sacarCoche, Huida, OvniHuye;
    public PlayableDirector? gameOver1, cineFinMalo, cineFinTotem;

    // The cut-scenes loaded on demand and released after they play.
    public AssetReference? Intro1, PlayableUFO, PlayableEndSanta, finalGrinch;

    /// <summary>The instance most recently made from an asset reference.</summary>
    public GameObject? playableNuevo;

    /// <summary>The camera brain on the player's camera: on while a timeline drives the camera.</summary>
    public CameraBrain? mBrain;

    /// <summary>The story cut-scene started last.</summary>
    public int cinePlay;

    /// <summary>Intros started; with <see cref="saltavideo"/> set or any started the intro is not played.</summary>
    public int jugadas;
    public bool saltavideo;

    /// <summary>Strength and length of the shake <see cref="ShakeVirtual"/> asks for.</summary>
    public float intenso = 5f;
    public float timeShake = 0.1f;

    /// <summary>The tractor and the lake car, hidden during cut-scene 7 and then put at their posts.</summary>
    public GameObject? Tractor, carLake;
    public Transform? TractorPost, CarLakePost;

    /// <summary>The UFO shown when it lands, the parts its arrival scatters, the stone they replace, and where the arrival is placed.</summary>
    public GameObject? ufoReal;
    public GameObject?[] partsUFO = [];
    public GameObject? piedraQuito;
    public Transform? padreCinematico;

    /// <summary>The lake car, shown once the intro is over.</summary>
    public GameObject? carLago;

    /// <summary>The carrot quest, whose last stretch opens after the final totem.</summary>
    public PuzZanahoria? mPuzzZana;

    // The skip button's listeners act only while the intro runs, and leave the button with it:
    // the same button shows again in later cut-scenes, and a press there must not start a day.
    private bool introRunning;
    private Button? skipButton;

    public void InicioCasa()
    {
        skipButton = MenuHUD.Instance?.botonSkip?.GetComponent<Button>();
        if (skipButton is not null)
        {
            skipButton.OnClick.AddListener(OnFinishIntro);
            skipButton.OnClick.AddListener(SoloFade);
        }
        if (jugadas != 0 || saltavideo)
        {
            ReleaseSkip();
            ComienzaCasa();
            return;
        }
        GameGestor.Instance?.prevCinematica();
        SetBrain(true);
        introRunning = true;
        jugadas++;
        if (!Load(Intro1, nameof(Intro1))) OnFinishIntro();
    }

    /// <summary>House play starts: day 1 is counted and starts after the black pause, with its first message.</summary>
    public void ComienzaCasa()
    {
        SetBrain(false);
        MenuHUD.Instance?.listIcons?.SetActive(true);
        GameGestor.Instance?.InicialSetup();
        GameGestor.Instance?.SacaTexto("game1");
    }

    /// <summary>The skip button or the intro's end signal: the intro stops and the first day starts.</summary>
    public void OnFinishIntro()
    {
        if (!introRunning) return;
        introRunning = false;
        ReleaseSkip();
        Log.Debug("Fin Intro");
        MenuHUD.Instance?.botonSkip?.SetActive(false);
        playableNuevo?.GetComponent<PlayableDirector>()?.Stop();
        ShowDollBody();
        SetBrain(false);
        ComienzaCasa();
        carLago?.SetActive(true);
        Intro1?.ReleaseInstance(playableNuevo);
    }

    /// <summary>Whether the intro is playing (from the scene's start until its end or the skip).</summary>
    public bool IntroRunning => introRunning;

    // The press that ends the intro still runs both listeners: the event runs the ones it had.
    private void ReleaseSkip()
    {
        if (skipButton is null) return;
        skipButton.OnClick.RemoveListener(OnFinishIntro);
        skipButton.OnClick.RemoveListener(SoloFade);
        skipButton = null;
    }

    private static void ShowDollBody() => GestorIA.Instance?.controller?.GetComponent<GestorSkin>()?.ActivaSkin(true);

    private void SetBrain(bool on)
    {
        if (mBrain is { IsAlive: true }) mBrain.Enabled = on;
    }
}
