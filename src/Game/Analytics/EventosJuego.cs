using System.Text;
using Engine;

/// <summary>
/// Turns moments of play into analytics events: keeps the current game's counts, sends the
/// progress events once per game, remembers the last milestone and writes crash-log lines. It only
/// observes: nothing here decides anything about play. Main thread only.
/// </summary>
public static class EventosJuego
{
    private static readonly Dictionary<int, string> objetosClave = new();
    private static readonly HashSet<string> hitosPartida = new();
    private static readonly HashSet<string> fallosPartida = new();
    private static int objetosClaveCogidos;
    private static double inicioPartida;
    private static int muertes;
    private static int pistas;
    private static bool suscrito;
    private static World? mundo;

    public const string PartidasJugadasKey = "partidas_jugadas";

    public static bool EnPartida { get; private set; }
    public static string UltimoHito { get; private set; } = "inicio";
    public static int Muertes => muertes;
    public static int Pistas => pistas;

    /// <summary>Whole minutes of real time since the game began (0 outside a game); runs on through pauses.</summary>
    public static long Minutos => EnPartida && mundo is not null ? (long)((mundo.Time.UnscaledTimeAsDouble - inicioPartida) / 60.0) : 0;

    /// <summary>Forgets everything of earlier games; the host runs it once at start-up, before the first scene.</summary>
    public static void Reinicia(World? world = null)
    {
        if (mundo is not null && suscrito) mundo.Application.FocusChanged -= AlCambiarFoco;
        objetosClave.Clear();
        hitosPartida.Clear();
        fallosPartida.Clear();
        objetosClaveCogidos = 0;
        EnPartida = false;
        suscrito = false;
        muertes = 0;
        pistas = 0;
        UltimoHito = "inicio";
        mundo = world;
    }

    /// <summary>
    /// Sends one event: <paramref name="pares"/> alternates names and values (an unpaired last name is
    /// ignored; a repeated name keeps its first place and takes the later value).
    /// </summary>
    public static void Evento(string nombre, params object?[] pares)
    {
        var list = new List<KeyValuePair<string, object?>>(pares.Length / 2);
        for (int i = 0; i + 1 < pares.Length; i += 2)
        {
            string key = pares[i]?.ToString() ?? "";
            int at = list.FindIndex(p => p.Key == key);
            var pair = new KeyValuePair<string, object?>(key, pares[i + 1]);
            if (at >= 0) list[at] = pair; else list.Add(pair);
        }
        AnalyticsInit.RecordEvent(nombre, list);
        if (mundo?.Application.DeveloperMode == true)
        {
            var line = new StringBuilder("[Eventos] ").Append(nombre);
            foreach (var (k, v) in list) line.Append(' ').Append(k).Append('=').Append(AnalyticsInit.ToParameter(k, v).ValueText);
            Log.Warning(line.ToString());
        }
    }

    /// <summary>A game begins in <paramref name="world"/>: the counters start afresh and the device's game count goes up.</summary>
    public static void InicioPartida(World world, int dificultad)
    {
        if (!ReferenceEquals(world, mundo))
        {
            if (mundo is not null && suscrito) mundo.Application.FocusChanged -= AlCambiarFoco;
            suscrito = false;
            mundo = world;
        }
        EnPartida = true;
        inicioPartida = world.Time.UnscaledTimeAsDouble;
        muertes = 0;
        pistas = 0;
        hitosPartida.Clear();
        fallosPartida.Clear();
        UltimoHito = "inicio";
        objetosClaveCogidos = 0;
        int n = Math.Max(0, world.Preferences.GetInt(PartidasJugadasKey, 0));
        n = n == int.MaxValue ? n : n + 1;
        world.Preferences.SetInt(PartidasJugadasKey, n);
        if (!suscrito)
        {
            suscrito = true;
            world.Application.FocusChanged += AlCambiarFoco;
        }
        Evento("partida_inicio", "dificultad", dificultad, "partida_n", n);
        AnalyticsInit.Rastro($"partida_inicio dificultad={dificultad}");
    }

    public static void FinPartida()
    {
        if (!EnPartida) return;
        Evento("partida_fin", "minutos", Minutos, "muertes", muertes, "pistas", pistas, "hitos", hitosPartida.Count);
        HitoAlcanzado("fin");
        EnPartida = false;
    }

