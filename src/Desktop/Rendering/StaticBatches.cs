using System.Numerics;
using Engine.Rendering;
using EngineColor = Engine.Color;

namespace Desktop.Rendering;

/// <summary>
/// Static geometry merged into one GPU mesh per material and area cell, so the house costs a few
/// dozen draws instead of hundreds. Rebuilt only when the set of static renderers changes.
/// </summary>
internal sealed class StaticBatches : IDisposable
{
    private const float CellSize = 12f;

    public sealed class Batch
    {
        public required Material Material;
        public required Raylib_cs.Mesh Mesh;
        public Vector3 Centre;
        public float Radius;
    }

    private readonly List<Batch> batches = new();
    private MeshRenderer[] builtFrom = Array.Empty<MeshRenderer>();
    private int seenVersion = -1;

    public IReadOnlyList<Batch> Batches => batches;

    public void Refresh(RenderWorld world)
    {
        if (world.Version == seenVersion) return;
        seenVersion = world.Version;
        var statics = world.Renderers.Where(r => r.GameObject.IsStatic).ToArray();
        if (statics.SequenceEqual(builtFrom)) return;
        builtFrom = statics;
        Rebuild(statics);
    }

    private void Rebuild(MeshRenderer[] statics)
    {
        Release();
        var groups = statics.GroupBy(r => (r.Material, Cell(r.Transform.Position)));
        foreach (var group in groups)
        {
            var pos = new List<Vector3>();
            var nor = new List<Vector3>();
            var col = new List<EngineColor>();
            var idx = new List<int>();
            foreach (var r in group)
            {
                var g = PrimitiveGeometry.For(r.Mesh);
                if (pos.Count + g.Positions.Length > GpuMesh.MaxVertices) Flush(group.Key.Material, pos, nor, col, idx);
                var m = r.Transform.LocalToWorld;
                Matrix4x4.Invert(m, out var inv);
                var normalMatrix = Matrix4x4.Transpose(inv);
                int start = pos.Count;
                for (int i = 0; i < g.Positions.Length; i++)
                {
                    pos.Add(Handedness.Flip(Vector3.Transform(g.Positions[i], m)));
                    nor.Add(Handedness.Flip(Vector3.Normalize(Vector3.TransformNormal(g.Normals[i], normalMatrix))));
                    col.Add(r.Mesh.Colors is { } c ? c[i] : EngineColor.White);
                }
                foreach (int i in g.Indices) idx.Add(start + i);
            }
            Flush(group.Key.Material, pos, nor, col, idx);
        }
    }

    private void Flush(Material material, List<Vector3> pos, List<Vector3> nor, List<EngineColor> col, List<int> idx)
    {
        if (pos.Count == 0) return;
        var min = pos.Aggregate(Vector3.Min);
        var max = pos.Aggregate(Vector3.Max);
        batches.Add(new Batch
        {
            Material = material,
            Mesh = GpuMesh.Upload(pos.ToArray(), nor.ToArray(), col.ToArray(), idx.ToArray()),
            Centre = (min + max) / 2f,
            Radius = (max - min).Length() / 2f,
        });
        pos.Clear(); nor.Clear(); col.Clear(); idx.Clear();
    }

    private static (int, int) Cell(Vector3 p) => ((int)MathF.Floor(p.X / CellSize), (int)MathF.Floor(p.Z / CellSize));

    private void Release()
    {
        foreach (var b in batches) Raylib_cs.Raylib.UnloadMesh(b.Mesh);
        batches.Clear();
    }

    public void Dispose() => Release();
}
