/*
 * Turns a HousePlan into one SVG text, with world x running right and world z running up the page.
 * Render computes the walls once, lays out the panels, and passes each to HousePanel or YardPanel,
 * which draw their own floors and leave the shared parts to Common. Small helpers such as Rect,
 * Wall and Label convert world positions through Map and append to the same StringBuilder. SVG
 * paints in document order, so the order of the calls decides what covers what: floors first, then
 * walls and objects, then names and the marks of the roads. Text with numbers in it goes through
 * F, which fixes how they are written.
 */
using System.Globalization;
using System.Text;
using Engine;
using Content.House;
using tarnwick;

namespace HouseMap;

/// <summary>
/// Draws a plan from above as SVG: one panel per storey of the house and one of the yard, north up,
/// with a legend. The picture comes from the same tables and wall layout the builder uses.
/// </summary>
public static class MapSvg
{
    /// <summary>
    /// The scales are SVG units per world unit, while Margin and Title are SVG units. Title is the
    /// height of the band above each panel's box that holds its heading.
    /// </summary>
    private const float HouseScale = 24f, YardScale = 6f, Margin = 20f, Title = 22f;
    /// <summary>
    /// The window shared by the four storeys, so a spot has the same place in each panel. It is 24
    /// wide and 14 deep, which makes 576 by 336 units at HouseScale.
    /// </summary>
    private static readonly RectXZ HouseView = new(-5, -3, 19, 11);

    /// <summary>
    /// Top is where the title band starts, so the drawing begins Title units lower. Roads compares
    /// panels with ==, which for a record struct compares the values.
    /// </summary>
    private readonly record struct Panel(string Title, float Left, float Top, RectXZ View, float Scale);

    /// <summary>A step of a road out, marked where its object stands.</summary>
    public readonly record struct Mark(string Road, string Colour, string Label, System.Numerics.Vector3 At);

    public static string Render(HousePlan plan) => Render(plan, [], []);

    /// <summary>The map with <paramref name="marks"/> drawn over it, joined road by road in their order.</summary>
    public static string Render(HousePlan plan, IReadOnlyList<Mark> marks, IReadOnlyList<(string Title, string Colour)> roads)
    {
        // Worked out once and handed to each panel. The second result is not needed here.
        var walls = WallLayout.Compute(plan, out _);
        float houseW = HouseView.Width * HouseScale, houseH = HouseView.Depth * HouseScale;
        // A plan without a yard borrows the house's window, so the panel still has a size.
        // Otherwise the view is grown by 1 to leave a rim around the ground.
        var yardView = plan.YardGround.IsEmpty ? HouseView : plan.YardGround.Inflate(1);
        float yardW = yardView.Width * YardScale, yardH = yardView.Depth * YardScale;

        // Two rows of two. The right column starts at 2 * 20 + 576 = 616 and the second row at 2 *
        // 20 + 22 + 336 = 398. Where below picks from this array by position, so its order must
        // stay ground, upper, attic, basement.
        var panels = new (Level Level, Panel Panel)[]
        {
            (Level.Ground, new("Ground floor (y 0)", Margin, Margin, HouseView, HouseScale)),
            (Level.Upper, new("Upper floor (y 3.2)", 2 * Margin + houseW, Margin, HouseView, HouseScale)),
            (Level.Attic, new("Attic (y 6.4)", Margin, 2 * Margin + Title + houseH, HouseView, HouseScale)),
            (Level.Basement, new("Basement (y -3)", 2 * Margin + houseW, 2 * Margin + Title + houseH, HouseView, HouseScale)),
        };
        var yard = new Panel("Yard (y 0; hay loft at 3)", Margin, 3 * Margin + 2 * (Title + houseH), yardView, YardScale);
        float width = 3 * Margin + 2 * houseW;
        float height = yard.Top + Title + yardH + Margin;

        var svg = new StringBuilder();
        svg.Append(F($"<svg xmlns=\"http://www.w3.org/2000/svg\" width=\"{width}\" height=\"{height}\" viewBox=\"0 0 {width} {height}\" font-family=\"sans-serif\">\n"));
        svg.Append("<rect width=\"100%\" height=\"100%\" fill=\"#fbfaf7\"/>\n");
        foreach (var (level, panel) in panels) HousePanel(svg, plan, walls, level, panel);
        YardPanel(svg, plan, walls, yard);
        // Placed to the right of the yard panel. The y that comes back is the first free row,
        // where the legend of the roads goes on.
        float legendY = Legend(svg, plan, yard.Left + yardW + 2 * Margin, yard.Top + Title);
        if (marks.Count > 0)
        {
            // Finds the panel for a mark from its position. The limits lie between the floor
            // heights or just under the next floor: y 1 falls on the ground floor, 3.2 on the
            // upper floor, 6.4 in the attic and -3 in the basement. Outside the house the height
            // is not looked at.
            Panel Where(System.Numerics.Vector3 at)
            {
                bool inside = plan.HouseArea.Contains(at.X, at.Z);
                if (!inside) return yard; // the well's shaft too
                if (at.Y < -1.2f) return panels[3].Panel;
                return at.Y < 2.6f ? panels[0].Panel : at.Y < 6.2f ? panels[1].Panel : panels[2].Panel;
            }
            // Drawn after the panels so that dots and lines lie on top of them.
            Roads(svg, marks, Where);
            RoadLegend(svg, roads, yard.Left + yardW + 2 * Margin, legendY + 10);
        }
        svg.Append("</svg>\n");
        return svg.ToString();
    }

