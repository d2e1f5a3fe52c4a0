/*
 * Pins down the doll's state machine: how a state's transitions are asked and applied, what
 * entering a state changes, and what happens while the AI is off. Most tests put the doll straight
 * into a hand-built state with aiActive set, so no day has to be started. FixedDecision gives a
 * set answer and counts how often it was asked, which shows the path through the loop. A
 * transition to remainState means staying put, while any other state, even the current one, is
 * entered afresh.
 */
using System.Numerics;
using tarnwick;
using Xunit;

namespace Game.Tests.AI;

public class StateMachineTests
{
    private static readonly Vector3[] Round = { new(0, 0, 0), new(6, 0, 0), new(6, 0, 6) };

    /// <summary>The doll in a test state "T" with two transitions of fixed answers.</summary>
    private static (DollFixture F, State T, FixedDecision D1, FixedDecision D2) Loop(bool a1, string t1, string f1, bool a2, string t2, string f2)
    {
        // The fixture is returned undisposed, so each caller must wrap it in a using block.
        var f = new DollFixture(Round);
        var c = f.Doll;
        var t = new State("T");
        // A name not listed, such as "T", gives the test state itself, which counts as a real
        // target and not as staying.
        State Target(string name) => name switch
        {
            "remain" => c.remainState!,
            "chase" => c.StChase!,
            "patrol" => c.StPatrol!,
            "pose" => c.StPose!,
            _ => t,
        };
        var d1 = new FixedDecision(a1);
        var d2 = new FixedDecision(a2);
        t.transitions.Add(new Transition(d1, Target(t1), Target(f1)));
        t.transitions.Add(new Transition(d2, Target(t2), Target(f2)));
        c.enemyStats = new EnemyStats { walkSpeed = 2f, runSpeed = 4f, lookRange = 10 };
        c.aiActive = true;
        c.currentState = t;
        // A speed of 1 matches none of the entry speeds (0 for pose, 2 for patrol, 4 for chase),
        // so it survives only if no state was entered.
        f.Agent.Speed = 1f;
        return (f, t, d1, d2);
    }

    // Every transition is asked; the last real target wins after every real target's entry effects ran.
    [Theory]
    [InlineData(true, "chase", "remain", true, "patrol", "remain", "Patrol", 2f)]
    [InlineData(true, "patrol", "remain", true, "chase", "remain", "Chase", 4f)]
    [InlineData(true, "chase", "remain", false, "patrol", "remain", "Chase", 4f)]
    [InlineData(false, "chase", "remain", true, "pose", "remain", "Pose", 0f)]
    [InlineData(false, "chase", "remain", false, "patrol", "remain", "T", 1f)]
    [InlineData(false, "chase", "patrol", false, "pose", "remain", "Patrol", 2f)]
    public void TransitionLoop_LastRealTargetWins(bool a1, string t1, string f1, bool a2, string t2, string f2, string expected, float speed)
    {
        var (f, _, d1, d2) = Loop(a1, t1, f1, a2, t2, f2);
        using (f)
        {
            // In the first row the chase entry sets the speed to 4, then the patrol entry sets it
            // to 2. In the last row both answers are no, but the first one's false target is
            // patrol, so the doll still moves there.
            f.Step();

            Assert.Equal(expected, f.Doll.currentState!.name);
            Assert.Equal(speed, f.Agent.Speed);
            Assert.Equal(1, d1.Asked);
            Assert.Equal(1, d2.Asked);
        }
    }

    [Fact]
    public void TransitionLoop_StateChangedByTheFirst_StillAsksTheRestOfTheFirstStatesList()
    {
        var (f, t, d1, d2) = Loop(true, "chase", "remain", false, "remain", "remain");
        using (f)
        {
            // Chase gets one counting decision whose targets both mean staying. It could not
            // change the state, so only its count tells whether it was asked in the same frame.
            f.Doll.StChase!.transitions.Clear();
            var chaseOwn = new FixedDecision(true);
            f.Doll.StChase.transitions.Add(new Transition(chaseOwn, f.Doll.remainState!, f.Doll.remainState!));

            f.Step();

            Assert.Equal(1, d2.Asked);
            Assert.Equal(0, chaseOwn.Asked);
            Assert.Equal("Chase", f.Doll.currentState!.name);
        }
    }

