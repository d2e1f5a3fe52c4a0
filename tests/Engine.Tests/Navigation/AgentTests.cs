/*
 * Walks navigation agents over small baked scenes and checks where they go, when they rest and
 * what they report. A typical test lays out geometry in a NavScene, bakes the mesh, places an
 * agent, gives it a destination and steps frames until it arrives or a limit is reached. Some ask
 * Nav for paths directly, to see what a change to the mesh does without an agent. Obstacles change
 * the mesh between bakes while they carve; a moved box counts from the next bake.
 */
using System.Numerics;
using Engine.Navigation;
using Engine.Physics;
using Xunit;

namespace Engine.Tests.Navigation;

public class AgentTests
{
    [Fact]
    public void WalksToItsDestination_ThenRestsWithExactlyZeroVelocity()
    {
        using var s = new NavScene();
        s.Floor(-10, -10, 10, 10);
        s.Bake();
        var agent = s.Agent(new Vector3(-5, 0, 0));

        Assert.True(agent.SetDestination(new Vector3(5, 0, 0)));
        s.Step();
        Assert.Equal(2f, agent.Velocity.Length(), 3);
        // RemainingDistance reaches exactly 0, not a small rest, so equality works as the end
        // condition; 300 caps the steps, and StepUntil's result tells whether the condition was
        // met.
        Assert.True(s.Host.StepUntil(() => agent.RemainingDistance == 0f, 300));
        Assert.Equal(Vector3.Zero, agent.Velocity);
        Assert.Equal(5f, agent.Transform.Position.X, 3);
        s.Step();
        Assert.Equal(Vector3.Zero, agent.Velocity);
        Assert.Equal(NavPathStatus.Complete, agent.PathStatus);
        Assert.True(agent.HasPath);
    }

    /// <summary>
    /// Each entry is a name for the failure message and an act that must stop a walking agent. The
    /// stopping distance of 20 exceeds the whole 10 unit trip, so the agent is within it wherever
    /// it stands on the way.
    /// </summary>
    public static TheoryData<string, Action<NavMeshAgent>> Rests => new()
    {
        { "stopped", a => a.IsStopped = true },
        { "speed 0", a => a.Speed = 0 },
        { "path reset", a => a.ResetPath() },
        { "within the stopping distance", a => a.StoppingDistance = 20 },
    };

    [Theory]
    [MemberData(nameof(Rests))]
    public void AtRest_VelocityIsExactlyZeroInTheSameFrame(string why, Action<NavMeshAgent> rest)
    {
        using var s = new NavScene();
        s.Floor(-10, -10, 10, 10);
        s.Bake();
        var agent = s.Agent(new Vector3(-5, 0, 0));
        // A finite acceleration makes the speed build up over frames, so an agent that braked the
        // same way would still be moving after the one step below.
        agent.Acceleration = 8f;
        agent.SetDestination(new Vector3(5, 0, 0));
        s.Step(10);
        Assert.True(agent.Velocity.Length() > 0.5f);

        rest(agent);
        s.Step();
        // Taken one step after the change; any speed left by then would show as a shift over the
        // next three.
        var at = agent.Transform.Position;
        s.Step(3);

        Assert.True(agent.Velocity == Vector3.Zero, why);
        Assert.Equal(at, agent.Transform.Position);
    }

    [Fact]
    public void WalksUpTheRampToTheUpperFloor()
    {
        using var s = new NavScene();
        s.SmallHouse();
        s.Bake();
        var agent = s.Agent(new Vector3(12, 0, 5), speed: 4f);

        agent.SetDestination(new Vector3(2, 3, 5));

        // HasPath is tested beside the distance because RemainingDistance alone is no proof of
        // arrival: a disabled agent with no path also reads 0.
        Assert.True(s.Host.StepUntil(() => agent.HasPath && agent.RemainingDistance == 0f, 300));
        Assert.True(Vector3.Distance(agent.Transform.Position, new Vector3(2, 3, 5)) < 0.1f, $"{agent.Transform.Position}");
    }

