using Content.House;
using HouseMap;
using Xunit;

namespace Content.Tests.House;

public class HouseMapTests
{
    private const string WriteSwitch = "WRITE_HOUSE_MAP";

    /// <summary>docs/house-map.svg is drawn from the plan; with WRITE_HOUSE_MAP=1 the test rewrites it.</summary>
    [Fact]
    public void CommittedMap_MatchesThePlan()
    {
        string svg = MapSvg.Render(HousePlan.Escena1);
        string path = Path.Combine(RepoRoot(), "docs", "house-map.svg");
        if (Environment.GetEnvironmentVariable(WriteSwitch) == "1") File.WriteAllText(path, svg);

        Assert.True(File.Exists(path), $"{path} is missing; run the tests with {WriteSwitch}=1 to draw it.");
        Assert.True(File.ReadAllText(path) == svg, $"{path} is out of date; run the tests with {WriteSwitch}=1 to redraw it.");
    }

    private static string RepoRoot()
    {
        for (var dir = new DirectoryInfo(AppContext.BaseDirectory); dir is not null; dir = dir.Parent)
            if (File.Exists(Path.Combine(dir.FullName, "Stitchwood.slnx"))) return dir.FullName;
        throw new DirectoryNotFoundException("No Stitchwood.slnx above the test binaries.");
    }
}

public class QuestMapTests
{
    /// <summary>docs/quests.svg marks every road's steps where their objects stand; a renamed object would drop its mark silently.</summary>
    [Fact]
    public void EveryRoadStep_NamesAnObjectOfTheHouse()
    {
        QuestMap.Render(out var missing);
        Assert.True(missing.Count == 0, "Not in the house: " + string.Join(", ", missing));
    }
}
