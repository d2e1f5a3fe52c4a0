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

    [Theory]
    [InlineData(30f)]
    [InlineData(55f)]
    public void AlongADiagonalWall_ThePathIsOneLine_NotTheGridsSteps(float degrees)
    {
        using var s = new NavScene();
        s.Floor(0, 0, 12, 10);
        // A wall 6 m long, turned: the grid cuts the mesh's edge beside it into steps a cell apart.
        float yaw = degrees * MathF.PI / 180f;
        var along = new Vector3(MathF.Sin(yaw), 0, MathF.Cos(yaw));
        var normal = new Vector3(along.Z, 0, -along.X);
        var centre = new Vector3(6, 0, 5);
        s.Box("Slant", centre + Vector3.UnitY, new Vector3(0.2f, 2, 6), Quaternion.CreateFromAxisAngle(Vector3.UnitY, yaw));
        s.Bake();
        // Both ends pressed against the wall's face, as an agent brushing it stands.
        Assert.True(s.Nav.SamplePosition(centre + along * 2.2f + normal * 0.1f, out var a, 1f));
        Assert.True(s.Nav.SamplePosition(centre - along * 2.2f + normal * 0.1f, out var b, 1f));
        var path = new NavPath();

        s.Nav.CalculatePath(a.Position, b.Position, path);

        // Only the step out of the notch each end stands in, none along the wall.
        Assert.Equal(NavPathStatus.Complete, path.Status);
        var first = path.Corners[0];
        var last = path.Corners[^1];
        foreach (var c in path.Corners)
            Assert.True(Vector3.Distance(c, first) < 0.45f || Vector3.Distance(c, last) < 0.45f, $"a corner along the wall: {string.Join(" ", path.Corners)}");
    }

    [Theory]
    [InlineData(0f)]
    [InlineData(20f)]
    public void ACornerRoundABox_StandsTheRadiusFromIt_WhereverTheGridCutsIt(float degrees)
    {
        using var s = new NavScene();
        s.Floor(0, 0, 12, 10);
        // A box whose sides fall between the grid's lines: the mesh's edge stands up to a cell further off.
        var centre = new Vector3(6.04f, 1, 5.06f);
        var rotation = Quaternion.CreateFromAxisAngle(Vector3.UnitY, degrees * MathF.PI / 180f);
        s.Box("Block", centre, new Vector3(2, 2, 2), rotation);
        s.Bake();
        var path = new NavPath();

        s.Nav.CalculatePath(new Vector3(3.5f, 0, 5f), new Vector3(8.6f, 0, 5.4f), path);

        Assert.Equal(NavPathStatus.Complete, path.Status);
        Assert.True(path.CornerCount > 2);
        // The path keeps the radius from the box where it turns round it, and no more.
        float nearest = float.MaxValue;
        for (int i = 1; i < path.CornerCount; i++)
            for (int k = 0; k <= 50; k++)
                nearest = MathF.Min(nearest, DistanceToBox(Vector3.Lerp(path.Corners[i - 1], path.Corners[i], k / 50f), centre, rotation, 1f));
        float r = NavScene.Settings.AgentRadius;
        Assert.True(nearest > r - 0.01f && nearest < r + 0.02f,
            FormattableString.Invariant($"the path passes {nearest:0.000} m from the box: {string.Join(" ", path.Corners)}"));
    }

    private static float DistanceToBox(Vector3 p, Vector3 centre, Quaternion rotation, float half)
    {
        var local = Vector3.Transform(p - centre, Quaternion.Inverse(rotation));
        float dx = MathF.Max(0, MathF.Abs(local.X) - half), dz = MathF.Max(0, MathF.Abs(local.Z) - half);
        return MathF.Sqrt(dx * dx + dz * dz);
    }
}
