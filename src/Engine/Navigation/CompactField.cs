namespace Engine.Navigation;

/// <summary>
/// The walkable spans of a heightfield, column by column (a column's spans are contiguous and go
/// up), each with its floor and its neighbour in each of the four directions that an agent can
/// step to (the free height above each span decides the links while the field is built, and is not kept). Areas: 0 for unwalkable (eroded or carved), else area + 1.
/// </summary>
internal sealed class CompactField
{
    // Directions: 0 = -x, 1 = +z, 2 = +x, 3 = -z.
    public static readonly int[] DirX = [-1, 0, 1, 0];
    public static readonly int[] DirZ = [0, 1, 0, -1];
    public const int None = -1;

    public readonly int Cols, Rows;
    public readonly float CellSize, OriginX, OriginZ;
    public readonly int[] ColumnStart;   // spans of column c: ColumnStart[c] .. ColumnStart[c + 1] - 1
    public readonly float[] Floor;
    public readonly NeighbourTable Neighbour;     // span * 4 + direction
    public readonly byte[] Area;         // after erosion, before carving
    public int Count => Floor.Length;

    private CompactField(Heightfield hf, int count)
    {
        Cols = hf.Cols;
        Rows = hf.Rows;
        CellSize = hf.CellSize;
        OriginX = hf.OriginX;
        OriginZ = hf.OriginZ;
        ColumnStart = new int[Cols * Rows + 1];
        Floor = new float[count];
        Neighbour = new NeighbourTable(count);
        Area = new byte[count];
    }

    /// <summary>
    /// Keeps spans with a walkable top and room for the agent above, links neighbours within a
    /// step of each other, and erodes the agent's radius from every edge.
    /// </summary>
    public static CompactField Build(Heightfield hf, NavMeshBuildSettings s)
    {
        int cols = hf.Cols, rows = hf.Rows;
        int count = 0;
        for (int c = 0; c < cols * rows; c++)
            for (int sp = hf.Head(c); sp != -1; sp = hf.Next(sp))
                if (hf.Area(sp) != Heightfield.Solid && Room(hf, sp) >= s.AgentHeight) count++;

        var f = new CompactField(hf, count);
        var ceiling = new float[count];
        int k = 0;
        for (int c = 0; c < cols * rows; c++)
        {
            f.ColumnStart[c] = k;
            for (int sp = hf.Head(c); sp != -1; sp = hf.Next(sp))
            {
                if (hf.Area(sp) == Heightfield.Solid || Room(hf, sp) < s.AgentHeight) continue;
                f.Floor[k] = hf.Max(sp);
                ceiling[k] = hf.Next(sp) == -1 ? float.PositiveInfinity : hf.Min(hf.Next(sp));
                f.Area[k] = hf.Area(sp);
                k++;
            }
        }
        f.ColumnStart[cols * rows] = k;
        f.Link(ceiling, s.StepHeight, s.AgentHeight);
        f.Erode((int)MathF.Ceiling(s.AgentRadius / s.CellSize - 1e-4f));
        return f;
    }

    private static float Room(Heightfield hf, int sp) => hf.Next(sp) == -1 ? float.PositiveInfinity : hf.Min(hf.Next(sp)) - hf.Max(sp);

    private void Link(float[] ceiling, float step, float height)
    {
        for (int z = 0; z < Rows; z++)
        for (int x = 0; x < Cols; x++)
        {
            int c = z * Cols + x;
            for (int i = ColumnStart[c]; i < ColumnStart[c + 1]; i++)
            {
                // Only +x and +z are searched; each link is written both ways.
                for (int d = 1; d <= 2; d++)
                {
                    int nx = x + DirX[d], nz = z + DirZ[d];
                    if (nx >= Cols || nz >= Rows) continue;
                    int nc = nz * Cols + nx;
                    int best = None;
                    float bestStep = float.MaxValue;
                    for (int j = ColumnStart[nc]; j < ColumnStart[nc + 1]; j++)
                    {
                        float dy = MathF.Abs(Floor[j] - Floor[i]);
                        if (dy > step) continue;
                        float gap = MathF.Min(ceiling[i], ceiling[j]) - MathF.Max(Floor[i], Floor[j]);
                        if (gap < height || dy >= bestStep) continue;
                        best = j;
                        bestStep = dy;
                    }
                    if (best == None) continue;
                    Neighbour[i * 4 + d] = best;
                    Neighbour[best * 4 + ((d + 2) & 3)] = i;
                }
            }
        }
    }

    // Chamfer distance (2 straight, 3 diagonal) from every span that misses a neighbour; spans
    // nearer to an edge than the radius are no longer walkable.
    private void Erode(int radiusCells)
    {
        if (radiusCells <= 0) return;
        var dist = new ushort[Count];
        for (int i = 0; i < Count; i++)
        {
            bool edge = Area[i] == 0;
            for (int d = 0; d < 4 && !edge; d++) if (Neighbour[i * 4 + d] == None) edge = true;
            dist[i] = edge ? (ushort)0 : ushort.MaxValue;
        }
        // Forward pass (from -x and -z), then backward (from +x and +z).
        Pass(dist, 0, 3, forward: true);
        Pass(dist, 2, 1, forward: false);
        int limit = radiusCells * 2;
        for (int i = 0; i < Count; i++) if (dist[i] < limit) Area[i] = 0;
    }

    // One sweep of the distance field; each span looks at two straight neighbours already swept
    // and the diagonal reached through each of them.
    private void Pass(ushort[] dist, int dirA, int dirB, bool forward)
    {
        int diagA = (dirA + 3) & 3, diagB = (dirB + 3) & 3;
        for (int zi = 0; zi < Rows; zi++)
        {
            int z = forward ? zi : Rows - 1 - zi;
            for (int xi = 0; xi < Cols; xi++)
            {
                int x = forward ? xi : Cols - 1 - xi;
                int c = z * Cols + x;
                for (int i = ColumnStart[c]; i < ColumnStart[c + 1]; i++)
                {
                    if (dist[i] == 0) continue;
                    int a = Neighbour[i * 4 + dirA];
                    if (a != None)
                    {
                        Relax(dist, i, a, 2);
                        int aa = Neighbour[a * 4 + diagA];
                        if (aa != None) Relax(dist, i, aa, 3);
                    }
                    int b = Neighbour[i * 4 + dirB];
                    if (b != None)
                    {
                        Relax(dist, i, b, 2);
                        int bb = Neighbour[b * 4 + diagB];
                        if (bb != None) Relax(dist, i, bb, 3);
                    }
                }
            }
        }
    }

    private static void Relax(ushort[] dist, int i, int from, int cost)
    {
        int v = dist[from] + cost;
        if (v < dist[i]) dist[i] = (ushort)Math.Min(v, ushort.MaxValue);
    }

    public int Column(int x, int z) => z * Cols + x;

    /// <summary>The cell holding a world point, or false outside the grid.</summary>
    public bool Cell(float wx, float wz, out int x, out int z)
    {
        x = (int)MathF.Floor((wx - OriginX) / CellSize);
        z = (int)MathF.Floor((wz - OriginZ) / CellSize);
        return x >= 0 && z >= 0 && x < Cols && z < Rows;
    }
}
