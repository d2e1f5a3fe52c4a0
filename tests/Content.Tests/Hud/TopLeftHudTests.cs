using Engine;
using Engine.UI;
using Xunit;

namespace Content.Tests.Hud;

public class TopLeftHudTests
{
    // The day start's large label and the help button share the top-left corner; drawn over each
    // other, neither could be read.
    [Fact]
    public void TheHelpButton_SitsClearOfTheDayStartLabel()
    {
        using var house = new HouseSession();
        Rect RectOf(string name) => house.World.AllObjects
            .First(o => o.Name == name && o.GetComponent<RectTransform>() is not null)
            .GetComponent<RectTransform>()!.ScreenRect;
        var day = RectOf("Dias");
        var help = RectOf(tarnwick.OverlayKeys.AskHelpName);
        bool overlap = day.X < help.XMax && help.X < day.XMax && day.Y < help.YMax && help.Y < day.YMax;
        Assert.False(overlap, $"day label {day}, help button {help}");
    }
}
