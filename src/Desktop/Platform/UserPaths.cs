namespace Desktop.Platform;

/// <summary>Where the game keeps its files: settings under the config directory, logs under the state directory.</summary>
public static class UserPaths
{
    public const string Folder = "stitchwood";

    public static string PreferencesFile => Engine.Preferences.DefaultPath(Folder);

    /// <summary>
    /// Where a run keeps its settings and log: the player's own files, or, for a developer's scripted
    /// run (plays, tours, the doll viewer), a new scratch folder, so such a run never changes the
    /// player's settings nor pushes their last log aside. Null scratch folder when none could be made:
    /// the run then keeps its settings in memory only.
    /// </summary>
    public static (string? PreferencesFile, string LogFile, string? Scratch) ForRun(bool developerRun)
    {
        if (!developerRun) return (PreferencesFile, LogFile, null);
        try
        {
            string scratch = Directory.CreateTempSubdirectory("stitchwood-dev-").FullName;
            return (Path.Combine(scratch, "prefs.json"), Path.Combine(scratch, "stitchwood.log"), scratch);
        }
        catch (Exception ex) when (ex is IOException or UnauthorizedAccessException)
        {
            Console.Error.WriteLine($"No scratch folder for the developer's run ({ex.Message}); its settings stay in memory.");
            return (null, LogFile, null);
        }
    }

    private const string CacheVariable = "XDG_CACHE_HOME", CacheUnderHome = ".cache", StateVariable = "XDG_STATE_HOME";
    private static readonly string StateUnderHome = Path.Combine(".local", "state");

    public static string LogFile => Path.Combine(StateFolder, "stitchwood.log");

    /// <summary>What the game can make again and keeps to start quicker (the menu's view of the house).</summary>
    public static string CacheFolder => Path.Combine(XdgFolder(CacheVariable, CacheUnderHome), Folder);

    /// <summary>The local event log's daily files.</summary>
    public static string EventsFolder => Path.Combine(StateFolder, "events");

    private static string StateFolder => Path.Combine(XdgFolder(StateVariable, StateUnderHome), Folder);

    private static string XdgFolder(string variable, string underHome) => Engine.XdgFolder.Resolve(variable, underHome);

    /// <summary>What the environment names that is passed over (a relative folder), to be said in the log.</summary>
    public static IEnumerable<string> IgnoredFolders(Func<string, string?>? environment = null)
    {
        var folders = new[] { (Engine.Preferences.ConfigVariable, Engine.Preferences.ConfigUnderHome), (StateVariable, StateUnderHome), (CacheVariable, CacheUnderHome) };
        foreach (var (variable, underHome) in folders)
            if (Engine.XdgFolder.Ignored(variable, underHome, environment) is { } why) yield return why;
    }
}
