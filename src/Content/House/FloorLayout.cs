/*
 * Turns a house plan into the horizontal slabs to build, with no world objects made here. Compute
 * runs Floors for each level and then Ceilings for the whole plan. Both collect drafts of
 * rectangles, subtract what must stay open or is already covered, group what is alike and merge
 * each group into fewer rectangles. Order matters in Floors: rooms and yard come first, then
 * holes, then patches.
 */
using tarnwick;
namespace Content.House;

/// <summary>
/// Works out the floor and ceiling slabs of a plan. Coplanar pieces of one surface are merged into
/// as few rectangles as the holes allow: seams between tiled boxes make bodies bump.
/// </summary>
public static class FloorLayout
{
    private sealed record Draft(RectXZ Rect, Surface Surface, string Tag, float Raise, string Name);

    public static List<FloorPiece> Compute(HousePlan plan)
    {
        var pieces = new List<FloorPiece>();
        foreach (var level in Enum.GetValues<Level>()) pieces.AddRange(Floors(plan, level));
        pieces.AddRange(Ceilings(plan));
        return pieces;
    }

    public static List<FloorPiece> Floors(HousePlan plan, Level level)
    {
        var drafts = new List<Draft>();
        foreach (var room in plan.Rooms.Where(r => r.Level == level))
            drafts.Add(new Draft(room.Rect, room.Floor, SurfaceTags.ForFloor(room.Floor), 0f, room.Name));

        // Only blocks based more than 1 cm below the floor cut the snow: the lake water at -1.3
        // does, the jetty at 0 does not.
        if (level == Level.Ground && !plan.YardGround.IsEmpty)
        {
            // The yard's snow runs up to the buildings and round whatever sinks below it.
            var cut = plan.Rooms.Where(r => r.Level == level).Select(r => r.Rect)
                .Concat(plan.Blocks.Where(b => b.Level == level && b.Base < -0.01f).Select(b => b.Rect));
            foreach (var r in RectXZ.SubtractAll([plan.YardGround], cut))
                drafts.Add(new Draft(r, Surface.Snow, GameLayers.SnowTag, 0f, "Yard ground"));
        }

        var holes = plan.Holes.Where(h => h.Level == level).Select(h => h.Rect)
            .Concat(plan.Tunnels.Where(t => t.Level == level).Select(t => t.Inside));
        // Holes are cut before patches are laid, so a patch placed over a hole would close it
        // again.
        drafts = Cut(drafts, holes);

        // Patches replace what lies under them, in the order listed.
        foreach (var patch in plan.Patches.Where(p => p.Level == level))
        {
            // This also cuts earlier patches, so where two overlap the later one wins and no two
            // slabs share the same spot.
            drafts = Cut(drafts, [patch.Rect]);
            drafts.Add(new Draft(patch.Rect, patch.Surface, patch.FloorTag, patch.Raise, patch.Name));
        }

        float y = Dimensions.FloorY(level);
        var result = new List<FloorPiece>();
        // The tag is part of the key, so a creaky board keeps its noise tag instead of merging
        // into the wood floor around it.
        foreach (var g in drafts.GroupBy(d => (d.Surface, d.Tag, d.Raise)))
        {
            string name = g.Select(d => d.Name).Distinct().Count() == 1 ? g.First().Name : $"{Dimensions.Name(level)} {g.Key.Surface}";
            foreach (var r in RectXZ.MergeAll(g.Select(d => d.Rect)))
                result.Add(new FloorPiece($"Floor {name}", level, r, y + g.Key.Raise, Dimensions.SlabThickness, g.Key.Surface, g.Key.Tag));
        }
        return result;
    }

    /// <summary>Flat ceilings where no floor of the storey above already closes the room.</summary>
    public static List<FloorPiece> Ceilings(HousePlan plan)
    {
        var drafts = new List<(RectXZ Rect, float Y, Surface Surface, Level Level)>();
        foreach (var room in plan.Rooms.Where(r => r.Ceiling == CeilingKind.Flat))
        {
            float y = room.FloorY + room.Height;
            float above = y + Dimensions.SlabThickness;
            // Matches storeys by height, within 5 cm, not by enum order.
            var aboveLevels = Enum.GetValues<Level>().Where(l => MathF.Abs(Dimensions.FloorY(l) - above) < 0.05f).ToHashSet();
            // Holes count as covered, otherwise a ceiling would close the stairwell.
            var covered = plan.Rooms.Where(r => aboveLevels.Contains(r.Level)).Select(r => r.Rect)
                .Concat(plan.Holes.Where(h => aboveLevels.Contains(h.Level)).Select(h => h.Rect));
            foreach (var r in RectXZ.SubtractAll([room.Rect], covered))
                drafts.Add((r, y, room.CeilingSurface, room.Level));
        }

        var result = new List<FloorPiece>();
        // Heights are compared in whole millimetres, so float error does not split a group.
        foreach (var g in drafts.GroupBy(d => (MathF.Round(d.Y * 1000f), d.Surface, d.Level)))
            foreach (var r in RectXZ.MergeAll(g.Select(d => d.Rect)))
                result.Add(new FloorPiece($"Ceiling {Dimensions.Name(g.Key.Level)}", g.Key.Level, r,
                    g.First().Y + Dimensions.SlabThickness, Dimensions.SlabThickness, g.Key.Surface, GameLayers.Untagged, IsCeiling: true));
        return result;
    }

    private static List<Draft> Cut(List<Draft> drafts, IEnumerable<RectXZ> holes)
    {
        // Lists the lazy query once, as it is read again for each draft.
        var list = holes.ToList();
        return drafts.SelectMany(d => RectXZ.SubtractAll([d.Rect], list).Select(r => d with { Rect = r })).ToList();
    }
}