    private static void HousePanel(StringBuilder svg, HousePlan plan, List<WallPiece> walls, Level level, Panel p)
    {
        Frame(svg, p);
        // A rectangle belongs to the house if its centre does, so one that crosses the edge is
        // drawn in a single place. Center is a 2D point whose Y holds the world z.
        bool InHouse(RectXZ r) => plan.HouseArea.Contains(r.Center.X, r.Center.Y);
        foreach (var room in plan.Rooms.Where(r => r.Level == level && InHouse(r.Rect)))
            Rect(svg, p, room.Rect, Fill(room.Floor), room.Outdoor ? "#888" : "none", dashed: room.Outdoor);
        // Patches come after the rooms because they lie on top of the room's floor. A patch with
        // the noise tag also gets a red edge and a label.
        foreach (var patch in plan.Patches.Where(x => x.Level == level && InHouse(x.Rect)))
            Rect(svg, p, patch.Rect, Fill(patch.Surface), Stroke(patch.FloorTag), label: patch.FloorTag == GameLayers.NoiseTag ? "noise" : null);
        // White over the floors already drawn, so the hole looks cut out. It has to come after
        // rooms and patches.
        foreach (var hole in plan.Holes.Where(h => h.Level == level))
            Rect(svg, p, hole.Rect, "#ffffff", "#555", dashed: true);
        Common(svg, plan, walls, level, p, InHouse);
        // A room made of several rectangles of one name is labelled once, at the centre of the
        // first. Names come last so that nothing in the panel covers them.
        foreach (var room in plan.Rooms.Where(r => r.Level == level && InHouse(r.Rect)).GroupBy(r => r.Name).Select(g => g.First()))
            Label(svg, p, room.Rect.Center.X, room.Rect.Center.Y, room.Name, 10, "#222", bold: true);
    }

