using System.Numerics;
using Engine.Hosting;
using Engine.Rendering;
using Xunit;

namespace Engine.Tests.Rendering;

public class PreparedStaticsTests
{
    private static readonly Material Wood = new("Wood", Color.White);

    /// <summary>A room of static boxes lit by a static lamp, made in two steps.</summary>
    private static IEnumerable<float> Room(World w)
    {
        for (int i = 0; i < 4; i++)
        {
            var box = w.CreateObject("box " + i);
            box.IsStatic = true;
            box.Transform.Position = new Vector3(i * 1.5f, 0.5f, 2f);
            box.AddComponent<MeshRenderer>().Material = Wood;
        }
        yield return 0.5f;
        var lamp = w.CreateObject("lamp");
        lamp.IsStatic = true;
        lamp.Transform.Position = new Vector3(2f, 2.5f, 1f);
        lamp.AddComponent<Light>().Range = 6f;
        var mover = w.CreateObject("mover");
        mover.Transform.Position = new Vector3(0, 0.5f, -2f);
        mover.AddComponent<MeshRenderer>();
        yield return 1f;
    }

    private static HeadlessHost Make()
    {
        var host = new HeadlessHost();
        host.World.GetSystem<RenderWorld>().MergesAhead = true;
        host.World.Scenes.SetBuildList(new[]
        {
            new SceneDefinition("empty", w => w.CreateObject("camera")),
            SceneDefinition.InSteps("room", Room),
        });
        host.World.Scenes.LoadImmediately("empty");
        return host;
    }

    private static Vector4[] LightOf(StaticBatchSet set) =>
        set.Batches.SelectMany(b => b.Parts).SelectMany(p => p.Light ?? []).ToArray();

    [Fact]
    public void AsyncLoad_MergesAndLightsWhileAsleep_SoTheSceneWakesWithItsBatches_LitAsAFreshBuild()
    {
        using var host = Make();
        var render = host.World.GetSystem<RenderWorld>();
        var op = host.World.Scenes.LoadSceneAsync("room");
        op.AllowSceneActivation = false;
        host.Step(4);
        // Nothing of the sleeping scene is in the shown set.
        render.Statics.Sync();
        Assert.Empty(render.Statics.Batches);

        op.AllowSceneActivation = true;
        host.Step();
        var set = render.Statics;
        int generation = set.Generation;
        set.Sync();
        // Woken with its geometry merged and lit: the first sync has nothing to rebuild.
        Assert.Equal(generation, set.Generation);
        Assert.Equal(4, set.Batches.Sum(b => b.MemberCount));
        Assert.Single(set.Unmerged);

        using var fresh = Make();
        fresh.World.Scenes.LoadImmediately("room");
        var freshSet = fresh.World.GetSystem<RenderWorld>().Statics;
        freshSet.Sync();
        Assert.Equal(LightOf(freshSet), LightOf(set));
        Assert.Contains(LightOf(set), l => l.X > 0f);
    }

    /// <summary>Hides a piece as the scene wakes, before the piece itself has woken.</summary>
    private sealed class Hider : Component
    {
        public MeshRenderer? Piece;
        public bool Deactivate;

        protected internal override void Awake()
        {
            if (Piece is null) return;
            if (Deactivate) Piece.GameObject.SetActive(false);
            else Piece.Enabled = false;
        }
    }

    [Theory]
    [InlineData(false)]
    [InlineData(true)]
    public void APieceHiddenAsTheSceneWakes_IsNotLeftInItsPreparedBatch(bool deactivate)
    {
        using var host = new HeadlessHost();
        host.World.GetSystem<RenderWorld>().MergesAhead = true;
        MeshRenderer? piece = null;
        IEnumerable<float> Steps(World w)
        {
            var hider = w.CreateObject("hider").AddComponent<Hider>();
            hider.Deactivate = deactivate;
            foreach (var name in new[] { "shelf", "present" })
            {
                var box = w.CreateObject(name);
                box.IsStatic = true;
                box.Transform.Position = new Vector3(name == "shelf" ? 0f : 1.5f, 0.5f, 2f);
                piece = box.AddComponent<MeshRenderer>();
                piece.Material = Wood;
            }
            hider.Piece = piece;
            yield return 1f;
        }
        host.World.Scenes.SetBuildList(new[] { new SceneDefinition("empty", w => w.CreateObject("camera")), SceneDefinition.InSteps("room", Steps) });
        host.World.Scenes.LoadImmediately("empty");

        var op = host.World.Scenes.LoadSceneAsync("room");
        host.Step(4);
        Assert.True(op.IsDone);
        var set = host.World.GetSystem<RenderWorld>().Statics;
        set.Sync();

        Assert.False(set.IsMerged(piece!));
        Assert.Equal(1, set.Batches.Sum(b => b.MemberCount));
    }
}
