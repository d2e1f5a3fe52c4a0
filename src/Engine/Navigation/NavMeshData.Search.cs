using System.Numerics;
using System.Runtime.CompilerServices;

namespace Engine.Navigation;

/// <summary>
/// The shortest way over the regions, at any angle: each search node is a root (the start, a corner
/// the way bends at, or a link's far end) and an interval of a portal seen from it, so a node's cost
/// is the true length to its root and its estimate the length through the interval to the goal. The
/// first goal taken from the open list is the shortest route, whatever the direction or the cut of
/// the regions. Area costs above 1 add their extra for the stretch a node spends crossing a region.
/// </summary>
internal sealed partial class NavMeshData
{
    // Past this many expansions (a few milliseconds) a query takes the quick corridor search's route.
    public const int MaxExpansions = 8192;
    // A search over the whole mesh stops after this many expansions (a long trip, whose 2D estimate
    // would lead it over every floor toward the goal), then the same from the goal's end; the one of
    // the two nearer its end then runs on within the band round the quick routes. Past 200 a
    // whole-mesh search seldom ends soon, and with less the band's route is less often the shortest
    // (150 already gives a route 1.3 % long over three storeys).
    private const int OpenBudget = 200, BandRings = 1;
    // Expansions each end's search takes at a turn before the other end's runs on.
    private const int TrialSlice = 100;
    // Once the other end's search stands aside, a corner both have reached joins a route from start
    // to goal; a search stops when no route left open can beat that one by more than this share.
    private const float MeetSlack = 0.005f;
    // What Run returns when it stopped at such a meeting.
    private const int Met = -2;
    private const float Eps = 1e-4f;

    private enum NodeKind : byte { Through, From, Goal, Merged }

    // Through: the root sees Region through [Left, Right], which lies on the region's Side.
    // From: the root stands on Region (inside it or on its edge) and sees all of it.
    // Goal: the end, reached with cost G.
    private struct SearchNode
    {
        public int Root;
        public float G;
        public Vector3 Left, Right;
        public int LeftCorner, RightCorner;
        public int Region, Side;
        public NodeKind Kind;
    }

    // A point the route bends at; Link is the link crossed from it to the next bend, or -1.
    private struct Bend
    {
        public Vector3 At;
        public int Previous, Corner, Link;
    }

    /// <summary>Nodes expanded by every search so far: a measure of a query's work that the machine's load does not move.</summary>
    internal long SearchSteps;

    private SearchNode[] nodes = new SearchNode[256];
    private Bend[] bends = new Bend[256];
    private int nodeCount, bendCount;
    private NodeHeap open = new();
    private float[] cornerBest = [], linkBest = [];
    private int[] cornerRegion = [], cornerBend = [];
    private int[] cornerSeen = [], linkSeen = [], fromSeen = [], fromRoot = [];
    private int[] pendingSeen = [], pendingNode = [];   // per region and side: the open piece last pushed there
    private int[] edgeSeen = [], edgeNode = [];         // per portal: the piece last pushed through it
    private int search, expanded;

    private float goalBest;
    private Vector3 goal;
    private int goalRegion;
    private bool searchInBand;
    private int[] bandSeen = [];
    private int bandStamp;

    // The search from the other end, kept aside while that one runs so this one can be run on after.
    private sealed class SearchState
    {
        public SearchNode[] Nodes = new SearchNode[256];
        public Bend[] Bends = new Bend[256];
        public int NodeCount, BendCount, Search, Expanded, GoalRegion, Mask;
        public NodeHeap Open = new();
        public float[] CornerBest = [], LinkBest = [], Costs = [];
        public int[] CornerRegion = [], CornerBend = [], CornerSeen = [], LinkSeen = [], FromSeen = [], FromRoot = [], PendingSeen = [], PendingNode = [], EdgeSeen = [], EdgeNode = [];
        public float GoalBest;
        public Vector3 Goal;
    }

    private readonly SearchState aside = new();
    private bool uniformCost, backwardNowForMeet;

    // The best route through a corner both searches reached: its cost, and the corner (-1 for none).
    // Only while the search aside is this query's other end.
    private bool meeting, meetThrough;
    private float meetBest;
    private int meetCorner;
    // Or where two pieces crossed one portal from both ends: the point on it, and each end's node
    // (in its own search's nodes).
    private Vector3 meetAt;
    private int meetForwardNode, meetBackwardNode;

