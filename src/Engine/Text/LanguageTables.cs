namespace Engine;

/// <summary>
/// Turns terms into the current language's text from tables that content registers. A term the
/// current table lacks reads as the term itself, and is logged once per language.
/// </summary>
public sealed class LanguageTables : WorldSystem
{
    private readonly Dictionary<string, IReadOnlyDictionary<string, string>> tables = new();
    private readonly HashSet<(string, string)> reported = new();

    /// <summary>The current language, such as "English" or "Spanish".</summary>
    public string CurrentLanguage { get; set; } = "English";

    public IReadOnlyCollection<string> Languages => tables.Keys;

    public void AddLanguage(string language, IReadOnlyDictionary<string, string> table) => tables[language] = table;

    /// <summary>The table of <paramref name="language"/> (empty for an unknown one).</summary>
    public IReadOnlyDictionary<string, string> Table(string language) =>
        tables.TryGetValue(language, out var table) ? table : new Dictionary<string, string>();

    public string Translate(string? term)
    {
        if (string.IsNullOrEmpty(term)) return string.Empty;
        if (tables.TryGetValue(CurrentLanguage, out var table) && table.TryGetValue(term, out var text)) return text;
        if (reported.Add((CurrentLanguage, term))) Log.Warning($"No {CurrentLanguage} text for the term '{term}'.");
        return term;
    }
}
