/*
 * Draws a navigation mesh as one SVG string: four house panels split by floor height, a
 * smaller-scale yard panel that takes in the whole height range, and a legend beside it. Render
 * lays out the panels and collects the waypoints, then calls Draw once per panel, with both
 * appending to one StringBuilder. Draw paints regions, then links, then waypoints, and since SVG
 * paints in document order, later shapes cover earlier ones. X and Y turn world metres into
 * picture units for a given panel, and F formats the numbers. Nothing is kept between calls.
 */
using System.Globalization;
using System.Numerics;
using System.Text;
using Content.House;
using Engine;
using Engine.Navigation;

namespace NavMap;

/// <summary>
/// Draws a baked mesh from above as SVG: the house's four levels and the yard, north up. Regions are
/// tinted by the height of their floor (the window's debug view uses the same colours), links are
/// drawn between their ends, and the doll's waypoints are numbered.
/// </summary>
public static class NavSvg
{
    /// <summary>
    /// Scales are picture units per metre, so a 2 m wide region is 48 units wide in a house panel
    /// and 12 in the yard's. Title is the strip kept above each panel's frame for its heading.
    /// </summary>
    private const float HouseScale = 24f, YardScale = 6f, Margin = 20f, Title = 22f;
    private static readonly RectXZ HouseView = new(-5, -3, 19, 11);

    /// <summary>
    /// View is the ground rectangle shown, in world metres. MinY (included) and MaxY (excluded)
    /// bound the floor heights drawn.
    /// </summary>
    private readonly record struct Panel(string Title, float Left, float Top, RectXZ View, float Scale, float MinY, float MaxY);

    public static string Render(NavMesh nav, HouseLayout layout)
    {
        var plan = layout.Plan;
        float houseW = HouseView.Width * HouseScale, houseH = HouseView.Depth * HouseScale;
        var yardView = plan.YardGround.Inflate(1);
        float yardW = yardView.Width * YardScale, yardH = yardView.Depth * YardScale;
        // The house bands meet without overlapping: a floor at exactly 1.6 belongs to the upper
        // floor, not the ground floor. The yard must stay fifth, because the total height and the
        // legend read panels[4].
        var panels = new[]
        {
            new Panel("Ground floor", Margin, Margin, HouseView, HouseScale, -1.5f, 1.6f),
            new Panel("Upper floor", 2 * Margin + houseW, Margin, HouseView, HouseScale, 1.6f, 4.8f),
            new Panel("Attic", Margin, 2 * Margin + Title + houseH, HouseView, HouseScale, 4.8f, 20f),
            new Panel("Basement", 2 * Margin + houseW, 2 * Margin + Title + houseH, HouseView, HouseScale, -10f, -1.5f),
            new Panel("House and yard, every level", Margin, 3 * Margin + 2 * (Title + houseH), yardView, YardScale, -10f, 20f),
        };
        float width = 3 * Margin + 2 * houseW;
        float height = panels[4].Top + Title + yardH + Margin;

        var svg = new StringBuilder();
        svg.Append(F($"<svg xmlns=\"http://www.w3.org/2000/svg\" width=\"{width}\" height=\"{height}\" viewBox=\"0 0 {width} {height}\" font-family=\"sans-serif\">\n"));
        svg.Append("<rect width=\"100%\" height=\"100%\" fill=\"#fbfaf7\"/>\n");
        // Index is the text after the prefix, so "DollWaypoint.3" is labelled "3".
        var waypoints = layout.Anchors.Where(a => a.Key.StartsWith("DollWaypoint.", StringComparison.Ordinal))
            .Select(a => (Index: a.Key["DollWaypoint.".Length..], a.Value.Position)).ToList();
        foreach (var p in panels) Draw(svg, nav, p, waypoints);
        var r = nav.LastBake;
        // Each tspan repeats x to return to the left edge, and dy moves it down one line from the
        // previous one.
        svg.Append(F($"<text x=\"{Margin + yardW + Margin}\" y=\"{panels[4].Top + Title + 14}\" font-size=\"11\" fill=\"#333\">"));
        svg.Append(F($"<tspan x=\"{Margin + yardW + Margin}\" dy=\"0\">{r.Regions} regions, {r.Portals} portals,</tspan>"));
        svg.Append(F($"<tspan x=\"{Margin + yardW + Margin}\" dy=\"14\">{r.Spans} walkable cells of {nav.Settings.CellSize} m</tspan>"));
        svg.Append(F($"<tspan x=\"{Margin + yardW + Margin}\" dy=\"14\">agent radius {nav.Settings.AgentRadius} m, height {nav.Settings.AgentHeight} m</tspan>"));
        svg.Append(F($"<tspan x=\"{Margin + yardW + Margin}\" dy=\"14\" fill=\"{Hex(NavDebugPalette.Link)}\">links</tspan>"));
        svg.Append(F($"<tspan x=\"{Margin + yardW + Margin}\" dy=\"14\">numbered dots: the doll's round</tspan></text>\n"));
        svg.Append("</svg>\n");
        return svg.ToString();
    }

