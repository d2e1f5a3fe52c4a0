using Engine;
using tarnwick;

/// <summary>
/// The house director. Its intro and story cut-scenes are not in yet, so the scene data mark the
/// intro as skipped: the first day starts at once, and the endings go straight to their end.
/// </summary>
public sealed class GestorCasa : Component
{
    /// <summary>Intro games played; with <see cref="saltavideo"/> set or any played the intro is skipped.</summary>
    public int jugadas;
    public bool saltavideo;

    /// <summary>The lake car, shown once the intro is over.</summary>
    public GameObject? carLago;

    public void InicioCasa()
    {
        if (MenuHUD.Instance?.botonSkip?.GetComponent<Engine.UI.Button>() is { } skip)
        {
            skip.OnClick.AddListener(OnFinishIntro);
            skip.OnClick.AddListener(SoloFade);
        }
        if (jugadas != 0 || saltavideo)
        {
            ComienzaCasa();
            return;
        }
        // No intro cut-scene to play yet: the first day starts as if it had ended.
        Log.Warning("GestorCasa:: the intro cut-scene is not in the game; starting the first day.");
        jugadas++;
        ComienzaCasa();
    }

    /// <summary>House play starts: the icons show, day 1 is counted and its first message shown.</summary>
    public void ComienzaCasa()
    {
        MenuHUD.Instance?.listIcons?.SetActive(true);
        GameGestor.Instance?.InicialSetup();
        GameGestor.Instance?.SacaTexto("game1");
    }

    /// <summary>The skip button or the intro's end.</summary>
    public void OnFinishIntro()
    {
        Log.Info("Fin Intro");
        MenuHUD.Instance?.botonSkip?.SetActive(false);
        ComienzaCasa();
        carLago?.SetActive(true);
    }

    /// <summary>The screen fades to black in 0.35 s.</summary>
    public void SoloFade()
    {
        Log.Info("Meto negro fundido");
        MenuHUD.Instance?.FadeBackBlack?.DoCustomFade(0f, 1f, 0.35f, false);
    }

    /// <summary>
    /// The bad ending after a declined continue. Its cut-scene is not in the game yet: the music
    /// turns to the chase, the screen goes black and the ending follows at once.
    /// </summary>
    public void GameOver()
    {
        GestorIA.Instance?.FinJuego();
        MenuHUD.Instance?.FadeBackBlack?.DoFadeIn();
        var gestor = GameGestor.Instance;
        gestor?.prevCinematica();
        SoundManager.Instance?.GameOver();
        gestor?.GameOver();
    }

    /// <summary>The Christmas doll's ending; its cut-scene comes with the story cut-scenes.</summary>
    public void FinGrinch() => Log.Warning("GestorCasa:: the Christmas ending is not in the game yet.");

    /// <summary>The ending after the frozen doll is shattered; its cut-scene comes with the story cut-scenes.</summary>
    public void FinNuevoSanta() => Log.Warning("GestorCasa:: the shattered doll's ending is not in the game yet.");
}
