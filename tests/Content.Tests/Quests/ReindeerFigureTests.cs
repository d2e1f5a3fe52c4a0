/*
 * Takes one reindeer through idle, walk and pose in a headless world, stepping simulated time
 * before each check. The stages share one animator and run in order, each starting from the state
 * the last one left.
 */
using Content.Quests;
using Engine;
using Engine.Hosting;
using Xunit;

namespace Content.Tests.Quests;

public class ReindeerFigureTests
{
    // The reindeer walks while its agent moves, stands when it stops, and its pose at the bucket lifts
    // the cage with the toss of its head, not before.
    [Fact]
    public void TheReindeer_WalksWhileItMoves_AndItsPoseLiftsTheCageWithTheToss()
    {
        using var host = new HeadlessHost();
        var world = host.World;
        var go = world.CreateObject("Reindeer");
        var animator = ReindeerFigure.Build(world, go);
        Assert.Empty(animator.Controller!.Validate());
        var reno = go.AddComponent<RenoMovement>();
        reno.animator = animator;
        // Ties the pose's event to the method that hides the cage, so the last two asserts depend
        // on both the event's timing and its handler.
        animator.BindEvent(ReindeerFigure.LiftEvent, reno.BlockLlaveOut);
        reno.blockLlave = world.CreateObject("Key cage");
        host.Step(2);
        Assert.True(animator.CurrentState?.IsName(ReindeerFigure.Idle));

        animator.SetFloat(RenoMovement.SpeedParameter, 0.5f);
        host.StepSeconds(0.5f);
        Assert.True(animator.CurrentState?.IsName(ReindeerFigure.Walk));
        var leg = go.Transform.Find("Reindeer figure/Leg FL")!;
        var stride = leg.LocalRotation;
        host.StepSeconds(0.3f);
        Assert.NotEqual(stride, leg.LocalRotation);

        animator.SetFloat(RenoMovement.SpeedParameter, 0f);
        animator.Play(RenoMovement.PoseState);
        // The two steps straddle LiftAt: 0.2 s before it the cage is still up as an active object,
        // and 0.4 s later, 0.2 s past it, it is off.
        host.StepSeconds(ReindeerFigure.LiftAt - 0.2f);
        Assert.True(reno.blockLlave.ActiveSelf, "the cage is still down while the reindeer eats");
        host.StepSeconds(0.4f);
        Assert.False(reno.blockLlave.ActiveSelf);
    }
}
