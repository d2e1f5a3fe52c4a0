using Engine;
using tarnwick;

public sealed partial class GameGestor
{
    /// <summary>Which escape ended the game; set by the house director.</summary>
    public bool carEscape, ufoescape;

    /// <summary>
    /// An ending: until the score screen exists the game goes straight to the game-over window, with
    /// the ending's text and the button back to the menu.
    /// </summary>
    public void GameOver()
    {
        EventosJuego.FinPartida();
        StopSequence(nameof(TiempoCompleto));
        LimpiaPistas();
        NoMiraNoMueve();
        SetMenuOrder(20);
        if (myMenu is null) return;
        myMenu.botonSkip?.SetActive(false);
        if (myMenu.msgFinal is not null) myMenu.msgFinal.Value = Localization.Translate(EndingText);
        myMenu.wdGameOver?.SetActive(true);
        myMenu.botonAMenu?.SetActive(true);
    }

    /// <summary>The ending's text: the car escape (and the Christmas doll's ending), the UFO escape, or any other end.</summary>
    public string EndingText => carEscape ? "end4" : ufoescape ? "qUFOEscape" : "end3";

    /// <summary>From the score screen to the game-over window, once the score screen exists.</summary>
    public void OldFinalGame() { }
}
