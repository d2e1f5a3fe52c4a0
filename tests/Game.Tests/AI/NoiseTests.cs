/*
 * Checks how the doll reacts to a noise passed to Investigando, and how FinJuego and ReanudaPlayer
 * take its sight away and give it back. Each test builds its own DollFixture on a three-point
 * round, starts the day, then steps simulated time and reads the doll's state, its agent and its
 * waypoint index. The Noise helper only places an object; the doll learns of it when the object's
 * transform is handed to Investigando.
 */
using System.Numerics;
using Engine;
using tarnwick;
using Xunit;

namespace Game.Tests.AI;

public class NoiseTests
{
    /// <summary>
    /// The round stays at z of 0 or below, so a noise at z = 8 cannot be mistaken for a waypoint.
    /// </summary>
    private static readonly Vector3[] Round = { new(0, 0, 0), new(-6, 0, 0), new(-6, 0, -6) };

    private static Transform Noise(DollFixture f, Vector3 at)
    {
        var go = f.World.CreateObject("Tin can");
        go.Transform.Position = at;
        return go.Transform;
    }

    [Fact]
    public void Noise_StopsThePatrolAtOnce_ThenTheDollWalksThereAndLooksAbout()
    {
        using var f = new DollFixture(Round);
        using var log = new LogCapture();
        f.StartDay();
        // The doll must already be moving here, or the zero velocity checked later could merely
        // mean it had not set off.
        Assert.True(f.Until(() => f.Doll.currentState == f.Doll.StPatrol && f.Agent.Velocity != Vector3.Zero, 3f));
        int next = f.Doll.nextWayPoint;
        var can = Noise(f, new Vector3(0, 0, 8));

        f.Ia.Investigando(can);
        Assert.Same(f.Doll.StInvest, f.Doll.currentState);
        Assert.Same(can, f.Doll.pointInvest);
        Assert.Equal(0f, f.Agent.Speed);
        Assert.Equal(8f, f.Agent.Destination.Z, 3);

        // The two waits bracket a pause of about one second: still standing after 0.9 s, at walk
        // speed after 1.1 s.
        f.Seconds(0.9f);
        Assert.Equal(Vector3.Zero, f.Agent.Velocity);
        f.Seconds(0.2f);
        Assert.Equal(f.Doll.Stats.walkSpeed, f.Agent.Speed);

        Assert.True(f.Until(() => f.Doll.currentState != f.Doll.StInvest, 8f));
        Assert.Equal("Search", f.Doll.currentState!.name);
        Assert.True(Vector3.Distance(f.Doll.Transform.Position, can.Position) < 0.5f);
        // Reaching the noise is no waypoint: the round goes on where it was.
        Assert.Equal(next, f.Doll.nextWayPoint);
        // It searches for its whole search time, standing still without the stuck check cutting it short.
        var search = f.Doll.currentState;
        // Time is counted in steps of 1/30 s, so the upper tolerance of 0.1 s is three frames. The
        // 10 s cap ends the loop if the search never does.
        float searched = 0f;
        while (f.Doll.currentState == search && searched < 10f) { f.Step(); searched += 1f / 30f; }
        Assert.Same(f.Doll.StPatrol, f.Doll.currentState);
        Assert.InRange(searched, f.Doll.Stats.searchDuration - 0.05f, f.Doll.Stats.searchDuration + 0.1f);
        Assert.DoesNotContain("3 estamos reiniciados", log.Messages(LogLevel.Info));
        Assert.Equal(next, f.Doll.nextWayPoint);
    }

    [Fact]
    public void Noise_IsIgnored_BeforeTheFirstDay_WhileChasing_AndWhileInvestigatingAnother()
    {
        using var f = new DollFixture(Round);
        var first = Noise(f, new Vector3(0, 0, 8));
        var second = Noise(f, new Vector3(0, 0, -8));

        f.Ia.Investigando(first);
        Assert.Same(f.Doll.StCinema, f.Doll.currentState);

        f.StartDay();
        f.Step();
        f.Ia.Investigando(first);
        f.Ia.Investigando(second);
        Assert.Same(first, f.Doll.pointInvest);

        f.Doll.TransitionToState(f.Doll.StChase);
        f.Ia.Investigando(second);
        Assert.Same(f.Doll.StChase, f.Doll.currentState);

        // The flag is set after the transition because entering patrol clears isBusy.
        f.Doll.TransitionToState(f.Doll.StPatrol);
        f.Doll.isBusy = true;
        f.Ia.Investigando(second);
        Assert.Same(f.Doll.StPatrol, f.Doll.currentState);
    }

    // The second's pause before walking is the noise's own: a cut-scene in it keeps the doll off.
    [Fact]
    public void CutSceneDuringTheNoisePause_KeepsTheDollOff()
    {
        using var f = new DollFixture(Round);
        f.StartDay();
        f.Step(3);
        f.Ia.Investigando(Noise(f, new Vector3(0, 0, 8)));
        // Half a second falls inside the pause, and the full second after Cinematica runs past its
        // end, so a walk still waiting to begin would show up in the checks.
        f.Seconds(0.5f);
        f.Doll.Cinematica();
        f.Seconds(1f);

        Assert.False(f.Doll.aiActive);
        Assert.Same(f.Doll.StCinema, f.Doll.currentState);
        Assert.Equal(Vector3.Zero, f.Agent.Velocity);
    }

    [Fact]
    public void FinJuego_BlindsTheDoll_UntilItsSightIsGivenBack()
    {
        using var f = new DollFixture(Round);
        f.StartDay();
        f.Step();
        f.Ia.FinJuego();
        Assert.Equal(0, f.Doll.lookRange);
        Assert.Same(f.Doll.StCinema, f.Doll.currentState);

        f.Ia.ReanudaPlayer();
        Assert.Equal(f.Doll.Stats.lookRange, f.Doll.lookRange);
    }
}
