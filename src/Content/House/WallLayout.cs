using Engine;

namespace Content.House;

/// <summary>
/// Works out the walls of a plan: one wall per stretch of room edge (shared edges give one wall,
/// as high as the lower room), the plan's explicit walls, and every piece cut around the openings.
/// </summary>
public static class WallLayout
{
    private const float Eps = RectXZ.Epsilon;
    private const float SlabInset = 0.005f;

    private readonly record struct Edge(WallLine Line, float From, float To, bool RoomOnGrowingSide, Room Room, int Order);

    /// <summary>
    /// All wall pieces after cutting. Openings that meet no wall are logged as warnings and returned
    /// in <paramref name="unused"/>; they cut nothing.
    /// </summary>
    public static List<WallPiece> Compute(HousePlan plan, out List<Opening> unused)
    {
        var whole = new List<WallPiece>();
        whole.AddRange(RoomWalls(plan));
        whole.AddRange(plan.Walls.Select(w =>
        {
            float bottom = Dimensions.FloorY(w.Level) + w.Base;
            return new WallPiece(w.Name, w.Level, w.Line, w.From, w.To, bottom, bottom + w.Height, w.Thickness, w.Surface, w.Tag);
        }));

        var used = new HashSet<Opening>();
        var result = new List<WallPiece>();
        foreach (var wall in Join(whole)) result.AddRange(Cut(wall, plan.Openings, used));

        unused = plan.Openings.Where(o => !used.Contains(o)).ToList();
        foreach (var o in unused)
            Log.Warning($"House plan: opening '{o.Name}' on {o.Line} ({Dimensions.Name(o.Level)}) meets no wall; nothing was cut.");
        return result;
    }

    /// <summary>The room walls before any opening is cut.</summary>
    public static List<WallPiece> RoomWalls(HousePlan plan)
    {
        var edges = new List<Edge>();
        for (int i = 0; i < plan.Rooms.Count; i++)
        {
            var room = plan.Rooms[i];
            if (room.WallKind == WallKind.None) continue;
            var r = room.Rect;
            edges.Add(new Edge(WallLine.Z(r.Z0), r.X0, r.X1, true, room, i));
            edges.Add(new Edge(WallLine.Z(r.Z1), r.X0, r.X1, false, room, i));
            edges.Add(new Edge(WallLine.X(r.X0), r.Z0, r.Z1, true, room, i));
            edges.Add(new Edge(WallLine.X(r.X1), r.Z0, r.Z1, false, room, i));
        }

        var pieces = new List<WallPiece>();
        var groups = edges.GroupBy(e => (e.Room.Level, e.Line.IsX, MathF.Round(e.Line.At * 1000f)));
        foreach (var group in groups)
        {
            var list = group.ToList();
            var line = list[0].Line;
            var level = list[0].Room.Level;
            var stops = list.SelectMany(e => new[] { e.From, e.To }).OrderBy(v => v).ToList();
            var spans = new List<(float From, float To, float Height, Surface Surface)>();
            for (int i = 0; i + 1 < stops.Count; i++)
            {
                float a = stops[i], b = stops[i + 1];
                if (b - a <= Eps) continue;
                var covering = list.Where(e => e.From <= a + Eps && e.To >= b - Eps).OrderBy(e => e.Order).ToList();
                if (Wall(covering) is not { } w) continue;
                spans.Add((a, b, w.Height, w.Surface));
            }

            // Join neighbouring stretches that came out the same.
            var merged = new List<(float From, float To, float Height, Surface Surface)>();
            foreach (var s in spans)
            {
                if (merged.Count > 0 && merged[^1] is var last && MathF.Abs(last.To - s.From) < Eps
                    && MathF.Abs(last.Height - s.Height) < Eps && last.Surface == s.Surface)
                    merged[^1] = (last.From, s.To, last.Height, last.Surface);
                else merged.Add(s);
            }

            float floor = Dimensions.FloorY(level);
            // Walls reach down through the floor slab so the storeys close up outside; both ends sit
            // a hair inside the slabs, so no wall face lies in a slab's face and flickers.
            foreach (var m in merged)
                pieces.Add(new WallPiece($"Wall {line}", level, line, m.From, m.To,
                    floor - Dimensions.SlabThickness + SlabInset, floor + m.Height + SlabInset, Dimensions.WallThickness, m.Surface));
        }
        return pieces;
    }

