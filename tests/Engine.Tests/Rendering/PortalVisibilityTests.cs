using System.Numerics;
using Engine.Physics;
using Engine.Rendering;
using Xunit;

namespace Engine.Tests.Rendering;

/// <summary>
/// Three rooms in a row along x, 4 m each and 3 m high: A (0..4), B (4..8), C (8..12), doors A-B at
/// x = 4 and B-C at x = 8 (both at z 1.5..2.5), and a window from A to the outside in its south wall.
/// </summary>
public class PortalVisibilityTests
{
    private const int A = 0, B = 1, C = 2;

    private sealed class Rooms : IDisposable
    {
        public readonly RenderScene Scene = new();
        public readonly OcclusionPortal DoorAB, DoorBC, Window;

        public Rooms(float doorBCz = 2f)
        {
            for (int i = 0; i < 3; i++)
                Scene.World.CreateObject($"Room {i}").AddComponent<OcclusionArea>().SetBoxes([Box(4 * i, 0, 0, 4 * i + 4, 3, 4)]);
            DoorAB = Portal("AB", Box(3.9f, 0, 1.5f, 4.1f, 2.2f, 2.5f));
            DoorBC = Portal("BC", Box(7.9f, 0, doorBCz - 0.5f, 8.1f, 2.2f, doorBCz + 0.5f));
            Window = Portal("window", Box(1, 1, -0.1f, 2, 2, 0.1f));
        }

        private OcclusionPortal Portal(string name, Bounds box)
        {
            var p = Scene.World.CreateObject(name).AddComponent<OcclusionPortal>();
            p.Bounds = box;
            return p;
        }

        public PortalVisibility Look(Vector3 eye, float yaw)
        {
            var portals = Scene.Model.Portals;
            portals.Compute(new ViewProjection(eye, MathUtil.Euler(0, yaw, 0), 60f, 16f / 9f, 0.05f));
            return portals;
        }

        public void Dispose() => Scene.Dispose();
    }

    private static Bounds Box(float x0, float y0, float z0, float x1, float y1, float z1) => new(new Vector3(x0, y0, z0), new Vector3(x1, y1, z1));

    private static ulong Nodes(params int[] cells) => cells.Aggregate(0UL, (m, c) => m | CellMap.Bit(c));

    private static readonly Vector3 InA = new(1f, 1.5f, 2f);

    [Theory]
    [InlineData(true, true, 90f, new[] { A, B, C })]   // Facing +x down both open doors.
    [InlineData(true, false, 90f, new[] { A, B })]     // The second door shut.
    [InlineData(false, true, 90f, new[] { A })]        // The first door shut hides both rooms beyond it.
    [InlineData(true, true, 270f, new[] { A })]        // Facing away from the open doors.
    public void FromARoom_SeesItsOwnCell_AndWhatOpenDoorsInViewShow(bool abOpen, bool bcOpen, float yaw, int[] seen)
    {
        using var r = new Rooms();
        r.DoorAB.Open = abOpen;
        r.DoorBC.Open = bcOpen;
        var v = r.Look(InA, yaw);
        Assert.True(v.Culls);
        Assert.Equal(Nodes(seen), v.Visible & ~CellMap.Outside);
    }

    [Fact]
    public void AChainOfPortals_NarrowsTheView_SoADoorOutsideTheFirstDoorwaysRectangleShowsNothing()
    {
        // B-C's door in B's far corner: not in line with the A-B doorway from A's middle.
        using var r = new Rooms(doorBCz: 3.9f);
        var v = r.Look(InA, 90f);
        Assert.Equal(Nodes(A, B), v.Visible & ~CellMap.Outside);
        // B is seen only through the doorway: what stands in B off to the side of it is not drawn.
        Assert.True(v.Shows(Nodes(B), Box(6, 0.5f, 1.8f, 6.2f, 1.5f, 2.2f)));
        Assert.False(v.Shows(Nodes(B), Box(6, 0.5f, 3.5f, 6.2f, 1.5f, 3.9f)));
        // Nor is C, even with its door open and the eye walked up to the first doorway it shows.
        var near = r.Look(new Vector3(3.7f, 1.5f, 2f), 90f);
        Assert.Equal(Nodes(A, B, C), near.Visible & ~CellMap.Outside);
    }

