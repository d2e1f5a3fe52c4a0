using System.Numerics;
using Engine;
using tarnwick;
using static Content.Interactables.InteractableParts;

namespace Content.Interactables;

/// <summary>
/// The six lore notes and the six presents of the Christmas doll, as rows: the anchor they stand
/// by and where from it (metres ahead along its facing, to its right, above its floor).
/// </summary>
public static class HouseCollectibles
{
    private readonly record struct Row(string Anchor, float Ahead, float Right, float Up);

    // One note in each of the attic, study, master bedroom, basement, barn and tipi: the score counts six.
    private static readonly Row[] Notes =
    [
        new("Hide.AtticTrunk", 0.85f, 0.2f, 0.6f),
        new("ComputerDesk", 0.75f, -0.45f, 0.75f),
        new("Nightstand", 0.7f, 0f, 0.6f),
        new("Workbench", 0.8f, 0.4f, 0.9f),
        new("HayPile", -0.6f, 1.2f, 0f),
        new("Tipi", 1.6f, 0.3f, 0f),
    ];

    // Under the tree, in the order the Christmas doll takes them.
    private static readonly Row[] Presents =
    [
        new("ChristmasTree", 0.45f, 0f, 0f),
        new("ChristmasTree", 0.2f, 0.45f, 0f),
        new("ChristmasTree", -0.3f, 0.4f, 0f),
        new("ChristmasTree", -0.45f, -0.1f, 0f),
        new("ChristmasTree", -0.1f, -0.45f, 0f),
        new("ChristmasTree", 0.35f, -0.35f, 0f),
    ];

    private static readonly Color Paper = new(0.86f, 0.82f, 0.7f);
    private static readonly Color[] Wrapping = [new(0.7f, 0.1f, 0.1f), new(0.1f, 0.45f, 0.2f), new(0.8f, 0.65f, 0.15f)];

    /// <summary>Places the notes; a missing anchor is logged and its note left out.</summary>
    public static void PlaceNotes(World world, Func<string, Transform?> anchor)
    {
        for (int i = 0; i < Notes.Length; i++)
        {
            if (At(anchor, Notes[i], "a lore note") is not { } at) continue;
            var go = Box(world, "Lore note " + (i + 1), at.Position, at.Rotation, new Vector3(0.16f, 0.01f, 0.21f), Paper);
            var note = go.AddComponent<LoreNote>();
            note.interactionString = "ReadNote";
        }
    }

    /// <summary>Places the presents and returns them in the doll's order (missing ones as null).</summary>
    public static GameObject?[] PlacePresents(World world, Func<string, Transform?> anchor)
    {
        var made = new GameObject?[Presents.Length];
        for (int i = 0; i < Presents.Length; i++)
        {
            if (At(anchor, Presents[i], "a present") is not { } at) continue;
            float size = 0.22f + 0.04f * (i % 3);
            made[i] = Box(world, "Present " + (i + 1), at.Position, at.Rotation * MathUtil.Euler(0, 25f * i, 0),
                new Vector3(size, size * 0.8f, size), Wrapping[i % Wrapping.Length]);
        }
        return made;
    }

    private static (Vector3 Position, Quaternion Rotation)? At(Func<string, Transform?> anchor, Row row, string what)
    {
        var t = anchor(row.Anchor);
        if (t is null)
        {
            Log.Warning($"Interactables: the house has no anchor '{row.Anchor}'; {what} not placed.");
            return null;
        }
        var p = t.Position + t.Forward * row.Ahead + t.Right * row.Right + Vector3.UnitY * row.Up;
        return (p, t.Rotation);
    }
}
