using System.Numerics;

namespace Engine.Navigation;

internal sealed partial class NavMeshData
{
    private int[] reachSeen = [];
    private int reachStamp;
    private readonly List<int> reachQueue = new();

    /// <summary>
    /// The shortest route from the start's region to the end's, as corners. Returns false when the
    /// start is off the mesh. The path is partial when <paramref name="endRegion"/> cannot be reached:
    /// it then ends at the reachable point nearest the end.
    /// </summary>
    public bool FindPath(Vector3 start, int startRegion, Vector3 end, int endRegion, int areaMask, float[] costs, NavPath path, out bool reached)
    {
        path.Clear();
        reached = Reachable(startRegion, endRegion, areaMask, end, out int nearest);
        var target = reached ? end : ClosestOnRegion(end, nearest);
        int goalAt = reached ? endRegion : nearest;
        // A trip is searched over the whole mesh from both ends in turn; one that needs a link between
        // islands, or that runs too long, within a band round the quick routes both ways: a
        // straight-line estimate would lead it over every floor toward the goal before it found the
        // link or the stairs.
        MarkRoute(startRegion, goalAt);
        bool sameIsland = Island[startRegion] == Island[goalAt];
        meeting = meetThrough = backwardNowForMeet = false;
        meetBest = float.PositiveInfinity;
        meetCorner = -1;
        uniformCost = true;
        for (int a = 0; a < NavAreas.Count; a++) if ((presentAreas & (1 << a)) != 0 && costs[a] != 1f) uniformCost = false;
        // A trip into a closed room, or to the floor above, is dear to search from outside and cheap
        // from inside: the same search from the other end before giving up on the whole mesh. The two
        // take turns, each waiting aside while the other runs, so either can meet the corners the
        // other has reached so far.
        bool bothWays = sameIsland && linksBothWays, backwardNow = false;
        int last = sameIsland ? Search(start, startRegion, target, goalAt, areaMask, costs, bothWays ? TrialSlice : OpenBudget, inBand: false) : -1;
        if (last == -1 && bothWays)
        {
            SwapSearch();
            backwardNow = backwardNowForMeet = true;
            meeting = true;
            last = Search(target, goalAt, start, startRegion, areaMask, costs, TrialSlice, inBand: false);
            for (int turn = 2; last == -1 && turn < 2 * OpenBudget / TrialSlice; turn++)
            {
                SwapSearch();
                backwardNow = backwardNowForMeet = !backwardNow;
                last = Run((turn / 2 + 1) * TrialSlice);
            }
            // Both gave up: the one nearer its end (the higher least estimate left open) runs on.
            if (last == -1 && aside.Open.MinKey >= open.MinKey)
            {
                SwapSearch();
                backwardNow = backwardNowForMeet = !backwardNow;
            }
        }
        if (last == -1)
        {
            backReached = CorridorRoute(target, goalAt, start, startRegion, areaMask, costs);
            backRoute.Clear();
            backRoute.AddRange(route);
            backVia.Clear();
            backVia.AddRange(routeVia);
            bool forwardReached = CorridorRoute(start, startRegion, target, goalAt, areaMask, costs);
            MarkBand(route, backRoute);
            if (sameIsland)
            {
                // What the whole-mesh search found so far stands; it runs on within the band.
                searchInBand = true;
                last = Run(MaxExpansions);
            }
            else
            {
                backwardNow = false;
                last = Search(start, startRegion, target, goalAt, areaMask, costs, MaxExpansions, inBand: true);
            }
            if (last == -1)
            {
                // Too long a search for one query: the quick route, the shorter of both ways.
                if (!searchGaveUpLogged) Log.Info(FormattableString.Invariant(
                    $"NavMesh: a path search passed {MaxExpansions} steps; ({start.X:0.##}, {start.Z:0.##}) -> ({target.X:0.##}, {target.Z:0.##}) takes the corridor route"));
                searchGaveUpLogged = true;
                Corners(start, forwardReached ? target : ClosestOnRegion(target, route[^1]), routeVia, path);
                if (backReached)
                {
                    Corners(target, start, backVia, back);
                    if (back.Length < path.Length - 1e-4f)
                    {
                        path.Clear();
                        AppendReversed(back, back.CornerCount, path);
                    }
                }
            }
        }
        if (last == Met && meetThrough)
        {
            // Out along the start's search to the point where both crossed one portal, and on back
            // along the goal's.
            var forwardNodes = backwardNow ? aside.Nodes : nodes;
            var backwardNodes = backwardNow ? nodes : aside.Nodes;
            AddCorners(backwardNow ? aside.Bends : bends, forwardNodes[meetForwardNode].Root, path);
            path.Add(meetAt);
            AddCorners(backwardNow ? bends : aside.Bends, backwardNodes[meetBackwardNode].Root, back);
            AppendReversed(back, back.CornerCount, path);
        }
        else if (last == Met)
        {
            // Out to the meeting corner along the start's search, and on to the goal back along the goal's.
            var forwardBends = backwardNow ? aside.Bends : bends;
            var backwardBends = backwardNow ? bends : aside.Bends;
            int forwardCorner = backwardNow ? aside.CornerBend[meetCorner] : cornerBend[meetCorner];
            int backwardCorner = backwardNow ? cornerBend[meetCorner] : aside.CornerBend[meetCorner];
            AddCorners(forwardBends, forwardCorner, path);
            AddCorners(backwardBends, backwardCorner, back);
            AppendReversed(back, back.CornerCount - 1, path);
        }
        else if (last >= 0 && backwardNow)
        {
            AddCorners(bends, nodes[last].Root, back);
            path.Clear();
            AppendReversed(back, back.CornerCount, path);
        }
        else if (last >= 0) AddCorners(bends, nodes[last].Root, path);
        Straighten(path, Field.CellSize * CornerTolerance);
        KeepToRadius(path);
        path.Status = reached ? NavPathStatus.Complete : NavPathStatus.Partial;
        return true;
    }

