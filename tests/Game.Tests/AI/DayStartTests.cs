/*
 * Checks what a day start resets on the doll, whatever condition it was left in, and the set-up it
 * relies on: stats by difficulty, values kept per doll, and the check of the state graph. The
 * fixture cancels the game's own first day, so the StartParty call in a test is the one that
 * starts it, with false for an ordinary day and true for the red-light one. Tests first spoil the
 * doll's state, then start the day, so a passing check shows that the start did the work.
 */
using System.Collections;
using System.Numerics;
using Content.Doll;
using Engine;
using tarnwick;
using Xunit;

namespace Game.Tests.AI;

public class DayStartTests
{
    private static readonly Vector3[] Round = { new(0, 0, 0), new(6, 0, 0), new(6, 0, 6) };

    [Fact]
    public void DayStart_PutsTheDollAtItsFirstWaypointInItsPose_HeadingForTheSecond()
    {
        using var f = new DollFixture(Round);
        // The fixture builds the doll on the first waypoint, so it is moved off; otherwise the
        // position check would hold even if the day start never placed it.
        f.Doll.Transform.Position = new Vector3(20, 0, 20);
        f.Doll.playerDetected = f.Doll.atacando = f.Doll.golpeando = true;
        f.Core.Player.GameObject.Layer = GameLayers.Hidden;

        f.StartDay();

        // No frame has been stepped since StartDay, so everything checked here must be done within
        // that call.
        Assert.True(f.Doll.aiActive);
        Assert.Same(f.Doll.StPose, f.Doll.currentState);
        Assert.Equal(Round[0], f.Doll.Transform.Position);
        Assert.Equal(Round[1], f.Agent.Destination);
        Assert.False(f.Doll.playerDetected || f.Doll.atacando || f.Doll.golpeando);
        Assert.Equal(GameLayers.Player, f.Core.Player.GameObject.Layer);
        Assert.Equal(f.Doll.Stats.lookRange, f.Doll.lookRange);
        Assert.True(f.Ia.iniciandoInves);
    }

    // A cut-scene takes the doll out of sight: its body is hidden at the hold, and shown again when
    // the cut-scene ends and at the next day start.
    [Fact]
    public void CutScene_HidesTheBody_TillItEndsOrTheNextDay()
    {
        using var f = new DollFixture(Round);
        f.StartDay();
        f.Step();
        var body = f.Doll.GetComponent<GestorSkin>()!.renderers;
        // All() is true for an empty list, so without this both Shown and Hidden would hold for a
        // doll with no renderers.
        Assert.NotEmpty(body);
        bool Shown() => body.All(r => r.Enabled);
        // Not the negation of Shown: a body with only some renderers enabled fails both.
        bool Hidden() => body.All(r => !r.Enabled);

        f.Doll.Cinematica();
        Assert.True(Hidden());
        f.Doll.FinCinematica();
        Assert.True(Shown());
        // Hidden a second time, so that it is the day start that has to show the body.
        f.Doll.Cinematica();
        f.StartDay();
        Assert.True(Shown());
        // A story cut-scene through the game manager: hidden on entry, shown by its end.
        GameGestor.Instance!.prevCinematica();
        Assert.True(Hidden());
        GameGestor.Instance.SigueVideo();
        Assert.True(Shown());
        // The mallet comes out only for the attack.
        Assert.False(f.Doll.animCtrl!.mazo!.Enabled);
    }

    [Fact]
    public void RedLightDay_TheDollTakesItsPoseAtTheSecondWaypointAndStaysOff()
    {
        using var f = new DollFixture(Round);
        // Passing true starts the red-light day, which the fixture's StartDay does not do.
        f.Ia.StartParty(true);
        f.Step();

        Assert.False(f.Doll.aiActive);
        Assert.Same(f.Doll.StCinema, f.Doll.currentState);
        Assert.Equal(Round[1], f.Doll.Transform.Position);
    }

