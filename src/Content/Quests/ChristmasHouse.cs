using Content.Placement;
using Engine;
using tarnwick;

namespace Content.Quests;

/// <summary>
/// The Christmas house, chosen on the main menu's settings: its rows are placed only then, the
/// presents under the tree show only then, and the doll facade knows the second doll.
/// </summary>
public static class ChristmasHouse
{
    /// <summary>Places the Christmas rows; nothing in the plain house.</summary>
    public static List<GameObject> Place(World world, Func<string, Transform?> anchor, bool christmas) =>
        christmas ? Placer.Place(world, anchor, ChristmasRows.Rows, ChristmasKinds.Register(QuestKinds.Register(new PlacementKinds()))) : new();

    public static void Wire(World world, GameGestor gestor, IReadOnlyList<GameObject> placed, bool christmas)
    {
        foreach (var present in gestor.regalicos) present?.SetActive(christmas);
        if (!christmas) return;
        var ia = world.FindObjectOfType<GestorIA>();
        var dolls = placed.Select(g => g.GetComponent<StateController>()).Where(s => s is not null).ToList();
        var christmasDoll = dolls.FirstOrDefault(s => s!.imGrinch);
        if (ia is null || christmasDoll is null)
        {
            Log.Warning("ChristmasHouse: no doll facade or no Christmas doll; the presents stay under the tree.");
            return;
        }
        ia.Grinch = true;
        ia.grinSt = christmasDoll;
        // The facade's doll is the house doll, whichever of the two the scene made first.
        if (ia.controller is { imGrinch: true }) ia.controller = dolls.FirstOrDefault(s => !s!.imGrinch);
    }
}
