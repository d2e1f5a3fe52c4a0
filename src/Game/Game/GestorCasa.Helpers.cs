using Engine;
using Engine.Rendering;
using tarnwick;

public sealed partial class GestorCasa
{
    /// <summary>The fog density of the fog zone over the yard, and of the pilot's zone.</summary>
    public const float FogCenitalDensity = 0.12f, FogPilotoDensity = 0.22f;

    /// <summary>The UFO's arrival: its parts lie about the yard and the stone they replace is gone.</summary>
    public void ObjetosUFO()
    {
        foreach (var part in partsUFO) part?.SetActive(true);
        piedraQuito?.SetActive(false);
    }

    public void ShakeVirtual()
    {
        if (VirtualCamShake.Instance is { IsAlive: true } shake) shake.ShakeCamera(intenso, timeShake);
        else Log.Warning("GestorCasa:: no virtual camera to shake.");
    }

    /// <summary>The lighter is given (found, or the hint reward): its button shows on the HUD.</summary>
    public void ActivaBoton()
    {
        if (Actions is { } actions) actions.TengoMechero(true);
        else Log.Warning("GestorCasa:: the HUD has no touch actions; the lighter button cannot be given.");
    }

    /// <summary>The umbrella is given: its picture shows and falls are slow from now on.</summary>
    public void ActivaBtnUmbrella()
    {
        Actions?.PonSombrilla();
        if (TaviPlayer.Instance?.GetComponent<ControlPlayer>() is { } body) body.haveUmbrella = true;
    }

    private static TouchActions? Actions => TavHud.Instance?.GetComponent<TouchActions>();

    public void ActivaSkip() => MenuHUD.Instance?.botonSkip?.SetActive(true);

    public void QuitaFade() => MenuHUD.Instance?.FadeBackBlack?.DoFadeOut();

    /// <summary>A quick fade to black.</summary>
    public void SoloFade()
    {
        Log.Debug("Meto negro fundido");
        MenuHUD.Instance?.FadeBackBlack?.DoCustomFade(0f, 1f, 0.35f, false);
    }

    /// <summary>A fog zone: fog on, thin.</summary>
    public void FogCenital()
    {
        var render = World.GetSystem<RenderWorld>();
        render.Fog = true;
        render.FogDensity = FogCenitalDensity;
    }

    /// <summary>A fog zone: thicker fog, if fog is on.</summary>
    public void FogPiloto() => World.GetSystem<RenderWorld>().FogDensity = FogPilotoDensity;

    // The subtitle lines and messages the timelines and scene events show.
    public void msgespejo() => Say("msgespejo");
    public void msgcastigo() => Say("msgcastigo");
    public void msgbend1() => Say("msgbend1");
    public void msgbend2() => Say("msgbend2");
    public void msgbend3() => Say("msgbend3");
    public void msexend() => Say("msexend");
    public void msginidol1() => Say("msginidol1");
    public void msginidol2() => Say("msginidol2");
    public void MesageGranero() => Say("msgcineGrane");
    public void MesagecineFoto() => Say("msgcineFoto");
    public void Enferma() => Say("msgcineEnferm");
    public void Columpio() => Say("msgcineColum");
    public void Castigada() => Say("msgcineCastiga");
    public void MsgIntro() => Say("intro1");

    private static void Say(string term) => GameGestor.Instance?.SacaTexto(term);
}
