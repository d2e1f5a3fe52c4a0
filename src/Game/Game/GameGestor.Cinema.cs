using System.Collections;
using Engine;
using Engine.Rendering;
using tarnwick;

public sealed partial class GameGestor
{
    /// <summary>The fog density of the Extreme difficulty.</summary>
    public const float ExtremeFog = 0.22f;

    /// <summary>Enters cut-scene mode: the player out of play and the doll parked in its cinema state.</summary>
    public void prevCinematica()
    {
        OutOfPlay();
        InteractionManagerScript.Instance?.ShowHand(false);
        GestorIA.Instance?.controller?.Cinematica();
    }

    /// <summary>Leaves cut-scene mode after a story cut-scene, fading in from black.</summary>
    public void SigueVideo()
    {
        // The cut-scene hid the doll's body; a shattered doll stays gone until it thaws.
        if (GestorIA.Instance?.controller is { congelado: false } doll) doll.GetComponent<GestorSkin>()?.ActivaSkin(true);
        ComunSigueFd();
        myMenu?.FadeBackBlack?.DoFadeOut();
        SetMenuOrder(10);
    }

    /// <summary>The full return of control: the doll sees the player again and goes back on patrol.</summary>
    public void ComunSigueFd()
    {
        if (CVControles is not null) CVControles.Enabled = true;
        if (TaviPlayer.Instance is { } player) player.GameObject.Layer = GameLayers.Player;
        enCinematica = false;
        var cam = mCamCtrl ?? CamController.instance;
        if (cam?.camPickup is { } pickup) pickup.Enabled = true;
        if (cam is not null) cam.Enabled = true;
        myMenu?.botonSkip?.SetActive(false);
        InteractionManagerScript.Instance?.EndCutscene(true);
        InteractionManagerScript.Instance?.ShowHand(true);
        GestorIA.Instance?.controller?.FinCinematica();
        SetNiebla();
        if (cam is not null) cam.canLook = true;
        CVControlMenu(true);
        if (CVMenu is not null) CVMenu.Enabled = true;
        Log.Debug("Fin cinematicas");
    }

    /// <summary>
    /// Control back at the start of play. The player's layer and the doll are the day start's
    /// business; whatever the strip shows is cleared 6 s later.
    /// </summary>
    public void ActivaCamara()
    {
        var cam = mCamCtrl ?? CamController.instance;
        if (cam is not null)
        {
            cam.Enabled = true;
            if (cam.camPickup is { } pickup) pickup.Enabled = true;
            cam.canLook = true;
        }
        InteractionManagerScript.Instance?.EndCutscene(false);
        InteractionManagerScript.Instance?.ShowHand(true);
        CVControlMenu(true);
        enCinematica = false;
        myMenu?.botonSkip?.SetActive(false);
        StartClearing(QuitaTexto, QuitaTextoDelay);
        SetNiebla();
        if (CVMenu is not null) CVMenu.Enabled = true;
    }

    /// <summary>Touch controls off and interaction suspended.</summary>
    public void NoMiraNoMueve()
    {
        CVControlMenu(false);
        InteractionManagerScript.Instance?.BeginCutscene(false);
    }

    /// <summary>Shows or hides the touch-control canvas (the HUD's); nothing without one.</summary>
    public void CVControlMenu(bool activado)
    {
        if (CVControles is not null) CVControles.Enabled = activado;
    }

    /// <summary>Frames a scare: what is held is dropped and the camera turns to <paramref name="mirada"/>.</summary>
    public void prevJumpScare(Transform? mirada)
    {
        InteractionManagerScript.Instance?.DropHeldObject();
        var cam = CamController.instance;
        if (cam is null) return;
        if (cam.mCamera is not null) cam.mCamera.NearClip = 0.01f;
        cam.canLook = false;
        if (mirada is not null) cam.Transform.LookAt(mirada.Position);
        else Log.Warning("GameGestor:: prevJumpScare without a point to look at.");
    }

    /// <summary>Fog as the difficulty wants it: only Extreme is foggy.</summary>
    public void SetNiebla()
    {
        var render = World.GetSystem<RenderWorld>();
        render.Fog = dificil.IsExtreme;
        if (render.Fog) render.FogDensity = ExtremeFog;
    }

    public void SaltarCinema() => myMenu?.botonSkip?.SetActive(false);

    /// <summary>Shows the skip button after 5.1 s of game time.</summary>
    public void activaSkipe() => StartSequence(nameof(activaSkipe), ShowSkip());

    private IEnumerator ShowSkip()
    {
        yield return new WaitForSeconds(5.1f);
        if (CVMenu is not null) CVMenu.Enabled = true;
        myMenu?.botonSkip?.SetActive(true);
    }

    public void QuitaFade() => myMenu?.FadeBackBlack?.DoFadeOut();
}