    private void SwapSearch()
    {
        var o = aside;
        (nodes, o.Nodes) = (o.Nodes, nodes);
        (bends, o.Bends) = (o.Bends, bends);
        (nodeCount, o.NodeCount) = (o.NodeCount, nodeCount);
        (bendCount, o.BendCount) = (o.BendCount, bendCount);
        (search, o.Search) = (o.Search, search);
        (expanded, o.Expanded) = (o.Expanded, expanded);
        (goalRegion, o.GoalRegion) = (o.GoalRegion, goalRegion);
        (searchMask, o.Mask) = (o.Mask, searchMask);
        (open, o.Open) = (o.Open, open);
        (cornerBest, o.CornerBest) = (o.CornerBest, cornerBest);
        (linkBest, o.LinkBest) = (o.LinkBest, linkBest);
        (searchCosts, o.Costs) = (o.Costs, searchCosts);
        (cornerRegion, o.CornerRegion) = (o.CornerRegion, cornerRegion);
        (cornerBend, o.CornerBend) = (o.CornerBend, cornerBend);
        (cornerSeen, o.CornerSeen) = (o.CornerSeen, cornerSeen);
        (linkSeen, o.LinkSeen) = (o.LinkSeen, linkSeen);
        (fromSeen, o.FromSeen) = (o.FromSeen, fromSeen);
        (fromRoot, o.FromRoot) = (o.FromRoot, fromRoot);
        (pendingSeen, o.PendingSeen) = (o.PendingSeen, pendingSeen);
        (pendingNode, o.PendingNode) = (o.PendingNode, pendingNode);
        (edgeSeen, o.EdgeSeen) = (o.EdgeSeen, edgeSeen);
        (edgeNode, o.EdgeNode) = (o.EdgeNode, edgeNode);
        (goalBest, o.GoalBest) = (o.GoalBest, goalBest);
        (goal, o.Goal) = (o.Goal, goal);
    }

    [MethodImpl(MethodImplOptions.AggressiveInlining)]
    private bool Allowed(int region) => (maskAll || InMask(region, searchMask)) && OnRoute(region) && (!searchInBand || bandSeen[region] == bandStamp);
    private bool maskAll;   // the search's mask lets every area the mesh has through

    // The regions of the given routes and their neighbours.
    private void MarkBand(List<int> a, List<int> b)
    {
        if (bandSeen.Length < Regions.Count) bandSeen = new int[Grow(Regions.Count)];
        if (++bandStamp == int.MaxValue) { Array.Clear(bandSeen); bandStamp = 1; }
        reachQueue.Clear();
        foreach (int r in a) Band(r);
        foreach (int r in b) Band(r);
        for (int ring = 0, from = 0; ring < BandRings; ring++)
        {
            int to = reachQueue.Count;
            for (int q = from; q < to; q++)
            {
                int r = reachQueue[q];
                for (int e = EdgeStart[r]; e < EdgeStart[r + 1]; e++) Band(Edges[e].To);
            }
            from = to;
        }

        void Band(int r)
        {
            if (bandSeen[r] == bandStamp) return;
            bandSeen[r] = bandStamp;
            reachQueue.Add(r);
        }
    }
    private int searchMask;
    private float[] searchCosts = [];

    /// <summary>The final node of the shortest route from start to goal, or -1 when the search gave up.</summary>
    private int Search(Vector3 start, int startRegion, Vector3 target, int targetRegion, int areaMask, float[] costs, int budget, bool inBand)
    {
        Begin(start, startRegion, target, targetRegion, areaMask, costs);
        searchInBand = inBand;
        return Run(budget);
    }

