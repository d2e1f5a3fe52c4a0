/// <summary>The wrapper over the analytics and crash-report service; the service is not in the game, so its test hook does nothing.</summary>
public static class AnalyticsInit
{
    public static void PruebaCrashNativo() { }
}
