using System.Numerics;

namespace Engine.Navigation;

/// <summary>
/// A baked mesh: the compact field it came from, the regions (rectangles of cells) cut from it,
/// the portals between neighbouring regions, the off-mesh links joined to it, and a bucket grid
/// for finding regions near a point. Carving cuts again only the base rectangles (of the uncarved
/// field) around what changed; the regions it replaces leave dead slots that new ones fill.
/// </summary>
internal sealed partial class NavMeshData
{
    private const int MaxSide = 256;
    private const int BucketCells = 32;

    public readonly CompactField Field;
    public readonly NavMeshBuildSettings Settings;
    public byte[] Area = [];                        // per span, with carving
    public int[] SpanRegion = [];                   // per span, negative outside every live region
    public readonly List<NavRegion> Regions = new();
    public readonly List<byte> RegionArea = new();  // area number of each region
    public readonly List<bool> Dead = new();        // replaced by a local cut
    public int[] EdgeStart = [];                    // portals of region r: EdgeStart[r] .. EdgeStart[r + 1] - 1
    public Portal[] Edges = [];
    private readonly List<List<Portal>> portals = new();
    private int deadCount;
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
        // Ends as seen walking through it: left and right of the direction of travel.
        public Vector3 Left => Direction is 2 or 3 ? High : Low;
        public Vector3 Right => Direction is 2 or 3 ? Low : High;
    }

    /// <summary>A rectangle of cells, inclusive.</summary>
    public readonly record struct CellBox(int X0, int Z0, int X1, int Z1)
    {
        public bool Intersects(CellBox o) => X0 <= o.X1 && o.X0 <= X1 && Z0 <= o.Z1 && o.Z0 <= Z1;
        public CellBox Union(CellBox o) => new(Math.Min(X0, o.X0), Math.Min(Z0, o.Z0), Math.Max(X1, o.X1), Math.Max(Z1, o.Z1));
    }

    public int LiveRegions => Regions.Count - deadCount;

    /// <summary>
    /// Cuts every region afresh: first the field as it stands without carving (the base rectangles),
    /// then each base rectangle again around what the carving boxes cover. Carving later cuts again
    /// only the base rectangles it touches, the same way, so whatever doors did before, the regions
    /// are the ones a fresh bake of the obstacles as they are now would give.
    /// </summary>
    public void BuildRegions(IReadOnlyList<NavMeshObstacle> carvers)
    {
        Area = (byte[])Field.Area.Clone();
        SpanRegion = new int[Field.Count];
        Array.Fill(SpanRegion, -1);
        Regions.Clear();
        RegionArea.Clear();
        RegionBase.Clear();
        Dead.Clear();
        portals.Clear();
        spareLists.Clear();
        deadCount = 0;
        freeSlots.Clear();
        cutStamp = 0;
        regionCut.Clear();
        currentBase = -1;
        Cut(new CellBox(0, 0, Field.Cols - 1, Field.Rows - 1), -1);
        baseCount = Regions.Count;
        baseBox = new CellBox[baseCount];
        baseHole = new CellBox[baseCount];
        baseFirst = new int[baseCount];
        baseTouched = new bool[baseCount];
        for (int b = 0; b < baseCount; b++)
        {
            var g = Regions[b];
            baseBox[b] = new CellBox(g.X0, g.Z0, g.X0 + g.Width - 1, g.Z0 + g.Depth - 1);
            baseFirst[b] = SpanOf(b, g.X0, g.Z0);
        }
        footprints.Clear();
        foreach (var o in carvers)
            if (o.IsCarving && FootprintOf(o) is { } fb) { footprints.Add(fb); Carve(o); }
        Regions.Clear();
        RegionArea.Clear();
        RegionBase.Clear();
        regionCut.Clear();
        Dead.Clear();
        foreach (var list in portals) spareLists.Push(list);
        portals.Clear();
        for (int b = 0; b < baseCount; b++) CutBase(b);
        for (int r = 0; r < Regions.Count; r++) AddPortals(r, NorthEast, both: true);
        cutRegions.Clear();
        // Dead slots are compacted once they outnumber the live ones, so this is as far as carving
        // can take the lists: reserved now, a door's swing in play never grows them.
        int most = 2 * Regions.Count + 64;
        Regions.EnsureCapacity(most);
        RegionArea.EnsureCapacity(most);
        RegionBase.EnsureCapacity(most);
        regionCut.EnsureCapacity(most);
        freeSlots.EnsureCapacity(most);
        cutRegions.EnsureCapacity(most);
        Dead.EnsureCapacity(most);
        portals.EnsureCapacity(most);
        touchedBases.EnsureCapacity(baseCount);
        footprints.EnsureCapacity(Math.Max(64, 2 * footprints.Count));
        // A door's first swings add a few regions more than they replace: their portal lists wait here.
        while (spareLists.Count < SparePortalLists) spareLists.Push(new List<Portal>(8));
        Finish();
    }

    /// <summary>
    /// Carving changed inside <paramref name="window"/>: the base rectangles touching it are cut
    /// again, with their portals. How a base rectangle is cut depends only on the carving boxes over
    /// it now, so a door that swings shut gives its room's regions back.
    /// </summary>
    public void Recarve(CellBox window, IReadOnlyList<NavMeshObstacle> carvers)
    {
        if (deadCount > LiveRegions) Compact();
        int count = Regions.Count;
        var touched = touchedBases;
        touched.Clear();
        CellBox? reach = null;
        for (int b = 0; b < baseCount; b++)
        {
            bool hit = baseBox[b].Intersects(window);
            baseTouched[b] = hit;
            if (!hit) continue;
            touched.Add(b);
            reach = reach is { } u ? u.Union(baseBox[b]) : baseBox[b];
        }
        if (reach is not { } all) return;
        for (int r = 0; r < count; r++)
        {
            if (Dead[r] || !baseTouched[RegionBase[r]]) continue;
            Dead[r] = true;
            deadCount++;
            freeSlots.Push(r);
            foreach (var p in portals[r]) RemovePortalsTo(portals[p.To], r);
            // Its list serves a region cut later: a door that opens and closes should not churn the heap.
            portals[r].Clear();
            spareLists.Push(portals[r]);
            portals[r] = noPortals;
        }
        // Carving only ever lies inside a base rectangle's hole: the rest of it is as the field is.
        var f = Field;
        foreach (int b in touched)
            if (!Empty(baseHole[b]))
                for (var e = Spans(b, baseHole[b]); e.Next(out int i);) Area[i] = f.Area[i];
        // By index: an interface's enumerator is boxed, and a door carves every time it swings. A box
        // reaching past the touched rectangles only writes again what it carved there already.
        footprints.Clear();
        for (int i = 0; i < carvers.Count; i++)
            if (carvers[i] is { IsCarving: true } o && FootprintOf(o) is { } fb && fb.Intersects(all)) { footprints.Add(fb); Carve(o); }
        cutStamp++;
        cutRegions.Clear();
        foreach (int b in touched) CutBase(b);
        foreach (int r in cutRegions) AddPortals(r, AllSides, both: false);
        Finish();
    }

    /// <summary>Base rectangle of each region: the rectangle of the uncarved field it was cut from.</summary>
    public readonly List<int> RegionBase = new();
    private int baseCount;
    private CellBox[] baseBox = [];
    private CellBox[] baseHole = [];      // the cells carving boxes cover in it when last cut, or empty
    private int[] baseFirst = [];
    private bool[] baseTouched = [];
    private readonly List<int> touchedBases = new();
    private readonly List<CellBox> footprints = new();
    private int currentBase = -1;
    // The carve that cut each region, and the regions the latest one cut. A new region takes a dead
    // slot where there is one, so dead slots never pile up into a compaction mid-play.
    private readonly List<int> regionCut = new();
    private readonly List<int> cutRegions = new();
    private readonly Stack<int> freeSlots = new();
    private int cutStamp;
    private static readonly CellBox NoHole = new(0, 0, -1, -1);

    private static bool Empty(CellBox box) => box.X0 > box.X1 || box.Z0 > box.Z1;

    private static CellBox Intersection(CellBox a, CellBox b) =>
        new(Math.Max(a.X0, b.X0), Math.Max(a.Z0, b.Z0), Math.Min(a.X1, b.X1), Math.Min(a.Z1, b.Z1));

    // Cuts base rectangle b from the carving over it now (its cells carved already, the footprints
    // gathered): the rows below and above the box the carving covers, and its sides beside it,
    // stay whole; inside that box the cells still walkable are cut afresh.
    private void CutBase(int b)
    {
        var box = baseBox[b];
        var hole = NoHole;
        foreach (var fb in footprints)
            if (fb.Intersects(box)) hole = Empty(hole) ? Intersection(fb, box) : hole.Union(Intersection(fb, box));
        baseHole[b] = hole;
        currentBase = b;
        byte a = Field.Area[baseFirst[b]];
        if (Empty(hole)) Whole(box);
        else
        {
            int mark = -2 - b;   // negative, as every span in no region is
            for (var e = Spans(b, hole); e.Next(out int i);) SpanRegion[i] = mark;
            Whole(new CellBox(box.X0, box.Z0, box.X1, hole.Z0 - 1));
            Whole(new CellBox(box.X0, hole.Z0, hole.X0 - 1, hole.Z1));
            Whole(new CellBox(hole.X1 + 1, hole.Z0, box.X1, hole.Z1));
            Whole(new CellBox(box.X0, hole.Z1 + 1, box.X1, box.Z1));
            Cut(hole, mark);
        }
        currentBase = -1;

        void Whole(CellBox part)
        {
            if (Empty(part)) return;
            AddRegion(SpanAt(b, part.X0, part.Z0), part.X0, part.Z0, part.X1 - part.X0 + 1, part.Z1 - part.Z0 + 1, a);
        }
    }

    // The span of base rectangle b at (x, z), along its neighbour links from its first.
    private int SpanAt(int b, int x, int z)
    {
        var n = Field.Neighbour;
        int s = baseFirst[b];
        for (int k = baseBox[b].X0; k < x; k++) s = n[s * 4 + 2];
        for (int k = baseBox[b].Z0; k < z; k++) s = n[s * 4 + 1];
        return s;
    }

    private RectWalk Spans(int b, CellBox part) => new(Field, SpanAt(b, part.X0, part.Z0), part);

    // The spans of a rectangle inside a base rectangle, row by row along the field's neighbour links.
    private struct RectWalk(CompactField field, int first, CellBox box)
    {
        private int rowStart = first, cur = -1, k, row;

        public bool Next(out int span)
        {
            int w = box.X1 - box.X0 + 1, h = box.Z1 - box.Z0 + 1;
            if (cur < 0) { cur = rowStart; k = 0; }
            else if (++k < w) cur = field.Neighbour[cur * 4 + 2];
            else if (++row < h) { rowStart = field.Neighbour[rowStart * 4 + 1]; cur = rowStart; k = 0; }
            else { span = CompactField.None; return false; }
            span = cur;
            return true;
        }
    }

    private readonly Stack<List<Portal>> spareLists = new();
    private const int SparePortalLists = 64;
    private readonly List<Portal> noPortals = new(0);   // a dead slot's

    // Drops the dead slots, numbering the live regions afresh in their order: far cheaper than
    // cutting the whole mesh again, which a door swinging for a long game would otherwise cost.
    private void Compact()
    {
        int n = Regions.Count;
        if (renumber.Length < n) renumber = new int[Grow(n)];
        int live = 0;
        for (int r = 0; r < n; r++) renumber[r] = Dead[r] ? -1 : live++;
        for (int r = 0; r < n; r++)
        {
            int to = renumber[r];
            if (to < 0) continue;
            Regions[to] = Regions[r];
            RegionArea[to] = RegionArea[r];
            RegionBase[to] = RegionBase[r];
            regionCut[to] = regionCut[r];
            Dead[to] = false;
            var list = portals[r];
            for (int i = 0; i < list.Count; i++) list[i] = list[i] with { To = renumber[list[i].To] };
            portals[to] = list;
        }
        Regions.RemoveRange(live, n - live);
        RegionArea.RemoveRange(live, n - live);
        RegionBase.RemoveRange(live, n - live);
        regionCut.RemoveRange(live, n - live);
        Dead.RemoveRange(live, n - live);
        portals.RemoveRange(live, n - live);
        var spans = SpanRegion;
        for (int i = 0; i < spans.Length; i++) if (spans[i] >= 0) spans[i] = renumber[spans[i]];
        deadCount = 0;
        freeSlots.Clear();
    }

    private int[] renumber = [];

    private static readonly int[] AllSides = [0, 1, 2, 3], NorthEast = [1, 2];

    private static void RemovePortalsTo(List<Portal> list, int region)
    {
        int w = 0;
        for (int i = 0; i < list.Count; i++) if (list[i].To != region) list[w++] = list[i];
        list.RemoveRange(w, list.Count - w);
    }

    /// <summary>The cells a carving box covers, grown by the radius; null when it lies off the grid.</summary>
    public CellBox? FootprintOf(NavMeshObstacle o)
    {
        Span<Vector3> corners = stackalloc Vector3[8];
        o.WorldCorners(corners);
        var lo = corners[0];
        var hi = corners[0];
        foreach (var c in corners) { lo = Vector3.Min(lo, c); hi = Vector3.Max(hi, c); }
        float r = Settings.AgentRadius;
        var f = Field;
        f.Cell(lo.X - r, lo.Z - r, out int x0, out int z0);
        f.Cell(hi.X + r, hi.Z + r, out int x1, out int z1);
        x0 = Math.Max(x0, 0); z0 = Math.Max(z0, 0); x1 = Math.Min(x1, f.Cols - 1); z1 = Math.Min(z1, f.Rows - 1);
        return x0 > x1 || z0 > z1 ? null : new CellBox(x0, z0, x1, z1);
    }

    private void Carve(NavMeshObstacle o)
    {
        if (FootprintOf(o) is not { } box) return;
        var f = Field;
        var m = o.CarvePose;
        if (!Matrix4x4.Invert(m, out var inv)) return;
        Span<Vector3> corners = stackalloc Vector3[8];
        o.WorldCorners(corners);
        float loY = corners[0].Y, hiY = corners[0].Y;
        foreach (var c in corners) { loY = MathF.Min(loY, c.Y); hiY = MathF.Max(hiY, c.Y); }
        float r = Settings.AgentRadius;
        // The radius in the box's own units along its x and z axes.
        float sx = new Vector3(m.M11, m.M12, m.M13).Length(), sz = new Vector3(m.M31, m.M32, m.M33).Length();
        var half = o.Size * 0.5f;
        float hx = half.X + (sx > 1e-9f ? r / sx : 0), hz = half.Z + (sz > 1e-9f ? r / sz : 0);
        for (int z = box.Z0; z <= box.Z1; z++)
        for (int x = box.X0; x <= box.X1; x++)
        {
            int c = f.Column(x, z);
            float wx = f.OriginX + (x + 0.5f) * f.CellSize, wz = f.OriginZ + (z + 0.5f) * f.CellSize;
            for (int i = f.ColumnStart[c]; i < f.ColumnStart[c + 1]; i++)
            {
                float y = f.Floor[i];
                if (hiY < y || loY > y + Settings.AgentHeight) continue;
                var local = Vector3.Transform(new Vector3(wx, Math.Clamp(y, loY, hiY), wz), inv) - o.Center;
                if (MathF.Abs(local.X) <= hx && MathF.Abs(local.Z) <= hz) Area[i] = 0;
            }
        }
    }

    private bool Free(int span, byte area, int free) => span != CompactField.None && Area[span] == area && SpanRegion[span] == free;

    // Greedy rectangles over the walkable spans in the box marked free.
    private void Cut(CellBox box, int free)
    {
        var f = Field;
        for (int z = box.Z0; z <= box.Z1; z++)
        for (int x = box.X0; x <= box.X1; x++)
        {
            int c = f.Column(x, z);
            for (int i = f.ColumnStart[c]; i < f.ColumnStart[c + 1]; i++)
            {
                byte a = Area[i];
                if (a == 0 || SpanRegion[i] != free) continue;
                int w = 1;
                for (int cur = i; w < MaxSide && x + w <= box.X1; w++)
                {
                    int nb = f.Neighbour[cur * 4 + 2];
                    if (!Free(nb, a, free)) break;
                    cur = nb;
                }
                int h = 1;
                for (int rowStart = i; h < MaxSide && z + h <= box.Z1; h++)
                {
                    int up = f.Neighbour[rowStart * 4 + 1];
                    if (!Free(up, a, free)) break;
                    bool ok = true;
                    for (int k = 1, cur = rowStart, upCur = up; k < w; k++)
                    {
                        cur = f.Neighbour[cur * 4 + 2];
                        int nextUp = f.Neighbour[upCur * 4 + 2];
                        if (!Free(nextUp, a, free) || f.Neighbour[cur * 4 + 1] != nextUp) { ok = false; break; }
                        upCur = nextUp;
                    }
                    if (!ok) break;
                    rowStart = up;
                }
                AddRegion(i, x, z, w, h, a);
            }
        }
    }

    private void AddRegion(int first, int x, int z, int w, int h, byte a)
    {
        var f = Field;
        int id = freeSlots.Count > 0 ? freeSlots.Peek() : Regions.Count;
        float minY = float.MaxValue, maxY = float.MinValue;
        int r0 = first, c10 = first, c01 = first, c11 = first;
        for (int row = 0; row < h; row++)
        {
            int cur = r0;
            for (int k = 0; k < w; k++)
            {
                SpanRegion[cur] = id;
                minY = Math.Min(minY, f.Floor[cur]);
                maxY = Math.Max(maxY, f.Floor[cur]);
                if (row == 0 && k == w - 1) c10 = cur;
                if (row == h - 1 && k == 0) c01 = cur;
                if (row == h - 1 && k == w - 1) c11 = cur;
                if (k < w - 1) cur = f.Neighbour[cur * 4 + 2];
            }
            if (row < h - 1) r0 = f.Neighbour[r0 * 4 + 1];
        }
        float cs = f.CellSize;
        float wx0 = f.OriginX + x * cs, wz0 = f.OriginZ + z * cs, wx1 = wx0 + w * cs, wz1 = wz0 + h * cs;
        var region = new NavRegion(x, z, w, h, a - 1, minY, maxY,
            new Vector3(wx0, f.Floor[first], wz0), new Vector3(wx1, f.Floor[c10], wz0),
            new Vector3(wx1, f.Floor[c11], wz1), new Vector3(wx0, f.Floor[c01], wz1));
        // Room for the portals of most regions: a list that grows later does so mid-play, at a door.
        var list = spareLists.TryPop(out var spare) ? spare : new List<Portal>(8);
        cutRegions.Add(id);
        if (id < Regions.Count)
        {
            freeSlots.Pop();
            deadCount--;
            Regions[id] = region;
            RegionArea[id] = (byte)(a - 1);
            RegionBase[id] = currentBase;
            regionCut[id] = cutStamp;
            Dead[id] = false;
            portals[id] = list;
            return;
        }
        Regions.Add(region);
        RegionArea.Add((byte)(a - 1));
        RegionBase.Add(currentBase);
        regionCut.Add(cutStamp);
        Dead.Add(false);
        portals.Add(list);
    }

    // The span of region r in the column at (x, z).
    public int SpanOf(int r, int x, int z)
    {
        var f = Field;
        int c = f.Column(x, z);
        for (int i = f.ColumnStart[c]; i < f.ColumnStart[c + 1]; i++) if (SpanRegion[i] == r) return i;
        return CompactField.None;
    }

    // Portals along the given sides of region r (0 west, 1 north, 2 east, 3 south). With both, the
    // way back is added too; otherwise only for neighbours the latest carve did not cut (one it cut adds its own).
    private void AddPortals(int r, int[] sides, bool both)
    {
        var f = Field;
        var g = Regions[r];
        float cs = f.CellSize;
        foreach (int dir in sides)
        {
            bool alongZ = dir is 0 or 2;
            int len = alongZ ? g.Depth : g.Width;
            int fixedCell = dir switch { 0 => g.X0, 2 => g.X0 + g.Width - 1, 1 => g.Z0 + g.Depth - 1, _ => g.Z0 };
            // The world line the side lies on.
            float line = dir switch
            {
                0 => f.OriginX + g.X0 * cs,
                2 => f.OriginX + (g.X0 + g.Width) * cs,
                1 => f.OriginZ + (g.Z0 + g.Depth) * cs,
                _ => f.OriginZ + g.Z0 * cs,
            };
            int runTo = -1, runStart = 0;
            float yStart = 0, yEnd = 0;
            for (int k = 0; k <= len; k++)
            {
                int to = -1;
                float y = 0;
                if (k < len)
                {
                    int x = alongZ ? fixedCell : g.X0 + k;
                    int z = alongZ ? g.Z0 + k : fixedCell;
                    int s = SpanOf(r, x, z);
                    int nb = s == CompactField.None ? CompactField.None : f.Neighbour[s * 4 + dir];
                    if (nb != CompactField.None && SpanRegion[nb] >= 0) { to = SpanRegion[nb]; y = (f.Floor[s] + f.Floor[nb]) * 0.5f; }
                }
                if (to == runTo && to != -1) { yEnd = y; continue; }
                if (runTo != -1)
                {
                    Vector3 low, high;
                    if (alongZ)
                    {
                        low = new Vector3(line, yStart, f.OriginZ + (g.Z0 + runStart) * cs);
                        high = new Vector3(line, yEnd, f.OriginZ + (g.Z0 + k) * cs);
                    }
                    else
                    {
                        low = new Vector3(f.OriginX + (g.X0 + runStart) * cs, yStart, line);
                        high = new Vector3(f.OriginX + (g.X0 + k) * cs, yEnd, line);
                    }
                    portals[r].Add(new Portal(runTo, dir, low, high));
                    if (both || regionCut[runTo] != cutStamp) portals[runTo].Add(new Portal(r, (dir + 2) & 3, low, high));
                }
                runTo = to;
                runStart = k;
                yStart = yEnd = y;
            }
        }
    }

    // Flattens the portal lists and rebuilds the bucket grid, into the arrays of the last time where
    // they are large enough: a door that opens and closes should not churn the heap.
    private void Finish()
    {
        int n = Regions.Count;
        if (EdgeStart.Length < n + 1) EdgeStart = new int[Grow(n + 1)];
        int total = 0;
        for (int r = 0; r < n; r++) { EdgeStart[r] = total; total += portals[r].Count; }
        EdgeStart[n] = total;
        if (Edges.Length < total) Edges = new Portal[Grow(total)];
        EdgeCount = total;
        for (int r = 0; r < n; r++) portals[r].CopyTo(Edges, EdgeStart[r]);
        ForgetCorners();
        FindIslands();
        blocksDirty = true;
        BuildBuckets();
    }

    /// <summary>Portals in use at the front of <see cref="Edges"/>.</summary>
    public int EdgeCount { get; private set; }

    // Twice what is needed: carving adds regions (and their portals and corners) until the dead
    // outnumber the live and it compacts, so arrays sized at the bake hold every swing of every door.
    private static int Grow(int needed) => 2 * needed + 64;

    private int[] bucketCounts = [], bucketFill = [];

    private void BuildBuckets()
    {
        var f = Field;
        bucketCols = (f.Cols + BucketCells - 1) / BucketCells;
        bucketRows = (f.Rows + BucketCells - 1) / BucketCells;
        int buckets = bucketCols * bucketRows;
        if (bucketCounts.Length != buckets + 1)
        {
            bucketCounts = new int[buckets + 1];
            bucketStart = new int[buckets + 1];
            bucketFill = new int[buckets + 1];
        }
        var counts = bucketCounts;
        Array.Clear(counts);
        for (int r = 0; r < Regions.Count; r++)
        {
            if (Dead[r]) continue;
            var (bx0, bz0, bx1, bz1) = BucketsOf(Regions[r]);
            for (int bz = bz0; bz <= bz1; bz++)
            for (int bx = bx0; bx <= bx1; bx++)
                counts[bz * bucketCols + bx]++;
        }
        for (int b = 0, sum = 0; b < counts.Length; b++) { bucketStart[b] = sum; sum += counts[b]; }
        if (bucketRegions.Length < bucketStart[^1]) bucketRegions = new int[Grow(bucketStart[^1])];
        var fill = bucketFill;
        Array.Copy(bucketStart, fill, fill.Length);
        for (int r = 0; r < Regions.Count; r++)
        {
            if (Dead[r]) continue;
            var (bx0, bz0, bx1, bz1) = BucketsOf(Regions[r]);
            for (int bz = bz0; bz <= bz1; bz++)
            for (int bx = bx0; bx <= bx1; bx++)
                bucketRegions[fill[bz * bucketCols + bx]++] = r;
        }
    }

    private static (int, int, int, int) BucketsOf(NavRegion g) =>
        (g.X0 / BucketCells, g.Z0 / BucketCells, (g.X0 + g.Width - 1) / BucketCells, (g.Z0 + g.Depth - 1) / BucketCells);
}