    private void Begin(Vector3 start, int startRegion, Vector3 target, int targetRegion, int areaMask, float[] costs)
    {
        searchMask = areaMask;
        maskAll = (areaMask & presentAreas) == presentAreas;
        searchCosts = costs;
        // Carving adds edges and regions: grown with room to spare, so a door's swing does not re-make them each time.
        if (cornerSeen.Length < CornerLimit)
        {
            int n = Grow(CornerLimit);
            cornerSeen = new int[n]; cornerBest = new float[n];
            cornerRegion = new int[n]; cornerBend = new int[n];
        }
        if (linkSeen.Length < Links.Length * 2) { linkSeen = new int[Grow(Links.Length * 2)]; linkBest = new float[linkSeen.Length]; }
        if (fromSeen.Length < Regions.Count) { fromSeen = new int[Grow(Regions.Count)]; fromRoot = new int[fromSeen.Length]; }
        if (pendingSeen.Length < Regions.Count * 4) { pendingSeen = new int[Grow(Regions.Count * 4)]; pendingNode = new int[pendingSeen.Length]; }
        if (edgeSeen.Length < EdgeCount) { edgeSeen = new int[Grow(EdgeCount)]; edgeNode = new int[edgeSeen.Length]; }
        if (++search == int.MaxValue)
        {
            Array.Clear(cornerSeen); Array.Clear(linkSeen); Array.Clear(fromSeen); Array.Clear(pendingSeen); Array.Clear(edgeSeen);
            search = 1;
        }
        goal = target;
        goalRegion = targetRegion;
        goalBest = float.PositiveInfinity;
        nodeCount = bendCount = 0;
        open.Clear();
        expanded = 0;
        int root = AddBend(start, -1, -1, -1);
        Push(new SearchNode { Root = root, Region = startRegion, Side = -1, Kind = NodeKind.From }, Flat(start, target));
    }

    // Expands nodes until the goal comes off the open list (its node), until nothing left open can
    // beat the route through the meeting corner by more than the slack (Met), or until the search
    // has taken budget steps in all (-1; the node next in turn goes back, so the search can be run on).
    private int Run(int budget)
    {
        while (open.TryPop(out int ni, out float key))
        {
            ref var n = ref nodes[ni];
            if (n.Kind == NodeKind.Goal) return ni;
            if (meeting && meetBest < goalBest && key * (1f + MeetSlack) >= meetBest)
            {
                open.Push(ni, key);
                return Met;
            }
            if (n.Kind == NodeKind.Merged) continue;
            // Run on within a band: what was opened outside it stays shut.
            if (searchInBand && bandSeen[n.Region] != bandStamp) continue;
            int slot = -1, wasPending = 0;
            if (n.Kind == NodeKind.Through)
            {
                // Taken off the open list: nothing more joins it.
                slot = n.Region * 4 + n.Side;
                wasPending = pendingSeen[slot];
                if (pendingNode[slot] == ni) pendingSeen[slot] = 0;
            }
            int corner = bends[n.Root].Corner;
            if (corner >= 0 && n.G > cornerBest[corner] + Eps) continue;   // its root was reached more cheaply since
            if (expanded >= budget)
            {
                if (slot >= 0) pendingSeen[slot] = wasPending;
                open.Push(ni, key);
                return -1;
            }
            expanded++;
            SearchSteps++;
            Expand(ni);
        }
        return -1;
    }

