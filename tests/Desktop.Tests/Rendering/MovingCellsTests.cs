using System.Numerics;
using Desktop.Rendering;
using Engine.Hosting;
using Engine.Physics;
using Engine.Rendering;
using Engine;
using Xunit;

namespace Desktop.Tests.Rendering;

public sealed class MovingCellsTests
{
    // Two rooms side by side along x.
    private static readonly CellMap Rooms = new(new[]
    {
        new[] { new Bounds(new Vector3(0, 0, 0), new Vector3(4, 3, 4)) },
        new[] { new Bounds(new Vector3(4, 0, 0), new Vector3(8, 3, 4)) },
    });

    [Fact]
    public void AFiguresCells_FollowItsBounds_WhenOnlyAnotherPartMoves()
    {
        using var host = new HeadlessHost();
        var lead = host.World.CreateObject("Body").AddComponent<MeshRenderer>();
        var cells = new MovingCells();
        var standing = new Bounds(new Vector3(1, 0, 1), new Vector3(2, 2, 2));
        Assert.Equal(CellMap.Bit(0), cells.Of(lead, standing, Rooms));

        // The first part stays put while an arm reaches through into the next room.
        var reaching = new Bounds(new Vector3(1, 0, 1), new Vector3(5, 2, 2));
        Assert.Equal(CellMap.Bit(0) | CellMap.Bit(1), cells.Of(lead, reaching, Rooms));
        Assert.Equal(CellMap.Bit(0), cells.Of(lead, standing, Rooms));
    }

    // Back in the menu, which shows no moving thing, the last house's renderers must not stay known.
    [Fact]
    public void AfterASceneChange_TheLastScenesRenderersAreNotKept()
    {
        using var host = new HeadlessHost();
        host.World.Scenes.SetBuildList([new SceneDefinition("Menu", w => w.CreateObject("menu")), new SceneDefinition("House", w => w.CreateObject("house"))]);
        var cells = new MovingCells();
        host.World.Scenes.LoadImmediately("House");
        var seen = SeeOne(host, cells);

        host.World.Scenes.LoadImmediately("Menu");
        host.Step();
        cells.BeginFrame(host.World.Scenes.ActiveScene);
        GC.Collect();
        GC.WaitForPendingFinalizers();
        GC.Collect();

        Assert.False(seen.TryGetTarget(out _));
    }

    // Its own frame, so no local of the test keeps the renderer.
    [System.Runtime.CompilerServices.MethodImpl(System.Runtime.CompilerServices.MethodImplOptions.NoInlining)]
    private static WeakReference<MeshRenderer> SeeOne(HeadlessHost host, MovingCells cells)
    {
        var doll = host.World.CreateObject("Doll").AddComponent<MeshRenderer>();
        host.Step();
        cells.BeginFrame(host.World.Scenes.ActiveScene);
        cells.Of(doll, new Bounds(new Vector3(1, 0, 1), new Vector3(2, 2, 2)), Rooms);
        return new WeakReference<MeshRenderer>(doll);
    }
}
