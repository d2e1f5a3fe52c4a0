using System.Numerics;
using Content.House;
using Engine;
using Engine.Hosting;
using Engine.Navigation;
using Engine.Tests.Navigation;
using tarnwick;
using Xunit;

namespace Content.Tests.Navigation;

/// <summary>The real house scene loaded once, with the mesh it bakes at load.</summary>
public sealed class HouseNavFixture : IDisposable
{
    public HouseNavFixture()
    {
        using var log = new LogCapture();
        GameScenes.Configure(Host.World);
        Host.World.Scenes.LoadImmediately(GameScenes.House);
        Host.Step();
        Layout = Host.World.FindObjectOfType<HouseAnchors>()!.Layout!;
        Warnings = log.Messages(LogLevel.Warning).Concat(log.Messages(LogLevel.Error)).ToList();
    }

    public HeadlessHost Host { get; } = new();
    public HouseLayout Layout { get; }
    public NavMesh Nav => Host.World.Navigation;
    public IReadOnlyList<string> Warnings { get; }

    public Vector3 At(string anchor) => Layout.Anchors[anchor].Position;

    public void Dispose() => Host.Dispose();
}

public sealed class HouseNavigationTests(HouseNavFixture f) : IClassFixture<HouseNavFixture>
{
    [Fact]
    public void TheDollsRound_EveryLegIsWalkable()
    {
        var round = f.Host.World.FindObjectOfType<StateController>()!.WpCasa;
        Assert.True(round.Count >= 2);
        var path = new NavPath();
        var broken = new List<string>();
        for (int i = 0; i < round.Count; i++)
        {
            var a = round[i];
            var b = round[(i + 1) % round.Count];
            f.Nav.CalculatePath(a.Position, b.Position, path);
            if (path.Status != NavPathStatus.Complete) broken.Add($"{a.GameObject.Name} -> {b.GameObject.Name}: {path.Status}");
        }
        Assert.Empty(broken);
    }

    public static TheoryData<string, string, string, NavPathStatus, string?> Trips => new()
    {
        { "attic to basement, down the ladder and both stairs", "PlayerStart", "DollWaypoint.0", NavPathStatus.Complete, "Attic ladder link" },
        { "the hay loft has no link: out of reach", "DollWaypoint.6", "Ladder.Loft.Top", NavPathStatus.Partial, null },
        { "the red-light field is an island", "DollWaypoint.4", "RedLightStart", NavPathStatus.Partial, null },
    };

    [Theory]
    [MemberData(nameof(Trips))]
    public void Trips_AcrossTheHouse(string why, string from, string to, NavPathStatus status, string? link)
    {
        var path = new NavPath();
        Assert.True(f.Nav.CalculatePath(f.At(from), f.At(to), path), why);
        Assert.Equal(status, path.Status);
        if (link is not null)
            Assert.Contains(Enumerable.Range(0, path.CornerCount), i => path.LinkAt(i)?.Name == link);
    }

    [Fact]
    public void Links_HaveBothEndsOnTheMesh_AndTheirTags()
    {
        var joined = f.Nav.JoinedLinks.ToList();
        Assert.Equal(HouseNavigation.Links.Length, joined.Count);
        foreach (var row in HouseNavigation.Links)
        {
            var (link, start, end) = joined.Single(j => j.Link.Name == row.Name);
            Assert.Equal(row.Tag, link.Tag);
            Assert.True(Vector3.Distance(start, f.At(row.From)) < 0.6f, $"{row.Name} start {start}");
            Assert.True(Vector3.Distance(end, f.At(row.To)) < 0.6f, $"{row.Name} end {end}");
        }
        Assert.DoesNotContain(f.Warnings, w => w.Contains("NavMesh") || w.Contains("OffMeshLink") || w.Contains("NavMeshAgent"));
    }

    // From a the way south-east runs at 45 degrees across the grid and passes a portal's end exactly
    // where it must bend: it bends there, rather than going the long way round, 2.8 m more.
    [Fact]
    public void ARouteGrazingAPortalsEndOnTheGridsDiagonal_BendsThere_TheSameBothWays()
    {
        var a = new Vector3(15.64909f, 0f, 14.030312f);
        var b = new Vector3(7.4721336f, 0f, -2.5170784f);
        var path = new NavPath();
        f.Nav.CalculatePath(a, b, path);
        float there = path.Length;
        f.Nav.CalculatePath(b, a, path);
        float back = path.Length;
        Assert.True(MathF.Abs(there - back) < 0.25f && there < 25.2f, FormattableString.Invariant($"{there:0.00} m there, {back:0.00} m back"));
    }

