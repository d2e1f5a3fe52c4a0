using System.Collections;
using Engine;
using Engine.Rendering;
using tarnwick;

public sealed partial class GameGestor
{
    private bool controlsCardShown;

    /// <summary>
    /// Ends the day: decides whether a red-light game is due (only a plain capture in a house that
    /// allows them leads to one) and goes on to the next day start. Every way a day ends comes here.
    /// </summary>
    public void EndDay(DayEnd why)
    {
        juegaSquid = why == DayEnd.Capture && !inNarnia;
        InicialSetup();
    }

    /// <summary>
    /// Counts the day (unless a red-light game is due) and starts it after the black pause, or opens
    /// the continue offer when the days now exceed the lives.
    /// </summary>
    public void InicialSetup()
    {
        if (!juegaSquid) partida++;
        if (partida > vidas)
        {
            ASkContinue();
            return;
        }
        StartGame();
    }

    /// <summary>
    /// Starts the day-start sequence. One day start runs at a time: a call during the wait starts the
    /// wait afresh instead of starting a second day beside the first.
    /// </summary>
    public void StartGame()
    {
        StopSequence(nameof(StartGame));
        StartSequence(nameof(StartGame), DayStart());
    }

    private IEnumerator DayStart()
    {
        // After a fall the screen is still clear: it darkens over the last half second, so the day
        // comes back out of black instead of flashing to it.
        float lead = Math.Clamp(timeFade, 0f, 0.5f);
        yield return new WaitForSeconds(timeFade - lead);
        var fader = myMenu?.FadeBackBlack;
        if (fader?.canvasGroup is { Alpha: < 1f }) fader.DoFadeIn();
        yield return new WaitForSeconds(lead);

        fader?.DoFadeOut();
        SetMenuOrder(10);
        var cam = CamController.instance;
        if (cam is not null)
        {
            cam.Transform.SetParent(null, true);
            if (cam.mCamera is not null) cam.mCamera.FieldOfView = 60f;
        }
        TaviPlayer.Instance?.GetComponent<Salud>()?.MueroRestart();
        cam?.AfterJump();

        if (juegaSquid)
        {
            Tractor?.SetActive(false);
            TavCore.Instance?.PollitoIngles();
            GestorIA.Instance?.StartParty(true);
            if (playPollo <= 4) playPollo++;
            // The red-light game gives control back itself when it starts.
            yield break;
        }
        Log.Debug("Squd activado" + juegaSquid);
        TavCore.Instance?.Reload();
        Tractor?.SetActive(true);
        GestorIA.Instance?.StartParty(false);
        ActivaCamara();
        if (myMenu?.dias is { } dias) dias.Value = DayCornerLabel.TextFor(partida, vidas);
        // Once a game: a won red-light game gives day 1 back, but the card was read already.
        if (partida == 1 && !controlsCardShown)
        {
            controlsCardShown = true;
            myMenu?.controlsCard?.ShowIfTutorial();
        }
        SoundManager.Instance?.SoundSonido("i need");
        IniciaAvisoPerdido();
    }

    /// <summary>Takes the player out of play at a death (a capture or a fall).</summary>
    public void MuertoQuitaControl()
    {
        CancelaAvisoPerdido();
        EventosJuego.Muerte();
        OutOfPlay();
        if (cvColumpio is not null) cvColumpio.Enabled = false;
        InteractionManagerScript.Instance?.DropHeldObject();
        GetComponent<GestorArma>()?.DropArma();
        if (EventChritmas) mChristmas?.DropArma();
    }

    /// <summary>
    /// What a death and a cut-scene share, in order: the player hidden from the doll, the camera's
    /// pickup view off, the strip cleared, controls and interaction off, fog off, the icons hidden,
    /// and the lost-player panel or hint list put away (their buttons would stand over the cut-scene).
    /// </summary>
    private void OutOfPlay()
    {
        if (TaviPlayer.Instance is { } player) player.GameObject.Layer = GameLayers.Hidden;
        mCamCtrl = CamController.instance;
        enCinematica = true;
        if (mCamCtrl?.camPickup is { } pickup) pickup.Enabled = false;
        LimpiaPistas();
        NoMiraNoMueve();
        World.GetSystem<RenderWorld>().Fog = false;
        myMenu?.listIcons?.SetActive(false);
        ClosePanel();
    }

    /// <summary>The continue window, drawn above everything; a day start still waiting is called off.</summary>
    public void ASkContinue()
    {
        StopSequence(nameof(StartGame));
        myMenu?.wdContinue?.SetActive(true);
        SetMenuOrder(200);
    }

    /// <summary>The continue accepted: the video reward of one more life, granted at once.</summary>
    public void SiQuiereVideo()
    {
        if (InstanceADS.Instance is { IsAlive: true } ads)
        {
            ads.PideVideoRew(1);
            return;
        }
        // Rewards are granted at once in any case; without the reward manager the life is given here.
        Log.Warning("GameGestor:: no InstanceADS in the game; the extra life is granted directly.");
        ContinuaVida();
    }

    /// <summary>One more life and the day that opened the offer starts (it is not counted again).</summary>
    public void ContinuaVida()
    {
        EventosJuego.Continua();
        vidas++;
        myMenu?.wdContinue?.SetActive(false);
        StartGame();
    }

    /// <summary>The continue declined: the bad ending.</summary>
    public void NoQuiereVideo()
    {
        myMenu?.wdContinue?.SetActive(false);
        mGesCasa?.GameOver();
        SetMenuOrder(10);
    }
}
