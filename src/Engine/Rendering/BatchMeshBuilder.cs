using System.Numerics;

namespace Engine.Rendering;

/// <summary>
/// Merges meshes into <see cref="BatchPart"/>s in world space. Faces longer than the given edge
/// length are cut into a grid so that light baked per vertex follows the surface; each quad's
/// sides are cut by their own length, so neighbouring faces cut a shared edge alike.
/// </summary>
internal sealed class BatchMeshBuilder
{
    private const int MaxCutsPerSide = 96;

    private readonly List<Vector3> pos = new();
    private readonly List<Vector3> nor = new();
    private readonly List<Color> col = new();
    private readonly List<Vector2> uv = new();
    private readonly List<int> idx = new();
    private readonly List<int> owners = new();
    private int owner;
    private readonly List<BatchPart> parts = new();
    private readonly Dictionary<int, int> reused = new();
    private Vector3[] wp = [], wn = [];
    // Where the parts' arrays come from: those of parts released after upload, when the lengths match.
    private readonly BatchArrayPool? arrays;

    public BatchMeshBuilder(BatchArrayPool? arrays = null) { this.arrays = arrays; }
    private Color[]? colours;
    private float patternSize = 1f;

    /// <summary>Metres covered by one repeat of the material's pattern.</summary>
    public float PatternSize { set => patternSize = value > 0f ? value : 1f; }

    /// <summary>How far vertex colours wander with the world position (stains and patches).</summary>
    public float Mottle { get; set; }

    /// <summary>Lays down one member's mesh; <paramref name="member"/> is recorded against each of its vertices.</summary>
    public void Append(int member, Geometry g, Color[]? colours, Matrix4x4 localToWorld, float maxEdge)
    {
        owner = member;
        this.colours = colours;
        int n = g.Positions.Length;
        // One builder serves every rebuild: its world-space scratch only grows.
        if (wp.Length < n)
        {
            wp = new Vector3[Math.Max(n, wp.Length * 2)];
            wn = new Vector3[wp.Length];
        }
        Matrix4x4.Invert(localToWorld, out var inverse);
        var normalMatrix = Matrix4x4.Transpose(inverse);
        for (int i = 0; i < n; i++)
        {
            wp[i] = Vector3.Transform(g.Positions[i], localToWorld);
            var wnv = Vector3.TransformNormal(g.Normals[i], normalMatrix);
            wn[i] = wnv.LengthSquared() > 1e-12f ? Vector3.Normalize(wnv) : Vector3.UnitY;
        }
        reused.Clear();
        var ix = g.Indices;
        for (int t = 0; t + 2 < ix.Length; t += 3)
        {
            // Two triangles a-b-c, a-c-d in a row are a quad (boxes, planes and prism sides are made so).
            if (t + 5 < ix.Length && ix[t + 3] == ix[t] && ix[t + 4] == ix[t + 2] &&
                IsParallelogram(wp[ix[t]], wp[ix[t + 1]], wp[ix[t + 2]], wp[ix[t + 5]]))
            {
                Quad(ix[t], ix[t + 1], ix[t + 2], ix[t + 5], maxEdge);
                t += 3;
                continue;
            }
            Triangle(ix[t], ix[t + 1], ix[t + 2], maxEdge);
        }
        this.colours = null;
    }

    private T[] Copy<T>(List<T> list) => arrays?.Copy(list) ?? list.ToArray();

    public IReadOnlyList<BatchPart> Finish()
    {
        Flush();
        var result = parts.ToArray();
        parts.Clear();
        return result;
    }

    private static bool IsParallelogram(Vector3 a, Vector3 b, Vector3 c, Vector3 d) =>
        Vector3.DistanceSquared(a + c, b + d) < 1e-6f * MathF.Max(1f, Vector3.DistanceSquared(a, c));

    private static int Cuts(float length, float maxEdge) =>
        float.IsFinite(maxEdge) && maxEdge > 0f ? Math.Clamp((int)MathF.Ceiling(length / maxEdge - 1e-3f), 1, MaxCutsPerSide) : 1;

    private void Quad(int a, int b, int c, int d, float maxEdge)
    {
        int nu = Cuts(Vector3.Distance(wp[a], wp[b]), maxEdge);
        int nv = Cuts(Vector3.Distance(wp[a], wp[d]), maxEdge);
        if (nu == 1 && nv == 1)
        {
            Room(4);
            int va = Reuse(a), vb = Reuse(b), vc = Reuse(c), vd = Reuse(d);
            Add(va, vb, vc);
            Add(va, vc, vd);
            return;
        }
        Room((nu + 1) * (nv + 1));
        int start = pos.Count;
        for (int j = 0; j <= nv; j++)
            for (int i = 0; i <= nu; i++)
            {
                float s = i / (float)nu, t = j / (float)nv;
                // Bilinear over a-b (s) and a-d (t); c sits at s = t = 1.
                float wa = (1 - s) * (1 - t), wb = s * (1 - t), wc = s * t, wd = (1 - s) * t;
                var p = wp[a] * wa + wp[b] * wb + wp[c] * wc + wp[d] * wd;
                var nn = wn[a] * wa + wn[b] * wb + wn[c] * wc + wn[d] * wd;
                Emit(p, nn, Mix(Colour(a), Colour(b), Colour(c), Colour(d), wa, wb, wc, wd));
            }
        int row = nu + 1;
        for (int j = 0; j < nv; j++)
            for (int i = 0; i < nu; i++)
            {
                int v00 = start + j * row + i, v10 = v00 + 1, v01 = v00 + row, v11 = v01 + 1;
                Add(v00, v10, v11);
                Add(v00, v11, v01);
            }
    }

