namespace Engine.Navigation;

internal sealed partial class NavMeshData
{
    // Blocks: the parts of the mesh that stay joined when any one region is taken away (the
    // biconnected parts of the graph of regions, portals and links). A shortest route only passes
    // the blocks on the chain from the start's to the goal's: one that went into any other would have
    // to come back out through the same region, and the straight line across that region is shorter.
    // A room with one door, a floor reached by one stair, stay out of every search that does not
    // start or end there.
    private bool blocksDirty = true;
    private int blockCount;
    private int[] blockStart = [], blockMembers = [];   // regions of block b: blockMembers[blockStart[b] .. blockStart[b + 1] - 1]
    private int[] regionBlock = [];                     // the block of each region, -2 for one that joins several (a cut)
    private int[] cutStart = [], cutBlocks = [];        // blocks of each cut region, by region: cutBlocks[cutStart[r] .. cutStart[r + 1] - 1]
    private int[] chainSeen = [], chainFrom = [], routeSeen = [];
    private int chainStamp, routeStamp;
    private readonly List<int> chainQueue = new();

    // Scratch for the depth-first walk.
    private int[] disc = [], low = [], walkEdge = [], walkParent = [];
    private readonly Stack<int> walk = new(), regionStack = new();
    private readonly List<int> members = new(), memberStart = new(), cutCount = new();
    private int[] adjStart = [], adj = [];

    private void FindBlocks()
    {
        blocksDirty = false;
        int n = Regions.Count;
        BuildAdjacency(n);
        if (disc.Length < n)
        {
            int m = Grow(n);
            disc = new int[m]; low = new int[m]; walkEdge = new int[m]; walkParent = new int[m]; regionBlock = new int[m];
        }
        Array.Fill(disc, 0, 0, n);
        members.Clear();
        memberStart.Clear();
        int time = 0;
        for (int s = 0; s < n; s++)
        {
            if (Dead[s] || disc[s] != 0) continue;
            if (adjStart[s] == adjStart[s + 1])
            {
                // A region on its own is a block of its own.
                memberStart.Add(members.Count);
                members.Add(s);
                continue;
            }
            disc[s] = low[s] = ++time;
            walkEdge[s] = adjStart[s];
            walkParent[s] = -1;
            walk.Push(s);
            regionStack.Push(s);
            while (walk.TryPeek(out int u))
            {
                if (walkEdge[u] < adjStart[u + 1])
                {
                    int v = adj[walkEdge[u]++];
                    if (disc[v] == 0)
                    {
                        disc[v] = low[v] = ++time;
                        walkEdge[v] = adjStart[v];
                        walkParent[v] = u;
                        walk.Push(v);
                        regionStack.Push(v);
                    }
                    else if (v != walkParent[u]) low[u] = Math.Min(low[u], disc[v]);
                    continue;
                }
                walk.Pop();
                int p = walkParent[u];
                if (p < 0) continue;
                low[p] = Math.Min(low[p], low[u]);
                if (low[u] < disc[p]) continue;
                // p cuts off the part below u: that part and p make a block.
                memberStart.Add(members.Count);
                int w;
                do { w = regionStack.Pop(); members.Add(w); } while (w != u);
                members.Add(p);
            }
            regionStack.Clear();
        }
        blockCount = memberStart.Count;
        if (blockStart.Length < blockCount + 1) blockStart = new int[Grow(blockCount + 1)];
        for (int b = 0; b < blockCount; b++) blockStart[b] = memberStart[b];
        blockStart[blockCount] = members.Count;
        if (blockMembers.Length < members.Count) blockMembers = new int[Grow(members.Count)];
        members.CopyTo(blockMembers);

        // Each region's block, and the blocks of the regions that join several.
        Array.Fill(regionBlock, -1, 0, n);
        if (cutStart.Length < n + 1) cutStart = new int[Grow(n + 1)];
        Array.Fill(cutStart, 0, 0, n + 1);
        for (int b = 0; b < blockCount; b++)
            for (int k = blockStart[b]; k < blockStart[b + 1]; k++)
            {
                int r = blockMembers[k];
                cutStart[r + 1]++;
                regionBlock[r] = regionBlock[r] == -1 ? b : -2;
            }
        for (int r = 0; r < n; r++) cutStart[r + 1] += cutStart[r];
        if (cutBlocks.Length < cutStart[n]) cutBlocks = new int[Grow(cutStart[n])];
        Array.Copy(cutStart, walkEdge, n);   // fill positions
        for (int b = 0; b < blockCount; b++)
            for (int k = blockStart[b]; k < blockStart[b + 1]; k++)
            {
                int r = blockMembers[k];
                cutBlocks[walkEdge[r]++] = b;
            }
    }

