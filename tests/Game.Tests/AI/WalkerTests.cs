/*
 * Covers four movers: PatrolWriter, an action run by the doll's own state machine, and Patrol,
 * AgentController and RenoAI, components placed on fresh objects in the fixture's world. Each test
 * sets its points or stats, steps the world, and compares positions and indices with the expected
 * route. The indices differ in meaning: Patrol's destPoint is already one past the point being
 * walked to, while AgentController's currentPatrolIndex is the point it is heading for.
 */
using System.Numerics;
using Engine;
using Engine.Navigation;
using tarnwick;
using Xunit;

namespace Game.Tests.AI;

/// <summary>The walkers beside the doll's round: the fixed-waypoint patrol, the ring patrol, the plain walker and the reindeer's agent.</summary>
public class WalkerTests
{
    private static readonly Vector3[] Round = { new(0, 0, 0), new(6, 0, 0), new(6, 0, 6) };

    [Fact]
    public void PatrolWriter_KeepsToItsWaypointUntilThere_ThenTakesTheQueuedOne()
    {
        using var f = new DollFixture(Round);
        f.StartDay();
        f.Step();
        var writer = new PatrolWriter();
        // The state has this one action and no transitions, so nothing in it leads the doll away
        // during the walk.
        var state = new State("Writer");
        state.actions.Add(writer);
        f.Doll.nextWayPoint = 1;
        f.Doll.TransitionToState(state);
        // These are the live values the action works with, not a copy: the 2 written here is the
        // waypoint the doll takes next, and the writer later replaces it.
        var run = f.Doll.RunValues<PatrolWriter.Run>(writer);
        run.destPoint = 2;

        f.Seconds(1f);
        // After one second the doll is still short of a point 6 m away, so the queued 2 must not
        // have been taken yet.
        Assert.Equal(1, f.Doll.nextWayPoint);
        Assert.Equal(6f, f.Agent.Destination.X, 2);
        Assert.True(f.Until(() => f.Doll.nextWayPoint != 1, 8f));
        Assert.True(Vector3.Distance(f.Doll.Transform.Position, Round[1]) < 0.5f);
        Assert.Equal(2, f.Doll.nextWayPoint);
        Assert.NotEqual(2, run.destPoint);
    }

    [Fact]
    public void RingPatrol_WalksItsPointsInTurn_AndTekeporStandsItAtTheFifth()
    {
        using var f = new DollFixture(Round);
        var go = f.World.CreateObject("Walker");
        go.Transform.Position = new Vector3(0, 0, -4);
        var agent = go.AddComponent<NavMeshAgent>();
        agent.Radius = 0.28f;
        agent.Speed = 4f;
        var ring = go.AddComponent<Patrol>();
        foreach (var p in new[] { new Vector3(4, 0, -4), new Vector3(4, 0, 2), new Vector3(-2, 0, 2), new Vector3(-2, 0, -4), new Vector3(1, 0, 4) })
        {
            var point = f.World.CreateObject("Ring point");
            point.Transform.Position = p;
            ring.points.Add(point.Transform);
        }

        var visited = new List<int>();
        for (int i = 0; i < 30 * 12 && visited.Count < 6; i++)
        {
            f.Step();
            // Steps back from destPoint to the point being walked to. Adding Count - 1 before the
            // modulo avoids a negative index: with five points, 0 becomes (0 + 4) % 5 = 4.
            int aiming = (ring.destPoint + ring.points.Count - 1) % ring.points.Count;
            // Only a change of target is recorded, so many frames on one leg give a single entry.
            if (visited.Count == 0 || visited[^1] != aiming) visited.Add(aiming);
        }
        Assert.Equal(new[] { 0, 1, 2, 3, 4, 0 }, visited);

        // By now the walker has turned from the fifth point towards the first, so it must be held
        // at (1, 0, 4) instead of walking on.
        ring.Tekepor();
        f.Step(3);
        Assert.False(ring.canPatrol);
        Assert.True(Vector3.Distance(go.Transform.Position, new Vector3(1, 0, 4)) < 0.3f, $"{go.Transform.Position}");
        Assert.Equal(Vector3.Zero, agent.Velocity);
    }

    [Fact]
    public void AgentController_WalksStraightInWorldSpace_Loops_AndSaysOnceWhenItHasNoPoints()
    {
        using var f = new DollFixture(Round);
        using var log = new LogCapture();
        var parent = f.World.CreateObject("Turned parent");
        // With the parent turned 90 degrees, a walker moving in local space would drift along z;
        // the checks below expect x only.
        parent.Transform.Rotation = MathUtil.Euler(0, 90, 0);
        var go = f.World.CreateObject("Plain walker", parent.Transform);
        var walker = go.AddComponent<AgentController>();
        // Three steps without points must still log a single error.
        f.Step(3);
        Assert.Single(log.Messages(LogLevel.Error), "No hay puntos de patrulla asignados al agente.");

        foreach (var p in new[] { new Vector3(3, 0, 0), new Vector3(3, 0, 3) })
        {
            var point = f.World.CreateObject("Walker point");
            point.Transform.Position = p;
            walker.patrolPoints.Add(point.Transform);
        }
        // Covering 1.5 m in 0.5 s means a speed of 3 m/s.
        f.Seconds(0.5f);
        Assert.Equal(1.5f, go.Transform.Position.X, 1);
        Assert.Equal(0f, go.Transform.Position.Z, 2);
        Assert.True(f.Until(() => walker.currentPatrolIndex == 1, 2f));
        Assert.True(f.Until(() => walker.currentPatrolIndex == 0, 2f));
        // The extra 0.1 m is one frame of walking at 3 m/s and 30 frames a second.
        Assert.True(Vector3.Distance(go.Transform.Position, new Vector3(3, 0, 3)) < AgentController.Reach + 0.1f);
    }

    [Fact]
    public void RenoAI_TakesItsSightFromItsStats_AndLeavesTheAgentsTurnsAndLinksToItsOwner()
    {
        using var f = new DollFixture(Round);
        // Starts false so that the later true can be credited to RenoAI.
        f.Ia.mePuedoEsconde = false;
        var go = f.World.CreateObject("Reindeer");
        var agent = go.AddComponent<NavMeshAgent>();
        var reno = go.AddComponent<RenoAI>();
        reno.enemyStats = new EnemyStats { lookRange = 9 };
        // Switched on after RenoAI is added, so finding it off again shows that the first step
        // clears it.
        agent.AutoTraverseOffMeshLink = true;
        f.Step();

        Assert.Equal(9, reno.lookRange);
        Assert.False(agent.UpdateRotation);
        Assert.False(agent.AutoTraverseOffMeshLink);
        Assert.True(f.Ia.mePuedoEsconde);
        reno.CalculatePath(new Vector3(3, 0, 3));
        Assert.Equal(3f, agent.Destination.X, 1);
    }
}
