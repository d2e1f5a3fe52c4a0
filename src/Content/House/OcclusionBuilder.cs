using System.Numerics;
using Engine;
using Engine.Physics;
using Engine.Rendering;

namespace Content.House;

/// <summary>
/// The house's room cells and the portals between them, for drawing only what can be seen: a cell
/// for each closed room of the house, a portal at every window, arch, crawl mouth and floor hole
/// (always open). The doors' portals sit on their leaves (<c>DoorKinds</c>), shut while a door is.
/// </summary>
internal static class OcclusionBuilder
{
    /// <summary>Depth of the slices a sloping roof's room is cut into; each slice reaches only as high as the roof at its outer edge.</summary>
    private const float RoofSlice = 0.5f;

    public static void Build(PieceFactory f, HousePlan plan)
    {
        var parent = f.Group(new Vector3(plan.HouseArea.Center.X, 0f, plan.HouseArea.Center.Y), "Occlusion");
        foreach (var room in plan.Rooms.GroupBy(r => (r.Name, r.Level)))
        {
            var boxes = room.SelectMany(r => BoxesOf(plan, r)).ToList();
            if (boxes.Count == 0) continue;
            var cell = f.World.CreateObject($"Cell {room.Key.Name}", parent).AddComponent<OcclusionArea>();
            cell.SetBoxes(boxes);
        }
        foreach (var o in plan.Openings.Where(o => o.Kind is not OpeningKind.Door))
            Portal(f, parent, o.Name, OpeningBox(o));
        foreach (var hole in plan.Holes)
        {
            float top = Dimensions.FloorY(hole.Level);
            Portal(f, parent, hole.Name, new Bounds(
                new Vector3(hole.Rect.X0, top - Dimensions.SlabThickness, hole.Rect.Z0), new Vector3(hole.Rect.X1, top, hole.Rect.Z1)));
        }
    }

    /// <summary>The hole an opening cuts through its wall, as thick as the wall.</summary>
    public static Bounds OpeningBox(Opening o)
    {
        float floor = Dimensions.FloorY(o.Level), half = Dimensions.WallThickness / 2f;
        var a = o.Line.Point(o.From);
        var b = o.Line.Point(o.To);
        var across = o.Line.Normal * half;
        var min = Vector2.Min(a, b) - across;
        var max = Vector2.Max(a, b) + across;
        return new Bounds(new Vector3(min.X, floor + o.Sill, min.Y), new Vector3(max.X, floor + o.Top, max.Y));
    }

    /// <summary>
    /// A closed room inside the house, from its walls' middle lines and its floor slab's underside to
    /// its ceiling; under a sloping roof, stepped slices that stay below the roof. Outdoor rooms, rooms
    /// without walls and the outbuildings have none: they are the outside.
    /// </summary>
    private static IEnumerable<Bounds> BoxesOf(HousePlan plan, Room r)
    {
        var c = r.Rect.Center;
        if (r.Outdoor || r.WallKind != WallKind.Full || !plan.HouseArea.Contains(c.X, c.Y)) yield break;
        float bottom = r.FloorY - Dimensions.SlabThickness;
        if (r.Ceiling == CeilingKind.Flat)
        {
            yield return new Bounds(new Vector3(r.Rect.X0, bottom, r.Rect.Z0), new Vector3(r.Rect.X1, r.FloorY + r.Height, r.Rect.Z1));
            yield break;
        }
        var roof = plan.Roofs.FirstOrDefault(o => o.Level == r.Level && o.Rect.Overlaps(r.Rect));
        if (roof is null) yield break;
        // The ridge runs along x over the roof's middle; the roof falls to the knee walls at its sides.
        float ridgeZ = roof.Rect.Center.Y, halfDepth = roof.Rect.Depth / 2f;
        float HeightAt(float z) => roof.KneeHeight + (roof.RidgeHeight - roof.KneeHeight) * (1f - MathF.Abs(z - ridgeZ) / halfDepth);
        for (float z0 = r.Rect.Z0; z0 < r.Rect.Z1 - RectXZ.Epsilon; z0 += RoofSlice)
        {
            float z1 = MathF.Min(z0 + RoofSlice, r.Rect.Z1);
            float top = MathF.Min(HeightAt(z0), HeightAt(z1));
            yield return new Bounds(new Vector3(r.Rect.X0, bottom, z0), new Vector3(r.Rect.X1, r.FloorY + top, z1));
        }
    }

    private static void Portal(PieceFactory f, Transform parent, string name, Bounds box)
    {
        var portal = f.World.CreateObject($"Portal {name}", parent).AddComponent<OcclusionPortal>();
        portal.Bounds = box;
    }
}
