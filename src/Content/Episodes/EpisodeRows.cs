using System.Numerics;
using Content.Placement;
using Engine;

namespace Content.Episodes;

/// <summary>
/// What the yard's episodes need a player to find: the tractor's two wheels (one under the barn's hay
/// pile, one on the basement floor) and the tow hook in the barn's locked tool room; the car's key is the reindeer's.
/// </summary>
public static class EpisodeRows
{
    public const string Wheel1 = "Tractor wheel 1", Wheel2 = "Tractor wheel 2", Hook = "Tow hook";

    /// <summary>Where the first wheel lies: the floor under the middle of the hay pile.</summary>
    public const string Wheel1Anchor = "HayPile.Hidden";

    public static readonly Vector3 WheelSize = new(0.35f, 0.9f, 0.9f);
    private static readonly Color Rubber = new(0.1f, 0.1f, 0.1f);

    public static readonly PlacementRow[] Rows =
    {
        new(Wheel1Anchor, "InventoryItem", Wheel1, Vector3.Zero)
            { Term = "Wheel", Sound = "impact_soft", Size = WheelSize, Colour = Rubber, Extras = PlacementRow.With(("item", "Rueda"), ("shape", "wheel")) },
        new("CoalChute.Landing", "InventoryItem", Wheel2, new(1.4f, 0f, 0.9f), Yaw: 70f)
            { Term = "Wheel", Sound = "impact_soft", Size = WheelSize, Colour = Rubber, Extras = PlacementRow.With(("item", "Rueda"), ("shape", "wheel")) },
        // Behind the tool room's locked door: the barn key is the reason to find it.
        new("ToolRoom", "InventoryItem", Hook, new(0.3f, 0.4f, 0.05f), Yaw: 45f)
            { Term = "TowHook", Sound = "impact_metal", Size = new(0.3f, 0.06f, 0.12f), Colour = new Color(0.35f, 0.35f, 0.38f), Extras = PlacementRow.With(("item", "Gancho")) },
    };
}
