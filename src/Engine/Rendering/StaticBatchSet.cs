using System.Numerics;
using Engine.Physics;

namespace Engine.Rendering;

/// <summary>
/// Merges static renderers into <see cref="StaticBatch"/>es by shader, storey and ground cell or room,
/// and keeps them in step with the scene at <see cref="Sync"/>: a renderer that joins, leaves,
/// moves or changes its mesh or material rebuilds only the batch it belongs to. One that moves (a
/// door leaf, a drawer) leaves its batch and is drawn on its own while it moves. Any renderer,
/// static or not, that has stood still for <see cref="RestSyncs"/> syncs is merged too, so the
/// many things that could move but lie still (a key on a shelf, the tractor) cost no draw of their own.
/// </summary>
public sealed class StaticBatchSet
{
    /// <summary>How far above a floor a renderer's centre may lie below it and still count as on it (slabs belong to the storey they carry).</summary>
    private const float StoreyTolerance = 0.25f;

    /// <summary>Syncs (frames) a renderer that is not merged must stand still before it is.</summary>
    public const int RestSyncs = 60;

    /// <summary>
    /// Vertices of existing batches one sync may rebuild for renderers that come to rest. Those bound
    /// for one batch merge together, in one rebuild; those bound for batches past the budget wait for
    /// the next syncs, so the many props that settle together after a load rebuild each batch about
    /// once, over a few frames, and never make one long frame.
    /// </summary>
    public const int SettlingVerticesPerSync = 12000;

    /// <summary>A renderer whose transform the set watches, in a list walked each sync.</summary>
    private abstract class Watched : ITransformWatcher
    {
        public required StaticBatchSet Set;
        public required MeshRenderer Renderer;
        public required Transform Transform;
        /// <summary>Where it stands in the list walked each sync; -1 once forgotten.</summary>
        public int Index;
        public int Version;
        public Matrix4x4 Pose;
        /// <summary>Told of a change since the last sync: only such ones are looked at.</summary>
        public bool Suspect;

        public void Changed(Transform transform)
        {
            if (Suspect || Index < 0) return;
            Suspect = true;
            Suspected();
        }

        protected abstract void Suspected();
    }

    private sealed class Member : Watched
    {
        public required StaticBatch Batch;
        public required Mesh Mesh;
        /// <summary>Merged for standing still, not for being static.</summary>
        public bool Resting;
        /// <summary>The room cells it lies in.</summary>
        public ulong Cells;
        public MaterialLook Look;
        /// <summary>The material the look was last read from, and its version then: an unchanged one needs no look built.</summary>
        public required Material Material;
        public int MaterialVersion;

        protected override void Suspected() => Set.suspects.Add(this);
    }

    /// <summary>An unmerged renderer: where it stood when last seen to move, and since which sync it has stood there.</summary>
    private sealed class Loose : Watched
    {
        public int Since;

        protected override void Suspected() => Set.looseSuspects.Add(this);
    }

    /// <summary>How many members were merged with a material; it tells the set when the material changes.</summary>
    private sealed class MaterialUse(StaticBatchSet set) : IMaterialWatcher
    {
        public int Count;

        public void Changed(Material material) => set.materialsChanged = true;
    }

    private readonly Dictionary<BatchKey, StaticBatch> batches = new();
    private readonly Dictionary<MeshRenderer, Member> members = new();
    // The same members in a list: walking it every sync is far cheaper than walking the dictionary.
    private readonly List<Member> memberList = new();
    // Members whose transform, mesh, material or static flag was announced as changed since the last sync.
    private readonly List<Member> suspects = new();
    private readonly Dictionary<Material, MaterialUse> materialUses = new(ReferenceEqualityComparer.Instance);
    private bool materialsChanged;
    private readonly List<MeshRenderer> joining = new();
    private readonly HashSet<MeshRenderer> unmerged = new();
    private readonly HashSet<StaticBatch> dirty = new();
    private readonly List<MeshRenderer> changed = new();
    // The unmerged renderers' poses, watched as the members' are; the list is walked each sync.
    private readonly Dictionary<MeshRenderer, Loose> loose = new();
    private readonly List<Loose> looseList = new();
    private readonly List<Loose> looseSuspects = new();
    private int syncs;
    private readonly List<MeshRenderer> settled = new();
    /// <summary>Pieces that have come to rest this sync, by the batch they will join; the lists are kept for the next syncs.</summary>
    private readonly Dictionary<BatchKey, List<MeshRenderer>> ready = new();
    private int readyCount;
    private float[] storeyFloors = Array.Empty<float>();
    private float cellSize = 8f;
    private CellMap? cells;
    private bool recut;
    // Kept for every rebuild: its lists only grow to the largest part, and a rebuild that made its
    // own would leave them all as garbage, several times over as they grew.
    private readonly BatchArrayPool arrays = new();
    private readonly BatchMeshBuilder builder;

