using System.Diagnostics;
using System.Numerics;
using System.Runtime.CompilerServices;
using Engine.Physics;

namespace Engine.Rendering;

/// <summary>
/// Bakes the light of static lamps and of the sky into the vertices of static batches, with shadows
/// from static geometry and a short-range occlusion that darkens corners. Lights on static objects
/// are baked; the others are left to the renderer to add per pixel. When a baked light changes (it
/// goes out, moves, changes colour) the batches it reaches, before and after, are baked again.
/// </summary>
internal sealed class LightBaker(RenderWorld world)
{
    /// <summary>The lights to bake, when not the world's registered ones (a scene prepared asleep has its own).</summary>
    public Func<IEnumerable<Light>>? LightSource { get; set; }

    /// <summary>
    /// Face cuts where a lamp reaches, so its pool and shadows follow the surface. Every vertex costs
    /// the software rasteriser's single-threaded vertex stage, so cuts stay as coarse as the light allows.
    /// </summary>
    public const float FineEdge = 1.0f;
    /// <summary>Face cuts elsewhere, for the corners' occlusion and the sky's shadows.</summary>
    public const float CoarseEdge = 4f;
    private const float SkyReach = 60f;
    private const float OcclusionReach = 0.6f;
    private const float OcclusionStrength = 0.6f;
    private const float Lift = 0.03f;
    /// <summary>Share of a sky light that comes from the whole sky rather than its direction.</summary>
    private const float SkyFill = 0.35f;

    private readonly record struct Baked(Light Light, LightKind Kind, Vector3 Position, Vector3 Direction, Vector3 Colour, float Range);

    private List<Baked> lights = new();
    private static readonly Vector3[] OcclusionDirections = HemisphereDirections();

    public OcclusionGrid Occluders { get; } = new();

    public void Joined(MeshRenderer r)
    {
        if (!r.Material.CastsShadows) return;
        var g = PrimitiveGeometry.For(r.Mesh);
        var m = r.Transform.LocalToWorld;
        var world = new Vector3[g.Positions.Length];
        for (int i = 0; i < world.Length; i++) world[i] = Vector3.Transform(g.Positions[i], m);
        Occluders.Add(r, world, g.Indices);
    }

    public void Left(MeshRenderer r) => Occluders.Remove(r);

    /// <summary>Most cuts along a piece's longest side: a yard-sized slab that a porch lamp touches is not cut into a metre grid.</summary>
    private const int MostCuts = 24;

    public float EdgeLength(MeshRenderer r, Bounds bounds)
    {
        var size = bounds.Size;
        float floor = MathF.Max(size.X, MathF.Max(size.Y, size.Z)) / MostCuts;
        foreach (var l in lights)
            if (l.Kind != LightKind.Directional && Reaches(l, bounds)) return MathF.Max(FineEdge, floor);
        return MathF.Max(CoarseEdge, floor);
    }

    /// <summary>Takes in the world's baked lights; batches that a changed light reaches are marked for baking again.</summary>
    public void Refresh(StaticBatchSet set)
    {
        // Asked every frame the window draws: nothing here allocates unless a light changed.
        now.Clear();
        if (LightSource is { } source)
        {
            foreach (var l in source()) Take(l);
        }
        else
        {
            var registered = world.Lights;
            for (int i = 0; i < registered.Count; i++) Take(registered[i]);
        }
        // In any order: a prepared scene's lights register in their own order when it wakes.
        if (now.Count == lights.Count && AllBaked()) return;
        foreach (var l in lights.Except(now).Concat(now.Except(lights)))
        {
            if (l.Kind == LightKind.Directional) set.Invalidate(new Bounds(new Vector3(float.MinValue), new Vector3(float.MaxValue)));
            else set.Invalidate(new Bounds(l.Position - new Vector3(l.Range), l.Position + new Vector3(l.Range)));
        }
        lights = new List<Baked>(now);
        baked = new HashSet<Baked>(lights);
    }

    private readonly List<Baked> now = new();
    private HashSet<Baked> baked = new();

    private void Take(Light l)
    {
        if (l.IsActiveAndEnabled && l.GameObject.IsStatic && l.Intensity > 0f) now.Add(Snapshot(l));
    }

    private bool AllBaked()
    {
        foreach (var b in now)
            if (!baked.Contains(b)) return false;
        return true;
    }

    private static Baked Snapshot(Light l)
    {
        var colour = new Vector3(l.Color.R, l.Color.G, l.Color.B) * l.Intensity;
        return new Baked(l, l.Kind, l.Transform.Position, Vector3.Normalize(l.Transform.Forward), colour, l.Range);
    }

    private readonly record struct BakeRange(BatchPart Part, Vector4[] Light, int[] Local, Vector4[]?[] Kept, Vector4[][] Fresh, Baked[] Reaching, int From, int To);

    // Kept between bakes, emptied after each: a rebuild in play makes no lists of its own.
    private readonly List<BakeRange> work = new();
    private readonly List<(StaticBatch Batch, Vector4[][] Fresh)> bakedBatches = new();
    private readonly List<int[]> scratch = new();
    private readonly List<Vector4[]?[]> lightScratch = new();

    /// <summary>A zeroed scratch array of at least <paramref name="length"/>, given back when the bake ends.</summary>
    private int[] Scratch(int length)
    {
        var a = System.Buffers.ArrayPool<int>.Shared.Rent(length);
        Array.Clear(a, 0, length);
        scratch.Add(a);
        return a;
    }