    private bool searchGaveUpLogged, backReached;
    private readonly NavPath back = new();
    private readonly List<int> backRoute = new(), backVia = new();
    // Whether the end's region can be reached; when not, the reachable region nearest the end. With
    // every area of the mesh allowed the islands answer it; a mask walks the regions themselves.
    private bool Reachable(int startRegion, int endRegion, int areaMask, Vector3 end, out int nearest)
    {
        nearest = startRegion;
        if (startRegion == endRegion) return true;
        bool islands = (areaMask & presentAreas) == presentAreas;
        int count = islands ? islandCount : Regions.Count;
        if (reachSeen.Length < Regions.Count) reachSeen = new int[Grow(Regions.Count)];
        if (++reachStamp == int.MaxValue) { Array.Clear(reachSeen); reachStamp = 1; }
        int first = islands ? Island[startRegion] : startRegion, goalNode = islands ? Island[endRegion] : endRegion;
        reachQueue.Clear();
        reachQueue.Add(first);
        reachSeen[first] = reachStamp;
        for (int q = 0; q < reachQueue.Count; q++)
        {
            int at = reachQueue[q];
            if (at == goalNode) return true;
            if (!islands)
                for (int e = EdgeStart[at]; e < EdgeStart[at + 1]; e++) Enter(Edges[e].To);
            foreach (var j in Links)
            {
                if ((areaMask & (1 << j.Area)) == 0) continue;
                int a = islands ? Island[j.FromRegion] : j.FromRegion, b = islands ? Island[j.ToRegion] : j.ToRegion;
                if (a == at && InMask(j.ToRegion, areaMask)) Enter(b);
                if (j.Both && b == at && InMask(j.FromRegion, areaMask)) Enter(a);
            }
        }
        nearest = NearestReached(end, areaMask, islands, startRegion);
        return false;

        void Enter(int node)
        {
            if (reachSeen[node] == reachStamp) return;
            if (!islands && !InMask(node, areaMask)) return;
            reachSeen[node] = reachStamp;
            reachQueue.Add(node);
        }
    }