    public StaticBatchSet() { builder = new BatchMeshBuilder(arrays); }

    /// <summary>Bakes light into rebuilt batches and keeps the shadow casters; null leaves batches unlit.</summary>
    internal LightBaker? Lighting { get; set; }

    /// <summary>The shadow-casting static geometry, for testing whether a light reaches a point.</summary>
    public OcclusionGrid? Occluders => Lighting?.Occluders;

    /// <summary>Milliseconds the last sync that rebuilt anything spent on it, and the vertices it made.</summary>
    public (double Milliseconds, int Vertices) LastRebuild { get; private set; }

    /// <summary>Grows whenever a batch is rebuilt or retired, so a renderer can skip unchanged frames.</summary>
    public int Generation { get; internal set; }

    /// <summary>Whether nothing is merged, drawn alone or waiting to join.</summary>
    public bool IsEmpty => members.Count == 0 && unmerged.Count == 0 && joining.Count == 0;

    public IReadOnlyCollection<StaticBatch> Batches => batches.Values;

    /// <summary>Renderers drawn one by one: those that move or have moved lately.</summary>
    public UnmergedRenderers Unmerged => new(unmerged);

    public bool IsMerged(MeshRenderer renderer) => members.ContainsKey(renderer);

    /// <summary>Side of the square ground cells batches are cut into (metres); applies to batches built from now on.</summary>
    public float CellSize { get => cellSize; set => cellSize = value > 0f ? value : cellSize; }

    /// <summary>
    /// The room cells batches are cut by: what lies wholly inside the cells merges by the cells it
    /// touches, the rest by ground cell. Another map cuts every batch again at the next sync.
    /// </summary>
    public CellMap? Cells
    {
        get => cells;
        set
        {
            if (ReferenceEquals(value, cells) || (value is not null && value.SameAs(cells))) return;
            cells = value;
            recut = true;
        }
    }

    /// <summary>Heights of the storeys' floors, lowest first; batches never span two storeys.</summary>
    public IReadOnlyList<float> StoreyFloors
    {
        get => storeyFloors;
        set => storeyFloors = value.Order().ToArray();
    }

    internal void Add(MeshRenderer renderer)
    {
        // Merged already while its scene was prepared asleep.
        if (members.ContainsKey(renderer)) return;
        joining.Add(renderer);
    }

    internal void Remove(MeshRenderer renderer)
    {
        if (Forget(renderer, out var m)) Leave(renderer, m);
        else if (!Tighten(renderer)) joining.Remove(renderer);
    }

    /// <summary>
    /// Stops watching every transform and material, for a set that is dropped while its renderers
    /// live on: a material shared across scenes would otherwise keep the whole set alive.
    /// </summary>
    internal void Release()
    {
        foreach (var m in memberList)
        {
            m.Index = -1;
            m.Transform.Unwatch(m);
        }
        foreach (var l in looseList)
        {
            l.Index = -1;
            l.Transform.Unwatch(l);
        }
        foreach (var (material, use) in materialUses) material.Unwatch(use);
        memberList.Clear();
        members.Clear();
        looseList.Clear();
        loose.Clear();
        unmerged.Clear();
        materialUses.Clear();
        suspects.Clear();
        looseSuspects.Clear();
    }

    /// <summary>
    /// Lets go of members not drawn: pieces merged while their scene slept and switched off as it woke,
    /// before their own wake (so no disable ever reached the set).
    /// </summary>
    internal void DropHidden()
    {
        for (int i = memberList.Count - 1; i >= 0; i--)
            if (memberList[i].Renderer is { IsActiveAndEnabled: false } r) Remove(r);
    }

    /// <summary>Adds to <paramref name="into"/> the batches that may show in <paramref name="view"/>.</summary>
    public void CollectVisible(in Frustum view, List<StaticBatch> into)
    {
        foreach (var b in batches.Values)
            if (view.Intersects(b.Bounds)) into.Add(b);
    }

    /// <summary>Every batch that <paramref name="bounds"/> reaches is rebuilt at the next sync (its light changed).</summary>
    internal void Invalidate(Bounds bounds)
    {
        foreach (var b in batches.Values)
            if (b.Bounds.Intersects(bounds))
            {
                b.BakedLight.Clear();
                dirty.Add(b);
            }
    }