    /// <summary>
    /// Fits wall ends to the walls they meet. Where a wall runs on past the end (a T), the end stops
    /// at its face; at a corner the wall along x runs through the corner square and the wall along
    /// z stops at its face. No two faces then lie in one plane, which would flicker.
    /// </summary>
    public static List<WallPiece> Join(List<WallPiece> walls)
    {
        return walls.Select(w => w with { From = w.From - Grow(w, w.From), To = w.To + Grow(w, w.To) }).ToList();

        // How far the end at 'at' grows outward; negative to shrink.
        float Grow(WallPiece w, float at)
        {
            bool Meets(WallPiece o) => o.Level == w.Level && o.Bottom < w.Top - Eps && w.Bottom < o.Top - Eps;
            if (walls.Any(o => o != w && Meets(o) && o.Line.SameAs(w.Line)
                               && (MathF.Abs(o.From - at) < Eps || MathF.Abs(o.To - at) < Eps))) return 0f;
            var across = walls.Where(o => Meets(o) && o.Line.IsX != w.Line.IsX && MathF.Abs(o.Line.At - at) < Eps
                                          && o.From <= w.Line.At + Eps && o.To >= w.Line.At - Eps).ToList();
            if (across.Count == 0) return 0f;
            float half = across.Max(o => o.Thickness) / 2f;
            bool through = across.Any(o => o.From < w.Line.At - Eps) && across.Any(o => o.To > w.Line.At + Eps);
            return through || w.Line.IsX ? -half : half;
        }
    }

    // Height and cladding of one stretch of edge, or null where no wall belongs.
    private static (float Height, Surface Surface)? Wall(List<Edge> covering)
    {
        if (covering.Count == 0) return null;
        var growing = covering.Where(e => e.RoomOnGrowingSide).ToList();
        var other = covering.Where(e => !e.RoomOnGrowingSide).ToList();
        // Two rectangles of one room meet here: no wall inside a room.
        if (growing.Any(g => other.Any(o => o.Room.Name == g.Room.Name))) return null;

        var indoor = covering.Where(e => !e.Room.Outdoor).ToList();
        if (indoor.Count > 0)
        {
            bool inside = growing.Any(e => !e.Room.Outdoor) && other.Any(e => !e.Room.Outdoor);
            float height = indoor.Min(e => e.Room.Height);
            return (height, inside ? indoor[0].Room.Walls : indoor[0].Room.OuterWalls);
        }
        // Only outdoor places here: a parapet or low wall as high as the highest of them.
        return (covering.Max(e => e.Room.Height), covering[0].Room.Walls);
    }

    /// <summary>Splits a wall round every opening on its line, leaving sills and lintels.</summary>
    public static IEnumerable<WallPiece> Cut(WallPiece wall, IEnumerable<Opening> openings, ISet<Opening>? used = null)
    {
        float floor = Dimensions.FloorY(wall.Level);
        var cuts = openings
            .Where(o => o.Level == wall.Level && o.Line.SameAs(wall.Line)
                        && o.From < wall.To - Eps && wall.From < o.To - Eps
                        && floor + o.Sill < wall.Top - Eps && floor + o.Top > wall.Bottom + Eps)
            .OrderBy(o => o.From)
            .ToList();
        if (cuts.Count == 0) { yield return wall; yield break; }

        int n = 0;
        float cursor = wall.From;
        foreach (var o in cuts)
        {
            used?.Add(o);
            float a = MathF.Max(o.From, cursor), b = MathF.Min(o.To, wall.To);
            if (b <= a + Eps) continue;
            if (a > cursor + Eps) yield return wall with { Name = $"{wall.Name} #{n++}", From = cursor, To = a };
            float holeBottom = floor + o.Sill, holeTop = floor + o.Top;
            if (holeBottom > MathF.Max(wall.Bottom, floor) + Eps)
                yield return wall with { Name = $"{wall.Name} #{n++} sill", From = a, To = b, Top = MathF.Min(holeBottom, wall.Top) };
            if (holeTop < wall.Top - Eps)
                yield return wall with { Name = $"{wall.Name} #{n++} lintel", From = a, To = b, Bottom = MathF.Max(holeTop, wall.Bottom) };
            cursor = b;
        }
        if (cursor < wall.To - Eps) yield return wall with { Name = $"{wall.Name} #{n}", From = cursor };
    }
}
