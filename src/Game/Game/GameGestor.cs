using Engine;
using Engine.UI;
using tarnwick;

/// <summary>
/// The house scene's manager. It registers first in the scene and sets the frame rate; for now it
/// also runs the least of a day: a death takes the player out of play, and the next day starts after
/// the fade time with the player restored and placed. Lives, the continue offer and the red-light
/// game come with the full game flow.
/// </summary>
public sealed class GameGestor : Component
{
    public const float FadeTime = 4.5f;

    public static GameGestor? Instance { get; private set; }

    public int dificil;
    /// <summary>A red-light/green-light game is due at the next day start.</summary>
    public bool juegaSquid;
    /// <summary>The day counter.</summary>
    public int partida;

    /// <summary>The menu and message overlay's template, made at creation.</summary>
    public Template? prefabMynenu;
    /// <summary>The registered overlay and its canvas, taken by <see cref="CogeReferences"/>.</summary>
    public MenuHUD? myMenu;
    public Canvas? CVMenu;
    /// <summary>The registered HUD and its canvas (the touch-control canvas), taken by <see cref="CogeReferences"/>.</summary>
    public TavHud? myHUD;
    public Canvas? CVControles;

    protected override void Awake()
    {
        if (!Singleton.Claim(this, Instance)) return;
        Instance = this;
        Time.TargetFrameRate = 30;
        World.Application.KeepScreenOn = true;
        dificil = World.Preferences.GetInt("Dificil", 0);
        if (prefabMynenu is not null) World.Instantiate(prefabMynenu);
    }

    /// <summary>
    /// Takes the HUD, the overlay and their canvases once the core has created them, and turns the
    /// overlay's canvas on.
    /// </summary>
    public void CogeReferences()
    {
        myHUD = TavHud.Instance;
        CVControles = myHUD?.GetComponent<Canvas>();
        myMenu = MenuHUD.Instance;
        CVMenu = myMenu?.GetComponent<Canvas>();
        if (CVMenu is not null) CVMenu.Enabled = true;
    }

    /// <summary>Shows or hides the touch-control canvas (the HUD's); nothing without one.</summary>
    public void CVControlMenu(bool activado)
    {
        if (CVControles is not null) CVControles.Enabled = activado;
    }

    /// <summary>Control back at the start of play: for now the touch controls and the overlay shown, the skip button hidden.</summary>
    public void ActivaCamara()
    {
        CVControlMenu(true);
        myMenu?.botonSkip?.SetActive(false);
        if (CVMenu is not null) CVMenu.Enabled = true;
    }

    /// <summary>The game runs again: time scale 1.</summary>
    public void ResumeGame() => Time.TimeScale = 1f;

    /// <summary>The store review prompt; asked for once the review service exists.</summary>
    public void Rateanos() { }

    /// <summary>Continue offer accepted; grants the extra life once lives and video rewards exist.</summary>
    public void SiQuiereVideo() { }

    /// <summary>Continue offer declined; leads to the bad ending once the endings exist.</summary>
    public void NoQuiereVideo() { }

    /// <summary>From the score screen to the game-over window, once the score screen exists.</summary>
    public void OldFinalGame() { }

    /// <summary>Back to the main menu, loaded at once at the end of the frame.</summary>
    public void ToMenu() => World.Scenes.LoadScene("MainMenu");

    /// <summary>
    /// Shows the translation of the term <paramref name="cual"/> on the HUD message strip, cleared
    /// 8.2 s later. The strip is not in yet: nothing is shown.
    /// </summary>
    public void SacaTexto(string cual) { }

    /// <summary>A noisy floor was walked on; the doll will hear it once it exists.</summary>
    public void HaceRuido() { }

    /// <summary>Death: the player leaves play at once.</summary>
    public void MuertoQuitaControl()
    {
        var player = TaviPlayer.Instance;
        if (player is not null) player.GameObject.Layer = GameLayers.Hidden;
        InteractionManagerScript.Instance?.BeginCutscene();
    }

    /// <summary>Counts the day and starts it after the fade time.</summary>
    public void InicialSetup()
    {
        partida++;
        StopSequence(nameof(StartGame));
        StartSequence(nameof(StartGame), StartGame());
    }

    private System.Collections.IEnumerator StartGame()
    {
        // The screen goes black while the camera lies on the floor, and comes back on the new day.
        var fader = MenuHUD.Instance?.FadeBackBlack;
        yield return new WaitForSeconds(FadeTime - 1f);
        fader?.DoFadeIn();
        yield return new WaitForSeconds(1f);
        fader?.DoFadeOut();
        CamController.instance?.AfterJump();
        CamController.instance?.FollowPlayer();
        TaviPlayer.Instance?.GetComponent<Salud>()?.MueroRestart();
        TavCore.Instance?.Reload();
        ActivaCamara();
    }
}