    /// <summary>A batch whose parts were released is laid down again at the next sync.</summary>
    public void Restore(StaticBatch batch)
    {
        if (batch.PartsReleased && !batch.IsRetired && batches.TryGetValue(batch.Key, out var b) && ReferenceEquals(b, batch)) dirty.Add(batch);
    }

    /// <summary>Brings the batches up to date with the scene; call once a frame before drawing.</summary>
    public void Sync()
    {
        syncs++;
        if (recut) Recut();
        // Renderers join at the sync after they are enabled: by then their mesh, material and static flag are set.
        foreach (var r in joining)
        {
            if (r.GameObject.IsStatic) Join(r, resting: false);
            else Loosen(r);
        }
        joining.Clear();

        if (materialsChanged)
        {
            materialsChanged = false;
            foreach (var m in memberList)
                if (m.Material.Version != m.MaterialVersion) m.Changed(m.Transform);
        }
        for (int i = 0; i < suspects.Count; i++)
        {
            var m = suspects[i];
            m.Suspect = false;
            // Forgotten since it was told.
            if (m.Index < 0) continue;
            var r = m.Renderer;
            if (Moved(m.Transform, ref m.Version, m.Pose) || (!m.Resting && !r.GameObject.IsStatic) || !ReferenceEquals(r.Mesh, m.Mesh) || LookChanged(r.Material, m))
                changed.Add(r);
        }
        suspects.Clear();
        foreach (var r in changed)
        {
            if (!Forget(r, out var m)) continue;
            Leave(r, m);
            bool moved = r.Transform.Version != m.Version || (!m.Resting && !r.GameObject.IsStatic);
            if (moved) Loosen(r);
            else Join(r, m.Resting);
        }
        changed.Clear();

        foreach (var l in looseSuspects)
        {
            l.Suspect = false;
            if (l.Index < 0) continue;
            int version = l.Transform.Version;
            if (!Moved(l.Transform, ref l.Version, l.Pose)) continue;
            (l.Version, l.Pose, l.Since) = (version, l.Transform.LocalToWorld, syncs);
        }
        looseSuspects.Clear();
        foreach (var l in looseList)
            if (syncs - l.Since >= RestSyncs && l.Renderer.IsActiveAndEnabled) Ready(l.Renderer);
        if (readyCount > 0) Settle();

        Lighting?.Refresh(this);
        if (dirty.Count == 0) return;
        long started = System.Diagnostics.Stopwatch.GetTimestamp();
        int vertices = 0;
        foreach (var b in dirty)
        {
            Rebuild(b, builder);
            foreach (var p in b.Parts) vertices += p.Positions.Length;
        }
        // All at once: one batch's parts are too few to keep every core busy.
        Lighting?.Bake(dirty, arrays);
        foreach (var b in dirty)
            if (!b.IsRetired) b.Revision++;
        dirty.Clear();
        LastRebuild = (System.Diagnostics.Stopwatch.GetElapsedTime(started).TotalMilliseconds, vertices);
        Generation++;
    }

    /// <summary>
    /// Whether the renderer stands elsewhere than at <paramref name="pose"/>, seen at <paramref name="version"/>:
    /// a pose written again unchanged (an animator holding a door shut) is no move, and only brings the version up to date.
    /// </summary>
    private static bool Moved(Transform t, ref int version, in Matrix4x4 pose)
    {
        int now = t.Version;
        if (now == version) return false;
        if (t.LocalToWorld != pose) return true;
        version = now;
        return false;
    }

    /// <summary>Whether the member's look differs from the one it was merged with; a material set again to the same look is no change.</summary>
    private bool LookChanged(Material material, Member m)
    {
        if (ReferenceEquals(material, m.Material) && material.Version == m.MaterialVersion) return false;
        if (MaterialLook.Of(material) != m.Look) return true;
        if (!ReferenceEquals(material, m.Material))
        {
            Unuse(m.Material);
            Use(material);
        }
        m.Material = material;
        m.MaterialVersion = material.Version;
        return false;
    }

    private void Use(Material material)
    {
        if (!materialUses.TryGetValue(material, out var use))
        {
            materialUses[material] = use = new MaterialUse(this);
            material.Watch(use);
        }
        use.Count++;
    }

    private void Unuse(Material material)
    {
        if (!materialUses.TryGetValue(material, out var use) || --use.Count > 0) return;
        materialUses.Remove(material);
        material.Unwatch(use);
    }

