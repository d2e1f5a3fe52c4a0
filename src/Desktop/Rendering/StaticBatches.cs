using Engine.Rendering;
using Mesh = Raylib_cs.Mesh;
using Raylib_cs;

namespace Desktop.Rendering;

/// <summary>
/// The GPU copies of the engine's static batches, re-uploaded only when a batch's revision changes.
/// Once uploaded, a batch's CPU vertices are released unless <see cref="KeepVertices"/> (a reference
/// draw merges them again); a batch that must be uploaded again without a rebuild is laid down afresh.
/// </summary>
internal sealed class StaticBatches : IDisposable
{
    private readonly Dictionary<StaticBatch, (int Revision, Mesh[] Meshes)> uploaded = new();
    private readonly List<StaticBatch> gone = new();
    private readonly HashSet<StaticBatch> current = new();
    private StaticBatchSet? seenSet;
    private int seenGeneration = -1;

    /// <summary>Keeps each batch's CPU vertices after upload.</summary>
    public bool KeepVertices { get; set; }

    public IReadOnlyList<Mesh> MeshesOf(StaticBatch batch) => uploaded.TryGetValue(batch, out var u) ? u.Meshes : Array.Empty<Mesh>();

    public void Refresh(StaticBatchSet set)
    {
        set.Sync();
        if (!ReferenceEquals(set, seenSet) && RestoreReleased(set)) set.Sync();
        if (set.Generation == seenGeneration && ReferenceEquals(set, seenSet)) return;
        seenGeneration = set.Generation;
        seenSet = set;
        current.Clear();
        foreach (var batch in set.Batches)
        {
            current.Add(batch);
            if (uploaded.TryGetValue(batch, out var u) && u.Revision == batch.Revision) continue;
            if (u.Meshes is not null) Unload(u.Meshes);
            uploaded[batch] = (batch.Revision, batch.Parts.Select(GpuMesh.Upload).ToArray());
            if (!KeepVertices) batch.ReleaseParts();
        }
        // Retired, or of a set the world has replaced (a scene prepared while another was shown).
        foreach (var batch in uploaded.Keys)
            if (batch.IsRetired || !current.Contains(batch)) gone.Add(batch);
        foreach (var batch in gone)
        {
            Unload(uploaded[batch].Meshes);
            uploaded.Remove(batch);
        }
        gone.Clear();
    }

    // A set shown again after another (its GPU copies unloaded meanwhile) has released batches to lay down again.
    private bool RestoreReleased(StaticBatchSet set)
    {
        bool any = false;
        foreach (var batch in set.Batches)
        {
            if (!batch.PartsReleased || (uploaded.TryGetValue(batch, out var u) && u.Revision == batch.Revision)) continue;
            set.Restore(batch);
            any = true;
        }
        return any;
    }

    private static void Unload(Mesh[] meshes)
    {
        foreach (var m in meshes) Raylib.UnloadMesh(m);
    }

    public void Dispose()
    {
        foreach (var u in uploaded.Values) Unload(u.Meshes);
        uploaded.Clear();
    }
}