    private void Expand(int ni)
    {
        var n = nodes[ni];
        int region = n.Region;
        var o = bends[n.Root].At;
        bool from = n.Kind == NodeKind.From || OnLine(n.Left, n.Right, o);
        if (from)
        {
            // Once per root and region: a fan of regions around a corner would hand it back and forth.
            if (fromSeen[region] == search && fromRoot[region] == n.Root) return;
            fromSeen[region] = search;
            fromRoot[region] = n.Root;
        }
        float extra = searchCosts[RegionArea[region]] - 1f;
        var mid = from ? o : (n.Left + n.Right) * 0.5f;

        if (region == goalRegion) Reach(n, o, from, goal, extra, mid, link: -1);
        for (int k = linkStart[region]; k < linkStart[region + 1]; k++)
        {
            int li = linkIndex[k];
            var j = Links[li];
            bool forward = j.FromRegion == region;
            int to = forward ? j.ToRegion : j.FromRegion;
            if (!Allowed(to) || (searchMask & (1 << j.Area)) == 0) continue;
            Reach(n, o, from, forward ? j.From : j.To, extra, mid, li * 2 + (forward ? 0 : 1));
        }

        if (from)
        {
            for (int e = EdgeStart[region]; e < EdgeStart[region + 1]; e++)
            {
                ref readonly var p = ref Edges[e];
                if (!Allowed(p.To)) continue;
                if (OnLine(p.Low, p.High, o)) { EdgeOn(n.Root, n.G, o, p, e, region); continue; }
                PushThrough(n.Root, n.G + Extra(extra, mid, p.Low, p.High), p, e, 0f, 1f, region);
            }
            return;
        }

        int turnLeft = -1, turnRight = -1;
        float gLeft = 0, gRight = 0;
        if (n.LeftCorner >= 0) turnLeft = Turn(n.Root, n.G + Flat(o, n.Left), n.Left, n.LeftCorner, region, out gLeft);
        if (n.RightCorner >= 0) turnRight = Turn(n.Root, n.G + Flat(o, n.Right), n.Right, n.RightCorner, region, out gRight);
        float rr = Distance(n.Right - o), rl = Distance(n.Left - o), invR = 1f / rr, invL = 1f / rl;
        for (int e = EdgeStart[region]; e < EdgeStart[region + 1]; e++)
        {
            ref readonly var p = ref Edges[e];
            if (!Allowed(p.To)) continue;
            if (p.Direction == n.Side)
            {
                // Along the side it came in by: only edge-on from a corner at the interval's end.
                if (Overlaps(p, n.Left, n.Right)) continue;
                if (turnLeft >= 0) EdgeOn(turnLeft, gLeft, n.Left, p, e, region);
                if (turnRight >= 0) EdgeOn(turnRight, gRight, n.Right, p, e, region);
                continue;
            }
            var a = p.Right;
            var b = p.Left;
            if (OnLine(a, b, o))
            {
                // Along a ray of the cone (the far side of a wall it grazes): entered at its near end.
                var near = Flat(o, a) < Flat(o, b) ? a : b;
                if (Cross(o, n.Right, near) >= -Eps * rr && Cross(o, n.Left, near) <= Eps * rl) EdgeOn(n.Root, n.G, o, p, e, region);
                continue;
            }
            // Signed distances of the portal's ends from the two rays of the cone (left is positive).
            float r0 = Cross(o, n.Right, a) * invR, r1 = Cross(o, n.Right, b) * invR;
            float l0 = Cross(o, n.Left, a) * invL, l1 = Cross(o, n.Left, b) * invL;
            // Seen straight through the interval: left of the right ray and right of the left one.
            Solve(r0, r1, 1f, out float t0, out float t1);
            Solve(l0, l1, -1f, out float u0, out float u1);
            float lo = MathF.Max(t0, u0), hi = MathF.Min(t1, u1);
            if (lo < hi) PushThrough(n.Root, n.G + Extra(extra, mid, Vector3.Lerp(a, b, lo), Vector3.Lerp(a, b, hi)), p, e, lo, hi, region);
            if (turnRight >= 0) TurnInto(turnRight, gRight, n.Right, p, e, r0, r1, -1f, region);
            if (turnLeft >= 0) TurnInto(turnLeft, gLeft, n.Left, p, e, l0, l1, 1f, region);
        }
    }

    // Bends at a corner, unless it was reached more cheaply before; -1 then, else the bend.
    private int Turn(int root, float g, Vector3 at, int corner, int region, out float cost)
    {
        cost = g;
        if (corner < 0) return AddBend(at, root, -1, -1);
        if (cornerSeen[corner] == search)
        {
            if (g > cornerBest[corner] + Eps) return -1;
            if (g > cornerBest[corner] - Eps)
            {
                // As cheap as before (corners in a line): the same bend, and only into a region not yet turned into.
                if (cornerRegion[corner] == region) return -1;
                cornerRegion[corner] = region;
                cost = cornerBest[corner];
                return cornerBend[corner];
            }
        }
        cornerSeen[corner] = search;
        cornerBest[corner] = g;
        cornerRegion[corner] = region;
        if (meeting && aside.CornerSeen[corner] == aside.Search && g + aside.CornerBest[corner] < meetBest)
        {
            meetBest = g + aside.CornerBest[corner];
            meetCorner = corner;
            meetThrough = false;
        }
        return cornerBend[corner] = AddBend(at, root, corner, -1);
    }

