using System.Numerics;
using Engine.Navigation;
using Xunit;

namespace Engine.Tests.Navigation;

public class RouteBlockTests
{
    // A corridor with a room off it through one door, and a loop of two ways round a pillar.
    private static NavScene Build()
    {
        var s = new NavScene();
        s.Floor(0, 0, 20, 4);
        s.Floor(8, 4, 12, 10, name: "Room");
        s.Box("WallWest", new Vector3(8.7f, 1, 4), new Vector3(1.4f, 2, 0.2f));
        s.Box("WallEast", new Vector3(11.3f, 1, 4), new Vector3(1.4f, 2, 0.2f));
        s.Box("Pillar", new Vector3(15, 1, 2), new Vector3(1, 2, 1));
        s.Bake();
        return s;
    }

    [Fact]
    public void ARoomWithOneDoor_IsLeftOutOfRoutesThatPassIt_AndOpenToRoutesIntoIt()
    {
        using var s = Build();
        var d = s.Nav.Baked!;
        int Region(Vector3 p) { Assert.True(d.Nearest(p, 0.5f, NavAreas.AllAreas, out _, out int r)); return r; }
        int west = Region(new(2, 0, 2)), east = Region(new(19, 0, 2)), room = Region(new(10, 0, 8));
        int north = Region(new(15, 0, 3.3f)), south = Region(new(15, 0, 0.7f));

        d.MarkRoute(west, east);
        Assert.True(d.OnRoute(west) && d.OnRoute(east));
        Assert.False(d.OnRoute(room));
        // Both ways round the pillar stay open: neither can be left out without a look.
        Assert.True(d.OnRoute(north) && d.OnRoute(south));

        d.MarkRoute(west, room);
        Assert.True(d.OnRoute(room));
        var path = new NavPath();
        Assert.True(s.Nav.CalculatePath(new(2, 0, 2), new(10, 0, 8), path));
        Assert.Equal(NavPathStatus.Complete, path.Status);
        Assert.InRange(path.Length, 11.8f, 12.6f);   // round the door's west jamb
    }
}
