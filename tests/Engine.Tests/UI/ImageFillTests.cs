using System.Numerics;
using Engine.UI;
using Xunit;

namespace Engine.Tests.UI;

public class ImageFillTests
{
    private static float Area(List<Vector2> p)
    {
        float a = 0f;
        for (int i = 0, j = p.Count - 1; i < p.Count; j = i++) a += p[j].X * p[i].Y - p[i].X * p[j].Y;
        return MathF.Abs(a) / 2f;
    }

    [Theory]
    [InlineData(FillMethod.Horizontal, 0, 0.3f, 0.3f)]
    [InlineData(FillMethod.Vertical, 1, 0.6f, 0.6f)]
    [InlineData(FillMethod.Radial360, 0, 0.25f, 0.25f)]
    [InlineData(FillMethod.Radial360, 2, 0.5f, 0.5f)]
    [InlineData(FillMethod.Radial360, 3, 0.125f, 0.125f)]
    [InlineData(FillMethod.Radial360, 0, 1f, 1f)]
    [InlineData(FillMethod.Radial360, 0, 0f, 0f)]
    public void FilledArea_MatchesTheAmount(FillMethod method, int origin, float amount, float area)
    {
        var points = new List<Vector2>();
        ImageFill.Polygon(method, origin, true, amount, points);
        Assert.Equal(area, points.Count == 0 ? 0f : Area(points), 3);
    }

    [Theory]
    [InlineData(true, 0f)]    // clockwise from the bottom sweeps through the left half
    [InlineData(false, 1f)]   // counter-clockwise through the right half
    public void RadialFill_GoesTheWayItIsTold(bool clockwise, float side)
    {
        var points = new List<Vector2>();
        ImageFill.Polygon(FillMethod.Radial360, 0, clockwise, 0.5f, points);
        Assert.Contains(points, p => MathF.Abs(p.X - side) < 1e-4f);
        Assert.DoesNotContain(points, p => MathF.Abs(p.X - (1f - side)) < 1e-4f);
    }

    [Fact]
    public void RadialFill_EndsAtTheSweptAngle()
    {
        // From the top, clockwise by 0.6 of a turn: the edge ends 216 degrees on, on the bottom edge.
        var points = new List<Vector2>();
        ImageFill.Polygon(FillMethod.Radial360, 2, true, 0.6f, points);
        Assert.Equal(new Vector2(0.5f, 0.5f), points[0]);
        Assert.True(Vector2.Distance(new Vector2(0.5f, 1f), points[1]) < 1e-5f);
        Assert.Equal(1f, points[2].X, 4);   // the right-hand corners come first
        Assert.Equal(0.1367f, points[^1].X, 3);
        Assert.Equal(0f, points[^1].Y, 3);
        Assert.Equal(5, points.Count);   // centre, start, two corners on the right, end
    }

    [Fact]
    public void HorizontalFill_FromTheRight_KeepsTheRightPart()
    {
        var points = new List<Vector2>();
        ImageFill.Polygon(FillMethod.Horizontal, 1, true, 0.25f, points);
        Assert.Equal(0.75f, points.Min(p => p.X), 4);
        Assert.Equal(1f, points.Max(p => p.X), 4);
    }

    [Fact]
    public void FillAmount_IsKeptInRange()
    {
        var image = new Image { FillAmount = 1.7f };
        Assert.Equal(1f, image.FillAmount);
        image.FillAmount = float.NaN;
        Assert.Equal(0f, image.FillAmount);
        var group = new CanvasGroup { Alpha = 1.1f };
        Assert.Equal(1f, group.Alpha);
    }
}