    /// <summary>The renderer is drawn on its own, and watched until it has stood still long enough to merge.</summary>
    private void Loosen(MeshRenderer r)
    {
        if (!unmerged.Add(r)) return;
        var t = r.Transform;
        var l = new Loose { Set = this, Renderer = r, Transform = t, Index = looseList.Count, Version = t.Version, Pose = t.LocalToWorld, Since = syncs };
        loose[r] = l;
        looseList.Add(l);
        t.Watch(l);
    }

    /// <summary>False when the renderer was not drawn on its own.</summary>
    private bool Tighten(MeshRenderer r)
    {
        if (!unmerged.Remove(r)) return false;
        if (loose.Remove(r, out var l)) Unlist(looseList, l);
        return true;
    }

    private bool Forget(MeshRenderer r, [System.Diagnostics.CodeAnalysis.NotNullWhen(true)] out Member? m)
    {
        if (!members.Remove(r, out m)) return false;
        Unlist(memberList, m);
        Unuse(m.Material);
        return true;
    }

    /// <summary>Takes <paramref name="item"/> out of <paramref name="list"/> (the last one takes its place) and stops watching it.</summary>
    private static void Unlist<T>(List<T> list, T item) where T : Watched
    {
        var last = list[^1];
        list[item.Index] = last;
        last.Index = item.Index;
        list.RemoveAt(list.Count - 1);
        item.Index = -1;
        item.Transform.Unwatch(item);
    }

    /// <summary>Every member joins again under the current cells.</summary>
    private void Recut()
    {
        recut = false;
        var all = members.ToList();
        foreach (var (r, m) in all)
        {
            Forget(r, out _);
            Leave(r, m);
        }
        foreach (var (r, m) in all) Join(r, m.Resting);
    }

    private void Ready(MeshRenderer r)
    {
        var key = KeyOf(r, out _);
        if (!ready.TryGetValue(key, out var list)) ready[key] = list = new List<MeshRenderer>();
        list.Add(r);
        readyCount++;
    }

    /// <summary>
    /// Merges the pieces that have come to rest, batch by batch: all of one batch's in the same sync,
    /// and more batches while what they cost (their vertices rebuilt, the new pieces' lit) fits the budget.
    /// </summary>
    private void Settle()
    {
        int budget = SettlingVerticesPerSync;
        foreach (var (key, list) in ready)
        {
            if (list.Count == 0) continue;
            int cost = batches.TryGetValue(key, out var b) ? b.VertexCount : 0;
            foreach (var r in list) cost += PrimitiveGeometry.For(r.Mesh).Positions.Length * BakeCost;
            // The first always goes, however dear: else it would wait for ever.
            if (settled.Count > 0 && cost > budget) continue;
            budget -= cost;
            settled.AddRange(list);
        }
        foreach (var r in settled)
        {
            Tighten(r);
            Join(r, resting: true);
        }
        settled.Clear();
        foreach (var list in ready.Values) list.Clear();
        // Keys of batches long since settled would pile up.
        if (ready.Count > 256) ready.Clear();
        readyCount = 0;
    }

    /// <summary>How many rebuilt vertices lighting one new vertex costs as much as (its rays to the lamps, the sky and round it).</summary>
    private const int BakeCost = 8;

    private BatchKey KeyOf(MeshRenderer r, out ulong rooms)
    {
        var bounds = r.WorldBounds;
        rooms = cells?.MaskOf(bounds) ?? CellMap.Outside;
        return KeyOf(MaterialLook.Of(r.Material).Shared(), rooms, bounds.Center);
    }

    private void Join(MeshRenderer r, bool resting)
    {
        // Asked to join twice before a sync: the first joining is undone, so it is one member, listed once.
        if (Forget(r, out var was)) Leave(r, was);
        var look = MaterialLook.Of(r.Material);
        var key = KeyOf(r, out ulong rooms);
        if (!batches.TryGetValue(key, out var batch)) batches[key] = batch = new StaticBatch(key, r.Material.Name) { Arrays = arrays };
        batch.members.Add(r);
        var material = r.Material;
        var member = new Member
        {
            Set = this, Batch = batch, Renderer = r, Transform = r.Transform, Index = memberList.Count, Version = r.Transform.Version, Pose = r.Transform.LocalToWorld,
            Mesh = r.Mesh, Resting = resting, Cells = rooms, Look = look, Material = material, MaterialVersion = material.Version,
        };
        members[r] = member;
        memberList.Add(member);
        member.Transform.Watch(member);
        Use(material);
        dirty.Add(batch);
        // Only static pieces cast baked shadows: a resting one may move off, and the light it
        // shaded would stay dark (it also made the baker's rays four times dearer in the house).
        if (!resting) Lighting?.Joined(r);
    }

