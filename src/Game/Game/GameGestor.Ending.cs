using Engine;
using tarnwick;

public sealed partial class GameGestor
{
    /// <summary>Which escape ended the game; set by the house director.</summary>
    public bool carEscape, ufoescape;
    /// <summary>The skin in use, read when the game-over window opens.</summary>
    public int skin;

    /// <summary>
    /// An ending: the score screen opens over black, its rows hidden, and they are revealed one a
    /// second (<see cref="ShowLineasEffect"/>). The play-time clock stops for good.
    /// </summary>
    public void GameOver()
    {
        EventosJuego.FinPartida();
        var menu = myMenu;
        menu?.scoresEnd?.SetActive(true);
        if (menu?.textTime is { } time) time.Value = ClockText(timePasado);
        timePoint = TimeScore(timePasado);
        SetMenuOrder(20);
        if (menu?.ratingTxt is { } rating) rating.Value = string.Empty;
        menu?.botonSkip?.SetActive(false);
        // An ending reached on the first day may find the tutorial's card still open under it.
        menu?.controlsCard?.Hide();
        StopSequence(nameof(TiempoCompleto));
        foreach (var row in ScoreRows()) row?.SetActive(false);
        menu?.imgCorona?.GameObject.SetActive(false);
        notaPoint = NoteScore(notas);
        modePoint = dificil.ModeScore;
        livePoint = RedLightScore(playPollo);
        menu?.FadeBackBlack?.DoCustomFade(1f, 1f, 0.1f, false);
        LimpiaPistas();
        NoMiraNoMueve();
        if (menu is not null) FillScores(menu);
        StopSequence(ShowLineasEffect);
        StartSequence(ShowLineasEffect, RevealScores());
    }

    /// <summary>The ending's text: the car escape (and the Christmas doll's ending), the UFO escape, or any other end.</summary>
    public string EndingText => carEscape ? "end4" : ufoescape ? "qUFOEscape" : "end3";

    /// <summary>From the score screen to the game-over window with the ending's text; the skin missions are checked.</summary>
    public void OldFinalGame()
    {
        Log.Debug("GameOver");
        myMenu?.scoresEnd?.SetActive(false);
        myMenu?.wdGameOver?.SetActive(true);
        if (myMenu?.msgFinal is { } text) text.Value = Localization.Translate(EndingText);
        CheckSkinComplete();
    }

    /// <summary>
    /// The two skin missions: a game finished on Normal or Extreme with the fourth skin in use unlocks
    /// one skin, with the third skin another.
    /// </summary>
    public void CheckSkinComplete()
    {
        var prefs = World.Preferences;
        skin = prefs.GetInt("skinoneUsando", 0);
        Log.Debug("dificil es" + dificil + "skin usado " + skin);
        string? key = dificil.IsNormalOrHarder ? skin switch { 4 => "skinstewie", 3 => "skinchucky", _ => null } : null;
        if (key is null) return;
        prefs.SetInt(key, 1);
        SacaTexto("specialDone");
        Log.Debug("mision completada");
    }

    /// <summary>The game-over window with its buttons back to the menu and to the review prompt.</summary>
    public void ActGameOver()
    {
        Log.Debug("Y aqui botones y gracias");
        myMenu?.wdGameOver?.SetActive(true);
        myMenu?.botonAMenu?.SetActive(true);
        myMenu?.botonRate?.SetActive(true);
    }

    /// <summary>The closing line on the message strip; on Explore the escape's line.</summary>
    public void FraseGameOver() => SacaTexto(dificil.IsExplore ? "end4" : "end2");

    /// <summary>The overlay back to its resting order, with the video button shown.</summary>
    public void QuitaVideos()
    {
        SetMenuOrder(10);
        myMenu?.btnVideo?.SetActive(true);
    }
}
