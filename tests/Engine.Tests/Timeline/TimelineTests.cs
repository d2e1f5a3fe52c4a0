using System.Numerics;
using Engine.Hosting;
using Engine.Timeline;
using Engine.UI;
using Xunit;

namespace Engine.Tests.Timeline;

public class TimelineTests : IDisposable
{
    private readonly HeadlessHost host = new(frameDelta: 0.1f);
    private World W => host.World;

    public void Dispose() => host.Dispose();

    private PlayableDirector Director(TimelineAsset asset, DirectorWrapMode wrap = DirectorWrapMode.None)
    {
        var d = W.CreateObject("Cine").AddComponent<PlayableDirector>();
        d.Asset = asset;
        d.WrapMode = wrap;
        return d;
    }

    [Fact]
    public void Tracks_DriveTheirBindings_AtTheirTimes()
    {
        var prop = W.CreateObject("Prop");
        var textGo = W.CreateObject("Subtitle");
        var text = textGo.AddComponent<Text>();
        var mover = W.CreateObject("Mover");
        var d = Director(new TimelineAsset("t", 2.0,
            new ActivationTrack("prop", PostPlayback.Revert, new TimeRange(0.5, 1.5)),
            new TransformTrack("mover", local: false, smooth: false, new PoseKey(0, Vector3.Zero, 0f), new PoseKey(1, new Vector3(10, 0, 0), 90f)),
            new TextTrack("line", new TextClip(0.3, 0.8, "hello"))));
        d.SetBinding("prop", prop);
        d.SetBinding("line", text);
        d.SetBinding("mover", mover);
        d.Translate = term => "[" + term + "]";

        d.Play();
        Assert.False(prop.ActiveSelf);
        host.Step(4); // 0.4 s
        Assert.Equal("[hello]", text.Value);
        Assert.Equal(4f, mover.Transform.Position.X, 3);
        host.Step(2); // 0.6 s
        Assert.True(prop.ActiveSelf);
        host.Step(3); // 0.9 s
        Assert.Equal("", text.Value);
        host.Step(11); // past the end
        Assert.Equal(DirectorState.Stopped, d.State);
        Assert.True(prop.ActiveSelf, "reverted to what it was before the timeline touched it");
        Assert.Equal(new Vector3(10, 0, 0), mover.Transform.Position);
    }

    [Theory]
    [InlineData(DirectorWrapMode.None, 1, 1, DirectorState.Stopped)]
    [InlineData(DirectorWrapMode.Hold, 1, 0, DirectorState.Playing)]
    [InlineData(DirectorWrapMode.Loop, 3, 0, DirectorState.Playing)]
    public void Signals_FireOncePerPass_AndTheWrapModeDecidesTheEnd(DirectorWrapMode wrap, int signals, int stops, DirectorState end)
    {
        var d = Director(new TimelineAsset("t", 1.0, new SignalTrack("signals", new SignalMarker(0.5, "Gestor.Fin", "x"))), wrap);
        var got = new List<string?>();
        int stopped = 0;
        d.BindSignal("Gestor.Fin", arg => got.Add(arg));
        d.Stopped += _ => stopped++;
        d.Play();
        host.Step(25); // 2.5 s
        Assert.Equal(signals, got.Count);
        Assert.All(got, a => Assert.Equal("x", a));
        Assert.Equal(stops, stopped);
        Assert.Equal(end, d.State);
    }

    [Fact]
    public void AMarkerAtZero_FiresInThePlayCall_AndAnUnboundSignalIsLoggedOnce()
    {
        using var log = new LogCapture();
        var d = Director(new TimelineAsset("t", 1.0, new SignalTrack("s", new SignalMarker(0, "A.Start"), new SignalMarker(0.2, "B.Nobody"))), DirectorWrapMode.Loop);
        int started = 0;
        d.BindSignal("A.Start", () => started++);
        d.Play();
        Assert.Equal(1, started);
        host.Step(25);
        Assert.Single(log.Messages(LogLevel.Warning), m => m.Contains("'B.Nobody'"));
    }

