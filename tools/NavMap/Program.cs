using Content.House;
using Content.Placement;
using Engine;
using Engine.Hosting;

namespace NavMap;

/// <summary>Bakes the house's navigation mesh as the scene does and writes its picture (docs/navmesh.svg by default).</summary>
public static class Program
{
    public static int Main(string[] args)
    {
        string path = args.Length > 0 ? args[0] : Path.Combine("docs", "navmesh.svg");
        using var host = new HeadlessHost();
        var world = host.World;
        var layout = HouseBuilder.Build(world);
        HousePlacement.Place(world, name => layout.TryGetAnchor(name, out var a) ? a : null);
        HouseNavigation.Build(world, layout);
        host.Step();
        File.WriteAllText(path, NavSvg.Render(world.Navigation, layout));
        Console.WriteLine($"Wrote {path}");
        return 0;
    }
}
