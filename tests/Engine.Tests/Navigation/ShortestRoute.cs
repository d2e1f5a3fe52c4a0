using System.Numerics;
using Engine.Navigation;

namespace Engine.Tests.Navigation;

/// <summary>
/// A slow reference for the path search: Dijkstra over points spaced along every doorway (portal)
/// of the mesh, each region joining all the points on its edges by straight lines, then the route's
/// regions pulled tight by a funnel. The sampled route may miss the best doorway point by a little;
/// the funnel takes that back, so the result is the shortest route to within the spacing's error.
/// </summary>
internal sealed class ShortestRoute
{
    private readonly NavMeshData d;
    private readonly List<Vector3> points = new();
    private readonly List<int> pointPortal = new();           // the portal (edge index) a point lies on
    private readonly List<int>[] regionPoints;
    private readonly int[] twin;

    public ShortestRoute(NavMeshData data, float spacing = 0.3f)
    {
        d = data;
        regionPoints = new List<int>[d.Regions.Count];
        for (int r = 0; r < regionPoints.Length; r++) regionPoints[r] = new List<int>();
        twin = new int[d.Edges.Length];
        Array.Fill(twin, -1);
        var first = new int[d.Edges.Length];
        for (int r = 0; r < d.Regions.Count; r++)
        {
            if (d.Dead[r]) continue;
            for (int e = d.EdgeStart[r]; e < d.EdgeStart[r + 1]; e++)
            {
                var p = d.Edges[e];
                for (int t = d.EdgeStart[p.To]; t < d.EdgeStart[p.To + 1]; t++)
                    if (d.Edges[t].To == r && Vector3.DistanceSquared(d.Edges[t].Low, p.Low) < 1e-8f && Vector3.DistanceSquared(d.Edges[t].High, p.High) < 1e-8f)
                        twin[e] = t;
                // One set of points per doorway, shared by both of its sides.
                if (twin[e] >= 0 && twin[e] < e) { first[e] = first[twin[e]]; Share(e, r); continue; }
                first[e] = points.Count;
                int m = Math.Max(2, (int)MathF.Ceiling(Vector3.Distance(p.Low, p.High) / spacing));
                for (int k = 0; k <= m; k++)
                {
                    regionPoints[r].Add(points.Count);
                    pointPortal.Add(e);
                    points.Add(Vector3.Lerp(p.Low, p.High, k / (float)m));
                }
            }
        }

        void Share(int e, int r)
        {
            int start = first[e];
            for (int k = start; k < points.Count && pointPortal[k] == twin[e]; k++) regionPoints[r].Add(k);
        }
    }

    /// <summary>The length of the shortest route from a to b (both on the mesh), or infinity.</summary>
    public float Length(Vector3 a, int regionA, Vector3 b, int regionB, int areaMask = NavAreas.AllAreas)
    {
        if (regionA == regionB) return Vector3.Distance(a, b);
        int n = points.Count;
        int start = n, goal = n + 1;
        var dist = new float[n + 2];
        var from = new int[n + 2];
        var fromRegion = new int[n + 2];
        Array.Fill(dist, float.PositiveInfinity);
        Array.Fill(from, -1);
        var done = new bool[n + 2];
        var open = new PriorityQueue<int, float>();
        dist[start] = 0;
        open.Enqueue(start, 0);
        Vector3 At(int i) => i == start ? a : i == goal ? b : points[i];
        while (open.TryDequeue(out int i, out float di))
        {
            if (done[i]) continue;
            done[i] = true;
            if (i == goal) break;
            if (i == start) Relax(regionA);
            else
            {
                int e = pointPortal[i];
                Relax(RegionOf(e));
                Relax(d.Edges[e].To);
            }

            void Relax(int r)
            {
                if (!d.InMask(r, areaMask)) return;
                var p = At(i);
                foreach (int j in regionPoints[r]) Try(j, r, p);
                if (r == regionB) Try(goal, r, p);
            }

            void Try(int j, int r, Vector3 p)
            {
                float c = di + Flat(p, At(j));
                if (c >= dist[j]) return;
                dist[j] = c;
                from[j] = i;
                fromRegion[j] = r;
                open.Enqueue(j, c);
            }
        }
        if (float.IsPositiveInfinity(dist[goal])) return float.PositiveInfinity;

        // The doorways the route crosses, in order, then the funnel through them.
        var route = new List<int>();
        for (int i = goal; i != start; i = from[i]) route.Add(i);
        route.Reverse();
        var pulled = new NavPath();
        var lefts = new List<Vector3>();
        var rights = new List<Vector3>();
        pulled.Add(a);
        for (int k = 0; k + 1 < route.Count; k++)
        {
            int inside = fromRegion[route[k]], next = fromRegion[route[k + 1]];
            if (inside == next) continue;
            int e = pointPortal[route[k]];
            var p = d.Edges[e];
            bool forward = RegionOf(e) == inside;
            lefts.Add(forward ? p.Left : p.Right);
            rights.Add(forward ? p.Right : p.Left);
        }
        Funnel.Pull(a, b, lefts, rights, pulled);
        return pulled.Length;
    }

    private int RegionOf(int e)
    {
        int lo = 0, hi = d.Regions.Count - 1;
        while (lo < hi)
        {
            int mid = (lo + hi + 1) / 2;
            if (d.EdgeStart[mid] <= e) lo = mid; else hi = mid - 1;
        }
        while (d.EdgeStart[lo + 1] <= e) lo++;
        return lo;
    }

    private static float Flat(Vector3 a, Vector3 b) => Vector2.Distance(new Vector2(a.X, a.Z), new Vector2(b.X, b.Z));
}
