using System.Numerics;
using Engine.Physics;

namespace Engine.Rendering;

/// <summary>
/// Which room cells a view can see: the eye's own cell, then every cell beyond an open portal that
/// faces the eye and whose rectangle on the screen lies within what is seen of the cell before it, and so on. Each seen cell
/// keeps the part of the screen it is seen through, so a room glimpsed through a doorway draws only
/// what shows in the doorway. An eye in no cell but close to one (in a wall, under a sloping roof)
/// sees everything; one away from every cell stands outside.
/// </summary>
public sealed class PortalVisibility
{
    /// <summary>How close to a cell an eye in none still counts as in the house (it then culls nothing).</summary>
    public const float HouseMargin = 0.5f;
    /// <summary>How far past a portal's faces its two sides are looked for.</summary>
    private const float SideReach = 0.3f;
    /// <summary>Growths of the seen rectangles one view may make; past it the view culls nothing.</summary>
    private const int MostSteps = 4096;

    /// <summary>A portal between cell <c>A</c>, on the low side of its thin axis, and <c>B</c> on the high side.</summary>
    private readonly record struct Link(OcclusionPortal Portal, Bounds Bounds, int A, int B, int Axis)
    {
        /// <summary>
        /// Whether sight from <paramref name="eye"/> can pass from <paramref name="from"/> into the other
        /// cell: a line crosses the portal's plane once, so from beyond its far face it only comes back.
        /// A window on the house's far side is then no way into its room for an eye in the yard.
        /// </summary>
        public bool Faces(Vector3 eye, int from) => from == A ? eye[Axis] <= Bounds.Max[Axis] : eye[Axis] >= Bounds.Min[Axis];
    }

    private readonly CellMap map;
    private readonly List<Link>[] links;
    private readonly ScreenRect[] seen;
    private readonly int[] stack;
    private readonly bool[] queued;
    private ViewProjection view;

    public PortalVisibility(CellMap map, IEnumerable<OcclusionPortal> portals)
    {
        this.map = map;
        int nodes = map.Count + 1;
        links = new List<Link>[nodes];
        for (int i = 0; i < nodes; i++) links[i] = new List<Link>();
        seen = new ScreenRect[nodes];
        stack = new int[nodes];
        queued = new bool[nodes];
        foreach (var p in portals) Join(p);
    }

    public CellMap Map => map;

    /// <summary>Whether the last view culled by cells; when not, <see cref="Shows"/> passes everything.</summary>
    public bool Culls { get; private set; }

    /// <summary>The nodes (bit 0 the outside, bit i + 1 cell i) the last view sees.</summary>
    public ulong Visible { get; private set; }

    /// <summary>Portals that join two different cells (or a cell and the outside).</summary>
    public int LinkCount => links.Sum(l => l.Count) / 2;

    /// <summary>What of the screen node <paramref name="node"/> is seen through in the last view (empty when unseen).</summary>
    public ScreenRect SeenThrough(int node) => node >= 0 && node < seen.Length ? seen[node] : ScreenRect.Empty;

    /// <summary>Works out what <paramref name="viewFrom"/> sees; call once a frame before <see cref="Shows"/>.</summary>
    public void Compute(in ViewProjection viewFrom)
    {
        view = viewFrom;
        Visible = 0;
        Culls = map.Count > 0;
        if (!Culls) return;
        Array.Fill(seen, ScreenRect.Empty);
        ulong at = map.CellsAt(view.Eye);
        if (at == 0)
        {
            if (map.IsNear(view.Eye, HouseMargin)) { Culls = false; return; }
            at = CellMap.Outside;
        }
        int top = 0;
        for (int node = 0; node < seen.Length; node++)
            if ((at & (1UL << node)) != 0) { seen[node] = ScreenRect.Full; stack[top++] = node; queued[node] = true; }
        int steps = 0;
        while (top > 0)
        {
            int node = stack[--top];
            queued[node] = false;
            var through = seen[node];
            foreach (var link in links[node])
            {
                if (!link.Portal.Open || !link.Faces(view.Eye, node)) continue;
                var r = view.Rect(link.Bounds).Intersect(through);
                if (r.IsEmpty) continue;
                int other = link.A == node ? link.B : link.A;
                if (seen[other].Contains(r)) continue;
                // Seen again through another way in: look on with the larger rectangle.
                seen[other] = seen[other].Union(r);
                if (++steps > MostSteps) { Culls = false; return; }
                if (!queued[other]) { stack[top++] = other; queued[other] = true; }
            }
        }
        for (int node = 0; node < seen.Length; node++)
            if (!seen[node].IsEmpty) Visible |= 1UL << node;
    }

    /// <summary>Whether something in the cells of <paramref name="mask"/> within <paramref name="bounds"/> may show in the last view.</summary>
    public bool Shows(ulong mask, Bounds bounds)
    {
        if (!Culls) return true;
        ulong m = mask & Visible;
        if (m == 0) return false;
        var r = view.Rect(bounds);
        for (int node = 0; m != 0; node++, m >>= 1)
            if ((m & 1) != 0 && seen[node].Overlaps(r)) return true;
        return false;
    }

    private void Join(OcclusionPortal portal)
    {
        var b = portal.Bounds;
        var size = b.Size;
        int axis = size.X <= size.Y && size.X <= size.Z ? 0 : size.Y <= size.Z ? 1 : 2;
        var step = Vector3.Zero;
        step[axis] = size[axis] / 2f + SideReach;
        ulong before = map.CellsAt(b.Center - step), beyond = map.CellsAt(b.Center + step);
        if (before == 0) before = CellMap.Outside;
        if (beyond == 0) beyond = CellMap.Outside;
        for (int a = 0; a < links.Length; a++)
            for (int c = 0; c < links.Length; c++)
            {
                if (a == c || (before & (1UL << a)) == 0 || (beyond & (1UL << c)) == 0) continue;
                var link = new Link(portal, b, a, c, axis);
                links[a].Add(link);
                links[c].Add(link);
            }
    }
}