    // A portal on a line through the root: from its near end, which the root reaches along the
    // region's edge, the neighbour is seen whole (a bend there is only ever needed at a corner).
    private void EdgeOn(int root, float g, Vector3 at, in Portal p, int e, int region)
    {
        if (Same(at, p.Low) || Same(at, p.High)) { PushFrom(root, g, p.To); return; }
        bool low = Flat(at, p.Low) < Flat(at, p.High);
        var end = low ? p.Low : p.High;
        int corner = CornerOf(region, e, high: !low);
        if (corner < 0) return;   // the free ground goes on round that end: a straight line gets there
        int bend = Turn(root, g + Flat(at, end), end, corner, p.To, out float cost);
        if (bend >= 0) PushFrom(bend, cost, p.To);
    }

    // The part of a portal beyond one ray of the cone, seen from the corner the ray passes.
    private void TurnInto(int bend, float g, Vector3 at, in Portal p, int e, float d0, float d1, float sign, int region)
    {
        if (OnLine(p.Low, p.High, at)) { EdgeOn(bend, g, at, p, e, region); return; }
        Solve(d0, d1, sign, out float lo, out float hi);
        if (lo < hi) PushThrough(bend, g, p, e, lo, hi, region);
    }

    // The part t in [lo, hi] (0 its right end, 1 its left) of the portal, seen from a root.
    private void PushThrough(int root, float g, in Portal p, int e, float lo, float hi, int region)
    {
        var a = p.Right;
        var b = p.Left;
        // A ray that passes a portal's end within rounding (along a diagonal of the grid, as often)
        // reaches that end: the corner there must stay one to turn at.
        float length = Flat(a, b);
        if (lo > 0f && lo * length < Eps * 10f) lo = 0f;
        if (hi < 1f && (1f - hi) * length < Eps * 10f) hi = 1f;
        var right = lo <= 0f ? a : Vector3.Lerp(a, b, lo);
        var left = hi >= 1f ? b : Vector3.Lerp(a, b, hi);
        // A sliver, or an interval the root does not look through (a vertex's fan seen edge-on).
        float width = Flat(left, right);
        if (width < Eps * 10f || Cross(right, left, bends[root].At) <= Eps * width) return;
        bool leftHigh = p.Direction is 2 or 3;
        var node = new SearchNode
        {
            Root = root, G = g, Left = left, Right = right,
            LeftCorner = hi >= 1f ? CornerOf(region, e, high: leftHigh) : -1,
            RightCorner = lo <= 0f ? CornerOf(region, e, high: !leftHigh) : -1,
            Region = p.To, Side = (p.Direction + 2) & 3, Kind = NodeKind.Through,
        };
        // A cone split by the portals along one side of a region comes back together there: pieces
        // from the same root side by side are one interval, so the fan does not multiply downstream.
        int slot = node.Region * 4 + node.Side;
        if (pendingSeen[slot] == search)
        {
            int other = pendingNode[slot];
            ref var m = ref nodes[other];
            // The same root and cost: a dear region crossed on the way may cost the pieces differently.
            if (m.Root == root && m.Kind == NodeKind.Through && MathF.Abs(m.G - g) <= Eps)
            {
                if (Same(m.Left, right) && m.LeftCorner < 0 && node.RightCorner < 0)
                {
                    node.Right = m.Right; node.RightCorner = m.RightCorner;
                    m.Kind = NodeKind.Merged;
                }
                else if (Same(m.Right, left) && m.RightCorner < 0 && node.LeftCorner < 0)
                {
                    node.Left = m.Left; node.LeftCorner = m.LeftCorner;
                    m.Kind = NodeKind.Merged;
                }
            }
        }
        pendingSeen[slot] = search;
        pendingNode[slot] = nodeCount;
        if (meeting && uniformCost) MeetThrough(node, e, region);
        edgeSeen[e] = search;
        edgeNode[e] = nodeCount;
        Push(node, g + Estimate(bends[root].At, node.Left, node.Right, goal));
    }