    [Fact]
    public void RandomRoutes_AreShortest_AndTheSameBothWays()
    {
        var d = f.Nav.Baked!;
        var reference = new ShortestRoute(d, spacing: 0.4f);
        var rng = new Random(17);
        var path = new NavPath();
        var faults = new List<string>();
        int checkedRoutes = 0;
        while (checkedRoutes < 16)
        {
            if (!Pick(out var a, out int ra) || !Pick(out var b, out int rb)) continue;
            f.Nav.CalculatePath(a, b, path);
            if (path.Status != NavPathStatus.Complete || Enumerable.Range(0, path.CornerCount).Any(i => path.LinkAt(i) is not null)) continue;
            float there = path.Length;
            f.Nav.CalculatePath(b, a, path);
            float back = path.Length;
            float best = reference.Length(a, ra, b, rb);
            checkedRoutes++;
            if (MathF.Abs(there - back) > 0.02f * there + 0.05f || there > best * 1.01f + 0.05f)
                faults.Add(FormattableString.Invariant($"{a} -> {b}: {there:0.00} m, back {back:0.00}, shortest {best:0.00}"));
        }
        Assert.True(faults.Count == 0, string.Join("\n", faults));

        bool Pick(out Vector3 at, out int region) =>
            d.Nearest(new Vector3(rng.NextSingle() * 80 - 30, rng.NextSingle() * 8 - 2, rng.NextSingle() * 80 - 26), 1f, NavAreas.AllAreas, out at, out region);
    }

    // A goal out of reach: the path ends on the reachable region nearest it, as a scan of every
    // region would find (the lowest numbered of equals).
    [Fact]
    public void AGoalOutOfReach_EndsOnTheNearestReachableRegion()
    {
        var d = f.Nav.Baked!;
        var rng = new Random(23);
        var costs = Enumerable.Repeat(1f, NavAreas.Count).ToArray();
        var path = new NavPath();
        int partial = 0;
        for (int tries = 0; tries < 4000 && partial < 40; tries++)
        {
            if (!Pick(out var a, out int ra) || !Pick(out var b, out int rb)) continue;
            d.FindPath(a, ra, b, rb, NavAreas.AllAreas, costs, path, out bool reached);
            if (reached) continue;
            partial++;
            var expected = d.ClosestOnRegion(b, ScanNearest(d, ra, b));
            var end = path.Corners[^1];
            Assert.True(Vector3.Distance(end, expected) < 1e-3f, FormattableString.Invariant($"{a} -> {b}: ends at {end}, the nearest reachable region's point is {expected}"));
        }
        Assert.True(partial >= 10, $"{partial} goals out of reach");

        bool Pick(out Vector3 at, out int region) =>
            d.Nearest(new Vector3(rng.NextSingle() * 80 - 30, rng.NextSingle() * 8 - 2, rng.NextSingle() * 80 - 26), 1f, NavAreas.AllAreas, out at, out region);
    }

    private static int ScanNearest(NavMeshData d, int startRegion, Vector3 p)
    {
        var islands = new HashSet<int> { d.Island[startRegion] };
        for (bool grew = true; grew;)
        {
            grew = false;
            foreach (var j in d.Links)
            {
                if (islands.Contains(d.Island[j.FromRegion])) grew |= islands.Add(d.Island[j.ToRegion]);
                if (j.Both && islands.Contains(d.Island[j.ToRegion])) grew |= islands.Add(d.Island[j.FromRegion]);
            }
        }
        int nearest = startRegion;
        float best = float.MaxValue;
        for (int r = 0; r < d.Regions.Count; r++)
        {
            if (d.Dead[r] || !islands.Contains(d.Island[r])) continue;
            var g = d.Regions[r];
            float dx = MathF.Max(0, MathF.Max(g.Corner00.X - p.X, p.X - g.Corner11.X));
            float dz = MathF.Max(0, MathF.Max(g.Corner00.Z - p.Z, p.Z - g.Corner11.Z));
            float dy = MathF.Max(0, MathF.Max(g.MinY - p.Y, p.Y - g.MaxY));
            float dist = dx * dx + dy * dy + dz * dz;
            if (dist < best) { best = dist; nearest = r; }
        }
        return nearest;
    }
}