    private void Triangle(int a, int b, int c, float maxEdge)
    {
        float longest = MathF.Max(Vector3.Distance(wp[a], wp[b]), MathF.Max(Vector3.Distance(wp[b], wp[c]), Vector3.Distance(wp[c], wp[a])));
        int n = Cuts(longest, maxEdge);
        if (n == 1)
        {
            Room(3);
            int va = Reuse(a), vb = Reuse(b), vc = Reuse(c);
            Add(va, vb, vc);
            return;
        }
        Room((n + 1) * (n + 2) / 2);
        // Rows from a towards c; row j holds n - j + 1 points from the a-c side towards the b-c side.
        int start = pos.Count;
        Span<int> rowStart = stackalloc int[n + 1];
        for (int j = 0; j <= n; j++)
        {
            rowStart[j] = pos.Count - start;
            for (int i = 0; i <= n - j; i++)
            {
                float wb = i / (float)n, wc = j / (float)n, wa = 1f - wb - wc;
                var p = wp[a] * wa + wp[b] * wb + wp[c] * wc;
                var nn = wn[a] * wa + wn[b] * wb + wn[c] * wc;
                Emit(p, nn, Mix(Colour(a), Colour(b), Colour(c), Color.White, wa, wb, wc, 0f));
            }
        }
        for (int j = 0; j < n; j++)
            for (int i = 0; i < n - j; i++)
            {
                int p0 = start + rowStart[j] + i, p1 = p0 + 1, p2 = start + rowStart[j + 1] + i;
                Add(p0, p1, p2);
                if (i < n - j - 1) Add(p1, p2 + 1, p2);
            }
    }

    private Color Colour(int i) => colours is { } c && i < c.Length ? c[i] : Color.White;

    private void Add(int a, int b, int c)
    {
        idx.Add(a);
        idx.Add(b);
        idx.Add(c);
    }

    private int Reuse(int original)
    {
        if (reused.TryGetValue(original, out int at)) return at;
        at = pos.Count;
        Emit(wp[original], wn[original], Colour(original));
        reused[original] = at;
        return at;
    }

    private void Emit(Vector3 p, Vector3 n, Color c)
    {
        var unit = n.LengthSquared() > 1e-12f ? Vector3.Normalize(n) : Vector3.UnitY;
        pos.Add(p);
        nor.Add(unit);
        owners.Add(owner);
        col.Add(Mottle > 0f ? Scaled(c, 1f + Mottle * SmoothNoise.At(p / MottleScale)) : c);
        uv.Add(Planar(p, unit) / patternSize);
    }

    /// <summary>World coordinates seen along the normal's main axis, so textures keep their size on every face.</summary>
    private static Vector2 Planar(Vector3 p, Vector3 n)
    {
        var a = Vector3.Abs(n);
        if (a.Y >= a.X && a.Y >= a.Z) return new Vector2(p.X, p.Z);
        return a.X >= a.Z ? new Vector2(p.Z, p.Y) : new Vector2(p.X, p.Y);
    }

    private const float MottleScale = 1.3f;

    private static Color Scaled(Color c, float k) => new(c.R * k, c.G * k, c.B * k, c.A);

    private static Color Mix(Color a, Color b, Color c, Color d, float wa, float wb, float wc, float wd) =>
        new(a.R * wa + b.R * wb + c.R * wc + d.R * wd, a.G * wa + b.G * wb + c.G * wc + d.G * wd,
            a.B * wa + b.B * wb + c.B * wc + d.B * wd, a.A * wa + b.A * wb + c.A * wc + d.A * wd);

    /// <summary>Starts a new part when <paramref name="vertices"/> more would not fit the current one.</summary>
    private void Room(int vertices)
    {
        if (pos.Count + vertices <= BatchPart.MaxVertices) return;
        Flush();
        reused.Clear();
    }

    private void Flush()
    {
        if (pos.Count == 0) return;
        parts.Add(new BatchPart
        {
            Positions = Copy(pos), Normals = Copy(nor), Colors = Copy(col), Uvs = Copy(uv), Indices = Copy(idx), Owners = Copy(owners),
        });
        pos.Clear(); nor.Clear(); col.Clear(); uv.Clear(); idx.Clear(); owners.Clear();
    }
}
