using System.Numerics;

namespace Engine.Navigation;

/// <summary>
/// A baked mesh: the compact field it came from, the regions (rectangles of cells) cut from it,
/// the portals between neighbouring regions, the off-mesh links joined to it, and a bucket grid
/// for finding regions near a point. Carving rebuilds the regions from the kept field.
/// </summary>
internal sealed partial class NavMeshData
{
    private const int MaxSide = 64;
    private const int BucketCells = 32;

    public readonly CompactField Field;
    public readonly NavMeshBuildSettings Settings;
    public byte[] Area = [];            // per span, with carving
    public int[] SpanRegion = [];       // per span, -1 outside every region
    public NavRegion[] Regions = [];
    public byte[] RegionArea = [];      // area number of each region
    public int[] EdgeStart = [];        // portals of region r: EdgeStart[r] .. EdgeStart[r + 1] - 1
    public Portal[] Edges = [];
    private int[] bucketStart = [];
    private int[] bucketRegions = [];
    private int bucketCols, bucketRows;

    public NavMeshData(CompactField field, NavMeshBuildSettings settings)
    {
        Field = field;
        Settings = settings;
    }

    /// <summary>A way from one region into a neighbour: the shared edge, lower end first along it.</summary>
    public readonly record struct Portal(int To, int Direction, Vector3 Low, Vector3 High)
    {
        public Vector3 Mid => (Low + High) * 0.5f;

        // Ends as seen walking through it: left and right of the direction of travel.
        public Vector3 Left => Direction is 2 or 3 ? High : Low;
        public Vector3 Right => Direction is 2 or 3 ? Low : High;
    }

    /// <summary>Cuts the regions again from the field, leaving out what the carving boxes cover.</summary>
    public void BuildRegions(IReadOnlyList<NavMeshObstacle> carvers)
    {
        Area = (byte[])Field.Area.Clone();
        foreach (var o in carvers) if (o.IsCarving) Carve(o);
        BuildRectangles();
        BuildPortals();
        BuildBuckets();
    }

    private void Carve(NavMeshObstacle o)
    {
        var f = Field;
        var m = o.Transform.LocalToWorld;
        if (!Matrix4x4.Invert(m, out var inv)) return;
        Span<Vector3> corners = stackalloc Vector3[8];
        o.WorldCorners(corners);
        var lo = corners[0];
        var hi = corners[0];
        foreach (var c in corners) { lo = Vector3.Min(lo, c); hi = Vector3.Max(hi, c); }
        float r = Settings.AgentRadius;
        // The radius in the box's own units along its x and z axes.
        float sx = new Vector3(m.M11, m.M12, m.M13).Length(), sz = new Vector3(m.M31, m.M32, m.M33).Length();
        var half = o.Size * 0.5f;
        float hx = half.X + (sx > 1e-9f ? r / sx : 0), hz = half.Z + (sz > 1e-9f ? r / sz : 0);
        f.Cell(lo.X - r, lo.Z - r, out int x0, out int z0);
        f.Cell(hi.X + r, hi.Z + r, out int x1, out int z1);
        x0 = Math.Max(x0, 0); z0 = Math.Max(z0, 0); x1 = Math.Min(x1, f.Cols - 1); z1 = Math.Min(z1, f.Rows - 1);
        for (int z = z0; z <= z1; z++)
        for (int x = x0; x <= x1; x++)
        {
            int c = f.Column(x, z);
            float wx = f.OriginX + (x + 0.5f) * f.CellSize, wz = f.OriginZ + (z + 0.5f) * f.CellSize;
            for (int i = f.ColumnStart[c]; i < f.ColumnStart[c + 1]; i++)
            {
                float y = f.Floor[i];
                if (hi.Y < y || lo.Y > y + Settings.AgentHeight) continue;
                var local = Vector3.Transform(new Vector3(wx, Math.Clamp(y, lo.Y, hi.Y), wz), inv) - o.Center;
                if (MathF.Abs(local.X) <= hx && MathF.Abs(local.Z) <= hz) Area[i] = 0;
            }
        }
    }

    private bool Free(int span, byte area) => span != CompactField.None && Area[span] == area && SpanRegion[span] == -1;

    private void BuildRectangles()
    {
        var f = Field;
        SpanRegion = new int[f.Count];
        Array.Fill(SpanRegion, -1);
        var regions = new List<NavRegion>();
        var areas = new List<byte>();
        for (int z = 0; z < f.Rows; z++)
        for (int x = 0; x < f.Cols; x++)
        {
            int c = f.Column(x, z);
            for (int i = f.ColumnStart[c]; i < f.ColumnStart[c + 1]; i++)
            {
                byte a = Area[i];
                if (a == 0 || SpanRegion[i] != -1) continue;
                int w = 1;
                for (int cur = i; w < MaxSide; w++)
                {
                    int nb = f.Neighbour[cur * 4 + 2];
                    if (!Free(nb, a)) break;
                    cur = nb;
                }
                int h = 1;
                for (int rowStart = i; h < MaxSide; h++)
                {
                    int up = f.Neighbour[rowStart * 4 + 1];
                    if (!Free(up, a)) break;
                    bool ok = true;
                    for (int k = 1, cur = rowStart, upCur = up; k < w; k++)
                    {
                        cur = f.Neighbour[cur * 4 + 2];
                        int nextUp = f.Neighbour[upCur * 4 + 2];
                        if (!Free(nextUp, a) || f.Neighbour[cur * 4 + 1] != nextUp) { ok = false; break; }
                        upCur = nextUp;
                    }
                    if (!ok) break;
                    rowStart = up;
                }
                int id = regions.Count;
                float minY = float.MaxValue, maxY = float.MinValue;
                int r0 = i, last00 = i, last10 = i, last01 = i, last11 = i;
                for (int row = 0; row < h; row++)
                {
                    int cur = r0;
                    for (int k = 0; k < w; k++)
                    {
                        SpanRegion[cur] = id;
                        minY = Math.Min(minY, f.Floor[cur]);
                        maxY = Math.Max(maxY, f.Floor[cur]);
                        if (row == 0 && k == w - 1) last10 = cur;
                        if (row == h - 1 && k == 0) last01 = cur;
                        if (row == h - 1 && k == w - 1) last11 = cur;
                        if (k < w - 1) cur = f.Neighbour[cur * 4 + 2];
                    }
                    if (row < h - 1) r0 = f.Neighbour[r0 * 4 + 1];
                }
                float cs = f.CellSize;
                float wx0 = f.OriginX + x * cs, wz0 = f.OriginZ + z * cs, wx1 = wx0 + w * cs, wz1 = wz0 + h * cs;
                regions.Add(new NavRegion(x, z, w, h, a - 1, minY, maxY,
                    new Vector3(wx0, f.Floor[last00], wz0), new Vector3(wx1, f.Floor[last10], wz0),
                    new Vector3(wx1, f.Floor[last11], wz1), new Vector3(wx0, f.Floor[last01], wz1)));
                areas.Add((byte)(a - 1));
            }
        }
        Regions = regions.ToArray();
        RegionArea = areas.ToArray();
    }

