using System.Numerics;
using Content.House;
using Engine;
using Engine.Hosting;
using Xunit;
using tarnwick;

namespace Content.Tests.House;

/// <summary>The layout rules on small plans where a fault shows plainly.</summary>
public class PlanRulesTests
{
    private static RectXZ R(float x0, float z0, float x1, float z1) => new(x0, z0, x1, z1);

    private static HousePlan TwoRooms(float doorWidth, float heightB = 3f, string nameB = "B") => new()
    {
        Rooms =
        [
            new("A", Level.Ground, R(0, 0, 4, 4), Surface.WoodFloor, Surface.Plaster),
            new(nameB, Level.Ground, R(4, 0, 8, 4), Surface.Tiles, Surface.Tiles, Height: heightB),
        ],
        Openings = [Opening.Door("D", Level.Ground, WallLine.X(4), 2f, doorWidth)],
        Places = [new("PlayerStart", Level.Ground, 2, 2)],
        HouseArea = R(-1, -1, 9, 5),
    };

    [Theory]
    [InlineData(0.5f, false)]
    [InlineData(1.0f, true)]
    public void Flood_PassesADoorway_OnlyWhenTheBodyFits(float width, bool reached)
    {
        using var host = new HeadlessHost();
        var layout = HouseBuilder.Build(host.World, TwoRooms(width));
        var grid = WalkGrid.Build(layout.House);
        var reach = grid.Flood(layout.PlayerStart.Position, Dimensions.BodyHeight);
        Assert.True(reach.At(new Vector3(2, 0, 2)));
        Assert.Equal(reached, reach.At(new Vector3(6, 0, 2)));
    }

    [Fact]
    public void SharedEdge_GetsOneWall_AsHighAsTheLowerRoom_CutByItsDoor()
    {
        var walls = WallLayout.Compute(TwoRooms(1f, heightB: 2.5f), out var unused);
        Assert.Empty(unused);
        var shared = walls.Where(w => w.Line.SameAs(WallLine.X(4))).ToList();
        // Left and right of the door, and the lintel over it.
        Assert.Equal(3, shared.Count);
        Assert.All(shared, w => Assert.Equal(2.5f, w.Top, 0.01f));
        Assert.Contains(shared, w => w.From <= 1.5f + 1e-3f && w.To >= 2.5f - 1e-3f && w.Bottom >= Dimensions.DoorHeight - 1e-3f);
        Assert.Equal(2, shared.Count(w => w.ReachesFloor));
    }

    [Fact]
    public void RectanglesOfOneRoom_HaveNoWallBetween_AndTheirFloorIsOnePiece()
    {
        var plan = TwoRooms(1f, nameB: "A");
        var walls = WallLayout.Compute(plan, out _);
        Assert.DoesNotContain(walls, w => w.Line.SameAs(WallLine.X(4)));

        var floors = FloorLayout.Floors(new HousePlan
        {
            Rooms =
            [
                new("A", Level.Ground, R(0, 0, 4, 4), Surface.WoodFloor, Surface.Plaster),
                new("B", Level.Ground, R(4, 0, 8, 4), Surface.WoodFloor, Surface.Plaster),
                new("C", Level.Ground, R(0, 4, 8, 6), Surface.WoodFloor, Surface.Plaster),
            ],
            Holes = [new("Well", Level.Ground, R(3, 3, 5, 5))],
        }, Level.Ground);
        // Three rooms of one floor round a hole: few pieces, no overlap, the right area.
        Assert.InRange(floors.Count, 1, 4);
        Assert.Equal(8f * 6f - 4f, floors.Sum(f => f.Rect.Area), 3);
        Assert.All(floors, f => Assert.Equal(GameLayers.WoodTag, f.Tag));
        for (int i = 0; i < floors.Count; i++)
            for (int j = i + 1; j < floors.Count; j++) Assert.False(floors[i].Rect.Overlaps(floors[j].Rect));
    }

    [Fact]
    public void OpeningOffEveryWall_IsLogged_AndCutsNothing()
    {
        var plan = TwoRooms(1f);
        plan = new HousePlan
        {
            Rooms = plan.Rooms,
            Openings = [.. plan.Openings, Opening.Window("Lost window", Level.Ground, WallLine.X(20), 1f)],
        };
        using var log = new LogCapture();
        int withDoor = WallLayout.Compute(TwoRooms(1f), out _).Count;
        var walls = WallLayout.Compute(plan, out var unused);
        Assert.Equal("Lost window", Assert.Single(unused).Name);
        Assert.Equal(withDoor, walls.Count);
        Assert.Contains("House plan: opening 'Lost window' on x=20 (Ground floor) meets no wall; nothing was cut.",
            log.Messages(LogLevel.Warning));
    }
}
