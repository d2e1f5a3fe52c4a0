using System.Numerics;
using Engine.Navigation;
using Xunit;

namespace Engine.Tests.Navigation;

public class BakeTests
{
    [Fact]
    public void BadSettings_AreRefusedWithALogLine_AndTheMeshStays()
    {
        using var log = new LogCapture();
        using var s = new NavScene();
        s.Floor(-5, -5, 5, 5);
        s.Bake();
        int regions = s.Nav.Regions.Count;

        s.Nav.Bake(NavScene.Settings with { CellSize = 0f });
        s.Nav.Bake(NavScene.Settings with { AgentHeight = float.NaN });

        Assert.Equal(2, log.Messages(LogLevel.Error).Count(m => m.Contains("bake refused")));
        Assert.Equal(regions, s.Nav.Regions.Count);
        Assert.True(s.Nav.SamplePosition(Vector3.Zero, out _, 1f));
    }

    [Fact]
    public void Areas_CostAndMasks_SteerPaths()
    {
        using var s = new NavScene();
        s.Floor(-10, -1, 10, 1);
        s.Floor(-10, 1, 10, 6, name: "North");
        // A muddy strip across the south lane, its own area.
        var mud = s.Floor(-1, -1, 1, 1, top: 0.01f, name: "Mud");
        mud.GameObject.AddComponent<NavMeshArea>().Area = 3;
        s.Bake();
        var path = new NavPath();
        Vector3 from = new(-6, 0, 0), to = new(6, 0, 0);

        s.Nav.CalculatePath(from, to, path);
        Assert.True(path.Corners.Max(c => c.Z) < 1f, "the mud is on the way");
        Assert.InRange(path.Length, 11.9f, 12.3f);

        s.Nav.SetAreaCost(3, 50f);
        s.Nav.CalculatePath(from, to, path);
        Assert.True(path.Corners.Max(c => c.Z) > 1f, "a dear area is walked round");

        s.Nav.SetAreaCost(3, 1f);
        s.Nav.CalculatePath(from, to, path, areaMask: ~NavAreas.Mask(3));
        Assert.Equal(NavPathStatus.Complete, path.Status);
        Assert.True(path.Corners.Max(c => c.Z) > 1f, "a masked area is not walked at all");
        Assert.False(s.Nav.SamplePosition(new Vector3(0, 0, 0), out var hit, 0.5f, ~NavAreas.Mask(3)) && hit.Position.Z < 1f);
    }
}
