using System.Numerics;

namespace Engine.Navigation;

internal sealed partial class NavMeshData
{
    // Search state per region, reused between searches (stamped instead of cleared).
    private float[] g = [];
    private Vector3[] entry = [];
    private int[] parent = [];
    private int[] via = [];          // portal index, or -(link index * 2 + (0 forward, 1 backward) + 1)
    private int[] seen = [];
    private bool[] closed = [];
    private int search;
    private readonly PriorityQueue<int, float> open = new();
    private readonly List<int> route = new();
    private readonly List<Vector3> lefts = new(), rights = new();

    /// <summary>
    /// A* over the regions from the start's region toward the end's, then the corners pulled tight
    /// through the portals. Returns false when the start is off the mesh. The path is partial when
    /// <paramref name="endRegion"/> cannot be reached (it then ends at the nearest point reached).
    /// </summary>
    public bool FindPath(Vector3 start, int startRegion, Vector3 end, int endRegion, int areaMask, float[] costs, NavPath path, out bool reached)
    {
        reached = false;
        int n = Regions.Count;
        if (g.Length != n)
        {
            g = new float[n]; entry = new Vector3[n]; parent = new int[n]; via = new int[n]; seen = new int[n]; closed = new bool[n];
            search = 0;
        }
        if (++search == int.MaxValue) { Array.Clear(seen); search = 1; }
        open.Clear();

        Visit(startRegion, 0f, start, -1, 0);
        open.Enqueue(startRegion, Vector3.Distance(start, end));
        int best = startRegion;
        float bestDist = DistanceToRegion(end, startRegion);
        while (open.TryDequeue(out int r, out _))
        {
            if (closed[r]) continue;
            closed[r] = true;
            if (r == endRegion) { best = r; reached = true; break; }
            float d = DistanceToRegion(end, r);
            if (d < bestDist) { bestDist = d; best = r; }
            float cost = costs[RegionArea[r]];
            for (int e = EdgeStart[r]; e < EdgeStart[r + 1]; e++)
            {
                var p = Edges[e];
                if (!InMask(p.To, areaMask)) continue;
                var at = Crossing(entry[r], end, p.Low, p.High);
                Relax(p.To, g[r] + Vector3.Distance(entry[r], at) * cost, at, r, e, end);
            }
            for (int k = linkStart[r]; k < linkStart[r + 1]; k++)
            {
                var j = Links[linkIndex[k]];
                bool forward = j.FromRegion == r;
                int to = forward ? j.ToRegion : j.FromRegion;
                if (!InMask(to, areaMask) || (areaMask & (1 << j.Area)) == 0) continue;
                var a = forward ? j.From : j.To;
                var b = forward ? j.To : j.From;
                float linkCost = j.CostModifier >= 0 ? j.CostModifier : costs[j.Area];
                Relax(to, g[r] + Vector3.Distance(entry[r], a) * cost + Vector3.Distance(a, b) * linkCost, b, r, -(linkIndex[k] * 2 + (forward ? 0 : 1) + 1), end);
            }
        }

        var goal = reached ? end : ClosestOnRegion(end, best);
        route.Clear();
        for (int r = best; r != -1; r = parent[r]) route.Add(r);
        route.Reverse();
        Corners(start, goal, path);
        path.Status = reached ? NavPathStatus.Complete : NavPathStatus.Partial;
        return true;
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

    private void Visit(int r, float cost, Vector3 at, int from, int how)
    {
        seen[r] = search;
        closed[r] = false;
        g[r] = cost;
        entry[r] = at;
        parent[r] = from;
        via[r] = how;
    }

    private void Relax(int to, float cost, Vector3 at, int from, int how, Vector3 end)
    {
        if (seen[to] == search && (closed[to] || g[to] <= cost)) return;
        Visit(to, cost, at, from, how);
        open.Enqueue(to, cost + Vector3.Distance(at, end));
    }

    // Squared distance from a point to a region's box (its floor heights taken as a range).
    private float DistanceToRegion(Vector3 p, int r)
    {
        var g = Regions[r];
        float dx = MathF.Max(0, MathF.Max(g.Corner00.X - p.X, p.X - g.Corner11.X));
        float dz = MathF.Max(0, MathF.Max(g.Corner00.Z - p.Z, p.Z - g.Corner11.Z));
        float dy = MathF.Max(0, MathF.Max(g.MinY - p.Y, p.Y - g.MaxY));
        return dx * dx + dy * dy + dz * dz;
    }

    public Vector3 ClosestOnRegion(Vector3 p, int r)
    {
        var f = Field;
        var reg = Regions[r];
        float cs = f.CellSize;
        float x0 = f.OriginX + reg.X0 * cs, z0 = f.OriginZ + reg.Z0 * cs;
        float cx = Math.Clamp(p.X, x0 + 1e-3f, x0 + reg.Width * cs - 1e-3f);
        float cz = Math.Clamp(p.Z, z0 + 1e-3f, z0 + reg.Depth * cs - 1e-3f);
        int s = SpanOf(r, Math.Clamp((int)((cx - f.OriginX) / cs), reg.X0, reg.X0 + reg.Width - 1),
            Math.Clamp((int)((cz - f.OriginZ) / cs), reg.Z0, reg.Z0 + reg.Depth - 1));
        return new Vector3(cx, s == CompactField.None ? reg.MinY : f.Floor[s], cz);
    }

    // The corners along the route: portals pulled tight, with each link's two ends as corners.
    private void Corners(Vector3 start, Vector3 goal, NavPath path)
    {
        path.Clear();
        path.Add(start);
        lefts.Clear();
        rights.Clear();
        var from = start;
        for (int i = 1; i < route.Count; i++)
        {
            int how = via[route[i]];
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