    /// <summary>
    /// Bakes every part of <paramref name="batches"/> (retired ones are skipped) in one parallel pass:
    /// one batch's parts are too few to keep every core busy. The parts' light arrays come from
    /// <paramref name="arrays"/> when one of the right length is kept there.
    /// </summary>
    public void Bake(IEnumerable<StaticBatch> batches, BatchArrayPool? arrays = null)
    {
        const int Chunk = 512;
        foreach (var batch in batches)
        {
            // Unlit surfaces show their own colour.
            if (batch.IsRetired || batch.Material.Shader == "Unlit") continue;
            var reaching = lights.Where(l => l.Kind == LightKind.Directional || Reaches(l, batch.Bounds)).ToArray();
            var members = batch.Members;
            // Members that kept their place keep their light; only the others are baked.
            int count = members.Count;
            var counts = Scratch(count);
            foreach (var part in batch.Parts)
                foreach (int o in part.Owners) counts[o]++;
            var kept = System.Buffers.ArrayPool<Vector4[]?>.Shared.Rent(count);
            var fresh = System.Buffers.ArrayPool<Vector4[]>.Shared.Rent(count);
            lightScratch.Add(kept);
            lightScratch.Add(fresh);
            for (int k = 0; k < count; k++)
            {
                kept[k] = batch.BakedLight.TryGetValue(members[k], out var old) && old.Length == counts[k] ? old : null;
                fresh[k] = kept[k] ?? new Vector4[counts[k]];
            }
            var next = Scratch(count);
            foreach (var part in batch.Parts)
            {
                int n = part.Positions.Length;
                var light = arrays?.Rent<Vector4>(n) ?? new Vector4[n];
                var local = Scratch(n);
                for (int i = 0; i < n; i++) local[i] = next[part.Owners[i]]++;
                part.Light = light;
                for (int from = 0; from < n; from += Chunk)
                    work.Add(new BakeRange(part, light, local, kept, fresh, reaching, from, Math.Min(from + Chunk, n)));
            }
            bakedBatches.Add((batch, fresh));
        }
        Parallel.For(0, work.Count, w =>
        {
            var s = work[w];
            for (int i = s.From; i < s.To; i++)
            {
                int o = s.Part.Owners[i];
                s.Light[i] = s.Kept[o] is { } k ? k[s.Local[i]] : s.Fresh[o][s.Local[i]] = At(s.Part.Positions[i], s.Part.Normals[i], s.Reaching);
            }
        });
        foreach (var (batch, fresh) in bakedBatches)
        {
            batch.BakedLight.Clear();
            for (int k = 0; k < batch.Members.Count; k++) batch.BakedLight[batch.Members[k]] = fresh[k];
        }
        foreach (var a in scratch) System.Buffers.ArrayPool<int>.Shared.Return(a);
        scratch.Clear();
        foreach (var a in lightScratch)
        {
            Array.Clear(a);
            System.Buffers.ArrayPool<Vector4[]?>.Shared.Return(a);
        }
        lightScratch.Clear();
        work.Clear();
        bakedBatches.Clear();
    }

    [MethodImpl(MethodImplOptions.AggressiveOptimization)]
    private Vector4 At(Vector3 p, Vector3 n, Baked[] reaching)
    {
        var from = p + n * Lift;
        var sum = Vector3.Zero;
        foreach (var l in reaching)
        {
            if (l.Kind == LightKind.Directional)
            {
                float facing = Vector3.Dot(n, -l.Direction);
                if (!Occluders.Blocked(from, from + Vector3.UnitY * SkyReach)) sum += l.Colour * SkyFill * (0.5f + 0.5f * n.Y);
                if (facing > 0f && !Occluders.Blocked(from, from - l.Direction * SkyReach)) sum += l.Colour * (1f - SkyFill) * facing;
                continue;
            }
            var d = l.Position - p;
            float dist = d.Length();
            if (dist >= l.Range || dist < 1e-4f) continue;
            float lambert = Vector3.Dot(n, d / dist);
            if (lambert <= 0f) continue;
            float k = 1f - dist / l.Range;
            if (Occluders.Blocked(from, l.Position)) continue;
            sum += l.Colour * lambert * k * k;
        }
        return new Vector4(sum, AmbientShading.Facing(n) * Openness(from, n));
    }

    /// <summary>1 in the open, less where short rays off the surface meet other surfaces (corners, under furniture).</summary>
    [MethodImpl(MethodImplOptions.AggressiveOptimization)]
    private float Openness(Vector3 from, Vector3 n)
    {
        var t = MathF.Abs(n.Y) < 0.9f ? Vector3.Normalize(Vector3.Cross(Vector3.UnitY, n)) : Vector3.UnitX;
        var b = Vector3.Cross(n, t);
        int hits = 0;
        foreach (var d in OcclusionDirections)
            if (Occluders.Blocked(from, from + (t * d.X + n * d.Y + b * d.Z) * OcclusionReach)) hits++;
        return 1f - OcclusionStrength * hits / OcclusionDirections.Length;
    }

    /// <summary>Eight directions 45° off the surface, around the normal (y is the normal's share).</summary>
    private static Vector3[] HemisphereDirections()
    {
        var dirs = new Vector3[8];
        float up = MathF.Sin(MathF.PI / 4f), side = MathF.Cos(MathF.PI / 4f);
        for (int k = 0; k < 8; k++)
        {
            float a = k * MathF.PI / 4f;
            dirs[k] = new Vector3(MathF.Cos(a) * side, up, MathF.Sin(a) * side);
        }
        return dirs;
    }

    private static bool Reaches(in Baked l, Bounds b) =>
        Vector3.DistanceSquared(Vector3.Clamp(l.Position, b.Min, b.Max), l.Position) < l.Range * l.Range;
}
