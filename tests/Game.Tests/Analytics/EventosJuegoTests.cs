/*
 * Checks which analytics events EventosJuego sends for game happenings, and with which parameters,
 * against a recording service that is ready from the start. The constructor resets EventosJuego,
 * starts AnalyticsInit and steps once, so events reach the recorder directly. The milestones,
 * deaths and hints of a game are static state that InicioPartida begins afresh. Tests then compare
 * the full list of sent names, so a duplicate that slips through shows up as an extra entry.
 */
using Engine;
using Engine.Services;
using Xunit;

namespace Game.Tests.Analytics;

public sealed class EventosJuegoTests : IDisposable
{
    private readonly World world = new();
    private readonly RecordingAnalytics service = new();

    public EventosJuegoTests()
    {
        EventosJuego.Reinicia(world);
        AnalyticsInit.Arranca(world, service);
        service.Check.SetResult(AnalyticsStatus.Available);
        // Readiness is taken up in this step; without it the events would wait in the queue and
        // the recorder would stay empty.
        world.Step(1f / 30);
    }

    public void Dispose()
    {
        EventosJuego.Reinicia();
        AnalyticsInit.Arranca(world, null);
        world.Dispose();
    }

    /// <summary>
    /// Without a hito the object gets no HitoProgreso, so picking it up is no milestone unless it
    /// was registered some other way.
    /// </summary>
    private GameObject KeyObject(string name, string? hito = null)
    {
        var go = world.CreateObject(name);
        if (hito is not null) go.AddComponent<HitoProgreso>().idPaso = hito;
        return go;
    }

    [Fact]
    public void AKeyObject_IsAMilestoneOncePerGame_CountedAfreshInTheNext()
    {
        var key = KeyObject("Llave", hito: "llave_sotano");
        var plain = KeyObject("Lata");
        var hint = KeyObject("Pista");
        // Gives the object a milestone id without a component. The registration is made before the
        // first game and still holds in the second.
        EventosJuego.RegistraObjetoClave(hint, "mechero");

        EventosJuego.InicioPartida(world, 2);
        EventosJuego.ObjetoCogido(key);
        EventosJuego.ObjetoCogido(key);
        EventosJuego.ObjetoCogido(plain);
        EventosJuego.ObjetoCogido(hint);
        EventosJuego.InicioPartida(world, 2);
        EventosJuego.ObjetoCogido(hint);

        // The second pick-up of the key and the plain object send nothing. The hint counts in both
        // games, with orden 2 after the key in the first and orden 1 in the second.
        Assert.Equal(new[] { "partida_inicio", "hito_objeto", "hito_objeto", "partida_inicio", "hito_objeto" }, service.Names);
        Assert.Equal(("llave_sotano", "1"), (service.Param(1, "objeto"), service.Param(1, "orden")));
        Assert.Equal(("mechero", "2"), (service.Param(2, "objeto"), service.Param(2, "orden")));
        Assert.Equal(("mechero", "1"), (service.Param(4, "objeto"), service.Param(4, "orden")));
        Assert.Equal(("1", "2"), (service.Param(0, "partida_n"), service.Param(3, "partida_n")));
        Assert.Equal(2, world.Preferences.GetInt(EventosJuego.PartidasJugadasKey, 0));
        Assert.Contains(("ultimo_hito", "mechero"), service.Properties);
        Assert.Contains("partida_inicio dificultad=2", service.CrashLines);
    }

    [Fact]
    public void ItemEvents_DeDuplicateByTheirOwnKeys()
    {
        EventosJuego.InicioPartida(world, 0);
        // Two different items missing at the same place give one sin_objeto, so the place is what
        // counts here.
        EventosJuego.SinObjeto("KeyOxido", "Sotano");
        EventosJuego.SinObjeto("Zippo", "Sotano");
        // Uses count per item: KeyOxido and Zippo at the same place are two events, and the
        // repeated Zippo adds none.
        EventosJuego.ObjetoUsado("KeyOxido", "Sotano");
        EventosJuego.ObjetoUsado("Zippo", "Sotano");
        EventosJuego.ObjetoUsado("Zippo", "Sotano");
        // LataA and LataB count separately although both are stored as "Lata". The second LataB is
        // a new object with the same name and is ignored, so the object's name decides. An empty
        // item name sends nothing.
        EventosJuego.ObjetoAlInventario(KeyObject("LataA"), "Lata");
        EventosJuego.ObjetoAlInventario(KeyObject("LataB"), "Lata");
        EventosJuego.ObjetoAlInventario(KeyObject("LataB"), "Lata");
        EventosJuego.ObjetoAlInventario(KeyObject("X"), "");
        EventosJuego.PuzzleResuelto("maletero");
        EventosJuego.PuzzleResuelto("maletero");
        EventosJuego.PuzzleResuelto("");

        Assert.Equal(new[] { "partida_inicio", "sin_objeto", "objeto_usado", "objeto_usado", "objeto_inventario", "objeto_inventario", "puzzle_resuelto" }, service.Names);
        Assert.Equal("maletero", EventosJuego.UltimoHito);
        EventosJuego.FinPartida();
        // Five matches the two uses, two inventory entries and one puzzle; the sin_objeto event is
        // left out of the total.
        Assert.Equal("5", service.Param(7, "hitos"));
        Assert.Equal("fin", EventosJuego.UltimoHito);
    }

    [Fact]
    public void TheGamesGuards_FocusDeathsAndHints()
    {
        // Before InicioPartida neither losing focus nor dying may send anything.
        world.SetFocus(false);
        EventosJuego.Muerte();
        Assert.Empty(service.Events);

        EventosJuego.InicioPartida(world, 1);
        EventosJuego.Muerte();
        // Losing focus sends partida_pausa each time, and regaining it sends nothing, hence two
        // pauses from three changes.
        world.SetFocus(false);
        world.SetFocus(true);
        world.SetFocus(false);
        EventosJuego.PistaObtenida("mechero");
        EventosJuego.FinPartida();
        // After FinPartida a death and a continue are silent, yet a requested hint is still sent.
        EventosJuego.Muerte();
        EventosJuego.Continua();
        EventosJuego.PistaPedida("escopeta");

        Assert.Equal(new[] { "partida_inicio", "muerte", "partida_pausa", "partida_pausa", "pista_obtenida", "partida_fin", "pista_pedida" }, service.Names);
        Assert.Equal(("1", "inicio"), (service.Param(1, "muertes"), service.Param(1, "ultimo_hito")));
        Assert.Equal("1", service.Param(5, "pistas"));
        Assert.Equal("0", service.Param(6, "minutos"));
        Assert.Contains("muerte n=1 hito=inicio", service.CrashLines);
    }

    [Fact]
    public void Minutes_RunOnWhileTheGameIsPaused()
    {
        EventosJuego.InicioPartida(world, 0);
        world.Time.TimeScale = 0f;
        // 130 steps of 1 s at time scale 0 must count as 2 whole minutes, so the clock has to
        // ignore the scale.
        for (int i = 0; i < 130; i++) world.Step(1f);
        Assert.Equal(2, EventosJuego.Minutos);
    }

    [Fact]
    public void Pairs_KeepTheirFirstPlace_AndAnUnpairedNameIsIgnored()
    {
        // The repeated "a" takes the later value 3 but stays ahead of "b"; the trailing "c" has no
        // value and is dropped.
        EventosJuego.Evento("e", "a", 1, "b", 2, "a", 3, "c");
        var p = service.Events.Single().Parameters;
        Assert.Equal(new[] { ("a", "3"), ("b", "2") }, p.Select(x => (x.Name, x.ValueText)));
    }
}
