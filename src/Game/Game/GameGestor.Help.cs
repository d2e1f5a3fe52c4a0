using System.Collections;
using Engine;
using Engine.UI;

public sealed partial class GameGestor
{
    /// <summary>Seconds of a day before the lost-player panel shows.</summary>
    public float tiempoAvisoPerdido = 90f;
    /// <summary>The lost-player panel and the hint canvas that holds it and the hint-video list.</summary>
    public GameObject? panelPerdido;
    public Canvas? cvPistas;
    /// <summary>The hint-video list; may be absent.</summary>
    public GameObject? panelListadoPistas;
    /// <summary>The guide arrow and its target, the swing; either may be absent.</summary>
    public FlechaGuia? flechaPerdido;
    public Transform? destinoColumpio;

    private Sequence? avisoPerdido;

    /// <summary>(Re)arms the lost-player timer; it fires once.</summary>
    public void IniciaAvisoPerdido()
    {
        avisoPerdido?.Stop();
        avisoPerdido = StartSequence(nameof(IniciaAvisoPerdido), AvisoPerdido());
    }

    private IEnumerator AvisoPerdido()
    {
        yield return new WaitForSeconds(tiempoAvisoPerdido);
        avisoPerdido = null;
        if (!enCinematica) MuestraAvisoPerdido();
    }

    public void CancelaAvisoPerdido()
    {
        avisoPerdido?.Stop();
        avisoPerdido = null;
        helpAfterEntry = false;
        OcultaAvisoPerdido();
    }

    public void OcultaAvisoPerdido()
    {
        panelPerdido?.SetActive(false);
        flechaPerdido?.Desactiva();
        SetHintCanvas(false);
    }

    public void MuestraAvisoPerdido()
    {
        if (EntryOpen)
        {
            helpAfterEntry = true;
            return;
        }
        SetHintCanvas(true);
        panelPerdido?.SetActive(true);
    }

    // The text entry (the safe's code, the computer's guest name) is a modal use: the panel does not
    // stand beside it, and comes back once the entry is closed.
    private bool helpAfterEntry;

    private bool EntryOpen => World.GetSystem<TouchKeyboard>().Visible;

    private void HelpGivesWayToEntry()
    {
        if (EntryOpen)
        {
            if (panelPerdido is not { ActiveSelf: true }) return;
            ClosePanel();
            helpAfterEntry = true;
            return;
        }
        if (!helpAfterEntry) return;
        helpAfterEntry = false;
        if (!enCinematica) MuestraAvisoPerdido();
    }

    /// <summary>The help asked for by the player: the panel at once.</summary>
    public void PideAvisoPerdidoManual()
    {
        panelListadoPistas?.SetActive(false);
        MuestraAvisoPerdido();
    }

    /// <summary>The house key by a video reward.</summary>
    public void PerdidoQuiereVideo()
    {
        ClosePanel();
        var ads = misAds ?? GetComponent<AdsGestion>();
        if (ads is null) { Log.Warning("GameGestor:: no AdsGestion; the house key cannot be asked for."); return; }
        ads.DameItemQuest(6);
    }

    /// <summary>The guide arrow points the way to the swing.</summary>
    public void PerdidoQuiereAyuda()
    {
        ClosePanel();
        if (flechaPerdido is not null && destinoColumpio is not null) flechaPerdido.Activa(destinoColumpio);
    }

    /// <summary>Opens the hint-video list.</summary>
    public void ActivaVntVideo()
    {
        // The strip draws over the hint canvas: its message would lie across the list's rows.
        LimpiaPistas();
        SetHintCanvas(true);
        panelListadoPistas?.SetActive(true);
        panelPerdido?.SetActive(false);
    }

    public void HideHintVideo() => SetHintCanvas(false);

    private void ClosePanel()
    {
        panelPerdido?.SetActive(false);
        SetHintCanvas(false);
    }

    private void SetHintCanvas(bool on)
    {
        if (cvPistas is not null) cvPistas.Enabled = on;
    }
}
