using System.Numerics;
using Engine.Navigation;
using Xunit;

namespace Engine.Tests.Navigation;

public class CarveRegionTests
{
    // Doors and crates carved over and over, overlapping each other and the edges of the regions they
    // cut: after every local cut each walkable span lies in exactly one live region, every region's
    // cells are its own, and the carving, regions and portals are what a whole bake with the same
    // obstacles would make, whatever the obstacles did before.
    [Theory]
    [InlineData(1, false)]
    [InlineData(2, false)]
    [InlineData(3, false)]
    [InlineData(4, true)]
    public void LocalCuts_KeepEveryWalkableSpanInOneRegion_AsAWholeBakeWould(int seed, bool storeys)
    {
        using var s = new NavScene();
        if (storeys) StoreysFixture.Build(s, mirrored: false);
        else
        {
            s.Floor(0, 0, 12, 12);
            s.Box("Pillar", new Vector3(6, 1, 6), new Vector3(1, 2, 1));
        }
        var random = new Random(seed);
        var obstacles = new List<NavMeshObstacle>();
        for (int i = 0; i < 4; i++)
        {
            var o = s.World.CreateObject("Crate" + i).AddComponent<NavMeshObstacle>();
            o.Size = new Vector3(0.5f + (float)random.NextDouble() * 2f, 2, 0.3f + (float)random.NextDouble() * 3f);
            obstacles.Add(o);
        }
        s.Bake();
        var path = new NavPath();
        for (int move = 0; move < 60; move++)
        {
            var o = obstacles[random.Next(obstacles.Count)];
            o.Transform.Position = storeys
                ? StoreysFixture.Points(1, seed: seed * 1000 + move)[0]
                : new Vector3((float)random.NextDouble() * 12f, 0, (float)random.NextDouble() * 12f);
            o.Transform.Rotation = Quaternion.CreateFromAxisAngle(Vector3.UnitY, (float)random.NextDouble() * MathF.Tau);
            o.Carving = random.Next(4) != 0;
            s.Step();
            // A query brings the mesh up to date.
            s.Nav.CalculatePath(new Vector3(0.5f, 0, 0.5f), new Vector3(11.5f, 0, 11.5f), path);
            Check(s.Nav.Baked!, obstacles, move);
        }
    }

    private static void Check(NavMeshData data, List<NavMeshObstacle> obstacles, int move)
    {
        var f = data.Field;
        var fresh = new NavMeshData(f, data.Settings);
        fresh.BuildRegions(obstacles);
        for (int i = 0; i < f.Count; i++)
        {
            Assert.True(data.Area[i] == fresh.Area[i], $"move {move}: span {i} carved {data.Area[i]}, a whole bake {fresh.Area[i]}");
            if (data.Area[i] != 0) Assert.True(data.SpanRegion[i] >= 0, $"move {move}: walkable span {i} is in no region");
        }
        int cells = 0, claimed = 0;
        for (int r = 0; r < data.Regions.Count; r++)
        {
            if (data.Dead[r]) continue;
            var g = data.Regions[r];
            for (int z = g.Z0; z < g.Z0 + g.Depth; z++)
            for (int x = g.X0; x < g.X0 + g.Width; x++)
            {
                cells++;
                Assert.True(data.SpanOf(r, x, z) >= 0, $"move {move}: region {r} lost its cell ({x}, {z})");
            }
        }
        for (int i = 0; i < f.Count; i++)
            if (data.SpanRegion[i] >= 0)
            {
                claimed++;
                Assert.False(data.Dead[data.SpanRegion[i]], $"move {move}: span {i} is in a dead region");
            }
        Assert.Equal(cells, claimed);

        Assert.Equal(fresh.LiveRegions, data.LiveRegions);
        var expected = MeshShapes.Regions(fresh);
        var actual = MeshShapes.Regions(data);
        Assert.True(expected.SetEquals(actual), $"move {move}: regions differ from a whole bake's: {string.Join(", ", actual.Except(expected))}");
        var expectedPortals = MeshShapes.Portals(fresh);
        var actualPortals = MeshShapes.Portals(data);
        Assert.True(expectedPortals.SetEquals(actualPortals), $"move {move}: portals differ from a whole bake's");
        Assert.Equal(fresh.EdgeCount, data.EdgeCount);
    }

    // A door on a hinge swung open and shut in doorways on every storey: once every door is shut
    // again the mesh has the regions it started with and every path is as long as before.
    [Fact]
    public void DoorsSwungManyTimes_GiveTheirRegionsBack()
    {
        using var s = new NavScene();
        StoreysFixture.Build(s, mirrored: false);
        var random = new Random(5);
        var doors = new List<NavMeshObstacle>();
        var shut = new List<(Vector3 At, Quaternion Turn)>();
        foreach (var p in StoreysFixture.Points(6, seed: 3))
        {
            var o = s.World.CreateObject("Door" + doors.Count).AddComponent<NavMeshObstacle>();
            o.Size = new Vector3(0.9f, 2, 0.08f);
            o.Center = new Vector3(0.45f, 1, 0);
            o.Transform.Position = p;
            o.Carving = true;
            doors.Add(o);
            shut.Add((p, Quaternion.Identity));
        }
        s.Bake();
        var data = s.Nav.Baked!;
        var start = MeshShapes.Regions(data);
        var ends = StoreysFixture.Points(40, seed: 9).ToList();
        var path = new NavPath();
        var before = Lengths(s, ends, path);

        for (int swing = 0; swing < 200; swing++)
        {
            var o = doors[random.Next(doors.Count)];
            if (random.Next(3) == 0)
                o.Transform.Position = StoreysFixture.Points(1, seed: 100 + swing).First();
            o.Transform.Rotation = Quaternion.CreateFromAxisAngle(Vector3.UnitY, (float)random.NextDouble() * MathF.PI);
            s.Step();
            s.Nav.CalculatePath(ends[0], ends[1], path);
        }
        for (int i = 0; i < doors.Count; i++)
        {
            doors[i].Transform.Position = shut[i].At;
            doors[i].Transform.Rotation = shut[i].Turn;
        }
        s.Step();
        var after = Lengths(s, ends, path);

        Assert.Equal(start.Count, data.LiveRegions);
        Assert.True(start.SetEquals(MeshShapes.Regions(data)), "the regions differ from the ones the doors started with");
        // Regions come back under other numbers, so a tie in the search may add up in another order.
        for (int i = 0; i < before.Count; i++) Assert.True(MathF.Abs(before[i] - after[i]) < 1e-3f, $"path {i}: {before[i]} m before the swings, {after[i]} m after");
    }

    private static List<float> Lengths(NavScene s, List<Vector3> ends, NavPath path)
    {
        var lengths = new List<float>();
        for (int i = 0; i + 1 < ends.Count; i += 2)
        {
            s.Nav.CalculatePath(ends[i], ends[i + 1], path);
            lengths.Add(path.Status == NavPathStatus.Invalid ? -1 : path.Length);
        }
        return lengths;
    }
}
