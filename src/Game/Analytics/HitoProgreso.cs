using Engine;

/// <summary>Names the milestone a scene object stands for; scene events call <see cref="Completar()"/>.</summary>
public sealed class HitoProgreso : Component
{
    public string idPaso = "";

    /// <summary><see cref="idPaso"/>, or the object's name when that is empty.</summary>
    public string Id => string.IsNullOrEmpty(idPaso) ? GameObject.Name : idPaso;

    public void Completar() => EventosJuego.PuzzleResuelto(Id);

    public void Completar(string? id) => EventosJuego.PuzzleResuelto(string.IsNullOrEmpty(id) ? Id : id);
}
