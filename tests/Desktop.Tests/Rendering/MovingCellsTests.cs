using System.Numerics;
using Desktop.Rendering;
using Engine.Hosting;
using Engine.Physics;
using Engine.Rendering;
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
}
