using Engine;

namespace tarnwick;

/// <summary>Where the game turns a localisation term into the current language's text (the world's tables); never null.</summary>
public static class Localization
{
    /// <summary>The stored key of the language the player chose.</summary>
    public const string LanguageKey = "Idioma";

    public static string Translate(string? term) =>
        World.Current?.FindSystem<LanguageTables>()?.Translate(term) ?? term ?? string.Empty;

    /// <summary>Makes <paramref name="language"/> current and remembers it for the next start; an unknown language is logged and ignored.</summary>
    public static bool SetLanguage(World world, string? language)
    {
        var tables = world.GetSystem<LanguageTables>();
        if (language is null || !tables.Languages.Contains(language))
        {
            Log.Warning($"There are no texts in the language '{language}'.");
            return false;
        }
        tables.CurrentLanguage = language;
        world.Preferences.SetString(LanguageKey, language);
        world.Preferences.SaveSoon();
        return true;
    }

    /// <summary>The language stored by an earlier run, when there are texts in it.</summary>
    public static void RestoreLanguage(World world)
    {
        var tables = world.GetSystem<LanguageTables>();
        string stored = world.Preferences.GetString(LanguageKey, "");
        if (stored.Length == 0) return;
        if (tables.Languages.Contains(stored)) tables.CurrentLanguage = stored;
        else Log.Warning($"The stored language '{(stored.Length <= 40 ? stored : stored[..40] + "…")}' has no texts; {tables.CurrentLanguage} is used.");
    }
}
