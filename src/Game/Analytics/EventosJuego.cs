/// <summary>
/// The game moments that go out as analytics events. The analytics service is not in the game yet:
/// the calls are made where the game says so and send nothing.
/// </summary>
public static class EventosJuego
{
    public static void InicioPartida(int dificil) { }
    public static void SalidaPartida() { }
    public static void Muerte() { }
    public static void Continua() { }
    public static void FinPartida() { }
    /// <summary>An object went into the inventory; <paramref name="kind"/> is its item kind's name.</summary>
    public static void ObjetoAlInventario(Engine.GameObject obj, string kind) { }
    /// <summary>An activatable was used with its item, at <paramref name="place"/>.</summary>
    public static void ObjetoUsado(string kind, string place) { }
    /// <summary>An activatable was tried without its item, at <paramref name="place"/>.</summary>
    public static void SinObjeto(string kind, string place) { }
    public static void PuzzleResuelto(string puzzle) { }
}