    private static void YardPanel(StringBuilder svg, HousePlan plan, List<WallPiece> walls, Panel p)
    {
        Frame(svg, p);
        Rect(svg, p, plan.YardGround, Fill(Surface.Snow), "none");
        // The opposite of InHouse, so a rectangle goes either to a storey's panel or to the yard.
        bool InYard(RectXZ r) => !plan.HouseArea.Contains(r.Center.X, r.Center.Y);
        foreach (var patch in plan.Patches.Where(x => x.Level == Level.Ground && InYard(x.Rect)))
            Rect(svg, p, patch.Rect, Fill(patch.Surface), "none");
        // The house's ground floor as plain blocks in one colour, without its inner detail. The
        // word HOUSE is written over it further down.
        foreach (var room in plan.Rooms.Where(r => r.Level is Level.Ground && !InYard(r.Rect)))
            Rect(svg, p, room.Rect, "#9a9189", "none");
        // "or" belongs to the pattern and binds tighter than &&, so the yard test holds for ground
        // and loft rooms alike.
        foreach (var room in plan.Rooms.Where(r => r.Level is Level.Ground or Level.Loft && InYard(r.Rect)))
            Rect(svg, p, room.Rect, Fill(room.Floor), "none");
        // Passes Ground, so loft rooms get their floor from the line above and their walls from
        // the line below.
        Common(svg, plan, walls, Level.Ground, p, InYard);
        foreach (var loftWall in walls.Where(w => w.Level == Level.Loft)) Wall(svg, p, loftWall);
        Label(svg, p, plan.HouseArea.Center.X, plan.HouseArea.Center.Y, "HOUSE", 10, "#fff", bold: true);
        // Moved 1.5 to the south of the centre, which is down on the page, to keep the name off
        // the middle of the room.
        foreach (var room in plan.Rooms.Where(r => r.Level == Level.Ground && InYard(r.Rect)).GroupBy(r => r.Name).Select(g => g.First()))
            Label(svg, p, room.Rect.Center.X, room.Rect.Center.Y - 1.5f, room.Name, 9, "#222", bold: true);
        foreach (var prop in plan.Props.Where(x => x.Level == Level.Ground))
        {
            // Tipis and stone circles are drawn at their own size, other props with a fixed radius
            // of 0.9. The name goes 1.2 south of the circle: for 0.9 that is z - 2.1, or 12.6
            // units down at YardScale.
            float r = prop.Kind is PropKind.Tipi or PropKind.StoneCircle ? prop.Size : 0.9f;
            Circle(svg, p, prop.X, prop.Z, r, "#6b4e2e");
            Label(svg, p, prop.X, prop.Z - r - 1.2f, prop.Name, 8, "#3b2a16");
        }
    }

    // What both kinds of panel draw: walls, openings, stairs, ladders, tunnels, blocks, volumes, points.
    private static void Common(StringBuilder svg, HousePlan plan, List<WallPiece> walls, Level level, Panel p, Func<RectXZ, bool> shown)
    {
        // Makes a rectangle of no size from a point, so that the caller's filter, which looks at
        // the centre, serves for points as well.
        bool Here(float x, float z) => shown(new RectXZ(x, z, x, z));
        // Blocks that start at 2.5 or higher are left out, as they would cover what stands below
        // them. An anchor beginning with "Hide." gives the green of hiding places; a block with no
        // anchor takes its surface's colour.
        foreach (var b in plan.Blocks.Where(b => b.Level == level && shown(b.Rect) && b.Visible && b.Base < 2.5f))
            Rect(svg, p, b.Rect, b.Anchor?.StartsWith("Hide.", StringComparison.Ordinal) == true ? "#7fb07a" : Fill(b.Surface), "#555");
        // A flight is drawn on both levels it joins. DrawStair needs the level to choose between
        // "up" and "down".
        foreach (var s in plan.Stairs.Where(s => (s.From == level || s.To == level) && shown(s.Footprint)))
            DrawStair(svg, p, s, level);
        // Pieces that don't reach the floor are skipped, so a doorway stays visible as a gap. The
        // middle of the piece decides whether it belongs to this panel.
        foreach (var w in walls.Where(w => w.Level == level && w.ReachesFloor && Here(w.Line.Point((w.From + w.To) / 2).X, w.Line.Point((w.From + w.To) / 2).Y)))
            Wall(svg, p, w);
        // After the walls, so that the coloured line lies over their ends in the gap.
        foreach (var o in plan.Openings.Where(o => o.Level == level && Here(o.Line.Point(o.At).X, o.Line.Point(o.At).Y)))
            Opening(svg, p, o);
        foreach (var t in plan.Tunnels.Where(t => t.Level == level && shown(t.Inside)))
        {
            Rect(svg, p, t.Inside, "#b59ad6", "#5b3a8a", dashed: true);
            Label(svg, p, t.Inside.Center.X, t.Inside.Center.Y, $"tunnel {t.Name}", 8, "#3a1f63");
        }
        foreach (var l in plan.Ladders.Where(l => (l.From == level || l.To == level) && shown(l.Volume)))
        {
            Rect(svg, p, l.Volume, "#e8c35a", "#8a6a10");
            Label(svg, p, l.Volume.Center.X, l.Volume.Center.Y, "ladder", 8, "#5a4300");
        }
        // No fill, since a volume may cover a whole room and must not hide it.
        foreach (var t in plan.Triggers.Where(t => t.Level == level && shown(t.Rect)))
            Rect(svg, p, t.Rect, "none", "#c0392b", dashed: true);
        foreach (var pt in plan.Places.Where(x => x.Level == level && Here(x.X, x.Z)))
            DrawPlace(svg, p, pt);
    }

