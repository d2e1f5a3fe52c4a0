using Engine;

namespace Content.Placement;

/// <summary>The game flow's objects in the house: the six lore notes and the Christmas doll's six presents.</summary>
public static class FlowObjectRows
{
    private static readonly Color Paper = new(0.86f, 0.82f, 0.7f);
    private static readonly System.Numerics.Vector3 NoteSize = new(0.16f, 0.01f, 0.21f);

    public static readonly PlacementRow[] Rows =
    {
        // One note in each of the attic, the study, the master bedroom, the basement, the barn and the
        // tipi: the score counts six.
        Note("Hide.AtticTrunk", 1, new(0.85f, 0.2f, 0.6f)),
        Note("ComputerDesk", 2, new(0.75f, -0.45f, 0.75f)),
        Note("Nightstand", 3, new(0.7f, 0f, 0.6f)),
        Note("Workbench", 4, new(0.8f, 0.4f, 0.9f)),
        Note("HayPile", 5, new(-0.6f, 1.2f, 0f)),
        Note("Tipi", 6, new(1.6f, 0.3f, 0f)),

        // Under the tree, in the order the Christmas doll takes them.
        Present(1, new(0.45f, 0f, 0f), new Color(0.7f, 0.1f, 0.1f)),
        Present(2, new(0.2f, 0.45f, 0f), new Color(0.1f, 0.45f, 0.2f)),
        Present(3, new(-0.3f, 0.4f, 0f), new Color(0.8f, 0.65f, 0.15f)),
        Present(4, new(-0.45f, -0.1f, 0f), new Color(0.7f, 0.1f, 0.1f)),
        Present(5, new(-0.1f, -0.45f, 0f), new Color(0.1f, 0.45f, 0.2f)),
        Present(6, new(0.35f, -0.35f, 0f), new Color(0.8f, 0.65f, 0.15f)),
    };

    private static PlacementRow Note(string anchor, int n, System.Numerics.Vector3 offset) =>
        new(anchor, FlowObjectKinds.LoreNote, "Lore note " + n, offset) { Term = "ReadNote", Size = NoteSize, Colour = Paper };

    private static PlacementRow Present(int n, System.Numerics.Vector3 offset, Color wrapping)
    {
        float side = 0.22f + 0.04f * (n % 3);
        return new("ChristmasTree", FlowObjectKinds.Present, "Present " + n, offset, Yaw: 25f * n)
            { Size = new(side, side * 0.8f, side), Colour = wrapping };
    }
}
