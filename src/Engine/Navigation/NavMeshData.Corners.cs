namespace Engine.Navigation;

internal sealed partial class NavMeshData
{
    // Per portal (parallel to Edges): the corner at its low and high end, or -1 where a straight line
    // through that end never needs to bend (the free ground goes on around it in one area); -2 until
    // a search first asks, so a carve costs nothing here.
    private int[] lowCorner = [], highCorner = [];
    // Regions joined by portals share an island; links join islands, one way or both.
    public int[] Island = [];
    private int islandCount;
    private int presentAreas;
    private readonly Dictionary<long, int> cornerIds = new();
    private readonly Stack<int> islandStack = new();

    // Per portal: the same portal in the list of the region it leads to, the way back; -2 until asked.
    private int[] twinEdge = [];

    private int TwinOf(int r, int e)
    {
        if (twinEdge[e] != -2) return twinEdge[e];
        var p = Edges[e];
        int twin = -1;
        for (int t = EdgeStart[p.To]; t < EdgeStart[p.To + 1]; t++)
            if (Edges[t].To == r && Edges[t].Low == p.Low && Edges[t].High == p.High) { twin = t; break; }
        return twinEdge[e] = twin;
    }

    /// <summary>Corner numbers run below this: two per portal at most.</summary>
    public int CornerLimit => 2 * EdgeCount;

    private void ForgetCorners()
    {
        int n = EdgeCount;
        if (lowCorner.Length < n) { lowCorner = new int[Edges.Length]; highCorner = new int[Edges.Length]; twinEdge = new int[Edges.Length]; }
        Array.Fill(lowCorner, -2, 0, n);
        Array.Fill(highCorner, -2, 0, n);
        Array.Fill(twinEdge, -2, 0, n);
        cornerIds.Clear();
    }

    /// <summary>
    /// The corner at one end of portal <paramref name="e"/> of region <paramref name="r"/>: where a
    /// shortest line can turn, an end of free ground (a wall's end, a door jamb, a drop's edge) or
    /// where areas meet (a mask or a cost may make it a wall); -1 elsewhere. A corner seen from
    /// several portals gets one number, keyed by the lowest span around it.
    /// </summary>
    public int CornerOf(int r, int e, bool high)
    {
        var ends = high ? highCorner : lowCorner;
        if (ends[e] == -2) ends[e] = CornerAt(r, Edges[e], high, cornerIds);
        return ends[e];
    }

    private int CornerAt(int r, Portal p, bool high, Dictionary<long, int> ids)
    {
        var f = Field;
        var g = Regions[r];
        float cs = f.CellSize;
        int dir = p.Direction;
        bool alongZ = dir is 0 or 2;
        var end = high ? p.High : p.Low;
        // The grid line of the end, along the side, and the cell of r just inside the portal there.
        int k = (int)MathF.Round(alongZ ? (end.Z - f.OriginZ) / cs : (end.X - f.OriginX) / cs);
        int inside = high ? k - 1 : k;
        int x = alongZ ? (dir == 0 ? g.X0 : g.X0 + g.Width - 1) : inside;
        int z = alongZ ? inside : (dir == 3 ? g.Z0 : g.Z0 + g.Depth - 1);
        int qa = SpanOf(r, x, z);
        if (qa == CompactField.None) return -1;
        int pa = f.Neighbour[qa * 4 + dir];
        if (pa == CompactField.None) return -1;
        int along = alongZ ? (high ? 1 : 3) : (high ? 2 : 0);
        int qb = Walkable(f.Neighbour[qa * 4 + along]);
        int pb = Walkable(f.Neighbour[pa * 4 + along]);
        bool corner = (qb < 0) != (pb < 0) || (qb >= 0 && pb >= 0 && f.Neighbour[qb * 4 + dir] != pb);
        int area = RegionArea[SpanRegion[qa]];
        if (!corner)
        {
            corner = RegionArea[SpanRegion[pa]] != area
                || (qb >= 0 && RegionArea[SpanRegion[qb]] != area) || (pb >= 0 && RegionArea[SpanRegion[pb]] != area);
        }
        if (!corner) return -1;

        // The lowest span around the corner, and which of its cell's four corners this is.
        int px = x + CompactField.DirX[dir], pz = z + CompactField.DirZ[dir];
        int ax = CompactField.DirX[along], az = CompactField.DirZ[along];
        long key = long.MaxValue;
        Consider(qa, x, z);
        Consider(pa, px, pz);
        if (qb >= 0) Consider(qb, x + ax, z + az);
        if (pb >= 0) Consider(pb, px + ax, pz + az);
        if (!ids.TryGetValue(key, out int id)) ids.Add(key, id = ids.Count);
        return id;

        void Consider(int span, int cx, int cz)
        {
            // The corner's grid point is shared by the four cells around it; its place in this cell.
            int gx = alongZ ? (dir == 0 ? g.X0 : g.X0 + g.Width) : k;
            int gz = alongZ ? k : (dir == 3 ? g.Z0 : g.Z0 + g.Depth);
            long candidate = (long)span * 4 + (gx > cx ? 1 : 0) + (gz > cz ? 2 : 0);
            if (candidate < key) key = candidate;
        }
    }

    private int Walkable(int span) => span != CompactField.None && SpanRegion[span] >= 0 ? span : -1;

    // Islands of regions joined by portals, and the areas the mesh holds.
    private void FindIslands()
    {
        int n = Regions.Count;
        if (Island.Length < n) Island = new int[Grow(n)];
        Array.Fill(Island, -1, 0, n);
        presentAreas = 0;
        islandCount = 0;
        var stack = islandStack;
        for (int s = 0; s < n; s++)
        {
            if (Dead[s] || Island[s] >= 0) continue;
            Island[s] = islandCount;
            stack.Push(s);
            while (stack.TryPop(out int r))
            {
                presentAreas |= 1 << RegionArea[r];
                for (int e = EdgeStart[r]; e < EdgeStart[r + 1]; e++)
                {
                    int to = Edges[e].To;
                    if (Island[to] >= 0) continue;
                    Island[to] = islandCount;
                    stack.Push(to);
                }
            }
            islandCount++;
        }
    }
}