    [Fact]
    public void WaitsOnALinkUntilCompleted_ThenWalksOnFromItsFarEnd()
    {
        using var s = new NavScene();
        var link = s.SmallHouse();
        s.Bake();
        var agent = s.Agent(new Vector3(12, 0, 8));
        agent.SetDestination(new Vector3(16, 1, 4));

        Assert.True(s.Host.StepUntil(() => agent.IsOnOffMeshLink, 300));
        // Read while the agent is on the link, since the ends are compared again after the
        // crossing, when it is on none.
        var data = agent.CurrentOffMeshLinkData;
        Assert.Same(link, data.Link);
        Assert.True(Vector3.Distance(data.StartPosition, new Vector3(13, 0, 4)) < 0.1f);
        Assert.True(Vector3.Distance(data.EndPosition, new Vector3(15, 1, 4)) < 0.1f);
        // The agent does not cross by itself: twenty frames on, it still waits for
        // CompleteOffMeshLink.
        s.Step(20);
        Assert.True(agent.IsOnOffMeshLink);
        // It waits with the velocity it came with, so a crossing by hand can keep its pace.
        Assert.Equal(agent.Speed, agent.Velocity.Length(), 2);
        Assert.True(Vector3.Distance(agent.Transform.Position, data.StartPosition) < 1e-4f);
        agent.IsStopped = true;
        Assert.Equal(Vector3.Zero, agent.Velocity);
        agent.IsStopped = false;

        // Moves the agent to the far end at once; the rest of the path then goes on from there
        // without a new SetDestination.
        agent.CompleteOffMeshLink();
        Assert.False(agent.IsOnOffMeshLink);
        Assert.True(Vector3.Distance(agent.Transform.Position, data.EndPosition) < 1e-4f);
        Assert.True(s.Host.StepUntil(() => agent.RemainingDistance == 0f, 300));
        Assert.True(Vector3.Distance(agent.Transform.Position, new Vector3(16, 1, 4)) < 0.1f);
    }

    [Fact]
    public void MeshChangedWhileWaitingOnALink_TheFarSideIsPlannedAgainOnceAcross()
    {
        using var s = new NavScene();
        s.SmallHouse();
        var bar = s.World.CreateObject("Bar");
        bar.Transform.Position = new Vector3(16, 1, 4);
        var obstacle = bar.AddComponent<NavMeshObstacle>();
        // Not carving yet, so the bake leaves the platform whole and the first path runs past the
        // bar at x = 16 to the target at 17.3.
        obstacle.Size = new Vector3(0.2f, 2, 5);
        s.Bake();
        var agent = s.Agent(new Vector3(12, 0, 8));
        agent.SetDestination(new Vector3(17.3f, 1, 4));
        Assert.True(s.Host.StepUntil(() => agent.IsOnOffMeshLink, 300));

        obstacle.Carving = true; // cuts the platform in two behind the link's far end
        s.Step();
        agent.CompleteOffMeshLink();
        for (int i = 0; i < 60; i++)
        {
            s.Step();
            // The bar's near face is at 16 - 0.1 = 15.9, so 15.7 means stopped short of it; 12.9
            // lies just behind the link's start at 13.
            Assert.InRange(agent.Transform.Position.X, 12.9f, 15.7f);
        }
        Assert.Equal(NavPathStatus.Partial, agent.PathStatus);
    }

    [Fact]
    public void StandingAtALinksStart_APathOverItWaitsOnTheLink()
    {
        using var s = new NavScene();
        var link = s.SmallHouse();
        s.Bake();
        var agent = s.Agent(new Vector3(12, 0, 8));
        // Puts the agent on the link's start, so the path has nothing to walk before the link; it
        // waits there with zero velocity, having brought none along.
        Assert.True(agent.Warp(new Vector3(13, 0, 4)));

        agent.SetDestination(new Vector3(16, 1, 4));
        s.Step(10);

        Assert.True(agent.IsOnOffMeshLink);
        Assert.Same(link, agent.CurrentOffMeshLinkData.Link);
        Assert.Equal(Vector3.Zero, agent.Velocity);
        Assert.True(Vector3.Distance(agent.Transform.Position, new Vector3(13, 0, 4)) < 0.1f, $"{agent.Transform.Position}");
    }

