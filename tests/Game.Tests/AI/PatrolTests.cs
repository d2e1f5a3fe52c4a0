/*
 * Follows the doll round its waypoints: the order of visits, the wait and pose at each, and the
 * arrival decision that moves nextWayPoint on. The two patrol tests fit a body animator before
 * StartDay and let the state machine run frame by frame. The arrival test instead calls
 * ActionPatrolDone directly, warping the agent to create each case.
 */
using System.Numerics;
using Engine;
using Engine.Animation;
using tarnwick;
using Xunit;

namespace Game.Tests.AI;

public class PatrolTests
{
    private static readonly Vector3[] Round = { new(0, 0, 0), new(5, 0, 0), new(5, 0, 5) };

    /// <summary>A body animator with the triggers the doll sets and the one pose state its waypoints name.</summary>
    private static Animator BodyAnimator(DollFixture f)
    {
        var controller = new AnimatorController("TestDoll")
            .AddTrigger("enPose").AddTrigger("andando").AddTrigger("Correr").AddTrigger("atacar").AddTrigger("quemada");
        controller.Root.AddState("Idle", null);
        controller.Root.AddState("Sit", null);
        var body = f.Doll.animCtrl!.GameObject;
        var animator = body.AddComponent<Animator>();
        animator.Controller = controller;
        // The doll holds the animator in two places, and both must point at this one for its
        // triggers and poses to land where the tests read them.
        f.Doll.animCtrl.animator = animator;
        f.Doll.mAnim = animator;
        return animator;
    }

    /// <summary>
    /// Works from the doll's position because nextWayPoint has already moved on when an arrival is
    /// accepted. The strict comparison gives a tie to the lower index.
    /// </summary>
    private static int Nearest(DollFixture f)
    {
        var p = f.Doll.Transform.Position;
        int best = 0;
        for (int i = 1; i < f.Waypoints.Count; i++)
            if (Vector3.Distance(p, f.Waypoints[i].Position) < Vector3.Distance(p, f.Waypoints[best].Position)) best = i;
        return best;
    }

    // A waypoint with a wait but no pose replays the last pose named; a plain one passes at once.
    [Fact]
    public void Patrol_VisitsInListOrder_PosingWhereTheWaypointsSay()
    {
        using var f = new DollFixture(Round, poses: new (float, string?)[] { (1f, "Sit"), (0.5f, null), (0f, null) });
        var animator = BodyAnimator(f);
        f.StartDay();
        var seen = new List<(int At, float Wait, string? Playing)>();
        var was = f.Doll.currentState;
        for (int frame = 0; frame < 30 * 20 && seen.Count < 4; frame++)
        {
            f.Step();
            var now = f.Doll.currentState;
            // Only the frame that goes from patrol to pose is recorded, so a pose held for many
            // frames adds one entry. This needs the previous state, which is why was is updated
            // last.
            if (now == f.Doll.StPose && was == f.Doll.StPatrol)
                seen.Add((Nearest(f), f.Doll.waitInPose, animator.CurrentState?.Name));
            was = now;
        }

        // The fourth entry shows the wrap from index 2 back to 0, where the wait is 1 s again.
        Assert.Equal(new (int, float, string?)[] { (0, 1f, "Sit"), (1, 0.5f, "Sit"), (2, 0f, "Sit"), (0, 1f, "Sit") }, seen);
    }

    [Fact]
    public void Patrol_PosesForTheWaypointsTime_ThenWalksOnAtWalkSpeed()
    {
        using var f = new DollFixture(Round, poses: new (float, string?)[] { (1f, "Sit") });
        BodyAnimator(f);
        f.StartDay();
        Assert.True(f.Until(() => f.Doll.currentState == f.Doll.StPose && f.Doll.waitInPose == 1f, 2f));

        // The waits add up to 1.1 s around a 1 s pose: still posing at 0.9 s, patrolling again
        // after it.
        f.Seconds(0.9f);
        Assert.Same(f.Doll.StPose, f.Doll.currentState);
        Assert.Equal(Vector3.Zero, f.Agent.Velocity);
        f.Seconds(0.2f);
        Assert.Same(f.Doll.StPatrol, f.Doll.currentState);
        f.Step(2);
        Assert.Equal(f.Doll.Stats.walkSpeed, f.Agent.Velocity.Length(), 2);
        Assert.Equal(1, f.Doll.nextWayPoint);
    }

    [Fact]
    public void ArrivalDecision_AnswersNoUntilTheDollIsThere()
    {
        using var f = new DollFixture(Round);
        var done = new ActionPatrolDone();
        f.StartDay();
        f.Step();
        f.Doll.nextWayPoint = 1;
        f.Doll.CalculatePath(f.Waypoints[1].Position);
        Assert.False(done.Decide(f.Doll));

        // Standing on the waypoint is not enough: with aiActive off the answer stays no and the
        // index is left alone.
        f.Doll.aiActive = false;
        f.Agent.Warp(f.Waypoints[1].Position);
        f.Doll.CalculatePath(f.Waypoints[1].Position);
        Assert.False(done.Decide(f.Doll));

        f.Doll.aiActive = true;
        Assert.True(done.Decide(f.Doll));
        // A yes also advances the index, here from 1 to 2, so asking again is not free of effects.
        // From 2, the last of three points, it wraps to 0.
        Assert.Equal(2, f.Doll.nextWayPoint);
        f.Doll.nextWayPoint = 2;
        f.Agent.Warp(f.Waypoints[2].Position);
        f.Doll.CalculatePath(f.Waypoints[2].Position);
        Assert.True(done.Decide(f.Doll));
        Assert.Equal(0, f.Doll.nextWayPoint);
    }
}
