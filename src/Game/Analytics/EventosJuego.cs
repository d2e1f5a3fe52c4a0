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
}
