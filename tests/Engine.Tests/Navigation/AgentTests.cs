using System.Numerics;
using Engine.Navigation;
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
        Assert.True(s.Host.StepUntil(() => agent.RemainingDistance == 0f, 300));
        Assert.Equal(Vector3.Zero, agent.Velocity);
        Assert.Equal(5f, agent.Transform.Position.X, 3);
        s.Step();
        Assert.Equal(Vector3.Zero, agent.Velocity);
        Assert.Equal(NavPathStatus.Complete, agent.PathStatus);
    }

    [Fact]
    public void DisabledAgent_AnswersNeutrallyAndDoesNothing()
    {
        using var s = new NavScene();
        s.Floor(-10, -10, 10, 10);
        s.Bake();
        var agent = s.Agent(new Vector3(0, 0, 0));
        agent.SetDestination(new Vector3(5, 0, 0));
        s.Step(5);
        var at = agent.Transform.Position;
        agent.Enabled = false;

        Assert.False(agent.SetDestination(new Vector3(-5, 0, 0)));
        Assert.False(agent.Warp(new Vector3(3, 0, 3)));
        agent.ResetPath();
        agent.IsStopped = true;
        agent.CompleteOffMeshLink();
        agent.Velocity = new Vector3(1, 0, 0);
        s.Step(5);

        Assert.Equal(at, agent.Transform.Position);
        Assert.Equal(Vector3.Zero, agent.Velocity);
        Assert.False(agent.IsOnNavMesh);
        Assert.False(agent.HasPath);
        Assert.False(agent.IsOnOffMeshLink);
        Assert.Equal(0f, agent.RemainingDistance);
        Assert.Equal(NavPathStatus.Invalid, agent.PathStatus);
    }
}