    private static void Frame(StringBuilder svg, Panel p)
    {
        svg.Append(F($"<text x=\"{p.Left}\" y=\"{p.Top + 15}\" font-size=\"14\" font-weight=\"bold\" fill=\"#222\">{Esc(p.Title)}</text>\n"));
        svg.Append(F($"<rect x=\"{p.Left}\" y=\"{p.Top + Title}\" width=\"{p.View.Width * p.Scale}\" height=\"{p.View.Depth * p.Scale}\" fill=\"#eeeae2\" stroke=\"#999\"/>\n"));
        // A metre bar and the north arrow.
        float x = p.Left + 6, y = p.Top + Title + p.View.Depth * p.Scale - 8;
        // 2 m on the house panels (48 units) and 10 m in the yard (60 units), so the bar is of
        // similar length at both scales. The caption below repeats the same choice and has to
        // change with it.
        float bar = (p.Scale >= 20 ? 2 : 10) * p.Scale;
        svg.Append(F($"<line x1=\"{x}\" y1=\"{y}\" x2=\"{x + bar}\" y2=\"{y}\" stroke=\"#222\" stroke-width=\"2\"/>"));
        svg.Append(F($"<text x=\"{x + bar + 4}\" y=\"{y + 3}\" font-size=\"9\">{(p.Scale >= 20 ? 2 : 10)} m</text>\n"));
        float nx = p.Left + p.View.Width * p.Scale - 14, ny = p.Top + Title + 8;
        svg.Append(F($"<path d=\"M{nx} {ny} l5 14 l-5 -4 l-5 4 z\" fill=\"#222\"/><text x=\"{nx - 3}\" y=\"{ny + 24}\" font-size=\"9\">N</text>\n"));
    }

    /// <summary>
    /// Flips z, because SVG's y grows downwards while north is up. On the ground floor panel (Left
    /// and Top 20), x -5 and z 11 give (20, 42), the box's upper left corner; x 7 and z 4 give
    /// (308, 210).
    /// </summary>
    private static (float X, float Y) Map(Panel p, float x, float z) =>
        (p.Left + (x - p.View.X0) * p.Scale, p.Top + Title + (p.View.Z1 - z) * p.Scale);

    private static void Rect(StringBuilder svg, Panel p, RectXZ r, string fill, string stroke, bool dashed = false, string? label = null)
    {
        // An SVG rectangle is placed by its upper left corner, which with z flipped is the one at
        // X0 and Z1.
        var (x, y) = Map(p, r.X0, r.Z1);
        svg.Append(F($"<rect x=\"{x}\" y=\"{y}\" width=\"{r.Width * p.Scale}\" height=\"{r.Depth * p.Scale}\" fill=\"{fill}\" stroke=\"{stroke}\" stroke-width=\"0.8\"{(dashed ? " stroke-dasharray=\"4 2\"" : "")}/>\n"));
        if (label is not null) Label(svg, p, r.Center.X, r.Center.Y, label, 7, "#222");
    }

    private static void Wall(StringBuilder svg, Panel p, WallPiece w)
    {
        var a = w.Line.Point(w.From);
        var b = w.Line.Point(w.To);
        var (x1, y1) = Map(p, a.X, a.Y);
        var (x2, y2) = Map(p, b.X, b.Y);
        // Thinner than a normal wall means a railing or fence. The 0.01 keeps rounding from
        // turning a normal wall into one.
        bool thin = w.Thickness < Dimensions.WallThickness - 0.01f;
        string colour = thin ? "#8a5a2b" : "#2b2b2b";
        // Drawn to scale but with a least width, as thin pieces would fade at the yard's scale:
        // 0.05 * 6 is 0.3 units, raised to 1.2.
        float stroke = MathF.Max(thin ? 1.2f : 2f, w.Thickness * p.Scale);
        svg.Append(F($"<line x1=\"{x1}\" y1=\"{y1}\" x2=\"{x2}\" y2=\"{y2}\" stroke=\"{colour}\" stroke-width=\"{stroke}\"/>\n"));
    }

