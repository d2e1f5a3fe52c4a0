using Engine;
using Xunit;

namespace Content.Tests.Frame;

/// <summary>
/// Walking through the house, frame after frame, must not feed the garbage collector from the
/// stages that have no reason to allocate: each of their allocations repeats sixty times a second
/// and ends in a collection pause mid-play.
/// </summary>
public class SteadyFrameAllocationTests
{
    [Fact]
    public void WalkingInTheHouse_TheseStagesAllocateNothing()
    {
        using var session = new HouseSession();
        var host = session.Host;
        host.Input.Hold(Key.W);
        host.Step(60);
        FrameStage[] quiet =
        [
            FrameStage.Input, FrameStage.FirstFrame, FrameStage.Timelines, FrameStage.InstanceLoads, FrameStage.DelayedCalls,
            FrameStage.LateUpdate, FrameStage.CameraBrains, FrameStage.Visibility, FrameStage.AudioMix, FrameStage.Render, FrameStage.EndOfFrame,
        ];
        var total = new long[quiet.Length];
        for (int f = 0; f < 120; f++)
        {
            // Turning as it walks, so the view and the body's contacts change.
            tarnwick.CamController.instance!.desiredX += 3f;
            host.Step();
            for (int i = 0; i < quiet.Length; i++) total[i] += host.World.StageTimes.AllocatedBytes(quiet[i]);
        }
        var allocating = quiet.Zip(total).Where(p => p.Second > 0).Select(p => $"{p.First} {p.Second} B").ToArray();
        Assert.True(allocating.Length == 0, "allocated over 120 frames: " + string.Join(", ", allocating));
    }
}