    public static void SalidaPartida()
    {
        if (!EnPartida) return;
        Evento("partida_salida", "minutos", Minutos, "ultimo_hito", UltimoHito, "hitos", hitosPartida.Count);
        EnPartida = false;
    }

    public static void Muerte()
    {
        if (!EnPartida) return;
        muertes++;
        Evento("muerte", "minutos", Minutos, "muertes", muertes, "ultimo_hito", UltimoHito);
        AnalyticsInit.Rastro($"muerte n={muertes} hito={UltimoHito}");
    }

    public static void Continua()
    {
        if (!EnPartida) return;
        Evento("continua", "minutos", Minutos, "muertes", muertes);
    }

    /// <summary>The window's focus changed: losing it during a game is a pause.</summary>
    public static void AlCambiarFoco(bool foco)
    {
        if (foco || !EnPartida) return;
        Evento("partida_pausa", "minutos", Minutos, "ultimo_hito", UltimoHito);
    }

    /// <summary>Names <paramref name="obj"/> as a key object, for the milestone sent when it is first taken in hand.</summary>
    public static void RegistraObjetoClave(GameObject? obj, string? id)
    {
        if (obj is null || string.IsNullOrEmpty(id)) return;
        objetosClave[obj.InstanceId] = id;
    }

    /// <summary>Something went into the player's hand: a key object's first time this game is a milestone.</summary>
    public static void ObjetoCogido(GameObject? obj)
    {
        if (obj is null) return;
        string? id = objetosClave.TryGetValue(obj.InstanceId, out var registered) ? registered : obj.GetComponent<HitoProgreso>()?.Id;
        if (string.IsNullOrEmpty(id) || !hitosPartida.Add("obj_" + id)) return;
        objetosClaveCogidos++;
        Evento("hito_objeto", "objeto", id, "orden", objetosClaveCogidos, "minutos", Minutos);
        HitoAlcanzado(id);
    }

    public static void PuzzleResuelto(string? puzzle)
    {
        if (string.IsNullOrEmpty(puzzle) || !hitosPartida.Add("puz_" + puzzle)) return;
        Evento("puzzle_resuelto", "puzzle", puzzle, "minutos", Minutos);
        HitoAlcanzado(puzzle);
    }

    /// <summary>An object went into the inventory; <paramref name="tipo"/> is its item kind's name.</summary>
    public static void ObjetoAlInventario(GameObject? obj, string? tipo)
    {
        if (obj is null || string.IsNullOrEmpty(tipo)) return;
        var hito = obj.GetComponent<HitoProgreso>();
        string nombre = hito is not null && !string.IsNullOrEmpty(hito.Id) ? hito.Id : obj.Name;
        if (!hitosPartida.Add("inv_" + tipo + "_" + nombre)) return;
        Evento("objeto_inventario", "objeto", tipo, "nombre", nombre, "minutos", Minutos);
        if (hito is not null) HitoAlcanzado(nombre);
    }

    /// <summary>An activatable was used with its item, at <paramref name="sitio"/>.</summary>
    public static void ObjetoUsado(string? tipo, string? sitio)
    {
        if (string.IsNullOrEmpty(tipo) || !hitosPartida.Add("uso_" + tipo + "_" + sitio)) return;
        Evento("objeto_usado", "objeto", tipo, "sitio", sitio, "minutos", Minutos);
        HitoAlcanzado("uso_" + tipo);
    }

    /// <summary>An activatable was tried without its item, at <paramref name="sitio"/>: once per place and game.</summary>
    public static void SinObjeto(string? tipo, string? sitio)
    {
        if (string.IsNullOrEmpty(tipo) || !fallosPartida.Add(sitio ?? "")) return;
        Evento("sin_objeto", "objeto", tipo, "sitio", sitio, "minutos", Minutos);
    }

    public static void PistaPedida(string? objeto)
    {
        Evento("pista_pedida", "objeto", objeto, "minutos", Minutos, "ultimo_hito", UltimoHito);
        AnalyticsInit.Rastro("pista_pedida " + objeto);
    }

    public static void PistaObtenida(string? objeto)
    {
        pistas++;
        Evento("pista_obtenida", "objeto", objeto, "minutos", Minutos);
    }

    public static void HitoAlcanzado(string id)
    {
        UltimoHito = id;
        AnalyticsInit.SetUserProperty("ultimo_hito", id);
        AnalyticsInit.Rastro("hito " + id);
    }
}
