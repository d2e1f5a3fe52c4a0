using System.Numerics;
using Engine.Navigation;
using Xunit;

namespace Engine.Tests.Navigation;

public class CarveRegionTests
{
    // Doors and crates carved over and over, overlapping each other and the edges of the regions they
    // cut: after every local cut each walkable span lies in exactly one live region, every region's
    // cells are its own, and the carving is what a whole bake with the same obstacles would make.
    [Theory]
    [InlineData(1)]
    [InlineData(2)]
    [InlineData(3)]
    public void LocalCuts_KeepEveryWalkableSpanInOneRegion_AsAWholeBakeWould(int seed)
    {
        using var s = new NavScene();
        s.Floor(0, 0, 12, 12);
        s.Box("Pillar", new Vector3(6, 1, 6), new Vector3(1, 2, 1));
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
            o.Transform.Position = new Vector3((float)random.NextDouble() * 12f, 0, (float)random.NextDouble() * 12f);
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
    }
}
