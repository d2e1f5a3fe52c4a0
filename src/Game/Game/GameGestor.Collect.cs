using System.Collections;
using Engine;
using tarnwick;

public sealed partial class GameGestor
{
    public const int PresentCount = 6;
    /// <summary>The play-time clock stops at one hour.</summary>
    public const float ClockLimit = 3600f;

    /// <summary>Presents delivered by the Christmas doll.</summary>
    public int regalos;
    /// <summary>The presents, in the order the doll takes them (at least six).</summary>
    public GameObject?[] regalicos = [];
    /// <summary>Lore notes read.</summary>
    public int notas;
    /// <summary>Seconds of unpaused play, counted by the clock.</summary>
    public float timePasado;

    /// <summary>The Christmas doll took the next present: it leaves the tree.</summary>
    public void RegaloManos()
    {
        if (regalos < PresentCount && regalos < regalicos.Length) regalicos[regalos]?.SetActive(false);
    }

    /// <summary>The Christmas doll delivered a present; the sixth starts the Christmas ending.</summary>
    public void GameGrinch()
    {
        if (regalos >= PresentCount) return;
        regalos++;
        SacaTextoLimpio(Localization.Translate("grin1") + ": " + regalos + "/" + PresentCount);
        if (regalos < PresentCount)
        {
            Invoke(nameof(SacaLuego), SacaLuego, 9f);
            return;
        }
        // The ending's cut-scene clears the strip as it starts, so the last line is written after it,
        // and the reminder of the fifth present must not follow it there.
        CancelInvoke(nameof(SacaLuego));
        mGesCasa?.FinGrinch();
        SacaTexto("grin3");
    }

    public void SacaLuego() => SacaTexto("grin2");

    /// <summary>A lore note was taken: the game stops and the note's window opens with the next note.</summary>
    public void NotasCogida()
    {
        NoMiraNoMueve();
        Time.TimeScale = 0f;
        notas++;
        if (myMenu is null) return;
        myMenu.LoreWin?.SetActive(true);
        if (myMenu.loretxt is not null) myMenu.loretxt.Value = Localization.Translate("note" + notas);
        if (myMenu.Titleloretxt is not null) myMenu.Titleloretxt.Value = Localization.Translate("noteitem");
    }

    /// <summary>Closes the note's window; time and interaction come back through the window's resume.</summary>
    public void MenuBotonesRemove()
    {
        myMenu?.LoreWin?.SetActive(false);
        CVControlMenu(true);
    }

    /// <summary>
    /// The play-time clock: one tick per second of unpaused play, up to an hour. Each tick is due a
    /// whole second after the last one was due, so the count does not fall a frame behind every second.
    /// </summary>
    private IEnumerator TiempoCompleto()
    {
        double due = Time.TimeAsDouble + 1.0;
        // One wait for every second of the day: it reads the moving due time.
        var tick = new WaitUntil(() => Time.TimeAsDouble >= due - 1e-6);
        while (timePasado < ClockLimit)
        {
            yield return tick;
            timePasado++;
            due += 1.0;
        }
    }

    public void SacaRate()
    {
        Log.Debug("Rate");
        myMenu?.FadeBackBlack?.DoFadeIn();
    }

    public void QuitaRate()
    {
        Log.Debug("NoRate");
        myMenu?.FadeBackBlack?.DoFadeOut();
        misAds?.QuitoControl();
    }

    /// <summary>The store review prompt.</summary>
    public void Rateanos() => GetComponent<RateCode>()?.Rateanos();
}
