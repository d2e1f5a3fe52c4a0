using Engine;

namespace Content.Hints;

/// <summary>
/// Which placed object is which hint item, by the object's name; an item the house does not hold
/// yet stays empty, and the hint list shows it as not to be had.
/// </summary>
public static class HintItems
{
    public static readonly (int Code, string ObjectName)[] Rows =
    {
        (AdsGestion.Shotgun, Tools.TrunkParts.ShotgunName),
        (AdsGestion.HouseKey, "Room key"),
        (AdsGestion.Lighter, "Lighter"),
        (AdsGestion.Stone, Quests.QuestRows.Stone),
        (AdsGestion.Photo, Quests.QuestRows.Photo),
        (AdsGestion.Medal, Quests.QuestRows.Medal),
        (AdsGestion.Rabbit, Quests.QuestRows.Rabbit),
        (AdsGestion.Doll, Quests.QuestRows.MiniDoll),
        (AdsGestion.BarnKey, Placement.DoorRows.BarnKey),
        (AdsGestion.BasementKey, Placement.DoorRows.BasementKey),
    };

    public static void Wire(AdsGestion ads, IEnumerable<GameObject> placed)
    {
        var all = placed.SelectMany(Tree).ToList();
        foreach (var (code, name) in Rows)
        {
            var go = all.FirstOrDefault(g => g.Name == name);
            if (go is null) { Log.Warning($"Hint items: the house has no '{name}' for hint {AdsGestion.NombrePista(code)}."); continue; }
            ads.SetItem(code, go);
        }
    }

    private static IEnumerable<GameObject> Tree(GameObject root)
    {
        yield return root;
        for (int i = 0; i < root.Transform.ChildCount; i++)
            foreach (var g in Tree(root.Transform.GetChild(i).GameObject)) yield return g;
    }
}
