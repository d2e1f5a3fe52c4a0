using System.Numerics;

namespace Engine.Navigation;

internal sealed partial class NavMeshData
{
    // Search state per region, reused between searches (stamped instead of cleared), side by side
    // so a region's visit touches one cache line.
    private struct CorridorStep
    {
        public Vector3 Entry;
        public float G;
        public int Parent;
        public int Via;          // portal index, or -(link index * 2 + (0 forward, 1 backward) + 1)
        public int Seen;
        public bool Closed;
    }

    private CorridorStep[] corridorSteps = [];
    private int corridorSearch;
    private readonly NodeHeap corridorOpen = new();
    private readonly List<int> route = new(), routeVia = new();
    private readonly List<Vector3> lefts = new(), rights = new();

    /// <summary>
    /// The quick search: A* over whole regions, each entered where the line on to the goal crosses
    /// its portal, kept to the regions a shortest route may pass. Cheap, but the corridor it picks
    /// may be a little longer than the shortest; it bounds the band the full search runs in. Leaves
    /// the regions in <see cref="route"/> and how each was entered in <see cref="routeVia"/>. False
    /// when the end's region is out of reach (a link the other way only): the route then stays in the
    /// start's region.
    /// </summary>
    private bool CorridorRoute(Vector3 start, int startRegion, Vector3 end, int endRegion, int areaMask, float[] costs)
    {
        bool reached = false;
        int n = Regions.Count;
        if (corridorSteps.Length < n)
        {
            corridorSteps = new CorridorStep[Grow(n)];
            corridorSearch = 0;
        }
        if (++corridorSearch == int.MaxValue) { Array.Clear(corridorSteps); corridorSearch = 1; }
        corridorOpen.Clear();

        Visit(startRegion, 0f, start, -1, 0);
        corridorOpen.Push(startRegion, Vector3.Distance(start, end));
        int best = startRegion;
        while (corridorOpen.TryPop(out int r))
        {
            ref var step = ref corridorSteps[r];
            if (step.Closed) continue;
            step.Closed = true;
            if (r == endRegion) { best = r; reached = true; break; }
            float cost = costs[RegionArea[r]];
            var from = step.Entry;
            float g = step.G;
            for (int e = EdgeStart[r]; e < EdgeStart[r + 1]; e++)
            {
                ref readonly var p = ref Edges[e];
                if (!InMask(p.To, areaMask) || !OnRoute(p.To)) continue;
                var at = Crossing(from, end, p.Low, p.High);
                Relax(p.To, g + Vector3.Distance(from, at) * cost, at, r, e, end);
            }
            for (int k = linkStart[r]; k < linkStart[r + 1]; k++)
            {
                var j = Links[linkIndex[k]];
                bool forward = j.FromRegion == r;
                int to = forward ? j.ToRegion : j.FromRegion;
                if (!InMask(to, areaMask) || !OnRoute(to) || (areaMask & (1 << j.Area)) == 0) continue;
                var a = forward ? j.From : j.To;
                var b = forward ? j.To : j.From;
                float linkCost = j.CostModifier >= 0 ? j.CostModifier : costs[j.Area];
                Relax(to, g + Vector3.Distance(from, a) * cost + Vector3.Distance(a, b) * linkCost, b, r, -(linkIndex[k] * 2 + (forward ? 0 : 1) + 1), end);
            }
        }

        route.Clear();
        routeVia.Clear();
        for (int r = best; r != -1; r = corridorSteps[r].Parent) { route.Add(r); routeVia.Add(corridorSteps[r].Via); }
        route.Reverse();
        routeVia.Reverse();
        return reached;
    }

    // Where the search enters a portal: where the straight line on to the goal crosses it, or the
    // portal's end nearest that line. Closer to the pulled path than the portal's middle.
    private static Vector3 Crossing(Vector3 from, Vector3 goal, Vector3 low, Vector3 high)
    {
        float ex = high.X - low.X, ez = high.Z - low.Z;
        float dx = goal.X - from.X, dz = goal.Z - from.Z;
        float den = dx * ez - dz * ex;
        float t;
        if (MathF.Abs(den) < 1e-9f)
        {
            float len = ex * ex + ez * ez;
            t = len > 1e-12f ? ((from.X - low.X) * ex + (from.Z - low.Z) * ez) / len : 0.5f;
        }
        else t = (dx * (from.Z - low.Z) - dz * (from.X - low.X)) / den;
        return Vector3.Lerp(low, high, Math.Clamp(t, 0f, 1f));
    }

    private void Visit(int r, float cost, Vector3 at, int from, int how) =>
        corridorSteps[r] = new CorridorStep { Entry = at, G = cost, Parent = from, Via = how, Seen = corridorSearch };

    private void Relax(int to, float cost, Vector3 at, int from, int how, Vector3 end)
    {
        ref readonly var step = ref corridorSteps[to];
        if (step.Seen == corridorSearch && (step.Closed || step.G <= cost)) return;
        Visit(to, cost, at, from, how);
        corridorOpen.Push(to, cost + Vector3.Distance(at, end));
    }

    // The corners along the route: portals pulled tight, with each link's two ends as corners.
    private void Corners(Vector3 start, Vector3 goal, List<int> entered, NavPath path)
    {
        path.Clear();
        path.Add(start);
        lefts.Clear();
        rights.Clear();
        var from = start;
        for (int i = 1; i < entered.Count; i++)
        {
            int how = entered[i];
            if (how >= 0)
            {
                var p = Edges[how];
                lefts.Add(p.Left);
                rights.Add(p.Right);
                continue;
            }
            var j = Links[(-how - 1) / 2];
            bool forward = ((-how - 1) & 1) == 0;
            var a = forward ? j.From : j.To;
            var b = forward ? j.To : j.From;
            Funnel.Pull(from, a, lefts, rights, path);
            path.MarkLink(j.Link);
            path.Add(b);
            lefts.Clear();
            rights.Clear();
            from = b;
        }
        Funnel.Pull(from, goal, lefts, rights, path);
    }
}