    [Fact]
    public void StayTargets_KeepTheClockRunning_RealTargetsRestartIt()
    {
        var (f, t, _, _) = Loop(false, "remain", "remain", false, "remain", "remain");
        using (f)
        {
            // With fixed answers nothing in this state advances the clock, so 5 survives three
            // steps unless a transition resets it.
            f.Doll.stateTimeElapsed = 5f;
            f.Step(3);
            Assert.Equal(5f, f.Doll.stateTimeElapsed);
            Assert.Same(t, f.Doll.currentState);

            // The state is now its own false target: the doll stays in T but enters it again,
            // which sets the clock to 0.
            t.transitions[1].falseState = t;
            f.Step();
            Assert.Equal(0f, f.Doll.stateTimeElapsed);
        }
    }

    // A wait whose false target is its own state restarts its clock every frame and never ends.
    [Theory]
    [InlineData(true, 4)]
    [InlineData(false, -1)]
    public void WaitDecision_EndsOnlyWhenItsFalseTargetIsTheStaySentinel(bool stayWithRemain, int expectedFrame)
    {
        using var f = new DollFixture(Round);
        // An eighth of a second is exact in binary, so the clock reads 0.125, 0.25, 0.375 and then
        // exactly 0.5, ending the wait on the fourth frame without rounding error.
        f.Core.Host.FrameDelta = 0.125f;
        var c = f.Doll;
        var pose = new State("Waiting");
        pose.transitions.Add(new Transition(new WaitDecision(), c.StPatrol!, stayWithRemain ? c.remainState! : pose));
        c.aiActive = true;
        c.waitInPose = 0.5f;
        c.currentState = pose;

        // 2.5 s: longer would let the stuck check send the still doll to its pose.
        int frame = 0;
        while (frame < 20 && c.currentState == pose) { f.Step(); frame++; }

        // The value -1 stands for a doll still waiting when the loop gave up.
        Assert.Equal(expectedFrame, c.currentState == pose ? -1 : frame);
    }

    [Fact]
    public void EntryEffects_OfChasePatrolAndPose()
    {
        using var f = new DollFixture(Round);
        var c = f.Doll;
        c.enemyStats = new EnemyStats { walkSpeed = 1.5f, runSpeed = 3.5f };
        // The flag and the clock start dirty so that the entries have something to clear: chase
        // resets the clock and patrol drops isBusy.
        c.isBusy = true;
        c.stateTimeElapsed = 2f;

        c.TransitionToState(c.StChase);
        Assert.Equal(3.5f, f.Agent.Speed);
        Assert.False(f.Agent.IsStopped);
        Assert.Equal(0f, c.stateTimeElapsed);

        c.TransitionToState(c.StPatrol);
        Assert.Equal(1.5f, f.Agent.Speed);
        Assert.False(c.isBusy);

        c.TransitionToState(c.StPose);
        Assert.Equal(0f, f.Agent.Speed);

        // The stay sentinel and null are both ignored, so the doll remains in its pose.
        c.TransitionToState(c.remainState);
        Assert.Same(c.StPose, c.currentState);
        c.TransitionToState(null);
        Assert.Same(c.StPose, c.currentState);
    }

    [Fact]
    public void WhileOff_TheDollIsHeldInItsCinemaState_AndACaptureStillStartsOnce()
    {
        using var f = new DollFixture(Round);
        var c = f.Doll;
        f.StartDay();
        f.Step();
        c.aiActive = false;
        f.Step();
        Assert.Same(c.StCinema, c.currentState);

        // The capture starts although the AI is off: one step sets golpeando, moves the player to
        // the Hidden layer and leaves the capture pending, while the state remains cinema.
        c.atacando = true;
        f.Step();
        Assert.True(c.golpeando);
        Assert.Equal(GameLayers.Hidden, f.Core.Player.GameObject.Layer);
        Assert.Same(c.StCinema, c.currentState);
        Assert.True(c.mJump!.CapturePending);

        // Asking for the kill again while a capture is pending must leave that capture pending.
        c.DaleKill();
        f.Step();
        Assert.True(c.mJump!.CapturePending);
    }
}