    [Fact]
    public void CrossingALinkByHand_ThePositionWaitsWhileUpdatePositionIsOff()
    {
        using var s = new NavScene();
        s.SmallHouse();
        s.Bake();
        var agent = s.Agent(new Vector3(12, 0, 8));
        agent.SetDestination(new Vector3(16, 1, 4));
        s.Host.StepUntil(() => agent.IsOnOffMeshLink, 300);
        var data = agent.CurrentOffMeshLinkData;

        // What the doll does: hold the agent, move the body itself, point the destination at the body.
        agent.UpdatePosition = false;
        agent.IsStopped = true;
        // Adding 0.1f repeatedly can round past 1 before the last pass, leaving the body a little
        // short of the far end; CompleteOffMeshLink then puts it there.
        for (float t = 0; t <= 1f; t += 0.1f)
        {
            agent.Transform.Position = Vector3.Lerp(data.StartPosition, data.EndPosition, t);
            agent.SetDestination(agent.Transform.Position);
            s.Step();
            Assert.True(agent.IsOnOffMeshLink);
        }
        agent.IsStopped = false;
        agent.UpdatePosition = true;
        agent.CompleteOffMeshLink();
        s.Step();

        Assert.False(agent.IsOnOffMeshLink);
        Assert.True(Vector3.Distance(agent.Transform.Position, data.EndPosition) < 0.15f, $"{agent.Transform.Position}");
        Assert.Equal(NavPathStatus.Complete, agent.PathStatus);
    }

    [Fact]
    public void UnreachableTarget_WalksToTheNearestReachablePointAndStopsThere_PathStaysPartial()
    {
        using var s = new NavScene();
        s.SmallHouse();
        s.Bake();
        var agent = s.Agent(new Vector3(14, 0, 8), speed: 4f);

        // True means the order was taken, not that the target can be reached; PathStatus tells
        // that, already before the first step.
        Assert.True(agent.SetDestination(new Vector3(24, 0, 2)));
        Assert.Equal(NavPathStatus.Partial, agent.PathStatus);
        Assert.True(s.Host.StepUntil(() => agent.RemainingDistance == 0f, 300));

        // RemainingDistance counted down to the nearest reachable point, not to the target at x =
        // 24.
        Assert.InRange(agent.Transform.Position.X, 19.5f, 19.8f);
        Assert.Equal(Vector3.Zero, agent.Velocity);
        Assert.Equal(NavPathStatus.Partial, agent.PathStatus);
    }

    [Fact]
    public void WalksThroughColliders_ThatAreNotBaked()
    {
        using var s = new NavScene();
        s.Floor(-10, -10, 10, 10);
        var door = s.Box("Door", new Vector3(0, 1, 0), new Vector3(0.1f, 2, 6));
        // With an obstacle that does not carve, the door leaves the mesh whole even though it
        // stands there at the bake.
        door.GameObject.AddComponent<NavMeshObstacle>().Size = new Vector3(0.1f, 2, 6);
        s.Bake();
        var agent = s.Agent(new Vector3(-3, 0, 0));

        agent.SetDestination(new Vector3(3, 0, 0));

        Assert.Equal(2, agent.Path.CornerCount);
        Assert.True(s.Host.StepUntil(() => agent.RemainingDistance == 0f, 300));
        Assert.Equal(3f, agent.Transform.Position.X, 3);
    }

    [Fact]
    public void CarvingObstacle_CutsTheMeshOnlyWhileCarving()
    {
        using var s = new NavScene();
        s.Floor(-10, -2, 10, 2);
        var leaf = s.World.CreateObject("Leaf");
        var obstacle = leaf.AddComponent<NavMeshObstacle>();
        // As long as the floor is wide (z from -2 to 2), so its hole parts the mesh in two.
        obstacle.Size = new Vector3(1, 2, 4);
        s.Bake();
        var path = new NavPath();

        s.Nav.CalculatePath(new Vector3(-5, 0, 0), new Vector3(5, 0, 0), path);
        Assert.Equal(NavPathStatus.Complete, path.Status);

        obstacle.Carving = true;
        // No bake and no step between: the query itself sees the change.
        s.Nav.CalculatePath(new Vector3(-5, 0, 0), new Vector3(5, 0, 0), path);
        Assert.Equal(NavPathStatus.Partial, path.Status);
        // The box face is at -0.5; the path ends a margin before it, as the hole is cut wider than
        // the box.
        Assert.InRange(path.Corners[^1].X, -1f, -0.6f);

        // Disabling is enough to close the hole, with Carving still true.
        obstacle.Enabled = false;
        s.Nav.CalculatePath(new Vector3(-5, 0, 0), new Vector3(5, 0, 0), path);
        Assert.Equal(NavPathStatus.Complete, path.Status);
    }

