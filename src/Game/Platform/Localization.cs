using Engine;

namespace tarnwick;

/// <summary>Where the game turns a localisation term into the current language's text (the world's tables); never null.</summary>
public static class Localization
{
    public static string Translate(string? term) =>
        World.Current?.FindSystem<LanguageTables>()?.Translate(term) ?? term ?? string.Empty;
}
