using System.Collections;
using Engine;
using Engine.Rendering;
using tarnwick;

/// <summary>
/// The UFO escape: the battery brings the UFO down after two messages; five spare parts fitted into
/// it light its body, and the escape cut-scene plays.
/// </summary>
public sealed class OvniQuest : Component
{
    public const int PartsNeeded = 5;
    /// <summary>Each of the two waits of the arrival.</summary>
    public const float ArrivalStep = 5f;
    /// <summary>From the last part to the escape cut-scene.</summary>
    public const float EscapeDelay = 2f;

    public GestorCasa? mgescasa;
    /// <summary>Spare parts fitted.</summary>
    public int repuesto;
    public MeshRenderer? bodyUfo;
    public Material? matEmis;

    /// <summary>The battery is brought: the UFO comes down after two messages.</summary>
    public void TieneBateria()
    {
        GameGestor.Instance?.SacaTexto("qUfoOn");
        StartSequence("CaeOvni", CaeOvni());
    }

    private IEnumerator CaeOvni()
    {
        yield return new WaitForSeconds(ArrivalStep);
        GameGestor.Instance?.SacaTexto("qUfoOn");
        yield return new WaitForSeconds(ArrivalStep);
        mgescasa?.CineTotem(9);
    }

    /// <summary>A spare part is fitted; the fifth completes the repair.</summary>
    public void PuestaPieza()
    {
        repuesto++;
        GameGestor.Instance?.SacaTextoLimpio(Localization.Translate("QufoFinish") + ": " + repuesto.ToString(System.Globalization.CultureInfo.InvariantCulture) + "/" + PartsNeeded);
        if (repuesto < PartsNeeded) return;
        SoundManager.Instance?.SoundSonido("PuzzOk");
        MenuHUD.Instance?.FadeBackBlack?.DoFadeIn();
        // Out of play as the screen goes black: the count and the day's label would stand over the black.
        GameGestor.Instance?.prevCinematica();
        Invoke("SacaVideo", SacaVideo, EscapeDelay);
        if (bodyUfo is not null && matEmis is not null) bodyUfo.Material = matEmis;
        Log.Info("FInalizado game");
    }

    /// <summary>The escape cut-scene.</summary>
    public void SacaVideo() => mgescasa?.CineTotem(10);
}
