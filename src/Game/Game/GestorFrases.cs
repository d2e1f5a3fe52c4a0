using Engine;

/// <summary>Subtitles for a timeline: a given term, or the next of a numbered series (stem + 1, stem + 2, …).</summary>
public sealed class GestorFrases : Component
{
    /// <summary>The stem of the numbered series.</summary>
    public string fraseSumada = "";
    /// <summary>Lines of the series shown so far.</summary>
    public int fraseEnd1;

    public void SacaFraseString(string? texto) => GameGestor.Instance?.SacaTexto(texto);

    public void TMLFrase()
    {
        fraseEnd1++;
        GameGestor.Instance?.SacaTexto(fraseSumada + fraseEnd1);
    }
}
