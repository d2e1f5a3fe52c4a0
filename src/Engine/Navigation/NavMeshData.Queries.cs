using System.Numerics;

namespace Engine.Navigation;

internal sealed partial class NavMeshData
{
    private int[] regionStamp = [];
    private int stamp;

    public bool InMask(int region, int areaMask) => (areaMask & (1 << RegionArea[region])) != 0;

    /// <summary>The region span in the point's column whose floor is nearest the point's height, within <paramref name="maxDy"/>.</summary>
    public int Locate(Vector3 p, float maxDy, int areaMask)
    {
        var f = Field;
        if (!f.Cell(p.X, p.Z, out int x, out int z)) return CompactField.None;
        int c = f.Column(x, z), best = CompactField.None;
        float bestDy = maxDy;
        for (int i = f.ColumnStart[c]; i < f.ColumnStart[c + 1]; i++)
        {
            if (SpanRegion[i] < 0 || !InMask(SpanRegion[i], areaMask)) continue;
            float dy = MathF.Abs(f.Floor[i] - p.Y);
            if (dy <= bestDy) { best = i; bestDy = dy; }
        }
        return best;
    }

    /// <summary>Farthest an agent's floor rises or falls between two moves; a floor beyond it is another level.</summary>
    public const float MaxFloorChange = 1f;

    /// <summary>
    /// The floor under a point, on the level nearest its height; the point's own height off the mesh or
    /// where the only floor is another level (a stair's foot over the basement below it).
    /// </summary>
    public float HeightAt(Vector3 p)
    {
        int s = Locate(p, MaxFloorChange, NavAreas.AllAreas);
        return s == CompactField.None ? p.Y : Field.Floor[s];
    }

    /// <summary>The nearest point of the mesh within <paramref name="maxDistance"/>, and its region.</summary>
    public bool Nearest(Vector3 p, float maxDistance, int areaMask, out Vector3 found, out int region)
    {
        found = p;
        region = -1;
        var f = Field;
        if (LiveRegions == 0) return false;
        if (regionStamp.Length < Regions.Count) regionStamp = new int[Grow(Regions.Count)];
        if (++stamp == int.MaxValue) { Array.Clear(regionStamp); stamp = 1; }

        float cs = f.CellSize, reach = MathF.Min(maxDistance, 1e5f);
        float best = maxDistance * maxDistance;
        int bx0 = Bucket(p.X - reach, f.OriginX, bucketCols), bx1 = Bucket(p.X + reach, f.OriginX, bucketCols);
        int bz0 = Bucket(p.Z - reach, f.OriginZ, bucketRows), bz1 = Bucket(p.Z + reach, f.OriginZ, bucketRows);
        for (int bz = bz0; bz <= bz1; bz++)
        for (int bx = bx0; bx <= bx1; bx++)
        {
            int b = bz * bucketCols + bx;
            for (int k = bucketStart[b]; k < bucketStart[b + 1]; k++)
            {
                int r = bucketRegions[k];
                if (regionStamp[r] == stamp) continue;
                regionStamp[r] = stamp;
                if (!InMask(r, areaMask)) continue;
                var g = Regions[r];
                float x0 = f.OriginX + g.X0 * cs, z0 = f.OriginZ + g.Z0 * cs;
                float x1 = x0 + g.Width * cs, z1 = z0 + g.Depth * cs;
                // Stay a hair inside so the point's cell is the region's own.
                float cx = Math.Clamp(p.X, x0 + 1e-3f, x1 - 1e-3f), cz = Math.Clamp(p.Z, z0 + 1e-3f, z1 - 1e-3f);
                float dxz = (cx - p.X) * (cx - p.X) + (cz - p.Z) * (cz - p.Z);
                float dyMin = MathF.Max(0, MathF.Max(g.MinY - p.Y, p.Y - g.MaxY));
                if (dxz + dyMin * dyMin > best) continue;
                int s = SpanOf(r, Math.Clamp((int)((cx - f.OriginX) / cs), g.X0, g.X0 + g.Width - 1),
                    Math.Clamp((int)((cz - f.OriginZ) / cs), g.Z0, g.Z0 + g.Depth - 1));
                if (s == CompactField.None) continue;
                float y = f.Floor[s];
                float d = dxz + (y - p.Y) * (y - p.Y);
                if (d > best) continue;
                best = d;
                found = new Vector3(cx, y, cz);
                region = r;
            }
        }
        return region >= 0;
    }

    private int Bucket(float w, float origin, int count) =>
        Math.Clamp((int)MathF.Floor((w - origin) / (Field.CellSize * BucketCells)), 0, count - 1);

    /// <summary>
    /// Walks the surface cell by cell from <paramref name="from"/> toward <paramref name="to"/>.
    /// True when an edge blocks the way before the end, with where and the edge's normal.
    /// </summary>
    public bool Raycast(Vector3 from, Vector3 to, int areaMask, out NavMeshHit hit)
    {
        var f = Field;
        hit = new NavMeshHit { Position = from, Hit = true };
        int s = Locate(from, Settings.AgentHeight, areaMask);
        if (s == CompactField.None) return true;
        float cs = f.CellSize;
        float fx = (from.X - f.OriginX) / cs, fz = (from.Z - f.OriginZ) / cs;
        float tx = (to.X - f.OriginX) / cs, tz = (to.Z - f.OriginZ) / cs;
        int x = (int)MathF.Floor(fx), z = (int)MathF.Floor(fz);
        int ex = (int)MathF.Floor(tx), ez = (int)MathF.Floor(tz);
        float dx = tx - fx, dz = tz - fz;
        int sx = dx > 0 ? 1 : -1, sz = dz > 0 ? 1 : -1;
        float dtx = dx != 0 ? MathF.Abs(1f / dx) : float.PositiveInfinity;
        float dtz = dz != 0 ? MathF.Abs(1f / dz) : float.PositiveInfinity;
        float tmx = dx != 0 ? ((sx > 0 ? x + 1 - fx : fx - x) * dtx) : float.PositiveInfinity;
        float tmz = dz != 0 ? ((sz > 0 ? z + 1 - fz : fz - z) * dtz) : float.PositiveInfinity;
        float length = Vector2.Distance(new Vector2(from.X, from.Z), new Vector2(to.X, to.Z));
        while (x != ex || z != ez)
        {
            float t;
            int dir;
            if (tmx < tmz) { t = tmx; tmx += dtx; x += sx; dir = sx > 0 ? 2 : 0; }
            else { t = tmz; tmz += dtz; z += sz; dir = sz > 0 ? 1 : 3; }
            if (t > 1f) break;
            int nb = f.Neighbour[s * 4 + dir];
            if (nb == CompactField.None || SpanRegion[nb] < 0 || !InMask(SpanRegion[nb], areaMask))
            {
                var at = from + (to - from) * t;
                hit.Position = new Vector3(at.X, f.Floor[s], at.Z);
                hit.Normal = new Vector3(-CompactField.DirX[dir], 0, -CompactField.DirZ[dir]);
                hit.Distance = length * t;
                hit.Area = RegionArea[SpanRegion[s]];
                return true;
            }
            s = nb;
        }
        hit = new NavMeshHit
        {
            Position = new Vector3(to.X, f.Floor[s], to.Z), Distance = length, Area = RegionArea[SpanRegion[s]], Hit = false,
        };
        return false;
    }
}
