using System.Collections;
using System.Globalization;
using tarnwick;

public sealed partial class GameGestor
{
    /// <summary>The clearing sequences by name and their delays.</summary>
    public const string QuitaTextoSin = "QuitaTextoSin";
    public const string QuitaTexto = "QuitaTexto";
    public const float QuitaTextoSinDelay = 8.2f;
    public const float QuitaTextoDelay = 6f;

    // Messages come all through play: the strip's clearing waits on one deadline that each message moves.
    private readonly Engine.Deadline clearAt = new();
    private Engine.KeptRoutine? clearing;

    /// <summary>Shows the translation of the term <paramref name="cual"/> on the message strip, cleared 8.2 s after the last message.</summary>
    public void SacaTexto(string? cual) => ShowMessage(Localization.Translate(cual));

    /// <summary>Shows <paramref name="cual"/> as it stands (counters), cleared 8.2 s after the last message.</summary>
    public void SacaTextoLimpio(string? cual) => ShowMessage(cual ?? string.Empty);

    /// <summary>Clears the strip when it still shows the message <paramref name="cual"/>, and nothing else.</summary>
    public void QuitaTextoSiEs(string cual)
    {
        if (myMenu?.pistas is { } strip && strip.Value.Length > 0 && strip.Value == Localization.Translate(cual)) WriteStrip(string.Empty);
    }

    /// <summary>Clears the strip and the day label at once.</summary>
    public void LimpiaPistas()
    {
        if (myMenu is null) return;
        if (myMenu.pistasFondo is not null) myMenu.pistasFondo.Enabled = false;
        if (myMenu.pistas is not null) myMenu.pistas.Value = string.Empty;
        if (myMenu.dias is not null) myMenu.dias.Value = string.Empty;
    }

    /// <summary>The stunned doll's countdown; it stays until the next message.</summary>
    public void TimeKO(int time, bool grinch)
    {
        ShowCountdown(grinch ? "stunmg1grinch" : "stunmg1b", "{timeko}", time.ToString(CultureInfo.InvariantCulture));
        countdownKO = myMenu?.pistas?.Value ?? "";
    }

    // The knock-out count as last written: it would go on saying the doll is down once it is up.
    private string countdownKO = "";

    /// <summary>The doll is up again: its knock-out count leaves the strip, unless a message has replaced it.</summary>
    public void QuitaTimeKO()
    {
        if (countdownKO.Length > 0 && myMenu?.pistas?.Value == countdownKO) WriteStrip(string.Empty);
        countdownKO = "";
    }

    /// <summary>The red-light game's countdown; it stays until the next message.</summary>
    public void TimeSquid(float time) =>
        ShowCountdown("gameChicken1", "{timerSquid}", time.ToString(CultureInfo.InvariantCulture));

    private void ShowMessage(string text)
    {
        WriteStrip(text);
        StartClearing(QuitaTextoSin, QuitaTextoSinDelay);
    }

    private void ShowCountdown(string term, string placeholder, string value) =>
        WriteStrip(Localization.Translate(term).Replace(placeholder, value, StringComparison.Ordinal));

    private void WriteStrip(string text)
    {
        StopClearing();
        if (myMenu is null) return;
        // An empty message clears the strip: no empty band is left on the screen.
        if (myMenu.pistasFondo is not null) myMenu.pistasFondo.Enabled = text.Length > 0;
        if (myMenu.pistas is not null) myMenu.pistas.Value = text;
    }

    /// <summary>At most one clearing is pending: a new one replaces whichever was.</summary>
    private void StartClearing(string name, float seconds)
    {
        clearAt.Arm(Time.TimeAsDouble + seconds);
        // One sequence waits on the deadline for as long as messages come; a new message moves it.
        if (!IsRunning(QuitaTextoSin) && !IsRunning(QuitaTexto)) StartSequence(name, clearing ??= new Engine.KeptRoutine(ClearAfter));
    }

    private void StopClearing() => clearAt.Cancel();

    private IEnumerator ClearAfter()
    {
        while (true)
        {
            yield return clearAt;
            clearAt.Cancel();
            LimpiaPistas();
            yield return Engine.KeptRoutine.Rest;
        }
    }
}