    // The span of region r in the column at (x, z).
    public int SpanOf(int r, int x, int z)
    {
        var f = Field;
        int c = f.Column(x, z);
        for (int i = f.ColumnStart[c]; i < f.ColumnStart[c + 1]; i++) if (SpanRegion[i] == r) return i;
        return CompactField.None;
    }

    private void BuildPortals()
    {
        var f = Field;
        var lists = new List<Portal>[Regions.Length];
        for (int r = 0; r < lists.Length; r++) lists[r] = new List<Portal>(4);
        float cs = f.CellSize;
        for (int r = 0; r < Regions.Length; r++)
        {
            var g = Regions[r];
            // East side (+x), then north side (+z); the other two are found from the neighbours.
            for (int side = 0; side < 2; side++)
            {
                int dir = side == 0 ? 2 : 1;
                int len = side == 0 ? g.Depth : g.Width;
                int runTo = -1, runStart = 0;
                float yStart = 0, yEnd = 0;
                for (int k = 0; k <= len; k++)
                {
                    int to = -1;
                    float y = 0;
                    if (k < len)
                    {
                        int x = side == 0 ? g.X0 + g.Width - 1 : g.X0 + k;
                        int z = side == 0 ? g.Z0 + k : g.Z0 + g.Depth - 1;
                        int s = SpanOf(r, x, z);
                        int nb = s == CompactField.None ? CompactField.None : f.Neighbour[s * 4 + dir];
                        if (nb != CompactField.None && SpanRegion[nb] >= 0) { to = SpanRegion[nb]; y = (f.Floor[s] + f.Floor[nb]) * 0.5f; }
                    }
                    if (to == runTo && to != -1) { yEnd = y; continue; }
                    if (runTo != -1)
                    {
                        Vector3 low, high;
                        if (side == 0)
                        {
                            float wx = f.OriginX + (g.X0 + g.Width) * cs;
                            low = new Vector3(wx, yStart, f.OriginZ + (g.Z0 + runStart) * cs);
                            high = new Vector3(wx, yEnd, f.OriginZ + (g.Z0 + k) * cs);
                        }
                        else
                        {
                            float wz = f.OriginZ + (g.Z0 + g.Depth) * cs;
                            low = new Vector3(f.OriginX + (g.X0 + runStart) * cs, yStart, wz);
                            high = new Vector3(f.OriginX + (g.X0 + k) * cs, yEnd, wz);
                        }
                        lists[r].Add(new Portal(runTo, dir, low, high));
                        lists[runTo].Add(new Portal(r, (dir + 2) & 3, low, high));
                    }
                    runTo = to;
                    runStart = k;
                    yStart = yEnd = y;
                }
            }
        }
        EdgeStart = new int[Regions.Length + 1];
        int total = 0;
        for (int r = 0; r < lists.Length; r++) { EdgeStart[r] = total; total += lists[r].Count; }
        EdgeStart[Regions.Length] = total;
        Edges = new Portal[total];
        for (int r = 0; r < lists.Length; r++) lists[r].CopyTo(Edges, EdgeStart[r]);
    }

    private void BuildBuckets()
    {
        var f = Field;
        bucketCols = (f.Cols + BucketCells - 1) / BucketCells;
        bucketRows = (f.Rows + BucketCells - 1) / BucketCells;
        var counts = new int[bucketCols * bucketRows + 1];
        foreach (var g in Regions) ForBuckets(g, b => counts[b]++);
        bucketStart = new int[counts.Length];
        for (int b = 0, sum = 0; b < counts.Length; b++) { bucketStart[b] = sum; sum += counts[b]; }
        bucketRegions = new int[bucketStart[^1]];
        var fill = (int[])bucketStart.Clone();
        for (int r = 0; r < Regions.Length; r++) ForBuckets(Regions[r], b => bucketRegions[fill[b]++] = r);
    }

    private void ForBuckets(NavRegion g, Action<int> act)
    {
        int bx0 = g.X0 / BucketCells, bx1 = (g.X0 + g.Width - 1) / BucketCells;
        int bz0 = g.Z0 / BucketCells, bz1 = (g.Z0 + g.Depth - 1) / BucketCells;
        for (int bz = bz0; bz <= bz1; bz++)
        for (int bx = bx0; bx <= bx1; bx++)
            act(bz * bucketCols + bx);
    }
}
