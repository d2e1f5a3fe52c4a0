using System.Numerics;
using Content.House;
using Engine;
using Engine.Hosting;

namespace HouseMap;

/// <summary>
/// The roads out drawn over the house map: the house scene is loaded headless from its rows, and each
/// step is marked where its objects were placed.
/// </summary>
public static class QuestMap
{
    public static string Render(out List<string> missing)
    {
        using var host = new HeadlessHost();
        Content.GameScenes.Configure(host.World);
        host.World.Scenes.LoadImmediately(Content.GameScenes.House);
        host.Step();
        var byName = host.World.AllObjects.GroupBy(o => o.Name).ToDictionary(g => g.Key, g => g.Select(o => o.Transform).ToList());
        missing = new List<string>();
        var marks = new List<MapSvg.Mark>();
        foreach (var road in QuestRoads.All)
            foreach (var step in road.Steps)
                foreach (var name in step.Objects)
                {
                    if (!byName.TryGetValue(name, out var found)) { missing.Add($"{road.Title}: '{name}'"); continue; }
                    foreach (var t in found) marks.Add(new MapSvg.Mark(road.Title, road.Colour, step.Label, t.Position));
                }
        return MapSvg.Render(HousePlan.Escena1, marks, QuestRoads.All.Select(r => (r.Title, r.Colour)).ToList());
    }
}
