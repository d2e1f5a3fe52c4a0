using System.Numerics;
using Engine;
using Xunit;

namespace Engine.Tests.Core;

public class EulerTests
{
    // Left-handed, Y up: yaw turns +Z towards +X, positive pitch looks down.
    [Theory]
    [InlineData(0f, 90f, 0f, 1f, 0f, 0f)]
    [InlineData(0f, -90f, 0f, -1f, 0f, 0f)]
    [InlineData(0f, 180f, 0f, 0f, 0f, -1f)]
    [InlineData(90f, 0f, 0f, 0f, -1f, 0f)]
    [InlineData(-90f, 0f, 0f, 0f, 1f, 0f)]
    [InlineData(-45f, 90f, 0f, 0.7071f, 0.7071f, 0f)]
    public void Euler_RotatesForwardAsTheFrameSays(float x, float y, float z, float fx, float fy, float fz)
    {
        var f = Vector3.Transform(Vector3.UnitZ, MathUtil.Euler(x, y, z));
        Assert.Equal(fx, f.X, 3);
        Assert.Equal(fy, f.Y, 3);
        Assert.Equal(fz, f.Z, 3);
    }

    [Fact]
    public void Euler_RollAppliesBeforePitchAndYaw()
    {
        // Roll 90 then yaw 90: the local right axis (+X) goes to up (+Y) first, and yaw leaves it there.
        var right = Vector3.Transform(Vector3.UnitX, MathUtil.Euler(0f, 90f, 90f));
        Assert.Equal(0f, right.X, 3);
        Assert.Equal(1f, right.Y, 3);
        Assert.Equal(0f, right.Z, 3);
    }

    [Theory]
    [InlineData(10f, 20f, 30f)]
    [InlineData(-30f, 270f, 0f)]
    [InlineData(80f, -170f, 5f)]
    [InlineData(0f, 359.5f, 0f)]
    public void ToEuler_RoundTripsIntoZeroTo360(float x, float y, float z)
    {
        var e = MathUtil.ToEuler(MathUtil.Euler(x, y, z));
        Assert.Equal(MathUtil.Wrap360(x), e.X, 2);
        Assert.Equal(MathUtil.Wrap360(y), e.Y, 2);
        Assert.Equal(MathUtil.Wrap360(z), e.Z, 2);
        Assert.InRange(e.Y, 0f, 360f);
    }

    [Fact]
    public void LookRotation_FacesTheGivenDirection()
    {
        var dir = Vector3.Normalize(new Vector3(1, -0.5f, 2));
        var f = Vector3.Transform(Vector3.UnitZ, MathUtil.LookRotation(dir));
        Assert.True(Vector3.Distance(dir, f) < 1e-4f);
    }

    [Fact]
    public void Transform_ChildFollowsParentPose()
    {
        using var world = new World();
        var parent = world.CreateObject("p");
        var child = world.CreateObject("c", parent.Transform);
        child.Transform.LocalPosition = new Vector3(0, 0, 2);
        parent.Transform.Position = new Vector3(1, 0, 0);
        parent.Transform.EulerAngles = new Vector3(0, 90, 0);
        Assert.True(Vector3.Distance(new Vector3(3, 0, 0), child.Transform.Position) < 1e-4f);
        Assert.Equal(90f, child.Transform.EulerAngles.Y, 3);
        Assert.Same(child.Transform, world.Find("p/c")!.Transform);
    }
}
