using tarnwick;
using Xunit;

namespace Content.Tests.Hud;

public class PromptTextsHouseTests
{
    // The prompt of an activatable comes from its "off" term: an object wired with only its first
    // prompt showed the bare reticle and no name.
    [Theory]
    [InlineData(false)]
    [InlineData(true)]
    public void EveryActivatableInTheHouse_ShowsAPrompt(bool christmas)
    {
        using var house = new HouseSession(w => w.Preferences.SetInt(AjustesMenu.ChristmasPref, christmas ? 1 : 0));
        var english = house.World.GetSystem<Engine.LanguageTables>().Table("English");
        var blank = house.World.AllObjects
            .Where(o => o.ActiveInHierarchy)
            .SelectMany(o => o.GetComponents<TavInteraccionActivar>())
            .Where(a => a.Enabled && (string.IsNullOrWhiteSpace(a.interactionString) || !english.ContainsKey(a.toggleOnInteractionString)))
            .Select(a => a.Name)
            .Distinct()
            .ToList();
        Assert.True(blank.Count == 0, "No prompt, or no text for its term, on: " + string.Join(", ", blank));
    }
}
