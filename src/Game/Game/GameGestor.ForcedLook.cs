using Engine;
using tarnwick;

public sealed partial class GameGestor
{
    /// <summary>The forced-look starter whose once-only flag the end of a forced look clears.</summary>
    public GestorCutScn? cutScMapa;
    /// <summary>With "Casa" and <see cref="porRuido"/> the end of a forced look leaves looking off.</summary>
    public string queMapa = "";
    public bool porRuido;
    /// <summary>The letterbox bars of the forced looks.</summary>
    public BandasCine? myLetterBoxCanvas;

    /// <summary>A forced look starts: letterbox in, controls and looking off.</summary>
    public void IniciCutScn()
    {
        if (CVControles is not null) CVControles.Enabled = false;
        myLetterBoxCanvas?.moveInLetterBox();
        InteractionManagerScript.Instance?.BeginCutscene(false);
        if ((mCamCtrl ?? CamController.instance) is { } cam) cam.canLook = false;
    }

    /// <summary>A forced look ends: controls back, the bars slide out, looking on again.</summary>
    public void FinCutScene()
    {
        if (CVControles is not null) CVControles.Enabled = true;
        if (cutScMapa is not null) cutScMapa.cutsceneHasPlayed = false;
        InteractionManagerScript.Instance?.EndCutscene(false);
        myLetterBoxCanvas?.moveOutLetterBox();
        if ((mCamCtrl ?? CamController.instance) is { } cam) cam.canLook = !(queMapa == "Casa" && porRuido);
    }
}
