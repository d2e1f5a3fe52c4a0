/*
 * Turns the plan's blocks, trigger volumes and places into scene objects and records the named
 * ones in the shared AnchorSet. Heights in the plan are relative to a level, so each builder first
 * adds that level's floor height to get world coordinates. The pieces themselves come from the
 * PieceFactory, under a group chosen by position and name.
 */
using System.Numerics;
using tarnwick;

namespace Content.House;

/// <summary>Plain blocks (furniture, pedestals, hedges, water), trigger volumes and named points.</summary>
internal static class BlockBuilder
{
    /// <summary>How far in front of a block its anchor stands.</summary>
    private const float FrontGap = 0.5f;

    public static void Build(PieceFactory f, HousePlan plan, AnchorSet anchors)
    {
        // The order matters for names: AnchorSet keeps the first of two equal ones, so a block's
        // anchor wins over a trigger's, and both win over a place's.
        foreach (var b in plan.Blocks) BuildBlock(f, b, anchors);
        foreach (var t in plan.Triggers) BuildTrigger(f, t, anchors);
        foreach (var p in plan.Places) BuildPlace(f, p, anchors);
    }

    private static void BuildBlock(PieceFactory f, Block b, AnchorSet anchors)
    {
        // Base lifts the whole box: a screen with base 0.6 and height 0.6 spans 0.6 to 1.2 above
        // the floor.
        float y = Dimensions.FloorY(b.Level) + b.Base;
        var min = new Vector3(b.Rect.X0, y, b.Rect.Z0);
        var max = new Vector3(b.Rect.X1, y + b.Height, b.Rect.Z1);
        if (!b.FittedByRow)
        {
            var group = f.Group((min + max) / 2f, Dimensions.Name(b.Level));
            f.Span(group, b.Name, min, max, b.Surface, b.Tag ?? GameLayers.Untagged, visible: b.Visible);
        }
        if (b.Anchor is null) return;

        // The returned vector's Y is a world Z. The hall closet, x 5.1 to 5.8 and z 4.2 to 5.6
        // with an east front, gives x 6.3, z 4.9 and yaw 270.
        var (position, yaw) = InFront(b.Rect, b.Front);
        // The floor height is used without Base, so a wall cabinet hung at 1.5 still gets its
        // anchor on the floor.
        var at = new Vector3(position.X, Dimensions.FloorY(b.Level), position.Y);
        anchors.Add(b.Anchor, f.Marker(f.Group(at, "Anchors"), b.Anchor, at, yaw));
    }

    /// <summary>A point just outside the given side's middle, facing back at the block.</summary>
    public static (Vector2 Position, float Yaw) InFront(RectXZ r, Side side) => side switch
    {
        Side.North => (new Vector2(r.Center.X, r.Z1 + FrontGap), 180f),
        Side.East => (new Vector2(r.X1 + FrontGap, r.Center.Y), 270f),
        Side.West => (new Vector2(r.X0 - FrontGap, r.Center.Y), 90f),
        _ => (new Vector2(r.Center.X, r.Z0 - FrontGap), 0f),
    };

    private static void BuildTrigger(PieceFactory f, TriggerVolume t, AnchorSet anchors)
    {
        float y = Dimensions.FloorY(t.Level);
        var min = new Vector3(t.Rect.X0, y, t.Rect.Z0);
        var max = new Vector3(t.Rect.X1, y + t.Height, t.Rect.Z1);
        var volume = f.Span(f.Group((min + max) / 2f, "Triggers"), t.Name, min, max, Surface.Soot, t.Tag, Solidity.Trigger);
        // The anchor is the volume's own transform, not a separate marker, so whoever looks up the
        // name reaches the trigger object.
        anchors.Add(t.Name, volume.Transform);
    }

    private static void BuildPlace(PieceFactory f, Place p, AnchorSet anchors)
    {
        // Raise may be negative: the well's bottom uses -4.6 to lie below the ground floor's
        // height.
        var at = new Vector3(p.X, Dimensions.FloorY(p.Level) + p.Raise, p.Z);
        anchors.Add(p.Name, f.Marker(f.Group(at, "Anchors"), p.Name, at, p.Yaw));
    }
}
