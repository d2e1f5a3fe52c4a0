using System.Numerics;
using Engine.Navigation;
using Xunit;

namespace Engine.Tests.Navigation;

public class ShortestPathTests
{
    [Fact]
    public void RandomPairsOverThreeStoreys_AreShortest_TheSameBothWays_AndMirrored()
    {
        using var s = new NavScene();
        StoreysFixture.Build(s, mirrored: false);
        s.Bake();
        using var m = new NavScene();
        StoreysFixture.Build(m, mirrored: true);
        m.Bake();
        var d = s.Nav.Baked!;
        var reference = new ShortestRoute(d);
        var points = new List<(Vector3 At, int Region, Vector3 Mirror)>();
        foreach (var p in StoreysFixture.Points(160, seed: 11))
            if (d.Nearest(p, 0.6f, NavAreas.AllAreas, out var q, out int r) && m.Nav.SamplePosition(new Vector3(-q.X, q.Y, q.Z), out var mq, 0.05f))
                points.Add((q, r, mq.Position));
        Assert.True(points.Count > 100);

        var path = new NavPath();
        var faults = new List<string>();
        for (int i = 0; i + 1 < points.Count; i += 2)
        {
            var (a, ra, ma) = points[i];
            var (b, rb, mb) = points[i + 1];
            s.Nav.CalculatePath(a, b, path);
            float there = path.Length;
            var status = path.Status;
            s.Nav.CalculatePath(b, a, path);
            float back = path.Length;
            m.Nav.CalculatePath(ma, mb, path);
            float mirrored = path.Length;
            float best = status == NavPathStatus.Complete ? reference.Length(a, ra, b, rb) : float.PositiveInfinity;
            // The mirror image is rasterised on the grid anew, so its edges may differ by a cell.
            if (MathF.Abs(there - back) > 0.02f * there + 0.05f || MathF.Abs(there - mirrored) > 0.02f * there + 0.2f || there > best * 1.01f + 0.05f)
                faults.Add(FormattableString.Invariant($"{a} -> {b}: {there:0.00} m, back {back:0.00}, mirrored {mirrored:0.00}, shortest {best:0.00}"));
        }
        Assert.True(faults.Count == 0, string.Join("\n", faults));
    }

    [Fact]
    public void AlongADiagonalWall_ThePathBendsOnlyAtItsEnd()
    {
        using var s = new NavScene();
        s.Floor(0, 0, 12, 10);
        // A wall 6 m long turned 30 degrees: the grid cuts its edge into steps a cell apart.
        s.Box("Slant", new Vector3(6, 1, 4), new Vector3(0.2f, 2, 6), Quaternion.CreateFromAxisAngle(Vector3.UnitY, MathF.PI / 6));
        s.Bake();
        var tip = new Vector3(7.5f, 0, 6.6f);
        var normal = new Vector3(0.866f, 0, -0.5f);
        Assert.True(s.Nav.SamplePosition(new Vector3(6, 0, 4) + normal * 0.6f, out var beside, 0.5f));
        var path = new NavPath();

        s.Nav.CalculatePath(beside.Position, new Vector3(7.56f, 0, 8.3f), path);

        Assert.Equal(NavPathStatus.Complete, path.Status);
        for (int i = 1; i < path.CornerCount - 1; i++)
            Assert.True(Vector3.Distance(path.Corners[i], tip) < 0.8f, $"corner {path.Corners[i]} along the wall, not at its end: {string.Join(" ", path.Corners)}");
    }
}