    // A piece through portal e of region against the last piece the other end's search pushed back
    // through the same portal: where the two overlap, the line from one root to the other through
    // the overlap joins them into a route from start to goal.
    private void MeetThrough(in SearchNode node, int e, int region)
    {
        int twin = TwinOf(region, e);
        if (twin < 0 || aside.EdgeSeen[twin] != aside.Search) return;
        int mi = aside.EdgeNode[twin];
        ref readonly var m = ref aside.Nodes[mi];
        if (m.Kind != NodeKind.Through) return;
        ref readonly var p = ref Edges[e];
        bool alongZ = p.Direction is 0 or 2;
        float lo = MathF.Max(MathF.Min(Along(node.Left), Along(node.Right)), MathF.Min(Along(m.Left), Along(m.Right)));
        float hi = MathF.Min(MathF.Max(Along(node.Left), Along(node.Right)), MathF.Max(Along(m.Left), Along(m.Right)));
        if (hi - lo < Eps * 10f) return;
        var a = bends[node.Root].At;
        var b = aside.Bends[m.Root].At;
        // Where the line between the roots crosses the portal's line, kept to the overlap.
        float da = alongZ ? a.X - p.Low.X : a.Z - p.Low.Z, db = alongZ ? b.X - p.Low.X : b.Z - p.Low.Z;
        float t = MathF.Abs(da - db) > 1e-6f ? da / (da - db) : 0.5f;
        float cross = Math.Clamp(Along(a) + (Along(b) - Along(a)) * t, lo, hi);
        float k = Math.Clamp((cross - Along(p.Low)) / MathF.Max(Along(p.High) - Along(p.Low), 1e-6f), 0f, 1f);
        var at = Vector3.Lerp(p.Low, p.High, k);
        float cost = node.G + Flat(a, at) + Flat(at, b) + m.G;
        if (cost >= meetBest) return;
        meetBest = cost;
        meetThrough = true;
        meetAt = at;
        meetForwardNode = backwardNowForMeet ? mi : nodeCount;
        meetBackwardNode = backwardNowForMeet ? nodeCount : mi;

        float Along(Vector3 v) => alongZ ? v.Z : v.X;
    }

    // Whether a portal shares more than a point with the interval [left, right] on its line.
    [MethodImpl(MethodImplOptions.AggressiveInlining)]
    private static bool Overlaps(in Portal p, Vector3 left, Vector3 right)
    {
        bool alongZ = p.Direction is 0 or 2;
        float lo = alongZ ? p.Low.Z : p.Low.X, hi = alongZ ? p.High.Z : p.High.X;
        float a = alongZ ? left.Z : left.X, b = alongZ ? right.Z : right.X;
        return MathF.Min(hi, MathF.Max(a, b)) - MathF.Max(lo, MathF.Min(a, b)) > Eps * 10f;
    }

    private void PushFrom(int root, float g, int region)
    {
        if (fromSeen[region] == search && fromRoot[region] == root) return;
        Push(new SearchNode { Root = root, G = g, Region = region, Side = -1, Kind = NodeKind.From }, g + Flat(bends[root].At, goal));
    }

    // The goal (link -1) or a link's start, inside the node's region: straight from the root when
    // the cone holds it, else round the interval's nearer end.
    private void Reach(in SearchNode n, Vector3 o, bool from, Vector3 point, float extra, Vector3 mid, int link)
    {
        float g = n.G;
        int via = -1;
        if (from) g += Flat(o, point);
        else if (Cross(o, n.Right, point) < 0f) { g += Flat(o, n.Right) + Flat(n.Right, point); via = 0; }
        else if (Cross(o, n.Left, point) > 0f) { g += Flat(o, n.Left) + Flat(n.Left, point); via = 1; }
        else g += Flat(o, point);
        if (extra > 0f) g += extra * Flat(mid, point);

        if (link < 0)
        {
            if (g >= goalBest) return;
            goalBest = g;
        }
        else
        {
            var j = Links[link / 2];
            float linkCost = j.CostModifier >= 0 ? j.CostModifier : searchCosts[j.Area];
            g += Vector3.Distance(j.From, j.To) * linkCost;
            if (linkSeen[link] == search && g >= linkBest[link]) return;
            linkSeen[link] = search;
            linkBest[link] = g;
        }
        int root = n.Root;
        if (via >= 0) root = AddBend(via == 0 ? n.Right : n.Left, root, -1, -1);
        root = AddBend(point, root, -1, link < 0 ? -1 : link / 2);
        if (link < 0)
        {
            Push(new SearchNode { Root = root, G = g, Region = n.Region, Kind = NodeKind.Goal }, g);
            return;
        }
        var jl = Links[link / 2];
        bool forward = (link & 1) == 0;
        root = AddBend(forward ? jl.To : jl.From, root, -1, -1);
        PushFrom(root, g, forward ? jl.ToRegion : jl.FromRegion);
    }

