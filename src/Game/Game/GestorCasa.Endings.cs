using Engine;
using tarnwick;

public sealed partial class GestorCasa
{
    /// <summary>The bad ending after a declined continue; its timeline ends on the score screen (<see cref="AssignCam.AsgGameOver"/>).</summary>
    public void GameOver()
    {
        EndChristmasDoll();
        GestorIA.Instance?.FinJuego();
        BadEnding(gameOver1, nameof(gameOver1));
    }

    /// <summary>The second bad ending.</summary>
    public void FinMalo()
    {
        GestorIA.Instance?.FinJuego();
        EndChristmasDoll();
        BadEnding(cineFinMalo, nameof(cineFinMalo));
    }

    private void BadEnding(Engine.Timeline.PlayableDirector? timeline, string name)
    {
        MenuHUD.Instance?.FadeBackBlack?.DoFadeIn();
        GameGestor.Instance?.prevCinematica();
        SetBrain(true);
        Play(timeline, name, FinDelJuego);
        SoundManager.Instance?.GameOver();
    }

    /// <summary>The car escape's end: the score screen with the car-escape text.</summary>
    public void FinCoche()
    {
        Stop(Huida);
        ToScoreScreen();
    }

    /// <summary>The UFO escape's end (its timeline's signal): the score screen with the UFO text.</summary>
    public void FinUFO()
    {
        SoundManager.Instance?.FadeOut();
        // The UFO escape plays OvniHuye: left running, its later signals would act over the score screen.
        Stop(OvniHuye);
        Stop(Huida);
        if (GameGestor.Instance is { } g)
        {
            g.ufoescape = true;
            g.GameOver();
        }
        SetBrain(false);
        if (cinePlay == 9) PlayableUFO?.ReleaseInstance(playableNuevo);
    }

    /// <summary>The score screen.</summary>
    public void FinDelJuego()
    {
        GameGestor.Instance?.GameOver();
        SetBrain(false);
        Log.Debug("Detenemos cine");
    }

    /// <summary>The totem quest's last step: the final-totem cut-scene.</summary>
    public void FinalTotems()
    {
        SoundManager.Instance?.FadeOut();
        MenuHUD.Instance?.FadeBackBlack?.DoFadeIn();
        GameGestor.Instance?.prevCinematica();
        SetBrain(true);
        Play(cineFinTotem, nameof(cineFinTotem), FindeTotems);
    }

    /// <summary>The final totem's end signal: play resumes and the carrot quest's last stretch opens.</summary>
    public void FindeTotems()
    {
        Stop(cineFinTotem);
        FinCinematicas();
        mPuzzZana?.UltimoTramo();
        ShowDollBody();
    }

    /// <summary>The cookie cut-scene as a finale: its end is the score screen, not play.</summary>
    public void FinalSanta()
    {
        SoundManager.Instance?.FadeOut();
        MenuHUD.Instance?.FadeBackBlack?.DoFadeIn();
        GameGestor.Instance?.prevCinematica();
        SetBrain(true);
        galletaFinale = true;
        Play(cineGalleta, nameof(cineGalleta), EndSantaFinale);
    }

    // The cookies' timeline ends on FinCinematicas whether it plays as story cut-scene 6 or as the finale.
    private bool galletaFinale;

    /// <summary>The Santa finale's end: a won game, so the score screen says the player got away.</summary>
    private void EndSantaFinale()
    {
        galletaFinale = false;
        Stop(cineGalleta);
        if (GameGestor.Instance is { } gestor) gestor.carEscape = true;
        FinDelJuego();
    }

    /// <summary>The Christmas doll delivered its sixth present: its ending.</summary>
    public void FinGrinch()
    {
        CineTotem(14);
        EndChristmasDoll();
    }

    /// <summary>The frozen doll was shattered: the Santa ending.</summary>
    public void FinNuevoSanta() => CineTotem(11);

    public void PonSecuestro() => CineTotem(5);
}
