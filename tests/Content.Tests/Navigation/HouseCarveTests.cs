using System.Numerics;
using Engine.Navigation;
using Engine.Tests.Navigation;
using Xunit;

namespace Content.Tests.Navigation;

public sealed class HouseCarveTests
{
    // Every door of the house swung open in turn, a few at a time, then all shut: the mesh is cut
    // as a fresh bake of the doors as they stand would cut it, and shut again it is the one the
    // house started with, its paths as long as before.
    [Fact]
    public void DoorsSwungOpenAndShut_LeaveTheMeshAFreshBakeWouldCut()
    {
        using var house = new HouseNavFixture();
        var nav = house.Nav;
        var data = nav.Baked!;
        var doors = house.Host.World.FindObjectsOfType<NavMeshObstacle>();
        Assert.True(doors.Length > 10, $"{doors.Length} doors");
        var shut = doors.Select(o => (o.Enabled, o.Carving, o.Transform.LocalRotation)).ToArray();
        var start = MeshShapes.Regions(data);
        var rng = new Random(3);
        var ends = new List<Vector3>();
        while (ends.Count < 24)
            if (data.Nearest(new Vector3(rng.NextSingle() * 80 - 30, rng.NextSingle() * 8 - 2, rng.NextSingle() * 80 - 26), 1f, NavAreas.AllAreas, out var at, out _))
                ends.Add(at);
        var path = new NavPath();
        var before = Lengths();

        var random = new Random(7);
        for (int swing = 0; swing < 12; swing++)
        {
            for (int k = 0; k < 4; k++)
            {
                var o = doors[random.Next(doors.Length)];
                o.Enabled = true;
                o.Carving = true;
                o.Transform.LocalRotation = shut[Array.IndexOf(doors, o)].LocalRotation
                    * Quaternion.CreateFromAxisAngle(Vector3.UnitY, (random.NextSingle() - 0.5f) * MathF.PI);
            }
            // The doors carve once they have stood still a moment.
            house.Host.Step(30);
            nav.CalculatePath(ends[0], ends[1], path);
            var fresh = new NavMeshData(data.Field, data.Settings);
            fresh.BuildRegions(doors);
            Assert.Equal(fresh.LiveRegions, data.LiveRegions);
            Assert.True(MeshShapes.Regions(fresh).SetEquals(MeshShapes.Regions(data)), $"swing {swing}: the regions differ from a fresh bake's");
            Assert.True(MeshShapes.Portals(fresh).SetEquals(MeshShapes.Portals(data)), $"swing {swing}: the portals differ from a fresh bake's");
        }
        for (int i = 0; i < doors.Length; i++)
        {
            doors[i].Enabled = shut[i].Enabled;
            doors[i].Carving = shut[i].Carving;
            doors[i].Transform.LocalRotation = shut[i].LocalRotation;
        }
        house.Host.Step(30);
        var after = Lengths();

        Assert.Equal(start.Count, data.LiveRegions);
        Assert.True(start.SetEquals(MeshShapes.Regions(data)), "shut again, the regions differ from the ones the house started with");
        for (int i = 0; i < before.Count; i++) Assert.True(MathF.Abs(before[i] - after[i]) < 1e-3f, $"path {i}: {before[i]} m before, {after[i]} m after");

        List<float> Lengths()
        {
            var lengths = new List<float>();
            for (int i = 0; i + 1 < ends.Count; i++)
            {
                nav.CalculatePath(ends[i], ends[i + 1], path);
                lengths.Add(path.Status == NavPathStatus.Invalid ? -1 : path.Length);
            }
            return lengths;
        }
    }
}