    private static void Opening(StringBuilder svg, Panel p, Opening o)
    {
        var a = o.Line.Point(o.From);
        var b = o.Line.Point(o.To);
        var (x1, y1) = Map(p, a.X, a.Y);
        var (x2, y2) = Map(p, b.X, b.Y);
        string colour = o.Kind switch
        {
            OpeningKind.Window => "#3b83c4",
            OpeningKind.Crawl => "#7a3fb5",
            OpeningKind.Door => "#d9822b",
            _ => "none",
        };
        // Other kinds get no line and stay a bare gap in the wall.
        if (colour == "none") return;
        float width = o.Kind == OpeningKind.Window ? 3f : 1.5f;
        svg.Append(F($"<line x1=\"{x1}\" y1=\"{y1}\" x2=\"{x2}\" y2=\"{y2}\" stroke=\"{colour}\" stroke-width=\"{width}\"/>\n"));
        // The yard's scale is too small for door labels. A door whose Id equals its Name is left
        // without one.
        if (o.Kind == OpeningKind.Door && p.Scale >= 20)
        {
            string id = o.Id;
            if (id != o.Name) Label(svg, p, o.Line.Point(o.At).X, o.Line.Point(o.At).Y, id, 7, "#a0561a", offsetY: -3);
        }
    }

    private static void DrawStair(StringBuilder svg, Panel p, Stair s, Level level)
    {
        Rect(svg, p, s.Footprint, "#d8c3a5", "#6b4e2e");
        // The number of parts the run is cut into, with at least two for each unit of length. A
        // ramp has 0 steps, so with a run of 3 it gets 6 parts and therefore 5 strokes. The loop
        // leaves out both ends, as the outline is already there.
        int lines = Math.Max(s.Steps, (int)(s.Run * 2));
        for (int i = 1; i < lines; i++)
        {
            // Counts from the lower coordinate whichever way the flight climbs. Start 5, end 2 and
            // a run of 3 in 6 parts give 2.5, 3, 3.5, 4 and 4.5.
            float along = MathF.Min(s.StartAlong, s.EndAlong) + s.Run * i / lines;
            var a = s.AlongX ? (along, s.AcrossFrom) : (s.AcrossFrom, along);
            var b = s.AlongX ? (along, s.AcrossTo) : (s.AcrossTo, along);
            var (x1, y1) = Map(p, a.Item1, a.Item2);
            var (x2, y2) = Map(p, b.Item1, b.Item2);
            svg.Append(F($"<line x1=\"{x1}\" y1=\"{y1}\" x2=\"{x2}\" y2=\"{y2}\" stroke=\"#6b4e2e\" stroke-width=\"0.5\"/>\n"));
        }
        bool here = level == s.From;
        // Seen from the level being drawn. A flight that rises from Ground reads "up" there and
        // "down" on the level it leads to; for one whose end lies lower than its start the two
        // words swap.
        bool up = here == (s.EndY > s.StartY);
        string text = s.Steps == 0 ? "ramp" : up ? "up" : "down";
        // Beside the end that lies on this level, so two flights over one footprint keep apart.
        float labelAlong = here ? s.StartAlong + MathF.Sign(s.EndAlong - s.StartAlong) * 0.6f
            : s.EndAlong - MathF.Sign(s.EndAlong - s.StartAlong) * 0.6f;
        float across = (s.AcrossFrom + s.AcrossTo) / 2f;
        // Turns along and across back into x and z, as AlongX did for the strokes above.
        var (lx, lz) = s.AlongX ? (labelAlong, across) : (across, labelAlong);
        Label(svg, p, lx, lz, text, 8, "#3b2a16");
    }