    /// <summary>
    /// Seen from outside: by ground cell whatever the storey (the yard sees them all at once), what only the yard sees in cells twice the size.
    /// Only from inside: by the room it mainly lies in; the batch shows whenever any of its members' rooms does.
    /// </summary>
    private BatchKey KeyOf(MaterialLook shared, ulong rooms, Vector3 c)
    {
        if (rooms == CellMap.Outside)
            return new BatchKey(shared, BatchKey.AnyStorey, (int)MathF.Floor(c.X / (cellSize * 2)), (int)MathF.Floor(c.Z / (cellSize * 2)), CellMap.Outside);
        int x = (int)MathF.Floor(c.X / cellSize), z = (int)MathF.Floor(c.Z / cellSize);
        // What also faces a room joins the other storeys' outer walls too: the yard sees them all in
        // one draw, and a room draws a few more hidden vertices (a tenth more at most in the house's views).
        if ((rooms & CellMap.Outside) != 0) return new BatchKey(shared, BatchKey.AnyStorey, x, z);
        ulong home = cells!.CellsAt(c) & rooms;
        if (home == 0) home = rooms;
        return new BatchKey(shared, StoreyOf(c.Y), 0, 0, home & (~home + 1));
    }

    private void Leave(MeshRenderer r, Member m)
    {
        m.Batch.members.Remove(r);
        m.Batch.BakedLight.Remove(r);
        dirty.Add(m.Batch);
        Lighting?.Left(r);
    }

    /// <summary>0 below the lowest floor, then one more for each floor at or below <paramref name="y"/>.</summary>
    public int StoreyOf(float y)
    {
        int storey = 0;
        foreach (float floor in storeyFloors)
            if (y + StoreyTolerance >= floor) storey++;
        return storey;
    }

    // The order a rebuild lays members down in, kept between rebuilds.
    private (float Face, int Index)[] order = [];

    private sealed class SmallestFirst : IComparer<(float Face, int Index)>
    {
        public static readonly SmallestFirst Instance = new();
        public int Compare((float Face, int Index) a, (float Face, int Index) b)
        {
            int c = a.Face.CompareTo(b.Face);
            return c != 0 ? c : a.Index.CompareTo(b.Index);
        }
    }

    private static float BroadestFace(Bounds b)
    {
        var s = b.Size;
        return MathF.Max(s.X * s.Y, MathF.Max(s.X * s.Z, s.Y * s.Z));
    }

    private void Rebuild(StaticBatch batch, BatchMeshBuilder builder)
    {
        if (batch.Members.Count == 0)
        {
            batches.Remove(batch.Key);
            batch.IsRetired = true;
            batch.Parts = Array.Empty<BatchPart>();
            batch.VertexCount = 0;
            return;
        }
        var looks = arrays.Rent<MaterialLook>(batch.Members.Count);
        var min = new Vector3(float.MaxValue);
        var max = new Vector3(float.MinValue);
        ulong rooms = 0;
        int count = batch.Members.Count;
        if (order.Length < count) order = new (float, int)[Math.Max(count, order.Length * 2)];
        for (int k = 0; k < count; k++) order[k] = (BroadestFace(batch.Members[k].WorldBounds), k);
        // Small pieces first, the broad walls and floors behind them last: within one draw the
        // rasteriser's depth test then rejects what they hide instead of shading it twice.
        Array.Sort(order, 0, count, SmallestFirst.Instance);
        for (int at = 0; at < count; at++)
        {
            int k = order[at].Index;
            var r = batch.Members[k];
            bool known = members.TryGetValue(r, out var m);
            rooms |= known ? m!.Cells : CellMap.Outside;
            looks[k] = known ? m!.Look : MaterialLook.Of(r.Material);
            builder.PatternSize = looks[k].PatternSize;
            builder.Mottle = looks[k].Mottle;
            var bounds = r.WorldBounds;
            min = Vector3.Min(min, bounds.Min);
            max = Vector3.Max(max, bounds.Max);
            float edge = Lighting?.EdgeLength(r, bounds) ?? float.PositiveInfinity;
            builder.Append(k, PrimitiveGeometry.For(r.Mesh), r.Mesh.Colors, r.Transform.LocalToWorld, edge);
        }
        var parts = builder.Finish();
        foreach (var p in parts) p.Looks = looks;
        batch.Parts = parts;
        batch.VertexCount = parts.Sum(p => p.Positions.Length);
        string? common = looks[0].Shader;
        foreach (var l in looks)
            if (l.Shader != common) { common = null; break; }
        batch.CommonShader = common;
        batch.Bounds = new Bounds(min, max);
        batch.Cells = rooms;
    }
}
