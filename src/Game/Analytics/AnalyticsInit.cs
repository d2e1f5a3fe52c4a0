using Engine;
using Engine.Services;

/// <summary>
/// Stands between the game and the analytics and crash-report service: starts it before the first
/// scene, queues what arrives before it is ready (at most <see cref="MaxPending"/> events), turns
/// values into typed parameters, and catches every failure of the service so none reaches the game.
/// Everything here runs on the main thread.
/// </summary>
public static class AnalyticsInit
{
    public const int MaxPending = 50;
    public const int MaxUserPropertyLength = 36;
    public const string EngineVersionKey = "engine_version";
    /// <summary>The stored switch of the recorded play events: 1 on (the default), 0 off.</summary>
    public const string EventLogSetting = "analiticas";

    private static readonly List<(string Name, IReadOnlyList<KeyValuePair<string, object?>>? Pairs)> pendientes = new();
    private static IAnalyticsService? service;
    private static World? world;

    public static bool Listo { get; private set; }

    /// <summary>Events waiting for readiness.</summary>
    public static int Pendientes => pendientes.Count;

    /// <summary>
    /// Starts the service's check; returns at once. Its answer is handled on the main thread in a
    /// later frame of <paramref name="mundo"/>. Without a service nothing is ever sent and events queue.
    /// </summary>
    public static void Arranca(World mundo, IAnalyticsService? servicio)
    {
        Listo = false;
        pendientes.Clear();
        world = mundo;
        service = servicio;
        if (servicio is null) return;
        Task<AnalyticsStatus> check;
        try { check = servicio.CheckDependenciesAsync(); }
        catch (Exception ex) { check = Task.FromException<AnalyticsStatus>(ex); }
        mundo.GetSystem<MainThreadQueue>().WhenDone(check, t => CheckDone(servicio, t));
    }

    private static string Tag(IAnalyticsService s) => $"[{s.Name}] ";
    private static string InitFailed(IAnalyticsService s) => $"{Tag(s)}{s.Name.ToLowerInvariant()}_init_failed";

    private static void CheckDone(IAnalyticsService s, Task<AnalyticsStatus> t)
    {
        // A later start-up replaced this service: its answer no longer matters.
        if (!ReferenceEquals(s, service)) return;
        if (t.IsFaulted || t.IsCanceled)
        {
            string detail = t.Exception?.GetBaseException().Message ?? "cancelado";
            Log.Warning($"{InitFailed(s)} reason=exception detail={detail}");
            return;
        }
        if (t.Result != AnalyticsStatus.Available)
        {
            Log.Warning($"{InitFailed(s)} reason={t.Result}");
            return;
        }
        try
        {
            string app = s.AppName;
            s.SetCustomKey("build_type", world?.Application.DeveloperMode == true ? "development" : "release");
            s.SetCustomKey(EngineVersionKey, world?.Application.Version ?? "");
            Listo = true;
            // A service that answered is the normal case on every launch, not something to warn of.
            Log.Info($"{Tag(s)}{s.Name.ToLowerInvariant()}_ready app={app} eventos_en_cola={pendientes.Count}");
            var queued = pendientes.ToArray();
            pendientes.Clear();
            foreach (var (name, pairs) in queued) RecordEvent(name, pairs);
        }
        catch (Exception ex) { Log.Warning($"{InitFailed(s)} reason=post_init detail={ex.Message}"); }
    }

    /// <summary>Sends the event when ready, else queues it (dropped silently past the bound). Never throws.</summary>
    public static void RecordEvent(string? name, IReadOnlyList<KeyValuePair<string, object?>>? pairs)
    {
        if (string.IsNullOrEmpty(name)) return;
        if (!Listo || service is null)
        {
            if (pendientes.Count < MaxPending) pendientes.Add((name, pairs));
            return;
        }
        try
        {
            if (pairs is null || pairs.Count == 0) { service.LogEvent(name, ReadOnlySpan<AnalyticsParameter>.Empty); return; }
            var parameters = new AnalyticsParameter[pairs.Count];
            for (int i = 0; i < pairs.Count; i++) parameters[i] = ToParameter(pairs[i].Key, pairs[i].Value);
            service.LogEvent(name, parameters);
        }
        catch (Exception ex) { Log.Warning($"{Tag(service)}analytics_event_failed name={name} detail={ex.Message}"); }
    }

    /// <summary>The service's kind for a value: integers widened, floats as doubles, booleans as 1 or 0, nothing as empty text.</summary>
    public static AnalyticsParameter ToParameter(string name, object? value) => value switch
    {
        int i => AnalyticsParameter.Of(name, (long)i),
        long l => AnalyticsParameter.Of(name, l),
        float f => AnalyticsParameter.Of(name, (double)f),
        double d => AnalyticsParameter.Of(name, d),
        bool b => AnalyticsParameter.Of(name, b ? 1L : 0L),
        null => AnalyticsParameter.Of(name, ""),
        IFormattable f => AnalyticsParameter.Of(name, f.ToString(null, System.Globalization.CultureInfo.InvariantCulture)),
        _ => AnalyticsParameter.Of(name, value.ToString() ?? ""),
    };

    public static void SetUserProperty(string? nombre, string? valor)
    {
        if (!Listo || service is null || string.IsNullOrEmpty(nombre)) return;
        valor ??= "";
        if (valor.Length > MaxUserPropertyLength) valor = valor[..MaxUserPropertyLength];
        try { service.SetUserProperty(nombre, valor); }
        catch (Exception ex) { Log.Warning($"{Tag(service)}user_property_failed name={nombre} detail={ex.Message}"); }
    }

    /// <summary>One crash-log line, when ready. A failure is logged (a silent loss would hide a broken set-up).</summary>
    public static void Rastro(string? mensaje)
    {
        if (!Listo || service is null || mensaje is null) return;
        try { service.CrashLog(mensaje); }
        catch (Exception ex) { Log.Warning($"{Tag(service)}crash_log_failed detail={ex.Message}"); }
    }

    /// <summary>
    /// The settings' crash-test control. With the developer option it sends a test report through
    /// the crash-report service, so a configured endpoint can be checked; otherwise it does nothing.
    /// </summary>
    public static void PruebaCrashNativo()
    {
        if (world?.Application.DeveloperMode != true || !Listo || service is null) return;
        try { service.ReportTestCrash(); Log.Info("A test crash report was handed to the crash-report service."); }
        catch (Exception ex) { Log.Warning($"{Tag(service)}crash_test_failed detail={ex.Message}"); }
    }

    public static void EjecutaPruebaDesdeIntent() { }
}