    private static void DrawPlace(StringBuilder svg, Panel p, Place pt)
    {
        var (x, y) = Map(p, pt.X, pt.Z);
        // The prefix of the name decides the colour: red for doll waypoints, purple for totems,
        // blue for the rest. The comparison is exact, capitals included.
        bool waypoint = pt.Name.StartsWith("DollWaypoint.", StringComparison.Ordinal);
        string colour = waypoint ? "#c0392b" : pt.Name.StartsWith("Totem.", StringComparison.Ordinal) ? "#8e44ad" : "#1f6fb2";
        // In SVG units, not world units, so the dots are equally large on both kinds of panel. The
        // two starting places stand out by size.
        float r = pt.Name is "PlayerStart" or "RedLightStart" ? 4.5f : 2.5f;
        svg.Append(F($"<circle cx=\"{x}\" cy=\"{y}\" r=\"{r}\" fill=\"{colour}\"/>\n"));
        // Facing: a short stroke in the direction of the yaw.
        float yaw = pt.Yaw * MathUtil.Deg2Rad, len = r + 5;
        svg.Append(F($"<line x1=\"{x}\" y1=\"{y}\" x2=\"{x + MathF.Sin(yaw) * len}\" y2=\"{y - MathF.Cos(yaw) * len}\" stroke=\"{colour}\" stroke-width=\"1\"/>\n"));
        // "DollWaypoint.3" is shortened to "w3".
        string label = waypoint ? "w" + pt.Name["DollWaypoint.".Length..] : pt.Name;
        // Waypoints go unnamed in the yard, where the scale is small. The offset lifts the text
        // clear of the dot, by 4.5 units for a radius of 2.5.
        if (p.Scale >= 20 || !waypoint) Label(svg, p, pt.X, pt.Z, label, 7, colour, offsetY: -(r + 2));
    }

    /// <summary>
    /// The radius is in world units and grows with the panel's scale, unlike the dots of DrawPlace.
    /// </summary>
    private static void Circle(StringBuilder svg, Panel p, float cx, float cz, float radius, string colour)
    {
        var (x, y) = Map(p, cx, cz);
        svg.Append(F($"<circle cx=\"{x}\" cy=\"{y}\" r=\"{radius * p.Scale}\" fill=\"none\" stroke=\"{colour}\" stroke-width=\"1.2\"/>\n"));
    }

    private static void Label(StringBuilder svg, Panel p, float x, float z, string text, float size, string colour,
        bool bold = false, float offsetY = 0)
    {
        // SVG places text by its baseline, so a third of the font size is added to bring the
        // middle of the letters near the point: 3 units for size 9. Callers pass plain text, which
        // is escaped here.
        var (sx, sy) = Map(p, x, z);
        svg.Append(F($"<text x=\"{sx}\" y=\"{sy + size / 3 + offsetY}\" font-size=\"{size}\" text-anchor=\"middle\" fill=\"{colour}\"{(bold ? " font-weight=\"bold\"" : "")}>{Esc(text)}</text>\n"));
    }

