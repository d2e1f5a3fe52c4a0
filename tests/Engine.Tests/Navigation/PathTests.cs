using System.Numerics;
using Engine.Navigation;
using Xunit;

namespace Engine.Tests.Navigation;

public class PathTests
{
    public static TheoryData<string, Vector3, Vector3, NavPathStatus> Cases => new()
    {
        { "straight", new(2, 0, 2), new(8, 0, 2), NavPathStatus.Complete },
        { "around the end of a wall", new(8, 0, 2), new(12, 0, 2), NavPathStatus.Complete },
        { "under the upper floor", new(8, 0, 5), new(2, 0.1f, 5), NavPathStatus.Complete },
        { "up the ramp to the upper floor", new(12, 0, 5), new(2, 3, 5), NavPathStatus.Complete },
        { "onto the platform by the link", new(12, 0, 8), new(16, 1, 4), NavPathStatus.Complete },
        { "to an island across a gap", new(2, 0, 2), new(24, 0, 2), NavPathStatus.Partial },
        { "to a point in the air", new(2, 0, 2), new(8, 6, 2), NavPathStatus.Partial },
        { "beyond the floor's edge", new(2, 0, 2), new(2, 0, -4), NavPathStatus.Partial },
    };

    [Theory]
    [MemberData(nameof(Cases))]
    public void Path_ReachesOnlyWhatCanBeWalked(string why, Vector3 from, Vector3 to, NavPathStatus status)
    {
        using var s = new NavScene();
        s.SmallHouse();
        s.Bake();
        var path = new NavPath();

        Assert.True(s.Nav.CalculatePath(from, to, path), why);
        Assert.Equal(status, path.Status);
        var end = path.Corners[^1];
        if (status == NavPathStatus.Complete) Assert.True(Vector3.Distance(end, to) < 0.35f, $"{why}: ends at {end}");
        // No stretch of the path goes through a wall or the platform's sides.
        for (int i = 1; i < path.CornerCount; i++)
        {
            if (path.LinkAt(i - 1) is not null) continue;
            var a = path.Corners[i - 1] + new Vector3(0, 0.5f, 0);
            var b = path.Corners[i] + new Vector3(0, 0.5f, 0);
            Assert.False(s.World.Physics.Linecast(a, b, out var hit), $"{why}: {a} -> {b} hits {hit.Collider?.Name}");
        }
    }

    [Fact]
    public void PathAroundAWall_BendsAtItsEnd_AndTheMeshRayStopsAtTheWall()
    {
        using var s = new NavScene();
        s.SmallHouse();
        s.Bake();
        var path = new NavPath();
        s.Nav.CalculatePath(new Vector3(8, 0, 2), new Vector3(12, 0, 2), path);

        // Out to the wall's end (its corners rounded by the radius) and back.
        Assert.InRange(path.CornerCount, 4, 6);
        Assert.InRange(path.Corners.Max(c => c.Z), 7f, 7.6f);
        Assert.InRange(path.Length, 10.8f, 12f);

        Assert.True(s.Nav.Raycast(new Vector3(8, 0, 2), new Vector3(12, 0, 2), out var hit));
        Assert.InRange(hit.Position.X, 9.5f, 9.9f);
        Assert.Equal(new Vector3(-1, 0, 0), hit.Normal);
        Assert.False(s.Nav.Raycast(new Vector3(2, 0, 2), new Vector3(8, 0, 2), out hit));
    }

    [Fact]
    public void PathByTheLink_MarksTheLinkBetweenItsTwoEnds()
    {
        using var s = new NavScene();
        var link = s.SmallHouse();
        s.Bake();
        var path = new NavPath();
        s.Nav.CalculatePath(new Vector3(12, 0, 8), new Vector3(16, 1, 4), path);

        int at = Enumerable.Range(0, path.CornerCount).Single(i => path.LinkAt(i) is not null);
        Assert.Same(link, path.LinkAt(at));
        Assert.True(Vector3.Distance(path.Corners[at], new Vector3(13, 0, 4)) < 0.1f);
        Assert.True(Vector3.Distance(path.Corners[at + 1], new Vector3(15, 1, 4)) < 0.1f);

        link.Activated = false;
        s.Nav.CalculatePath(new Vector3(12, 0, 8), new Vector3(16, 1, 4), path);
        Assert.Equal(NavPathStatus.Partial, path.Status);
    }

    [Fact]
    public void LinksThatCannotBeJoined_AreLeftOutWithOneWarningEach()
    {
        using var log = new LogCapture();
        using var s = new NavScene();
        s.SmallHouse();
        s.Link("Into the air", new Vector3(2, 0, 2), new Vector3(2, 9, 2));
        s.Link("Nowhere", new Vector3(4, 0, 4), new Vector3(4, 0, 4));
        s.Bake();

        Assert.Single(s.Nav.JoinedLinks);
        s.Nav.CalculatePath(new Vector3(1, 0, 1), new Vector3(8, 0, 8), new NavPath());
        s.Step(3);
        Assert.Single(log.Messages(LogLevel.Warning), m => m.Contains("'Into the air'") && m.Contains("not within"));
        Assert.Single(log.Messages(LogLevel.Warning), m => m.Contains("'Nowhere'") && m.Contains("same point"));
    }

    public static TheoryData<string, Vector3, float, Vector3?> Samples => new()
    {
        { "just above the floor", new(2, 0.4f, 2), 1f, new(2, 0, 2) },
        { "against the wall, pushed out by the radius", new(9.85f, 0, 2), 1f, new(9.6f, 0, 2) },
        { "on the upper floor, not the ground below", new(2, 3.3f, 5), 1f, new(2, 3, 5) },
        { "too far from the mesh", new(2, 2, -4), 1f, null },
        // A box's top is mesh of its own (reached by a link or not at all): callers check a path reaches it.
        { "on the platform's top", new(16, 1.02f, 4), 0.05f, new(16, 1, 4) },
        { "inside the platform, under its top", new(16, 0.6f, 4), 0.3f, null },
    };

    [Theory]
    [MemberData(nameof(Samples))]
    public void NearestPoint(string why, Vector3 point, float reach, Vector3? expected)
    {
        using var s = new NavScene();
        s.SmallHouse();
        s.Bake();

        bool found = s.Nav.SamplePosition(point, out var hit, reach);

        Assert.Equal(expected is not null, found);
        if (expected is { } e) Assert.True(Vector3.Distance(e, hit.Position) < 0.12f, $"{why}: {hit.Position}");
    }
}
