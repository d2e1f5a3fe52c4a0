using Content.House;

namespace HouseMap;

/// <summary>Writes the top-down map of the house and yard (docs/house-map.svg by default).</summary>
public static class Program
{
    public static int Main(string[] args)
    {
        string path = args.Length > 0 ? args[0] : Path.Combine("docs", "house-map.svg");
        File.WriteAllText(path, MapSvg.Render(HousePlan.Escena1));
        Console.WriteLine($"Wrote {path}");
        return 0;
    }
}
