/*
 * Sets up a headless world that the rendering tests fill with boxes and then sync by hand, since
 * nothing here calls Sync. The scene owns its host, so a test disposes the scene and not the host.
 */
using System.Numerics;
using Engine.Hosting;
using Engine.Rendering;

namespace Engine.Tests.Rendering;

/// <summary>A headless world with builders for static and moving boxes.</summary>
internal sealed class RenderScene : IDisposable
{
    public HeadlessHost Host { get; } = new();
    public World World => Host.World;
    public RenderWorld Model => World.GetSystem<RenderWorld>();
    public StaticBatchSet Statics => Model.Statics;

    public MeshRenderer Box(string name, Vector3 centre, Material material, bool isStatic = true, Vector3? size = null)
    {
        var go = World.CreateObject(name);
        go.IsStatic = isStatic;
        go.Transform.Position = centre;
        go.Transform.LocalScale = size ?? Vector3.One;
        var r = go.AddComponent<MeshRenderer>();
        r.Material = material;
        return r;
    }

    /// <summary>
    /// Single makes this a check too: it throws when the renderer is in no batch, or in two.
    /// </summary>
    public StaticBatch BatchOf(MeshRenderer r) => Statics.Batches.Single(b => b.Members.Contains(r));

    public Dictionary<StaticBatch, int> Revisions() => Statics.Batches.ToDictionary(b => b, b => b.Revision);

    public void Dispose() => Host.Dispose();
}