    [Fact]
    public void StationaryOnlyCarving_KeepsItsHoleWhileMoving_AndCutsWhereItRests()
    {
        using var s = new NavScene();
        s.Floor(-10, -4, 10, 4);
        var leaf = s.World.CreateObject("Leaf");
        var obstacle = leaf.AddComponent<NavMeshObstacle>();
        obstacle.Size = new Vector3(1, 2, 1);
        obstacle.CarveOnlyStationary = true;
        s.Bake();
        obstacle.Carving = true;
        s.Host.Step();
        // Tells whether the mesh covers x: inside a hole the sample finds nothing that near.
        bool Free(float x) => s.Nav.SamplePosition(new Vector3(x, 0, 0), out var hit, 0.05f) && MathF.Abs(hit.Position.X - x) < 0.05f;
        Assert.False(Free(0f));

        leaf.Transform.Position = new Vector3(5, 0, 0);
        // Three frames are too short a rest: the hole stays at 0 and none is cut at 5 until the
        // obstacle has lain still longer, as 0.6 s does.
        s.Host.Step(3);
        Assert.False(Free(0f));
        Assert.True(Free(5f), "no hole along its way");
        s.Host.StepSeconds(0.6f);
        Assert.True(Free(0f));
        Assert.False(Free(5f));
    }

    [Fact]
    public void CarvingCutLocally_GivesTheSamePathsAsABakeWithIt()
    {
        using var s = new NavScene();
        s.SmallHouse();
        var leaf = s.World.CreateObject("Leaf");
        leaf.Transform.SetPositionAndRotation(new Vector3(10, 1, 7.6f), MathUtil.Euler(0, 20, 0));
        var obstacle = leaf.AddComponent<NavMeshObstacle>();
        obstacle.Size = new Vector3(0.1f, 2, 2f);
        s.Bake();
        var trips = new (Vector3 From, Vector3 To)[] { (new(8, 0, 2), new(12, 0, 2)), (new(2, 3, 5), new(16, 1, 4)), (new(9, 0, 9.5f), new(11, 0, 9.5f)) };
        (NavPathStatus, float)[] Paths() => trips.Select(t =>
        {
            var p = new NavPath();
            s.Nav.CalculatePath(t.From, t.To, p);
            return (p.Status, p.Length);
        }).ToArray();
        // Cut another way, regions differ a little, and so may a path's length.
        void Same((NavPathStatus, float)[] a, (NavPathStatus, float)[] b)
        {
            for (int i = 0; i < a.Length; i++)
            {
                Assert.Equal(a[i].Item1, b[i].Item1);
                // Status must match exactly, length within 3% of the first: 10 units allow 0.3.
                Assert.Equal(a[i].Item2, b[i].Item2, a[i].Item2 * 0.03f);
            }
        }
        var open = Paths();

        // Carving on, moved, then off again: each cut locally.
        obstacle.Carving = true;
        var carved = Paths();
        leaf.Transform.Position = new Vector3(10, 1, 8.4f);
        s.Step();
        var moved = Paths();
        obstacle.Carving = false;
        Same(open, Paths());

        obstacle.Carving = true;
        // Baking with the obstacle already carving gives the reference the local cuts are held
        // against, first at the moved place, then at the first one.
        s.Bake();
        Same(moved, Paths());
        leaf.Transform.Position = new Vector3(10, 1, 7.6f);
        s.Bake();
        Same(carved, Paths());
        // Without this the comparisons could pass with a leaf that changes no path.
        Assert.True(carved[0].Item2 > open[0].Item2 + 0.5f, "the leaf is in the way round the wall");

        // A door swinging all game: the slots its cuts leave behind are dropped now and then, and
        // the mesh stays the same.
        int regions = s.Nav.Regions.Count;
        // Each flip is followed by a query, so the mesh takes up the change before the next flip.
        // The last i is 399, odd, so carving ends off and the paths must be the open ones again.
        for (int i = 0; i < 400; i++)
        {
            obstacle.Carving = i % 2 == 0;
            s.Nav.SamplePosition(new Vector3(2, 0, 2), out _, 1f);
        }
        Assert.True(s.Nav.Baked!.Regions.Count < 3 * regions, $"{s.Nav.Baked.Regions.Count} slots for {regions} regions");
        Same(open, Paths());
        obstacle.Carving = true;
        Same(carved, Paths());
    }