    private static float Legend(StringBuilder svg, HousePlan plan, float x, float y)
    {
        svg.Append(F($"<text x=\"{x}\" y=\"{y}\" font-size=\"13\" font-weight=\"bold\">Legend</text>\n"));
        y += 16;
        // Lists the floors this plan uses, once each and in the order of the enum. Snow is added
        // by hand because YardPanel paints the ground with it whatever the rooms and patches say.
        var used = plan.Rooms.Select(r => r.Floor).Concat(plan.Patches.Select(p => p.Surface)).Append(Surface.Snow).Distinct().OrderBy(s => s);
        foreach (var s in used)
        {
            svg.Append(F($"<rect x=\"{x}\" y=\"{y - 9}\" width=\"14\" height=\"10\" fill=\"{Fill(s)}\" stroke=\"#555\" stroke-width=\"0.5\"/>"));
            svg.Append(F($"<text x=\"{x + 20}\" y=\"{y}\" font-size=\"10\">{s} floor (\"{SurfaceTags.ForFloor(s)}\")</text>\n"));
            y += 14;
        }
        y += 6;
        // Each shape is drawn around its own origin, with the text's baseline at y 0, and moved
        // into its row below. The colours are copies of those in the drawing methods, so a change
        // there has to be made here too.
        var symbols = new (string Svg, string Text)[]
        {
            ("<line x1=\"0\" y1=\"-4\" x2=\"14\" y2=\"-4\" stroke=\"#2b2b2b\" stroke-width=\"3\"/>", "wall (gaps are openings)"),
            ("<line x1=\"0\" y1=\"-4\" x2=\"14\" y2=\"-4\" stroke=\"#8a5a2b\" stroke-width=\"1.5\"/>", "railing or fence"),
            ("<line x1=\"0\" y1=\"-4\" x2=\"14\" y2=\"-4\" stroke=\"#d9822b\" stroke-width=\"1.5\"/>", "doorway (D numbers)"),
            ("<line x1=\"0\" y1=\"-4\" x2=\"14\" y2=\"-4\" stroke=\"#3b83c4\" stroke-width=\"3\"/>", "window"),
            ("<line x1=\"0\" y1=\"-4\" x2=\"14\" y2=\"-4\" stroke=\"#7a3fb5\" stroke-width=\"1.5\"/>", "crawl opening"),
            ("<rect x=\"0\" y=\"-9\" width=\"14\" height=\"10\" fill=\"#d8c3a5\" stroke=\"#6b4e2e\"/>", "stairs or ramp (\"up\" from this level)"),
            ("<rect x=\"0\" y=\"-9\" width=\"14\" height=\"10\" fill=\"#e8c35a\" stroke=\"#8a6a10\"/>", "ladder volume (\"Escalera\")"),
            ("<rect x=\"0\" y=\"-9\" width=\"14\" height=\"10\" fill=\"#b59ad6\" stroke=\"#5b3a8a\" stroke-dasharray=\"4 2\"/>", "crawl tunnel (\"Tunel\")"),
            ("<rect x=\"0\" y=\"-9\" width=\"14\" height=\"10\" fill=\"#fff\" stroke=\"#555\" stroke-dasharray=\"4 2\"/>", "hole in the floor"),
            ("<rect x=\"0\" y=\"-9\" width=\"14\" height=\"10\" fill=\"#7fb07a\" stroke=\"#555\"/>", "hiding place (wardrobe, bed...)"),
            ("<rect x=\"0\" y=\"-9\" width=\"14\" height=\"10\" fill=\"none\" stroke=\"#c0392b\" stroke-dasharray=\"4 2\"/>", "trigger volume"),
            ("<circle cx=\"7\" cy=\"-4\" r=\"3\" fill=\"#1f6fb2\"/>", "named place (stroke: facing)"),
            ("<circle cx=\"7\" cy=\"-4\" r=\"3\" fill=\"#c0392b\"/>", "doll waypoint"),
            ("<circle cx=\"7\" cy=\"-4\" r=\"3\" fill=\"#8e44ad\"/>", "totem place"),
            ("<circle cx=\"7\" cy=\"-4\" r=\"5\" fill=\"none\" stroke=\"#6b4e2e\"/>", "yard prop"),
        };
        foreach (var (shape, text) in symbols)
        {
            // The shape is SVG already and goes in as it is; escaping it would print its tags as
            // text. The caption is plain text and is escaped.
            svg.Append(F($"<g transform=\"translate({x} {y})\">{shape}</g><text x=\"{x + 20}\" y=\"{y}\" font-size=\"10\">{Esc(text)}</text>\n"));
            y += 14;
        }
        return y;
    }

    // Each road's steps as numbered dots, joined in order where two follow on the same panel.
    private static void Roads(StringBuilder svg, IReadOnlyList<Mark> marks, Func<System.Numerics.Vector3, Panel> where)
    {
        foreach (var road in marks.GroupBy(m => m.Road))
        {
            // Starts empty for each road, so no line joins the end of one road to the start of the
            // next.
            Mark? last = null;
            foreach (var m in road)
            {
                var p = where(m.At);
                // Joins a step only to the one just before it. For steps on ground, upper, upper
                // and ground there is one line, between the second and third; the fourth is not
                // tied back to the first.
                if (last is { } l && where(l.At) == p)
                {
                    var (x1, y1) = Map(p, l.At.X, l.At.Z);
                    var (x2, y2) = Map(p, m.At.X, m.At.Z);
                    svg.Append(F($"<line x1=\"{x1}\" y1=\"{y1}\" x2=\"{x2}\" y2=\"{y2}\" stroke=\"{m.Colour}\" stroke-width=\"1.2\" stroke-dasharray=\"5 3\" opacity=\"0.7\"/>\n"));
                }
                last = m;
            }
            // A second pass, so that the dots and their numbers cover the ends of the lines.
            foreach (var m in road)
            {
                var p = where(m.At);
                var (x, y) = Map(p, m.At.X, m.At.Z);
                // A label of three or more characters gets a wider dot and, below, a smaller font:
                // "12" has radius 6.5 and size 8, "12b" has 9 and 6.
                float r = m.Label.Length > 2 ? 9f : 6.5f;
                svg.Append(F($"<circle cx=\"{x}\" cy=\"{y}\" r=\"{r}\" fill=\"{m.Colour}\" stroke=\"#fff\" stroke-width=\"1\"/>"));
                svg.Append(F($"<text x=\"{x}\" y=\"{y + 3}\" font-size=\"{(m.Label.Length > 2 ? 6 : 8)}\" text-anchor=\"middle\" fill=\"#fff\" font-weight=\"bold\">{Esc(m.Label)}</text>\n"));
            }
        }
    }

