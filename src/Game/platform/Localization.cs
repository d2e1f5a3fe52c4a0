namespace tarnwick;

/// <summary>
/// Where the game turns a localisation term into the current language's text. Until the language
/// tables exist every term reads as itself; a missing term reads as the empty text, never null.
/// </summary>
public static class Localization
{
    public static string Translate(string? term) => term ?? string.Empty;
}
