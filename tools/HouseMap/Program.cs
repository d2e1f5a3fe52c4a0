using Content.House;

namespace HouseMap;

/// <summary>
/// Writes the top-down map of the house and yard (docs/house-map.svg by default), or with "quests"
/// the map with the roads out marked on it (docs/quests.svg by default).
/// </summary>
public static class Program
{
    public static int Main(string[] args)
    {
        if (args.Length > 0 && args[0] == "quests")
        {
            string roads = args.Length > 1 ? args[1] : Path.Combine("docs", "quests.svg");
            File.WriteAllText(roads, QuestMap.Render(out var missing));
            foreach (var m in missing) Console.Error.WriteLine($"Not in the house: {m}");
            Console.WriteLine($"Wrote {roads}");
            return missing.Count == 0 ? 0 : 1;
        }
        string path = args.Length > 0 ? args[0] : Path.Combine("docs", "house-map.svg");
        File.WriteAllText(path, MapSvg.Render(HousePlan.Escena1));
        Console.WriteLine($"Wrote {path}");
        return 0;
    }
}