    // The region reached by the last walk nearest a point (the lowest numbered of equals), ring by
    // ring of buckets out from the point's until no nearer one can lie further out.
    private int NearestReached(Vector3 end, int areaMask, bool islands, int fallback)
    {
        var f = Field;
        float size = BucketCells * f.CellSize;
        int cx = Bucket(end.X, f.OriginX, bucketCols), cz = Bucket(end.Z, f.OriginZ, bucketRows);
        float best = float.MaxValue;
        int nearest = -1;
        for (int ring = 0; ring <= Math.Max(bucketCols, bucketRows); ring++)
        {
            // The point lies in its bucket, or outside the grid nearest that bucket: a ring is at
            // least this far from it.
            float gap = Math.Max(0, ring - 1) * size;
            if (nearest >= 0 && gap * gap > best) break;
            for (int bz = Math.Max(0, cz - ring); bz <= Math.Min(bucketRows - 1, cz + ring); bz++)
            {
                if (bz == cz - ring || bz == cz + ring)
                    for (int bx = Math.Max(0, cx - ring); bx <= Math.Min(bucketCols - 1, cx + ring); bx++) Visit(bx, bz);
                else
                {
                    if (cx - ring >= 0) Visit(cx - ring, bz);
                    if (cx + ring < bucketCols) Visit(cx + ring, bz);
                }
            }
        }
        return nearest >= 0 ? nearest : fallback;

        void Visit(int bx, int bz)
        {
            int b = bz * bucketCols + bx;
            for (int k = bucketStart[b]; k < bucketStart[b + 1]; k++)
            {
                int r = bucketRegions[k];
                if (reachSeen[islands ? Island[r] : r] != reachStamp || !InMask(r, areaMask)) continue;
                float d = DistanceToRegion(end, r);
                if (d < best || (d == best && r < nearest)) { best = d; nearest = r; }
            }
        }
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

    // Dropped corners may move the line this many cells off the mesh's edge (which keeps at least
    // the radius from walls): enough to merge the steps a diagonal wall leaves in the grid.
    private const float CornerTolerance = 0.6f;

    // The first count corners of a route found from the other end, last first, onto the path: each
    // link is crossed the other way, from the corner it now starts at.
    private static void AppendReversed(NavPath from, int count, NavPath path)
    {
        if (count > 0 && count < from.CornerCount && from.links[count - 1] is { } link) path.MarkLink(link);
        for (int i = count - 1; i >= 0; i--) path.Add(from.corners[i], i > 0 ? from.links[i - 1] : null);
    }

    // The bends from the start to the last one, with the links crossed between them.
    private void AddCorners(Bend[] bends, int last, NavPath path)
    {
        path.Clear();
        int count = 0;
        for (int b = last; b >= 0; b = bends[b].Previous) count++;
        for (int i = 0; i < count; i++) path.Add(default);
        int k = count;
        for (int b = last; b >= 0; b = bends[b].Previous)
        {
            k--;
            path.corners[k] = bends[b].At;
            path.links[k] = bends[b].Link >= 0 ? Links[bends[b].Link].Link : null;
        }
    }

    /// <summary>
    /// Drops corners that stand less than <paramref name="tolerance"/> off the line joining their
    /// neighbours: the small steps cut into a diagonal wall by the grid, never a link's ends.
    /// </summary>
    internal static void Straighten(NavPath path, float tolerance)
    {
        var c = path.corners;
        var l = path.links;
        int n = c.Count;
        if (n < 3) return;
        // Kept corners are written over the ones already passed; the anchor is in the old order.
        int w = 1;
        int anchor = 0;
        for (int i = 1; i < n; i++)
        {
            // Extend the line from the anchor past i while every corner between stays close to it.
            if (i < n - 1 && l[anchor] is null && l[i] is null && l[i - 1] is null && Close(c, anchor, i + 1, tolerance))
                continue;
            c[w] = c[i];
            l[w] = l[i];
            anchor = i;
            w++;
        }
        c.RemoveRange(w, n - w);
        l.RemoveRange(w, n - w);
    }

    // Whether the corners strictly between a and b (in the original order) lie within the tolerance of a -> b.
    private static bool Close(List<Vector3> c, int a, int b, float tolerance)
    {
        var p = c[a];
        var q = c[b];
        float dx = q.X - p.X, dz = q.Z - p.Z, len2 = dx * dx + dz * dz;
        for (int k = a + 1; k < b; k++)
        {
            var m = c[k];
            float t = len2 > 1e-12f ? Math.Clamp(((m.X - p.X) * dx + (m.Z - p.Z) * dz) / len2, 0f, 1f) : 0f;
            float ex = p.X + dx * t - m.X, ez = p.Z + dz * t - m.Z;
            if (ex * ex + ez * ez > tolerance * tolerance) return false;
            if (MathF.Abs(p.Y + (q.Y - p.Y) * t - m.Y) > 0.5f) return false;
        }
        return true;
    }
}
