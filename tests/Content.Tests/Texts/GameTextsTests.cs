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
        Assert.Empty(english.Keys.Except(spanish.Keys));
        Assert.Empty(spanish.Keys.Except(english.Keys));
        foreach (var (term, text) in english)
        {
            Assert.False(string.IsNullOrWhiteSpace(text), term);
            Assert.False(string.IsNullOrWhiteSpace(spanish[term]), term);
            foreach (var placeholder in new[] { "{timeko}", "{timerSquid}" })
                Assert.True(text.Contains(placeholder) == spanish[term].Contains(placeholder), $"{term}: {placeholder}");
        }
        Assert.Contains("{timeko}", english["stunmg1b"]);
        Assert.Contains("{timerSquid}", english["gameChicken1"]);
        for (int n = 1; n <= 6; n++) Assert.True(english.ContainsKey("note" + n), "note" + n);
    }
}