    // What a signal's receiver does to its own director wins over the frame that sent the signal.
    [Theory]
    [InlineData("restart", 0.5, DirectorState.Playing, 0.0, "a")]
    [InlineData("jump", 0.5, DirectorState.Playing, 0.9, "a")]
    [InlineData("chain", 1.0, DirectorState.Playing, 0.0, "b")]
    [InlineData("stop", 0.5, DirectorState.Stopped, 0.0, "a")]
    public void ASignalReceiver_ThatRestartsJumpsChainsOrStopsItsDirector_IsObeyed(string act, double at, DirectorState state, double time, string asset)
    {
        var prop = W.CreateObject("Prop");
        var a = new TimelineAsset("a", 1.0,
            new SignalTrack("s", new SignalMarker(at, "Cine.Act")),
            new ActivationTrack("prop", PostPlayback.LeaveAsIs, new TimeRange(0, 1)));
        var b = new TimelineAsset("b", 2.0);
        var d = Director(a);
        d.SetBinding("prop", prop);
        d.BindSignal("Cine.Act", () =>
        {
            switch (act)
            {
                case "restart": d.Stop(); d.Play(); break;
                case "jump": d.CurrentTime = 0.9; break;
                case "chain": d.Stop(); d.Asset = b; d.Play(); break;
                default: d.Stop(); prop.SetActive(false); break;
            }
        });
        d.Play();
        host.Step((int)Math.Round(at * 10));

        Assert.Equal(state, d.State);
        Assert.Equal(time, d.CurrentTime, 3);
        Assert.Equal(asset, d.Asset!.Name);
        if (act == "stop") Assert.False(prop.ActiveSelf, "a stopped director's later tracks leave the prop alone");
    }

    private sealed class Actor : Component, ITimelineActor
    {
        public readonly List<string> Played = new();
        public void PlayState(string state) => Played.Add(state);
    }

    [Fact]
    public void APlayingCutScene_AllocatesNothingPerFrame()
    {
        var actor = W.CreateObject("Doll");
        actor.AddComponent<Actor>();
        var brain = W.CreateObject("Main").AddComponent<CameraBrain>();
        var shot = W.CreateObject("Shot").AddComponent<VirtualCamera>();
        var d = Director(new TimelineAsset("t", 100.0,
            new AnimationTrack("doll", new StateClip(0, "Idle")),
            new TransformTrack("doll", local: false, smooth: true, new PoseKey(0, Vector3.Zero, 0f), new PoseKey(100, Vector3.One, 90f)),
            new CameraTrack(CameraTrack.BrainTrack, new CameraShot(0, 100, "shot")),
            new SignalTrack("s", new SignalMarker(99, "A.Late"))));
        d.SetBinding("doll", actor);
        d.SetBinding(CameraTrack.BrainTrack, brain);
        d.SetBinding("shot", shot);
        d.BindSignal("A.Late", () => { });
        d.Play();
        host.Step(3);

        Assert.Equal(0, Core.Allocations.Fewest(() => host.Step(100)));
        Assert.Equal(DirectorState.Playing, d.State);
    }

    [Fact]
    public void CameraTrack_BlendsTheBrainBetweenShots_AndGivesItBackAtTheEnd()
    {
        var camGo = W.CreateObject("Main");
        camGo.AddComponent<Engine.Rendering.Camera>();
        var brain = camGo.AddComponent<CameraBrain>();
        var a = W.CreateObject("A").AddComponent<VirtualCamera>();
        var b = W.CreateObject("B").AddComponent<VirtualCamera>();
        a.Transform.Position = new Vector3(0, 0, 0);
        b.Transform.Position = new Vector3(10, 0, 0);
        var d = Director(new TimelineAsset("t", 3.0, new CameraTrack(CameraTrack.BrainTrack,
            new CameraShot(0, 1, "a"), new CameraShot(1, 2, "b", BlendIn: 0.4))));
        d.SetBinding(CameraTrack.BrainTrack, brain);
        d.SetBinding("a", a);
        d.SetBinding("b", b);
        d.Play();
        host.Step(5);
        Assert.Same(a, brain.LiveCamera);
        Assert.Equal(0f, camGo.Transform.Position.X, 3);
        host.Step(7); // 1.2 s: half way through the blend
        Assert.Same(b, brain.LiveCamera);
        Assert.Equal(0.5f, brain.BlendWeight, 3);
        Assert.Equal(5f, camGo.Transform.Position.X, 2);
        host.Step(5); // 1.7 s
        Assert.Equal(10f, camGo.Transform.Position.X, 3);
        b.Priority = 1;
        host.Step(5); // 2.2 s: no shot, so the live camera of highest priority
        Assert.Null(d.GetBinding<CameraBrain>("missing"));
        Assert.Equal(10f, camGo.Transform.Position.X, 3);
        a.Enabled = false;
        b.Enabled = false;
        camGo.Transform.Position = new Vector3(-3, 0, 0); // the look camera moves it
        host.Step(1);
        Assert.Equal(-3f, camGo.Transform.Position.X, 3);
    }

