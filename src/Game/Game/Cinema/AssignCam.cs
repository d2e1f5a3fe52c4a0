using Engine;
using Engine.Timeline;
using tarnwick;

/// <summary>
/// On a cut-scene's timeline: when its object is switched on it hands the player camera's brain to
/// the timeline's camera track and plays it. Its operations are the receivers of the timeline's signals.
/// </summary>
public sealed class AssignCam : Component
{
    public PlayableDirector? mDirector;
    public CameraBrain? mBrain;

    protected override void OnEnable()
    {
        mBrain = CamController.instance?.GetComponent<CameraBrain>();
        if (mDirector?.Asset is not { } asset) return;
        foreach (var track in asset.Tracks)
        {
            if (track is not CameraTrack || track.Name != CameraTrack.BrainTrack) continue;
            mDirector.SetBinding(track.Name, mBrain);
            if (mBrain is not null) mBrain.Enabled = true;
            mDirector.Play();
        }
    }

    public void QuitaFade() => MenuHUD.Instance?.FadeBackBlack?.DoFadeOut();

    public void FinCinematicas() => Director?.FinCinematicas();

    public void FinUfo() => Director?.FinUFO();

    public void ObjetosUFO()
    {
        Director?.ObjetosUFO();
        QuitaFade();
    }

    public void ActivaSkip() => MenuHUD.Instance?.botonSkip?.SetActive(true);

    public void FraseString(string? frase) => GameGestor.Instance?.SacaTexto(frase);

    public void msginidol1() => GameGestor.Instance?.SacaTexto("msginidol1");

    public void msginidol2() => GameGestor.Instance?.SacaTexto("msginidol2");

    /// <summary>The bad endings' last signal: music off, the timeline stopped, the score screen.</summary>
    public void AsgGameOver()
    {
        SoundManager.Instance?.FadeOut();
        mDirector?.Stop();
        GameGestor.Instance?.GameOver();
        if (mBrain is not null) mBrain.Enabled = false;
    }

    public void SoloFade()
    {
        Log.Debug("Meto negro fundido");
        MenuHUD.Instance?.FadeBackBlack?.DoCustomFade(0f, 1f, 0.35f, false);
    }

    public void OnFinishIntro() => Director?.OnFinishIntro();

    private static GestorCasa? Director
    {
        get
        {
            var d = TavCore.Instance?.mGesCasa;
            if (d is null) Log.Warning("AssignCam:: no house director on the scene core.");
            return d;
        }
    }
}