    // A day can start while the doll is knocked out: its pending revive must not drag it back later.
    [Fact]
    public void DayStartDuringAKnockOut_EndsTheKnockOut()
    {
        using var f = new DollFixture(Round);
        f.StartDay();
        f.Step();
        var c = f.Doll;
        // A knock-out built by hand: the flag, the AI and agent switched off, and a revive running
        // under the name the doll uses for its own, which is how the day start can find and stop
        // it.
        c.hasFiredOne = true;
        c.aiActive = false;
        f.Agent.Enabled = false;
        c.StartSequence(StateController.RevivirName, LateRevive(c, new Vector3(30, 0, 30)));

        f.StartDay();
        // Runs past the 2 s at which the old revive would move the doll.
        f.Seconds(3f);

        Assert.False(c.hasFiredOne);
        Assert.True(f.Agent.Enabled);
        Assert.True(c.aiActive);
        // The doll may have walked on by now, so only the distance is checked: even the nearest
        // waypoint, (6, 0, 6), is about 34 m from where the revive would drop it.
        Assert.True(Vector3.Distance(c.Transform.Position, new Vector3(30, 0, 30)) > 10f);
    }

    /// <summary>
    /// Stands in for the real revive with only the effect that matters here, a late move to where
    /// the doll fell.
    /// </summary>
    private static IEnumerator LateRevive(StateController c, Vector3 fellAt)
    {
        yield return new WaitForSeconds(2f);
        c.Transform.Position = fellAt;
    }

    /// <summary>
    /// Difficulties 0 and 1 share the easy stats. The value goes into the preferences before the
    /// scene is built, and the day start must also copy the sight range from the chosen stats.
    /// </summary>
    [Theory]
    [InlineData(0, "EasyStats")]
    [InlineData(1, "EasyStats")]
    [InlineData(2, "NormalStats")]
    [InlineData(3, "ExtremeStats")]
    public void StateSetup_PicksTheStatsOfTheDifficulty(int dificil, string stats)
    {
        using var f = new DollFixture(Round, dificil);
        f.StartDay();
        Assert.Equal(stats, f.Doll.enemyStats!.name);
        Assert.Equal(f.Doll.enemyStats.lookRange, f.Doll.lookRange);
    }

    // Two dolls on one set of assets: each keeps its own per-run values.
    [Fact]
    public void SharedAssets_KeepEachDollsRunApart()
    {
        using var f = new DollFixture(Round);
        var states = DollStates.Create();
        var other = f.World.CreateObject("Other").AddComponent<StateController>();
        // The casts depend on the order in which DollStates lists things: patrol's first action
        // and the decision of chase's first transition. Reordering them makes this test throw.
        var patrol = (PatrolAction)states.Patrol.actions[0];
        var chase = (LookChase)states.Chase.transitions[0].decision!;

        // Run values are looked up by controller and asset together, so writing through one doll
        // must leave the other at its defaults, 0 and false.
        f.Doll.RunValues<PatrolAction.Run>(patrol).destPoint = 2;
        f.Doll.RunValues<LookChase.Run>(chase).playerSee = true;

        Assert.Equal(0, other.RunValues<PatrolAction.Run>(patrol).destPoint);
        Assert.False(other.RunValues<LookChase.Run>(chase).playerSee);
        Assert.Equal(2, f.Doll.RunValues<PatrolAction.Run>(patrol).destPoint);
    }

    [Fact]
    public void BrokenStates_AreNamedAtLoad()
    {
        using var f = new DollFixture(Round);
        var c = f.Doll;
        // The untouched graph must report nothing, so the problems found below come from the three
        // edits that follow.
        Assert.Empty(c.StateGraphProblems());
        c.StPatrol!.transitions[0].trueState = null;
        c.StSaltos = c.remainState;
        c.WpCasa = new List<Transform> { f.Waypoints[0] };

        var problems = c.StateGraphProblems();

        // Matched on part of the text, so rewording these messages breaks the test, while extra
        // detail around them does not.
        Assert.Contains(problems, p => p.Contains("state 'Patrol' transition 0 has no true state"));
        Assert.Contains(problems, p => p.Contains("StSaltos is the stay state"));
        Assert.Contains(problems, p => p.Contains("WpCasa holds 1 waypoints"));
    }
}
