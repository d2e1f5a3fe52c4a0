/*
 * Checks the game's texts in English and Spanish, from the tables up to the captions in the built
 * house. The first two tests use a bare headless host: one compares the two registered tables term
 * by term, the other sets a stored language before the game is configured and reads which one was
 * chosen. The last starts a whole house in Spanish and searches its objects for leftover English.
 */
using Engine;
using Engine.Hosting;
using Xunit;

namespace Content.Tests.Texts;

public class GameTextsTests
{
    [Fact]
    public void EveryTerm_HasAnEnglishAndASpanishText_WithTheSamePlaceholders()
    {
        using var host = new HeadlessHost();
        Content.Texts.GameTexts.Register(host.World);
        var tables = host.World.GetSystem<LanguageTables>();
        var english = tables.Table("English");
        var spanish = tables.Table("Spanish");
        // Checked in both directions, so the tables hold the same terms and the lookups of
        // spanish[term] below cannot miss.
        Assert.Empty(english.Keys.Except(spanish.Keys));
        Assert.Empty(spanish.Keys.Except(english.Keys));
        foreach (var (term, text) in english)
        {
            Assert.False(string.IsNullOrWhiteSpace(text), term);
            Assert.False(string.IsNullOrWhiteSpace(spanish[term]), term);
            foreach (var placeholder in new[] { "{timeko}", "{timerSquid}" })
                Assert.True(text.Contains(placeholder) == spanish[term].Contains(placeholder), $"{term}: {placeholder}");
        }
        // Both placeholders must really occur somewhere, or the comparison above would pass with
        // neither in use.
        Assert.Contains("{timeko}", english["stunmg1b"]);
        Assert.Contains("{timerSquid}", english["gameChicken1"]);
        for (int n = 1; n <= 6; n++) Assert.True(english.ContainsKey("note" + n), "note" + n);
    }

    /// <summary>
    /// A known language is kept, an unknown one falls back to English with a warning, and an unset
    /// one gives English silently.
    /// </summary>
    [Theory]
    [InlineData("Spanish", "Spanish", false)]
    [InlineData("Klingon", "English", true)]
    [InlineData("", "English", false)]
    public void TheStoredLanguage_IsTakenWhenItHasTexts_AndOtherwiseSaid(string stored, string current, bool said)
    {
        using var host = new HeadlessHost();
        using var log = new LogCapture();
        // Has to come before Configure, which picks the language. The empty case stores nothing at
        // all.
        if (stored.Length > 0) host.World.Preferences.SetString(tarnwick.Localization.LanguageKey, stored);
        GameScenes.Configure(host.World);
        Assert.Equal(current, host.World.GetSystem<LanguageTables>().CurrentLanguage);
        Assert.Equal(said, log.Messages(LogLevel.Warning).Any(m => m.Contains("has no texts", StringComparison.Ordinal)));
    }

    // A caption built with its English text and no term stays English after a language change.
    [Fact]
    public void InSpanish_TheHouseShowsNoFixedEnglishCaption()
    {
        using var s = new HouseSession(w =>
        {
            Content.Texts.GameTexts.Register(w);
            tarnwick.Localization.SetLanguage(w, "Spanish");
        });
        var tables = s.World.GetSystem<LanguageTables>();
        var spanish = tables.Table("Spanish");
        // Texts that read the same in both languages are left out, since on screen they do not
        // tell which language they came from.
        var englishOnly = tables.Table("English").Where(e => e.Value != spanish[e.Key]).Select(e => e.Value).ToHashSet();
        // Flags a caption only if its whole value equals an English text and no LocalizedText sits
        // on the same object.
        var left = s.World.AllObjects.Select(o => o.GetComponent<Engine.UI.Text>()).OfType<Engine.UI.Text>()
            .Where(t => englishOnly.Contains(t.Value) && t.GetComponent<tarnwick.LocalizedText>() is null).Select(t => $"{t.GameObject.Transform.Parent?.Name}/{t.GameObject.Name}: {t.Value}");
        Assert.Empty(left);
    }
}
