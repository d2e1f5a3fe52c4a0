using System.Numerics;
using Content.House;
using Engine;
using Engine.Hosting;

namespace HouseMap;

/// <summary>
/// The roads out drawn over the house map: the house scene (and the Christmas house, for its roads) is
/// loaded headless from its rows, and each step is marked where its objects were placed.
/// </summary>
public static class QuestMap
{
    public static string Render(out List<string> missing)
    {
        missing = new List<string>();
        var marks = new List<MapSvg.Mark>();
        foreach (bool christmas in new[] { false, true })
        {
            using var host = new HeadlessHost();
            if (christmas) host.World.Preferences.SetInt(AjustesMenu.ChristmasPref, 1);
            Content.GameScenes.Configure(host.World);
            host.World.Scenes.LoadImmediately(Content.GameScenes.House);
            host.Step();
            var objects = host.World.AllObjects;
            foreach (var road in QuestRoads.All.Where(r => r.Christmas == christmas))
                foreach (var step in road.Steps)
                    foreach (var name in step.Objects)
                    {
                        var found = objects.Where(o => name.EndsWith('*') ? o.Name.StartsWith(name[..^1], StringComparison.Ordinal) : o.Name == name).ToList();
                        if (found.Count == 0) { missing.Add($"{road.Title}: '{name}'"); continue; }
                        foreach (var o in found) marks.Add(new MapSvg.Mark(road.Title, road.Colour, step.Label, o.Transform.Position));
                    }
        }
        return MapSvg.Render(HousePlan.Escena1, marks, QuestRoads.All.Select(r => (r.Title, r.Colour)).ToList());
    }
}
