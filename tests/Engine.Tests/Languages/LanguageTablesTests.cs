/*
 * Checks term lookup in LanguageTables: the current language's text, or the term itself with a
 * warning when it has none, and empty text for null.
 */
using Engine;
using Xunit;

namespace Engine.Tests.Languages;

public class LanguageTablesTests
{
    [Fact]
    public void Translate_UsesTheCurrentLanguage_AndAMissingTermReadsAsItselfLoggedOnce()
    {
        using var world = new World();
        var tables = world.GetSystem<LanguageTables>();
        tables.AddLanguage("English", new Dictionary<string, string> { ["Mug"] = "Mug" });
        tables.AddLanguage("Spanish", new Dictionary<string, string> { ["Mug"] = "Taza" });
        using var log = new LogCapture();

        // English maps Mug to itself, so the result looks like a missing term; the log checked at
        // the end shows it was found.
        Assert.Equal("Mug", tables.Translate("Mug"));
        tables.CurrentLanguage = "Spanish";
        Assert.Equal("Taza", tables.Translate("Mug"));
        Assert.Equal("Nothing", tables.Translate("Nothing"));
        Assert.Equal("Nothing", tables.Translate("Nothing"));
        Assert.Equal(string.Empty, tables.Translate(null));
        Assert.Equal(new[] { "No Spanish text for the term 'Nothing'." }, log.Messages(LogLevel.Warning));
    }
}
