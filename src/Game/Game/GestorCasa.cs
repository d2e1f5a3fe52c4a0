using Engine;
using tarnwick;

/// <summary>
/// The house director. Until the intro and story cut-scenes exist it starts the first day at once:
/// the player is placed at the start point and given control.
/// </summary>
public sealed class GestorCasa : Component
{
    public void InicioCasa() => ComienzaCasa();

    public void ComienzaCasa()
    {
        TavCore.Instance?.Reload();
        GameGestor.Instance?.ActivaCamara();
    }
}
