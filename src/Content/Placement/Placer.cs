using System.Numerics;
using Engine;
using tarnwick;

namespace Content.Placement;

/// <summary>
/// Turns rows into objects. A row whose anchor or kind is missing, or whose extras its kind does not
/// read, is logged and left out; the rest are placed.
/// </summary>
public static class Placer
{
    /// <returns>The objects made, in row order.</returns>
    public static List<GameObject> Place(World world, Func<string, Transform?> anchor, IEnumerable<PlacementRow> rows, PlacementKinds kinds)
    {
        var made = new List<GameObject>();
        foreach (var row in rows)
        {
            if (anchor(row.Anchor) is not { } at)
            {
                Log.Warning($"Placement: the house has no anchor '{row.Anchor}'; '{row.Name}' not placed.");
                continue;
            }
            if (!kinds.TryGet(row.Kind, out var build))
            {
                Log.Warning($"Placement: no builder for kind '{row.Kind}'; '{row.Name}' not placed.");
                continue;
            }
            if (kinds.Problem(row) is { } problem)
            {
                Log.Error($"Placement: '{row.Name}' ({row.Kind}): {problem}; not placed.");
                continue;
            }
            var position = at.Position + at.Forward * row.Offset.X + at.Right * row.Offset.Y + Vector3.UnitY * row.Offset.Z;
            var rotation = at.Rotation * MathUtil.Euler(0, row.Yaw, 0);
            if (build(new PlacementContext(world, row, at, position, rotation, anchor)) is not { } go) continue;
            if (at.GameObject.GetComponent<ObjectHolder>() is not null) ObjectHolder.Hold(go, at);
            made.Add(go);
        }
        return made;
    }
}
