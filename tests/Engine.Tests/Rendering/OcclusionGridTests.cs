using System.Numerics;
using Engine.Physics;
using Engine.Rendering;
using Xunit;

namespace Engine.Tests.Rendering;

public class OcclusionGridTests
{
    /// <summary>A wall 4 m wide and 3 m tall standing across z = 0, from x = -2 to 2.</summary>
    private static OcclusionGrid Wall()
    {
        var grid = new OcclusionGrid();
        Vector3[] corners = [new(-2, 0, 0), new(2, 0, 0), new(2, 3, 0), new(-2, 3, 0)];
        grid.Add("wall", corners, [0, 1, 2, 0, 2, 3]);
        return grid;
    }

    [Theory]
    [InlineData(0, 1, -5, 0, 1, 5, true)]      // straight through the wall
    [InlineData(3, 1, -5, 3, 1, 5, false)]     // beside it
    [InlineData(0, 4, -5, 0, 4, 5, false)]     // over it
    [InlineData(0, 1, -5, 0, 1, 0, false)]     // ending on its face (a point on the surface sees what lies on its side)
    [InlineData(0, 1, -5, 0, 1, -1, false)]    // stopping short
    [InlineData(-5, 1, 0.5f, 5, 1, 0.5f, false)] // alongside, never crossing
    public void Blocked_SegmentsAroundAWall(float ax, float ay, float az, float bx, float by, float bz, bool expected) =>
        Assert.Equal(expected, Wall().Blocked(new Vector3(ax, ay, az), new Vector3(bx, by, bz)));

    [Fact]
    public void Remove_TakesTheOwnersTrianglesAway()
    {
        var grid = Wall();
        grid.Remove("wall");
        Assert.False(grid.Blocked(new Vector3(0, 1, -5), new Vector3(0, 1, 5)));
        Assert.Equal(0, grid.TriangleCount);
    }

    [Theory]
    [InlineData(0, 1, 3, true)]     // wholly behind the wall
    [InlineData(3.0f, 1, 3, false)] // a corner pokes out beside it
    [InlineData(0, 1, -3, false)]   // on the eye's side
    public void Hides_BoxesBehindAWall(float x, float y, float z, bool expected)
    {
        var eye = new Vector3(0, 1.5f, -6);
        var c = new Vector3(x, y, z);
        Assert.Equal(expected, Wall().Hides(eye, new Bounds(c - new Vector3(0.5f), c + new Vector3(0.5f))));
    }

    [Fact]
    public void AnOwnerLeavingAndComingBackOftenOverALongGame_KeepsTheGridItsSize_AndItsAnswers()
    {
        var grid = Wall();
        // A door leaf of 40 triangles across x = 5 beside the wall, leaving and rejoining.
        var leaf = new Vector3[80];
        var indices = new int[120];
        for (int i = 0; i < 20; i++)
        {
            float z0 = -1 + i * 0.1f, z1 = z0 + 0.1f;
            leaf[4 * i] = new(5, 0, z0); leaf[4 * i + 1] = new(5, 0, z1); leaf[4 * i + 2] = new(5, 2, z1); leaf[4 * i + 3] = new(5, 2, z0);
            int[] quad = [4 * i, 4 * i + 1, 4 * i + 2, 4 * i, 4 * i + 2, 4 * i + 3];
            quad.CopyTo(indices, 6 * i);
        }
        var throughLeaf = (new Vector3(3, 1, 0.05f), new Vector3(7, 1, 0.05f));
        var throughWall = (new Vector3(0, 1, -5), new Vector3(0, 1, 5));
        for (int round = 0; round < 300; round++)
        {
            grid.Add("leaf", leaf, indices);
            Assert.True(grid.Blocked(throughLeaf.Item1, throughLeaf.Item2));
            grid.Remove("leaf");
            Assert.False(grid.Blocked(throughLeaf.Item1, throughLeaf.Item2));
            Assert.True(grid.Blocked(throughWall.Item1, throughWall.Item2));
        }
        Assert.Equal(2, grid.TriangleCount);
        Assert.True(grid.StoredCount < 2 * 1024 + 42, $"{grid.StoredCount} triangles held after 300 rounds");
    }
}
