namespace Desktop.Platform;

/// <summary>Where the game keeps its files: settings under the config directory, logs under the state directory.</summary>
public static class UserPaths
{
    public const string Folder = "stitchwood";

    public static string PreferencesFile => Engine.Preferences.DefaultPath(Folder);

    public static string LogFile => Path.Combine(StateFolder, "stitchwood.log");

    /// <summary>The local event log's daily files.</summary>
    public static string EventsFolder => Path.Combine(StateFolder, "events");

    private static string StateFolder
    {
        get
        {
            var state = Environment.GetEnvironmentVariable("XDG_STATE_HOME");
            if (string.IsNullOrEmpty(state))
                state = Path.Combine(Environment.GetFolderPath(Environment.SpecialFolder.UserProfile), ".local", "state");
            return Path.Combine(state, Folder);
        }
    }
}
