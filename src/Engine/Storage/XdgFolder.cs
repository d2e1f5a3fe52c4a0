namespace Engine;

/// <summary>
/// The user's base folders as the desktop names them ($XDG_CONFIG_HOME and the like). A relative
/// value is not a folder the desktop means: it would put the files wherever the game was started
/// from, so it is ignored and the usual folder under the home is used.
/// </summary>
public static class XdgFolder
{
    /// <summary>The folder <paramref name="variable"/> names, or the home's <paramref name="underHome"/> when it is unset, empty or relative.</summary>
    public static string Resolve(string variable, string underHome, Func<string, string?>? environment = null)
    {
        string? value = (environment ?? Environment.GetEnvironmentVariable)(variable);
        return IsUsable(value) ? value! : Path.Combine(Environment.GetFolderPath(Environment.SpecialFolder.UserProfile), underHome);
    }

    /// <summary>Why <paramref name="variable"/>'s value is passed over, or null when it is used or unset.</summary>
    public static string? Ignored(string variable, string underHome, Func<string, string?>? environment = null)
    {
        string? value = (environment ?? Environment.GetEnvironmentVariable)(variable);
        if (string.IsNullOrEmpty(value) || IsUsable(value)) return null;
        return $"{variable} is '{value}', not an absolute path; it is ignored and '{Resolve(variable, underHome, environment)}' is used.";
    }

    private static bool IsUsable(string? value) => !string.IsNullOrEmpty(value) && Path.IsPathFullyQualified(value);
}