    private void Push(in SearchNode node, float f)
    {
        if (nodeCount == nodes.Length) Array.Resize(ref nodes, nodes.Length * 2);
        nodes[nodeCount] = node;
        open.Push(nodeCount++, f);
    }

    private int AddBend(Vector3 at, int previous, int corner, int link)
    {
        if (bendCount == bends.Length) Array.Resize(ref bends, bends.Length * 2);
        bends[bendCount] = new Bend { At = at, Previous = previous, Corner = corner, Link = link };
        return bendCount++;
    }

    // The shortest length from o through [left, right] to t: a goal on o's side is mirrored to the
    // far side (from the interval's line the two are equally far).
    private static float Estimate(Vector3 o, Vector3 left, Vector3 right, Vector3 t)
    {
        float side = Cross(right, left, o), ts = Cross(right, left, t);
        if (ts * side > 0f || ts == 0f)
        {
            float ex = left.X - right.X, ez = left.Z - right.Z;
            float len = ex * ex + ez * ez;
            float k = ((t.X - right.X) * ex + (t.Z - right.Z) * ez) / len;
            float fx = right.X + ex * k, fz = right.Z + ez * k;
            t = new Vector3(2f * fx - t.X, t.Y, 2f * fz - t.Z);
        }
        if (Cross(o, right, t) >= 0f && Cross(o, left, t) <= 0f) return Flat(o, t);
        return MathF.Min(Flat(o, left) + Flat(left, t), Flat(o, right) + Flat(right, t));
    }

    // The extra cost of crossing a dear region from where a node enters it to where it leaves.
    private static float Extra(float extra, Vector3 mid, Vector3 a, Vector3 b) =>
        extra > 0f ? extra * Flat(mid, (a + b) * 0.5f) : 0f;

    // The t in [0, 1] where sign * d(t) >= -Eps, for d linear from d0 at 0 to d1 at 1.
    [MethodImpl(MethodImplOptions.AggressiveInlining)]
    private static void Solve(float d0, float d1, float sign, out float lo, out float hi)
    {
        d0 = d0 * sign + Eps;
        d1 = d1 * sign + Eps;
        lo = 0f;
        hi = 1f;
        if (d0 >= 0f && d1 >= 0f) return;
        if (d0 < 0f && d1 < 0f) { lo = 1f; hi = 0f; return; }
        float t = d0 / (d0 - d1);
        if (d0 >= 0f) hi = t; else lo = t;
    }

    [MethodImpl(MethodImplOptions.AggressiveInlining)]
    private static bool OnLine(Vector3 a, Vector3 b, Vector3 p)
    {
        float dx = b.X - a.X, dz = b.Z - a.Z, len2 = dx * dx + dz * dz, c = Cross(a, b, p);
        return len2 < Eps * Eps || c * c <= Eps * Eps * len2;
    }

    [MethodImpl(MethodImplOptions.AggressiveInlining)]
    private static bool Same(Vector3 a, Vector3 b) => Flat(a, b) < Eps * 10f;

    [MethodImpl(MethodImplOptions.AggressiveInlining)]
    private static float Flat(Vector3 a, Vector3 b)
    {
        float dx = a.X - b.X, dz = a.Z - b.Z;
        return MathF.Sqrt(dx * dx + dz * dz);
    }

    [MethodImpl(MethodImplOptions.AggressiveInlining)]
    private static float Distance(Vector3 d) => MathF.Sqrt(d.X * d.X + d.Z * d.Z);

    // Positive when c lies to the left of the line a -> b (x east, z north, seen from above).
    [MethodImpl(MethodImplOptions.AggressiveInlining)]
    private static float Cross(Vector3 a, Vector3 b, Vector3 c) =>
        (b.X - a.X) * (c.Z - a.Z) - (b.Z - a.Z) * (c.X - a.X);
}
