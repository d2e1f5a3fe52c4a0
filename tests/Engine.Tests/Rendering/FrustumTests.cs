using System.Numerics;
using Engine.Physics;
using Engine.Rendering;
using Xunit;

namespace Engine.Tests.Rendering;

public class FrustumTests
{
    // An eye at the origin looking along +z (north), 60° tall, 16:9, from 0.1 to 50 m.
    private static readonly Frustum North = new(Vector3.Zero, Quaternion.Identity, 60f, 16f / 9f, 0.1f, 50f);

    [Theory]
    [InlineData(0, 0, 10, true)]      // straight ahead
    [InlineData(0, 0, -10, false)]    // behind
    [InlineData(0, 0, 60, false)]     // beyond the far plane
    [InlineData(11, 0, 10, true)]     // right edge: the half-width at 11 m is 11.3 m, the box reaches in
    [InlineData(-20, 0, 10, false)]   // left, outside
    [InlineData(0, 8, 10, false)]     // above: half-height at 10 m is 5.8 m
    [InlineData(0, -6, 10, true)]     // just below the edge, the box's top reaches in
    [InlineData(0, 0, 0, true)]       // around the eye
    public void Intersects_UnitBoxes_AroundTheView(float x, float y, float z, bool expected)
    {
        var c = new Vector3(x, y, z);
        Assert.Equal(expected, North.Intersects(new Bounds(c - Vector3.One, c + Vector3.One)));
    }

    [Fact]
    public void Intersects_TurnedEye_FollowsItsRotation()
    {
        // Yaw 90° looks east (+x).
        var east = new Frustum(Vector3.Zero, MathUtil.Euler(0, 90, 0), 60f, 16f / 9f, 0.1f, 50f);
        Assert.True(east.Intersects(new Bounds(new Vector3(9, -1, -1), new Vector3(11, 1, 1))));
        Assert.False(east.Intersects(new Bounds(new Vector3(-1, -1, 9), new Vector3(1, 1, 11))));
    }
}