    [Fact]
    public void ADirectorDestroyedByItsEndSignal_LetsGoOfTheCameraInThatSameFrame()
    {
        var camGo = W.CreateObject("Main");
        var brain = camGo.AddComponent<CameraBrain>();
        var shot = W.CreateObject("Shot").AddComponent<VirtualCamera>();
        shot.Transform.Position = new Vector3(10, 0, 0);
        shot.Enabled = false; // a shot of the cut-scene only, not a live camera
        var d = Director(new TimelineAsset("t", 2.0,
            new CameraTrack(CameraTrack.BrainTrack, new CameraShot(0, 2, "shot")),
            new SignalTrack("s", new SignalMarker(1.0, "AssignCam.End"))));
        d.SetBinding(CameraTrack.BrainTrack, brain);
        d.SetBinding("shot", shot);
        d.BindSignal("AssignCam.End", () =>
        {
            Component.Destroy(d.GameObject); // a cut-scene made on demand is released as it ends
            camGo.Transform.Position = new Vector3(-3, 0, 0); // the player's eyes
        });
        d.Play();
        host.Step(5);
        Assert.Equal(10f, camGo.Transform.Position.X, 3);

        host.Step(5);

        Assert.Equal(-3f, camGo.Transform.Position.X, 3);
    }

    [Fact]
    public void ShakeNoise_ReplaysExactly_AndIsStillAtZeroAmplitude()
    {
        var v = W.CreateObject("V").AddComponent<VirtualCamera>();
        v.NoiseAmplitude = 2f;
        var first = v.ShakenPose(1.234);
        Assert.Equal(first, v.ShakenPose(1.234));
        Assert.NotEqual(v.Transform.Position, first.Position);
        v.NoiseAmplitude = 0f;
        Assert.Equal(v.Transform.Position, v.ShakenPose(1.234).Position);
    }

    [Fact]
    public void OnDemandInstances_CompleteNextFrame_ReleaseOnce_AndAFailureReportsFailure()
    {
        var good = new AssetReference("Intro", new Template("Intro", w => w.CreateObject("Intro")));
        var bad = new AssetReference("Broken", new Template("Broken", _ => throw new InvalidOperationException("no")));
        var none = new AssetReference("Missing", null);
        using var log = new LogCapture();

        var r1 = good.InstantiateAsync(W);
        var r2 = bad.InstantiateAsync(W);
        var r3 = none.InstantiateAsync(W);
        var seen = new List<InstanceStatus>();
        r1.Completed += r => seen.Add(r.Status);
        Assert.False(r1.IsDone);
        host.Step(1);
        Assert.Equal(new[] { InstanceStatus.Succeeded }, seen);
        Assert.Equal("Intro", r1.Result!.Name);
        Assert.Equal(InstanceStatus.Failed, r2.Status);
        Assert.Equal(InstanceStatus.Failed, r3.Status);
        Assert.Equal(2, log.Messages(LogLevel.Error).Count());

        Assert.True(good.ReleaseInstance(r1.Result));
        Assert.False(good.ReleaseInstance(r1.Result));
        Assert.False(good.ReleaseInstance(null));
        host.Step(1);
        Assert.Equal(0, good.LiveInstances);
    }

    private sealed class OnFirstUpdate : Component
    {
        public Action? Run;
        protected internal override void Update() { var run = Run; Run = null; run?.Invoke(); }
    }

    [Fact]
    public void AnInstanceAskedForBeforeItsSceneWasLeft_FailsInsteadOfAppearingInTheNextScene()
    {
        W.Scenes.SetBuildList(new[] { new SceneDefinition("house", _ => { }), new SceneDefinition("menu", _ => { }) });
        W.Scenes.LoadImmediately("house");
        var intro = new AssetReference("Intro", new Template("Intro", w => w.CreateObject("Intro")));
        using var log = new LogCapture();

        InstanceRequest? request = null;
        // Asked for in the frame that leaves the house, which goes at that frame's end.
        W.CreateObject("Gestor").AddComponent<OnFirstUpdate>().Run = () =>
        {
            request = intro.InstantiateAsync(W);
            W.Scenes.LoadScene("menu");
        };
        host.Step(3);

        Assert.NotNull(request);

        Assert.Equal(InstanceStatus.Failed, request!.Status);
        Assert.Null(W.Find("Intro"));
        Assert.Single(log.Messages(LogLevel.Warning), m => m.Contains("Intro") && m.Contains("house"));
    }
}