    /// <summary>
    /// The rows come from the roads list, not from the marks, so the caller has to give both the
    /// same colours.
    /// </summary>
    private static void RoadLegend(StringBuilder svg, IReadOnlyList<(string Title, string Colour)> roads, float x, float y)
    {
        svg.Append(F($"<text x=\"{x}\" y=\"{y}\" font-size=\"13\" font-weight=\"bold\">Roads out (steps as in docs/quests.md)</text>\n"));
        y += 16;
        foreach (var (title, colour) in roads)
        {
            svg.Append(F($"<circle cx=\"{x + 7}\" cy=\"{y - 4}\" r=\"6\" fill=\"{colour}\"/><text x=\"{x + 20}\" y=\"{y}\" font-size=\"10\">{Esc(title)}</text>\n"));
            y += 16;
        }
    }

    // A lighter tint of the surface's colour, so labels read on it.
    private static string Fill(Surface s)
    {
        var c = HouseMaterials.ColourOf(s);
        // Maps 0 to 1 onto 0.45 to 1 before scaling to a byte: 0 becomes 115 (73 in hex), 0.5
        // becomes 185 (b9) and 1 becomes 255 (ff). Channels within 0 to 1 thus give the two digits
        // each that a colour needs.
        int R(float v) => (int)MathF.Round((v * 0.55f + 0.45f) * 255f);
        return F($"#{R(c.R):x2}{R(c.G):x2}{R(c.B):x2}");
    }

    private static string Stroke(string tag) => tag == GameLayers.NoiseTag ? "#c0392b" : "#666";

    /// <summary>
    /// The ampersand has to go first. Done last, it would turn the "&amp;lt;" just made into
    /// "&amp;amp;lt;". Quotes are left alone, which is fine for text between tags but not for an
    /// attribute's value.
    /// </summary>
    private static string Esc(string s) => s.Replace("&", "&amp;").Replace("<", "&lt;").Replace(">", "&gt;");

    /// <summary>
    /// Takes a FormattableString so that the values are still unformatted when they arrive. An
    /// ordinary string would already hold numbers in the machine's culture, where a decimal comma
    /// would break the SVG.
    /// </summary>
    private static string F(FormattableString s) => s.ToString(new NumberFormat());

    // Invariant numbers with at most two decimals, so the file does not churn on float noise.
    private sealed class NumberFormat : IFormatProvider, ICustomFormatter
    {
        /// <summary>
        /// Formatting asks the provider for an ICustomFormatter and, having got one, sends each
        /// value through Format below.
        /// </summary>
        public object? GetFormat(Type? formatType) => formatType == typeof(ICustomFormatter) ? this : null;

        /// <summary>
        /// Without a format of its own a float is cut to two decimals: 12.3456 becomes 12.35 and 3
        /// stays "3". A given format such as the x2 in Fill is kept. Strings fall to the last case
        /// and pass unchanged, null gives an empty text.
        /// </summary>
        public string Format(string? format, object? arg, IFormatProvider? formatProvider) => arg switch
        {
            float f => f.ToString(format ?? "0.##", CultureInfo.InvariantCulture),
            double d => d.ToString(format ?? "0.##", CultureInfo.InvariantCulture),
            IFormattable x => x.ToString(format, CultureInfo.InvariantCulture),
            null => "",
            _ => arg.ToString() ?? "",
        };
    }
}
