using System.Numerics;
using Engine.Hosting;
using Engine.Tweening;
using Xunit;

namespace Engine.Tests.Tweening;

public class PathTweenTests
{
    private static (HeadlessHost Host, PathTween Tween) Rider(Vector3 at)
    {
        var host = new HeadlessHost(frameDelta: 0.05f);
        var go = host.World.CreateObject("rider");
        go.Transform.Position = at;
        return (host, go.AddComponent<PathTween>());
    }

    [Fact]
    public void ARide_GoesFromWhereItStandsThroughThePath_FacingAhead_AndEndsOnTheLastPointWithOneCallback()
    {
        var (host, tween) = Rider(Vector3.Zero);
        using var _ = host;
        int done = 0;
        Assert.True(tween.Play(new[] { new Vector3(0, 0, 5), new Vector3(0, 0, 10) }, 2f, Ease.Linear, orient: true, 0.001f, () => done++));
        host.Step(20); // 1 s: halfway along a straight path
        Assert.Equal(5f, tween.Transform.Position.Z, 1);
        Assert.Equal(0f, Vector3.Distance(Vector3.UnitZ, tween.Transform.Forward), 3);
        Assert.Equal(0, done);
        host.StepUntil(() => !tween.IsPlaying, 25);
        Assert.InRange(tween.Elapsed, 2f, 2.05f);
        Assert.Equal(new Vector3(0, 0, 10), tween.Transform.Position);
        Assert.Equal(1, done);
        Assert.False(tween.IsPlaying);
        host.Step(5);
        Assert.Equal(1, done);
    }

    [Fact]
    public void ARideThroughACorner_PassesEveryPoint_AndTurnsWithThePath()
    {
        var (host, tween) = Rider(Vector3.Zero);
        using var _ = host;
        var corner = new Vector3(0, 0, 4);
        var end = new Vector3(4, 0, 4);
        var curve = new PathCurve(new[] { Vector3.Zero, corner, end });
        float nearest = Enumerable.Range(0, 101).Min(i => Vector3.Distance(curve.At(i / 100f), corner));
        Assert.True(nearest < 0.05f, $"the curve passes {nearest} m from its middle point");
        tween.Play(new[] { corner, end }, 1f, Ease.InOutSine, orient: true, 0.001f, null);
        host.Step(20);
        Assert.Equal(end, tween.Transform.Position);
        // Facing along the last stretch, toward +x.
        Assert.True(tween.Transform.Forward.X > 0.9f);
    }

    [Fact]
    public void ANewRide_ReplacesTheOneUnderWay_WithoutItsCallback_AndBadRidesAreRefused()
    {
        var (host, tween) = Rider(Vector3.Zero);
        using var _ = host;
        using var log = new LogCapture();
        int first = 0, second = 0;
        tween.Play(new[] { new Vector3(0, 0, 10) }, 2f, Ease.Linear, false, 0.001f, () => first++);
        host.Step(10);
        tween.Play(new[] { new Vector3(3, 0, 0) }, 0.5f, Ease.Linear, false, 0.001f, () => second++);
        host.Step(20);
        Assert.Equal((0, 1), (first, second));
        Assert.Equal(new Vector3(3, 0, 0), tween.Transform.Position);

        Assert.False(tween.Play(Array.Empty<Vector3>(), 1f, Ease.Linear, false, 0.001f, null));
        Assert.False(tween.Play(new[] { Vector3.Zero }, float.NaN, Ease.Linear, false, 0.001f, null));
        Assert.False(tween.Play(new[] { Vector3.Zero }, 0f, Ease.Linear, false, 0.001f, null));
        Assert.False(tween.IsPlaying);
        Assert.Equal(3, log.Messages(LogLevel.Warning).Count(m => m.Contains("refused")));
    }

    [Fact]
    public void EveryEase_StartsAt0_EndsAt1_AndNeverGoesBack()
    {
        foreach (var ease in Enum.GetValues<Ease>())
        {
            Assert.Equal(0f, Easing.Evaluate(ease, 0f), 5);
            Assert.Equal(1f, Easing.Evaluate(ease, 1f), 5);
            for (int i = 1; i <= 100; i++)
                Assert.True(Easing.Evaluate(ease, i / 100f) >= Easing.Evaluate(ease, (i - 1) / 100f) - 1e-6f, $"{ease} goes back at {i}%");
        }
    }

    [Theory]
    [InlineData(0f, 1f, 0.1f)]
    [InlineData(5f, -2f, 0.3f)]
    [InlineData(0.2f, 0.2f, 0.1f)]
    public void SmoothDamp_SettlesOnItsTarget_WithinAFewSmoothTimes_WithoutOvershooting(float from, float to, float smooth)
    {
        float v = 0f, x = from;
        for (int i = 0; i < 60; i++)
        {
            x = MathUtil.SmoothDamp(x, to, ref v, smooth, float.PositiveInfinity, 1f / 30f);
            Assert.True(to >= from ? x <= to + 1e-5f : x >= to - 1e-5f, $"overshot to {x}");
        }
        Assert.Equal(to, x, 3);
    }
}