    [Fact]
    public void FromOutside_TheWindowShowsItsRoom_AndWallsBetweenRoomsShowFromEither()
    {
        using var r = new Rooms();
        var v = r.Look(new Vector3(1.5f, 1.5f, -5f), 0f);
        Assert.Equal(CellMap.Outside | Nodes(A), v.Visible);
        var map = v.Map;
        // The wall between A and B belongs to both; A's outer wall to A and the outside.
        var inner = Box(3.9f, 0, 0, 4.1f, 3, 1.5f);
        var outer = Box(0.5f, 0, -0.1f, 3.5f, 3, 0.1f);
        Assert.Equal(Nodes(A, B), map.MaskOf(inner));
        Assert.Equal(CellMap.Outside | Nodes(A), map.MaskOf(outer));
        Assert.Equal(CellMap.Outside, map.MaskOf(Box(20, 0, 20, 21, 1, 21)));
        Assert.Equal(Nodes(C), map.MaskOf(Box(10, 0, 1, 10, 2, 3)));  // Flat, inside C.
        Assert.True(v.Shows(map.MaskOf(outer), outer));
        Assert.False(v.Shows(Nodes(B), Box(5, 0, 1, 7, 3, 3)), "B is not in line with the window");
    }

    [Fact]
    public void AWindowSeenFromBehindItsRoom_LeadsNowhere()
    {
        using var r = new Rooms();
        // North of the house, looking south through it at A's window: a line crosses the window's plane
        // once, so sight from this side can only come back out of A, not go in.
        var v = r.Look(new Vector3(1.5f, 1.5f, 9f), 180f);
        Assert.True(v.Culls);
        Assert.Equal(CellMap.Outside, v.Visible);
    }

    [Theory]
    [InlineData(2f, 3.3f, 2f, false)]  // Just over a room's ceiling (in the floor above, say): culls nothing.
    [InlineData(2f, 1.5f, -20f, true)] // Well away from every room: the outside.
    public void AnEyeInNoCell_CullsNothingNearTheRooms_AndIsOutsideAwayFromThem(float x, float y, float z, bool culls)
    {
        using var r = new Rooms();
        var v = r.Look(new Vector3(x, y, z), 0f);
        Assert.Equal(culls, v.Culls);
        if (culls) Assert.Equal(CellMap.Outside, v.Visible & CellMap.Outside);
    }

    [Fact]
    public void Batches_MergeByTheRoomsTheyLieIn_AndWhatShowsOutsideByGroundCell()
    {
        using var r = new Rooms();
        var wood = new Material("Wood", Color.White);
        var inA = r.Scene.Box("in A", new Vector3(1, 1, 1), wood, size: new Vector3(0.5f));
        var inB = r.Scene.Box("in B", new Vector3(5, 1, 1), wood, size: new Vector3(0.5f));
        var wall = r.Scene.Box("wall A-B", new Vector3(4, 1.5f, 0.75f), wood, size: new Vector3(0.2f, 3, 1.5f));
        var outer = r.Scene.Box("outer wall", new Vector3(2, 1.5f, 0), wood, size: new Vector3(3, 3, 0.2f));
        var yard = r.Scene.Box("yard", new Vector3(2, 0.5f, 6), wood);
        _ = r.Scene.Model.Portals;
        r.Scene.Statics.Sync();

        Assert.NotSame(r.Scene.BatchOf(inA), r.Scene.BatchOf(inB));
        Assert.Equal(Nodes(B), r.Scene.BatchOf(inB).Cells);
        // The wall between merges into the first room it stands in, and that batch shows from either room.
        Assert.Same(r.Scene.BatchOf(inA), r.Scene.BatchOf(wall));
        Assert.Equal(Nodes(A, B), r.Scene.BatchOf(wall).Cells);
        // Seen from outside and from A, the outer wall keeps apart from the yard, which only the outside sees.
        Assert.NotSame(r.Scene.BatchOf(yard), r.Scene.BatchOf(outer));
        Assert.Equal(CellMap.Outside | Nodes(A), r.Scene.BatchOf(outer).Cells);
        Assert.Equal(CellMap.Outside, r.Scene.BatchOf(yard).Cells);

        // Cells that change cut the batches again: a room built on the far side makes the wall an inner one.
        r.Scene.World.CreateObject("Room south").AddComponent<OcclusionArea>().SetBoxes([Box(0, 0, -4, 4, 3, 0)]);
        _ = r.Scene.Model.Portals;
        r.Scene.Statics.Sync();
        Assert.Equal(Nodes(A, 3), r.Scene.BatchOf(outer).Cells & Nodes(A, 3));
        Assert.Equal(0UL, r.Scene.BatchOf(outer).Cells & CellMap.Outside);
    }
}