    [Fact]
    public void Rebake_TakesMovedFurnitureIntoAccount()
    {
        using var s = new NavScene();
        s.Floor(-10, -2, 10, 2);
        // Stands at z from 4 to 8, off the floor, which ends at 2; moved to z = 0 it covers the
        // floor's whole width and parts it.
        var table = s.Box("Table", new Vector3(0, 0.5f, 6), new Vector3(1, 1, 4));
        s.Bake();
        var path = new NavPath();
        s.Nav.CalculatePath(new Vector3(-5, 0, 0), new Vector3(5, 0, 0), path);
        Assert.Equal(NavPathStatus.Complete, path.Status);

        table.Transform.Position = new Vector3(0, 0.5f, 0);
        s.Bake();
        s.Nav.CalculatePath(new Vector3(-5, 0, 0), new Vector3(5, 0, 0), path);
        Assert.Equal(NavPathStatus.Partial, path.Status);
    }

    [Fact]
    public void DisabledAgent_AnswersNeutrallyAndDoesNothing()
    {
        using var s = new NavScene();
        s.SmallHouse();
        s.Bake();
        var agent = s.Agent(new Vector3(2, 0, 2));
        agent.SetDestination(new Vector3(8, 0, 2));
        s.Step(5);
        var at = agent.Transform.Position;
        agent.Enabled = false;

        // Commands to a disabled agent are refused or ignored: the calls that return a bool say
        // false, and the setters leave position and velocity as they are.
        Assert.False(agent.SetDestination(new Vector3(2, 0, 8)));
        Assert.False(agent.Warp(new Vector3(3, 0, 3)));
        agent.ResetPath();
        agent.IsStopped = true;
        agent.CompleteOffMeshLink();
        agent.Velocity = new Vector3(1, 0, 0);
        agent.NextPosition = new Vector3(4, 0, 4);
        s.Step(5);

        Assert.Equal(at, agent.Transform.Position);
        Assert.Equal(Vector3.Zero, agent.Velocity);
        Assert.Equal(Vector3.Zero, agent.DesiredVelocity);
        Assert.False(agent.IsOnNavMesh);
        Assert.False(agent.HasPath);
        Assert.False(agent.IsOnOffMeshLink);
        Assert.False(agent.CurrentOffMeshLinkData.Valid);
        Assert.Equal(0f, agent.RemainingDistance);
        Assert.Equal(NavPathStatus.Invalid, agent.PathStatus);

        // Enabled again it stands where its object is, with no path, until told where to go.
        agent.Enabled = true;
        Assert.True(agent.IsOnNavMesh);
        Assert.False(agent.HasPath);
        Assert.True(agent.Warp(new Vector3(3, 0, 3)));
        Assert.Equal(new Vector3(3, 0, 3), agent.Transform.Position);
    }

    [Fact]
    public void OffTheMesh_CommandsFailWithOneLogLine()
    {
        using var log = new LogCapture();
        using var s = new NavScene();
        s.Floor(-2, -2, 2, 2);
        s.Bake();
        var agent = s.Agent(new Vector3(30, 0, 30));

        Assert.False(agent.SetDestination(Vector3.Zero));
        Assert.False(agent.IsOnNavMesh);
        // The steps repeat no warning: the failed order and three frames off the mesh share one
        // line, and the warp has its own.
        s.Step(3);
        Assert.False(agent.Warp(new Vector3(40, 0, 40)));

        Assert.Single(log.Messages(LogLevel.Warning), m => m.Contains("the agent waits"));
        Assert.Single(log.Messages(LogLevel.Warning), m => m.Contains("cannot warp"));
    }

    [Fact]
    public void AWarpBeforeTheBake_StandsThere_AndGoesOntoTheMeshOnceItExists()
    {
        using var s = new NavScene();
        s.Floor(0, 0, 10, 10);
        var agent = s.Agent(new Vector3(1, 0, 1));
        // Opened after the agent is made, so the check for no warnings covers the warp and nothing
        // before it.
        using var log = new LogCapture();
        Assert.True(agent.Warp(new Vector3(6, 0, 6)));
        Assert.Equal(new Vector3(6, 0, 6), agent.Transform.Position);
        Assert.Empty(log.Messages(LogLevel.Warning));

        s.Bake();
        s.Step();
        Assert.True(agent.IsOnNavMesh);
        Assert.Equal(6f, agent.NextPosition.X, 2);
        Assert.True(agent.SetDestination(new Vector3(2, 0, 2)));
    }
}