    // Neighbours of each region by portals and links, both ways.
    private void BuildAdjacency(int n)
    {
        if (adjStart.Length < n + 1) adjStart = new int[Grow(n + 1)];
        int total = EdgeStart[n] + 2 * Links.Length;
        if (adj.Length < total) adj = new int[Grow(total)];
        Array.Fill(adjStart, 0, 0, n + 1);
        for (int r = 0; r < n; r++) adjStart[r + 1] = EdgeStart[r + 1] - EdgeStart[r];
        foreach (var j in Links) { adjStart[j.FromRegion + 1]++; adjStart[j.ToRegion + 1]++; }
        for (int r = 0; r < n; r++) adjStart[r + 1] += adjStart[r];
        if (walkParent.Length < n) walkParent = new int[Grow(n)];
        Array.Copy(adjStart, walkParent, n);   // fill positions
        for (int r = 0; r < n; r++)
            for (int e = EdgeStart[r]; e < EdgeStart[r + 1]; e++) adj[walkParent[r]++] = Edges[e].To;
        foreach (var j in Links) { adj[walkParent[j.FromRegion]++] = j.ToRegion; adj[walkParent[j.ToRegion]++] = j.FromRegion; }
    }

    /// <summary>Marks the regions of the blocks a shortest route from one region to the other may pass.</summary>
    internal void MarkRoute(int from, int to)
    {
        if (blocksDirty) FindBlocks();
        int n = Regions.Count, nodes = blockCount + n;
        if (chainSeen.Length < nodes) { chainSeen = new int[Grow(nodes)]; chainFrom = new int[chainSeen.Length]; }
        if (routeSeen.Length < n) routeSeen = new int[Grow(n)];
        if (++chainStamp == int.MaxValue) { Array.Clear(chainSeen); chainStamp = 1; }
        if (++routeStamp == int.MaxValue) { Array.Clear(routeSeen); routeStamp = 1; }

        // Breadth first over the tree of blocks and the regions that join them.
        int first = TreeNode(from), last = TreeNode(to);
        chainQueue.Clear();
        chainQueue.Add(first);
        chainSeen[first] = chainStamp;
        chainFrom[first] = -1;
        for (int q = 0; q < chainQueue.Count && chainSeen[last] != chainStamp; q++)
        {
            int at = chainQueue[q];
            if (at < blockCount)
            {
                for (int k = blockStart[at]; k < blockStart[at + 1]; k++)
                    if (regionBlock[blockMembers[k]] == -2) Visit(blockCount + blockMembers[k], at);
            }
            else
            {
                int r = at - blockCount;
                for (int k = cutStart[r]; k < cutStart[r + 1]; k++) Visit(cutBlocks[k], at);
            }
        }
        if (chainSeen[last] != chainStamp)
        {
            // Not joined at all (a link the other way only): every region stays open.
            for (int r = 0; r < n; r++) routeSeen[r] = routeStamp;
            return;
        }
        for (int at = last; at >= 0; at = chainFrom[at])
        {
            if (at < blockCount)
                for (int k = blockStart[at]; k < blockStart[at + 1]; k++) routeSeen[blockMembers[k]] = routeStamp;
            else routeSeen[at - blockCount] = routeStamp;
        }

        void Visit(int node, int parent)
        {
            if (chainSeen[node] == chainStamp) return;
            chainSeen[node] = chainStamp;
            chainFrom[node] = parent;
            chainQueue.Add(node);
        }
    }

    private int TreeNode(int region) => regionBlock[region] == -2 ? blockCount + region : regionBlock[region];


    internal bool OnRoute(int region) => routeSeen[region] == routeStamp;
}
