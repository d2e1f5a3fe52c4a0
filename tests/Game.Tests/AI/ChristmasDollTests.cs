using System.Numerics;
using Content.Doll;
using Engine;
using tarnwick;
using Xunit;

namespace Game.Tests.AI;

public class ChristmasDollTests
{
    // The tree, a room, the tree, another room: a present is taken at each plain waypoint and left at each posing one.
    private static readonly Vector3[] Round = { new(0, 0, 0), new(5, 0, 0), new(0, 0, 1), new(0, 0, 5) };
    private static readonly (float, string?)[] Poses = { (0f, null), (0.5f, DollAnimation.PoseWatch), (0f, null), (0.5f, DollAnimation.PoseLurk) };

    [Fact]
    public void SetupGrinch_AfterItsCapture_PutsItBackOnItsRound_FromTheSecondWaypoint_WithItsSightAndThePlayerInView()
    {
        using var f = new DollFixture(Round, poses: Poses, christmas: true);
        var c = f.Doll;
        Assert.True(c.imGrinch);
        c.golpeando = c.atacando = true;
        c.aiActive = false;
        c.lookRange = 0;
        c.eyes = c.cuello = c.cintura = null;
        f.Agent.Enabled = false;
        f.Core.Player.GameObject.Layer = GameLayers.Hidden;
        int day = GameGestor.Instance!.partida;

        c.SetupGrinch();

        Assert.False(c.golpeando || c.atacando);
        Assert.True(c.aiActive && f.Agent.Enabled);
        Assert.Same(c.StPose, c.currentState);
        Assert.Equal(Round[1], c.Transform.Position);
        Assert.Equal(Round[1], f.Agent.Destination);
        Assert.Same(f.Waypoints[0].GameObject.GetComponent<WayPoint>(), c.thisWaypoint);
        Assert.Same(c.mJump!.eyes, c.eyes);
        Assert.Same(c.mJump.cuello, c.cuello);
        Assert.Same(c.mJump.cintura, c.cintura);
        Assert.Equal(c.Stats.lookRange, c.lookRange);
        Assert.Equal(GameLayers.Player, f.Core.Player.GameObject.Layer);
        // It counts no day and leaves the house doll's day start alone.
        Assert.Equal(day, GameGestor.Instance.partida);
        Assert.False(f.Ia.iniciandoInves);
    }

    // What the doll carries and what the game manager counts, at each waypoint it reaches.
    [Fact]
    public void ItsRound_TakesAPresentAtEachPlainWaypoint_AndDeliversItAtEachPosingOne()
    {
        using var f = new DollFixture(Round, poses: Poses, christmas: true);
        var c = f.Doll;
        var g = GameGestor.Instance!;
        g.regalicos = Enumerable.Range(0, GameGestor.PresentCount).Select(i => (GameObject?)f.World.CreateObject("Present " + i)).ToArray();
        var carried = c.animCtrl!.regalo!;
        Assert.False(carried.ActiveSelf);
        c.SetupGrinch();

        var steps = new (int Reached, int Delivered, int UnderTheTree, bool Carrying)[]
        {
            (0, 0, 5, true), (1, 1, 5, false), (2, 1, 4, true), (3, 2, 4, false),
        };
        foreach (var (reached, delivered, under, carrying) in steps)
        {
            // The arrival moves the doll's target on to the waypoint after the one it reached.
            Assert.True(f.Until(() => c.nextWayPoint == (reached + 1) % Round.Length, 20f), $"the doll reached waypoint {reached}");
            Assert.Equal(delivered, g.regalos);
            Assert.Equal(under, g.regalicos.Count(p => p!.ActiveSelf));
            Assert.Equal(carrying, c.animCtrl.robando);
            // Carried in its hands on the way, gone from them when it poses.
            if (carrying) Assert.True(f.Until(() => carried.ActiveSelf, 3f), "the present shows in its hands as it walks");
            else Assert.False(carried.ActiveSelf);
        }
    }

    [Fact]
    public void FinGrinch_HidesItsWholeBody_AndThePresent_AndSwitchesItOff()
    {
        using var f = new DollFixture(Round, poses: Poses, christmas: true);
        var c = f.Doll;
        c.SetupGrinch();
        c.animCtrl!.regalo!.SetActive(true);

        c.FinGrinch();

        Assert.All(c.GetComponent<GestorSkin>()!.renderers, r => Assert.False(r.Enabled));
        Assert.False(c.animCtrl.regalo.ActiveSelf);
        Assert.False(c.aiActive);
        Assert.Same(c.StCinema, c.currentState);
    }

    // Frozen by the candy gun and shot, the Christmas doll shatters like the house doll: its whole body
    // goes at once, and 4 s later the Santa ending starts and ends its round for good.
    [Fact]
    public void ShatteredWhileFrozen_ItsBodyGoes_AndTheSantaEndingEndsItsRound()
    {
        using var f = new DollFixture(Round, poses: Poses, christmas: true);
        var c = f.Doll;
        f.Ia.Grinch = true;
        f.Ia.grinSt = c;
        c.SetupGrinch();
        f.Seconds(1f);
        using var log = new LogCapture();

        c.Congelada();
        c.Disparado();

        Assert.All(c.GetComponent<GestorSkin>()!.renderers, r => Assert.False(r.Enabled));
        Assert.False(c.aiActive);
        f.Seconds(StateController.ShatterToEnding + 0.2f);
        Assert.Single(log.Entries, e => e.Message == "lanzamos cine11");
        Assert.False(c.aiActive);
        Assert.Same(c.StCinema, c.currentState);
        // Neither the thaw nor the revive brings it back.
        f.Seconds(c.Stats.timeRevive + 1f);
        Assert.False(c.aiActive);
        Assert.All(c.GetComponent<GestorSkin>()!.renderers, r => Assert.False(r.Enabled));
    }
}