    private static void Draw(StringBuilder svg, NavMesh nav, Panel p, List<(string Index, Vector3 Position)> waypoints)
    {
        float w = p.View.Width * p.Scale, h = p.View.Depth * p.Scale;
        svg.Append(F($"<text x=\"{p.Left}\" y=\"{p.Top + 15}\" font-size=\"14\" font-weight=\"bold\" fill=\"#222\">{p.Title}</text>\n"));
        float top = p.Top + Title;
        svg.Append(F($"<rect x=\"{p.Left}\" y=\"{top}\" width=\"{w}\" height=\"{h}\" fill=\"#ffffff\" stroke=\"#999\"/>\n"));
        bool Shown(Vector3 at) => at.Y >= p.MinY && at.Y < p.MaxY;

        // Lower levels first, so in the yard's view the house's upper floors cover its ground floor.
        foreach (var r in nav.Regions.OrderBy(r => r.MinY))
        {
            // The middle height picks the panel, so a slope from 0 to 3.2 has its middle at 1.6
            // and is drawn whole on the upper floor.
            var mid = (r.Corner00 + r.Corner11) * 0.5f;
            if (!Shown(mid)) continue;
            // Cut to the panel's view.
            float x0 = MathF.Max(r.Min.X, p.View.X0), x1 = MathF.Min(r.Max.X, p.View.X1);
            // Min and Max are flat points whose Y holds the world's z, not a height.
            float z0 = MathF.Max(r.Min.Y, p.View.Z0), z1 = MathF.Min(r.Max.Y, p.View.Z1);
            if (x1 <= x0 || z1 <= z0) continue;
            string c = Hex(NavDebugPalette.ForHeight(mid.Y));
            // An SVG rectangle starts at its top-left corner, which is the larger z because north
            // is up.
            svg.Append(F($"<rect x=\"{X(p, x0)}\" y=\"{Y(p, z1)}\" width=\"{(x1 - x0) * p.Scale}\" height=\"{(z1 - z0) * p.Scale}\" fill=\"{c}\" fill-opacity=\"0.55\" stroke=\"{c}\" stroke-width=\"0.4\"/>\n"));
        }
        string link = Hex(NavDebugPalette.Link);
        foreach (var (l, a, b) in nav.JoinedLinks)
        {
            // One end within the heights is enough, so a link between floors shows on both panels.
            // Only end a is tested against the view.
            if ((!Shown(a) && !Shown(b)) || !Inside(p.View, a)) continue;
            svg.Append(F($"<line x1=\"{X(p, a.X)}\" y1=\"{Y(p, a.Z)}\" x2=\"{X(p, b.X)}\" y2=\"{Y(p, b.Z)}\" stroke=\"{link}\" stroke-width=\"2\"/>\n"));
            svg.Append(F($"<circle cx=\"{X(p, a.X)}\" cy=\"{Y(p, a.Z)}\" r=\"3\" fill=\"{link}\"/><circle cx=\"{X(p, b.X)}\" cy=\"{Y(p, b.Z)}\" r=\"3\" fill=\"{link}\"/>\n"));
            var m = (a + b) * 0.5f;
            svg.Append(F($"<text x=\"{X(p, m.X) + 4}\" y=\"{Y(p, m.Z) - 4}\" font-size=\"9\" fill=\"{link}\">{Escape(l.Tag)}</text>\n"));
        }
        foreach (var (index, at) in waypoints)
        {
            if (!Shown(at) || !Inside(p.View, at)) continue;
            svg.Append(F($"<circle cx=\"{X(p, at.X)}\" cy=\"{Y(p, at.Z)}\" r=\"6\" fill=\"#222\"/>"));
            svg.Append(F($"<text x=\"{X(p, at.X)}\" y=\"{Y(p, at.Z) + 3}\" font-size=\"8\" text-anchor=\"middle\" fill=\"#fff\">{index}</text>\n"));
        }
    }

    private static bool Inside(RectXZ v, Vector3 at) => at.X >= v.X0 && at.X <= v.X1 && at.Z >= v.Z0 && at.Z <= v.Z1;
    private static float X(Panel p, float x) => p.Left + (x - p.View.X0) * p.Scale;
    /// <summary>
    /// Picture y grows downwards while z grows north, hence the subtraction: z equal to Z1 lands on
    /// the frame's top edge.
    /// </summary>
    private static float Y(Panel p, float z) => p.Top + Title + (p.View.Z1 - z) * p.Scale;

    /// <summary>
    /// Channels must lie in 0 to 1 to give two digits each; fractions are cut, so 0.5 becomes 127,
    /// or 7f.
    /// </summary>
    private static string Hex(Color c) => F($"#{(int)(c.R * 255):x2}{(int)(c.G * 255):x2}{(int)(c.B * 255):x2}");
    /// <summary>
    /// Ampersands go first, or the one brought in by the second replacement would be escaped again.
    /// </summary>
    private static string Escape(string s) => s.Replace("&", "&amp;").Replace("<", "&lt;");
    /// <summary>
    /// A culture with decimal commas would write 0,5, which SVG reads as two numbers.
    /// </summary>
    private static string F(FormattableString s) => s.ToString(CultureInfo.InvariantCulture);
}
