using Engine;
using Engine.Hosting;
using Xunit;

namespace Engine.Tests.Core;

public sealed class FrameStageTests
{
    private sealed class StageRecorder : WorldSystem
    {
        public readonly List<FrameStage> After = new();
        public readonly List<FrameStage> Own = new();
        public int FixedSteps;
        protected internal override void AfterStage(FrameStage stage) => After.Add(stage);
        protected internal override void RunStage(FrameStage stage) => Own.Add(stage);
        protected internal override void FixedStep(float dt) => FixedSteps++;
    }

    private sealed class FailingSystem : WorldSystem
    {
        protected internal override void FixedStep(float dt) => throw new InvalidOperationException("solver blew up");
        protected internal override void RunStage(FrameStage stage) => throw new InvalidOperationException("mix blew up");
    }

    private sealed class Counter : Component
    {
        public int Updates;
        protected internal override void Update() => Updates++;
    }

    private static readonly FrameStage[] SystemStages =
    {
        FrameStage.PointerRouting, FrameStage.Timelines, FrameStage.InstanceLoads, FrameStage.Navigation,
        FrameStage.Animation, FrameStage.CameraBrains, FrameStage.Visibility, FrameStage.AudioMix,
    };

    [Fact]
    public void Step_RunsEveryDeclaredStageInOrder_AndTimesEach()
    {
        using var host = new HeadlessHost(frameDelta: 0.02f);
        var rec = host.World.GetSystem<StageRecorder>();
        host.Step();
        // The whole frame, in the order it must run: the directors right after Update, instances after
        // the sequences that asked for them, the visibility pass after the brains have placed the cameras.
        // One fixed step's AfterStage is not a stage: the recorder sees each stage once.
        Assert.Equal(new[]
        {
            FrameStage.Input, FrameStage.FixedSteps, FrameStage.FirstFrame, FrameStage.PointerRouting, FrameStage.Update,
            FrameStage.Timelines, FrameStage.Sequences, FrameStage.InstanceLoads, FrameStage.DelayedCalls, FrameStage.Navigation,
            FrameStage.Animation, FrameStage.LateUpdate, FrameStage.CameraBrains, FrameStage.Visibility, FrameStage.AudioMix,
            FrameStage.Render, FrameStage.EndOfFrame,
        }, rec.After);
        Assert.Equal(StageTimings.Stages, rec.After);
        Assert.Equal(SystemStages, rec.Own);
        Assert.Equal(1, rec.FixedSteps);
        Assert.Equal(FrameStage.Idle, host.World.CurrentStage);
        Assert.All(StageTimings.Stages, s => Assert.True(host.World.StageTimes.Milliseconds(s) >= 0));
        Assert.True(host.World.StageTimes.TotalMilliseconds > 0);
    }

    [Fact]
    public void SystemThatThrows_IsLoggedWithItsStackOnce_AndTheFrameGoesOn()
    {
        using var log = new LogCapture();
        using var host = new HeadlessHost(frameDelta: 0.02f);
        host.World.GetSystem<FailingSystem>();
        var later = host.World.GetSystem<StageRecorder>();
        var counter = host.World.CreateObject("c").AddComponent<Counter>();
        host.Step(5);
        Assert.Equal(5, counter.Updates);
        Assert.Equal(5, later.FixedSteps);
        Assert.Equal(5 * SystemStages.Length, later.Own.Count);
        var errors = log.Messages(LogLevel.Error).ToList();
        Assert.Equal(1 + SystemStages.Length, errors.Count); // the fixed step and each system stage, each once
        Assert.Contains(errors, e => e.StartsWith("FixedSteps of FailingSystem failed: System.InvalidOperationException: solver blew up") && e.Contains(" at "));
        Assert.All(SystemStages, s => Assert.Contains(errors, e => e.StartsWith($"{s} of FailingSystem failed:")));
    }

    // A frame time or time scale that is not a number must not poison the clocks for the rest of the run.
    [Theory]
    [InlineData(float.NaN, 1f)]
    [InlineData(float.PositiveInfinity, 1f)]
    [InlineData(-1f, 1f)]
    [InlineData(0.1f, float.NaN)]
    [InlineData(0.1f, float.PositiveInfinity)]
    public void BadFrameTimeOrTimeScale_LeavesTheClocksRunning(float delta, float scale)
    {
        using var log = new LogCapture();
        using var host = new HeadlessHost(frameDelta: 0.1f);
        var time = host.World.Time;
        time.TimeScale = scale;
        host.World.Step(delta);
        host.Step(10);

        Assert.True(double.IsFinite(time.TimeAsDouble) && double.IsFinite(time.UnscaledTimeAsDouble), $"{time.TimeAsDouble} {time.UnscaledTimeAsDouble}");
        Assert.InRange(time.DeltaTime, 0f, time.MaximumDeltaTime);
        Assert.InRange(time.TimeScale, 0f, float.MaxValue);
    }

    // A frame that carries a scene switch's seconds must not burst into catch-up steps after it;
    // ordinary long frames still catch up (up to the cap).
    [Fact]
    public void FrameAfterASceneSwitch_CountsAsOneFrame_OthersStillCatchUp()
    {
        using var host = new HeadlessHost(frameDelta: 0.02f);
        var rec = host.World.GetSystem<StageRecorder>();
        host.World.Time.TargetFrameRate = 50;
        host.World.Scenes.SetBuildList(new[] { new SceneDefinition("a", _ => { }), new SceneDefinition("b", _ => { }) });
        host.World.Scenes.LoadImmediately("a");

        host.World.Step(0.3f);
        Assert.Equal(1, rec.FixedSteps);
        Assert.Equal(0.02f, host.World.Time.UnscaledDeltaTime);

        host.World.Step(0.3f);
        Assert.Equal(16, rec.FixedSteps);

        host.World.Scenes.LoadScene("b");
        host.World.Step(0.02f);
        rec.FixedSteps = 0;
        host.World.Step(1f);
        Assert.Equal(1, rec.FixedSteps);
        host.World.Step(0.1f);
        Assert.Equal(6, rec.FixedSteps);
    }
}
