/*
 * Checks the tools used around cutscenes: letterbox bars, a forced look, camera shake, a gliding
 * camera rig and the component that ties a timeline to the camera. The letterbox, shake and glide
 * tests run in a bare HeadlessHost with a chosen frame length, so positions and amplitudes can be
 * worked out frame by frame. Tests that need the player, director or menus use a FlowFixture, and
 * reach the camera and interaction state through static instances. Most start an effect, step time
 * and check both its course and its exact end state.
 */
using System.Numerics;
using Engine;
using Engine.Hosting;
using Engine.Timeline;
using Engine.UI;
using tarnwick;
using Xunit;

namespace Game.Tests.Game;

public class CinemaToolsTests
{
    // Made as a scene makes it: the fields are set before the components wake.
    private static BandasCine Letterbox(World world, bool withBars = true) =>
        world.Instantiate(new Template("LetterBox", w => MakeLetterbox(w, withBars).GameObject)).GetComponent<BandasCine>()!;

    /// <summary>
    /// Only myCanvas is assigned; the component fills topBox and bottomBox itself. Leaving out the
    /// two child objects therefore gives the case without bars.
    /// </summary>
    private static BandasCine MakeLetterbox(World w, bool withBars)
    {
        var canvas = w.CreateObject("LetterBoxCanvas");
        canvas.AddComponent<Canvas>();
        if (withBars)
        {
            w.CreateObject("TopBox", canvas.Transform).AddComponent<RectTransform>();
            w.CreateObject("BottomBox", canvas.Transform).AddComponent<RectTransform>();
        }
        // The canvas starts hidden, so the tests can see that sliding in shows it and that
        // finishing the slide out hides it again.
        canvas.SetActive(false);
        var go = w.CreateObject("LetterBox");
        var bars = go.AddComponent<BandasCine>();
        bars.myCanvas = canvas;
        return bars;
    }

    [Fact]
    public void Letterbox_SlidesIn125UnitsInASecond_AndOutAgain_EndingExactlyOnItsMarks()
    {
        using var host = new HeadlessHost(frameDelta: 1f / 30f);
        var bars = Letterbox(host.World);
        host.Step();
        bars.moveInLetterBox();
        Assert.True(bars.myCanvas!.ActiveSelf);
        int frames = 0;
        // One second is 30 frames; the range allows one more for rounding in the summed frame
        // times. The cap of 100 keeps a slide that never ends from hanging the test.
        while (bars.currentLetterBoxState == BandasCine.eLetterBoxState.MOVING_IN && frames < 100) { host.Step(); frames++; }
        Assert.InRange(frames, 30, 31);
        Assert.Equal(BandasCine.eLetterBoxState.IN, bars.currentLetterBoxState);
        // The bars move toward each other: the top one down to -125, the bottom one up to +125.
        Assert.Equal(new Vector2(0, -125), bars.topBox!.AnchoredPosition);
        Assert.Equal(new Vector2(0, 125), bars.bottomBox!.AnchoredPosition);

        // Out while sliding in: the bars jump to their viewed places and slide out from there.
        bars.moveInLetterBox();
        // Five frames are a sixth of a second, so the bars are still well short of their marks
        // when the slide out is ordered.
        host.Step(5);
        bars.moveOutLetterBox();
        // Read before any frame is stepped, so the jump to -125 has to happen inside
        // moveOutLetterBox.
        Assert.Equal(new Vector2(0, -125), bars.topBox.AnchoredPosition);
        // The slide out takes one second; the extra tenth covers rounding before the end state is
        // checked.
        host.StepSeconds(1.1f);
        Assert.Equal(BandasCine.eLetterBoxState.OUT, bars.currentLetterBoxState);
        Assert.Equal(Vector2.Zero, bars.topBox.AnchoredPosition);
        Assert.False(bars.myCanvas.ActiveSelf);
    }

    [Fact]
    public void Letterbox_AFrameThatOvershoots_EndsExactlyOnTheMark()
    {
        using var host = new HeadlessHost(frameDelta: 0.3f);
        var bars = Letterbox(host.World);
        host.Step();
        bars.moveInLetterBox();
        // Three frames make 0.9 s, just short of the one-second slide, so the next frame has to
        // cross its end.
        host.Step(3);
        Assert.Equal(BandasCine.eLetterBoxState.MOVING_IN, bars.currentLetterBoxState);
        host.Step(); // 1.2 s: past the mark
        Assert.Equal(BandasCine.eLetterBoxState.IN, bars.currentLetterBoxState);
        Assert.Equal(new Vector2(0, -125), bars.topBox!.AnchoredPosition);
    }

    [Fact]
    public void Letterbox_WithoutItsBars_SaysSoOnce_AndEveryCallIsHarmless()
    {
        // Opened before the host is made, and the single match is counted after three calls and
        // several frames: repeated calls must not repeat the error.
        using var log = new LogCapture();
        using var host = new HeadlessHost();
        var bars = Letterbox(host.World, withBars: false);
        host.Step();
        bars.moveInLetterBox();
        bars.moveOutLetterBox();
        bars.cancelLetterBox();
        host.Step(3);
        Assert.Single(log.Messages(LogLevel.Error), m => m.Contains("'LetterBox'") && m.Contains("letterbox effect will not work"));
    }

    [Fact]
    public void ForcedLook_WaitsItsDelay_LooksForItsGaze_ThenGivesControlBackOnce()
    {
        using var f = new FlowFixture(firstDay: true);
        f.Core.PlayFirstDay();
        var g = f.Gestor;
        var starter = f.World.CreateObject("Starter").AddComponent<GestorCutScn>();
        g.cutScMapa = starter;
        var target = f.World.CreateObject("Target");
        // Straight along +X from the camera, so a turn toward the target shows as a growing X part
        // of the forward vector.
        target.Transform.Position = CamController.instance!.Transform.Position + new Vector3(10, 0, 0);
        var look = target.AddComponent<ForceLookMe>();
        // Switched off first, so that finding it enabled later proves startMyCutscene did it.
        look.Enabled = false;

        g.IniciCutScn();
        // Takes effect at once: before any frame passes the look component is on, free looking is
        // off and the interaction state is SUSPENDED.
        starter.startMyCutscene(look);
        Assert.True(look.Enabled);
        Assert.False(CamController.instance.canLook);
        Assert.Equal(InteractionManagerScript.eInteractionState.SUSPENDED, InteractionManagerScript.Instance!.currentInteractionState);
        var before = CamController.instance.Transform.Rotation;
        f.Mark();
        f.At(0.2);
        // At 0.2 s the camera has not moved, so the delay is still running.
        Assert.Equal(before, CamController.instance.Transform.Rotation);
        // The end is expected shortly after 2.3 s. Had this second call restarted the look at 0.2
        // s, it would run until about 2.5 s and the check for a disabled look would fail.
        starter.startMyCutscene(look); // Already playing: nothing restarts.
        f.At(2.2);
        Assert.True(look.Enabled);
        var forward = Vector3.Transform(Vector3.UnitZ, CamController.instance.Transform.Rotation);
        Assert.True(forward.X > 0.5f, "the camera turned toward the target");
        // One frame is added to 2.3 s so the frame that ends the look has surely run.
        f.At(2.3 + 1.0 / 30);
        Assert.False(look.Enabled);
        Assert.False(starter.cutsceneHasPlayed);
        Assert.True(CamController.instance.canLook);
        Assert.Equal(InteractionManagerScript.eInteractionState.FREE, InteractionManagerScript.Instance.currentInteractionState);
    }

    [Fact]
    public void FinCutScene_InTheHouseAfterANoise_LeavesLookingOff()
    {
        using var f = new FlowFixture(firstDay: true);
        f.Core.PlayFirstDay();
        (f.Gestor.queMapa, f.Gestor.porRuido) = ("Casa", true);
        // With queMapa "Casa" and porRuido true, ending the cutscene enables the controls but
        // leaves canLook false, while the forced look above ends with canLook true.
        f.Gestor.IniciCutScn();
        f.Gestor.FinCutScene();
        Assert.False(CamController.instance!.canLook);
        Assert.True(f.Gestor.CVControles!.Enabled);
    }

    [Fact]
    public void Shake_FadesLinearlyToNothing_AndShakeMeHoldsItsJolt()
    {
        using var host = new HeadlessHost(frameDelta: 1f / 30f);
        var cam = host.World.CreateObject("Vcam");
        var v = cam.AddComponent<VirtualCamera>();
        var shake = cam.AddComponent<VirtualCamShake>();
        host.Step();
        Assert.Same(shake, VirtualCamShake.Instance);
        // A shake of 5 over 0.1 s lasts three frames and loses a third each time: 3.333, 1.667,
        // then about 0.
        shake.ShakeCamera(5f, 0.1f);
        Assert.Equal(5f, v.NoiseAmplitude);
        var seen = new List<float>();
        for (int i = 0; i < 4; i++) { host.Step(); seen.Add(v.NoiseAmplitude); }
        Assert.Equal(3.333f, seen[0], 2);
        Assert.Equal(1.667f, seen[1], 2);
        // Rounding may leave a trace of the shake on the third frame, so exact zero is asked only
        // of the fourth.
        Assert.True(seen[2] < 0.01f && seen[3] == 0f);

        // ShakeMe does not fade: the amplitude is still full after 0.3 s and is exactly 0 by 0.5
        // s.
        shake.ShakeMe();
        host.StepSeconds(0.3f);
        Assert.Equal(VirtualCamShake.ShakeMeAmplitude, v.NoiseAmplitude);
        host.StepSeconds(0.2f);
        Assert.Equal(0f, v.NoiseAmplitude);
    }

    [Fact]
    public void LerpCamera_GlidesToItsTargetPoseInItsTime()
    {
        using var host = new HeadlessHost(frameDelta: 0.1f);
        var rig = host.World.CreateObject("Rig").AddComponent<LerpCamera>();
        rig.tiempo = 1f;
        var to = host.World.CreateObject("Settings").Transform;
        to.SetPositionAndRotation(new Vector3(10, 0, 0), MathUtil.Euler(0, 90, 0));
        host.Step();
        rig.SoyLerHacia(to);
        // With 0.1 s frames and a one-second glide, the halfway point of 5 units is expected on
        // the fourth frame after the call.
        host.Step(4);
        Assert.Equal(5f, rig.Transform.Position.X, 3);
        // Runs well past the end of the glide, so the exact position also shows that the rig stops
        // there and does not overshoot.
        host.Step(10);
        Assert.Equal(new Vector3(10, 0, 0), rig.Transform.Position);
        // The dot product of two equal unit quaternions is 1, so a value this close means the
        // rotations match.
        Assert.True(Quaternion.Dot(to.Rotation, rig.Transform.Rotation) > 0.9999f);
    }

    [Theory]
    [InlineData(true)]
    [InlineData(false)]
    public void AssignCam_HandsTheCameraOnlyToATimelineWithACameraTrack(bool cameraTrack)
    {
        using var f = new FlowFixture();
        var brain = CamController.instance!.GetComponent<CameraBrain>()!;
        var root = f.World.CreateObject("Cine");
        // Kept inactive while the director, its asset and mDirector are set, because AssignCam
        // does its work when the object becomes active.
        root.SetActive(false);
        var d = root.AddComponent<PlayableDirector>();
        Track track = cameraTrack ? new CameraTrack(CameraTrack.BrainTrack) : new SignalTrack("signals");
        d.Asset = new TimelineAsset("t", 2, track);
        root.AddComponent<AssignCam>().mDirector = d;
        root.SetActive(true);
        // A timeline with a camera track gets the brain enabled and bound and is left playing;
        // with only a signal track the brain is off, nothing is bound and the director is stopped.
        Assert.Equal(cameraTrack, brain.Enabled);
        Assert.Equal(cameraTrack ? DirectorState.Playing : DirectorState.Stopped, d.State);
        Assert.Equal(cameraTrack ? brain : null, d.GetBinding<CameraBrain>(CameraTrack.BrainTrack));
    }

    [Fact]
    public void AsgGameOver_StopsTheTimeline_AndOpensTheScoreScreen()
    {
        using var f = new FlowFixture();
        var root = f.World.CreateObject("Cine");
        var d = root.AddComponent<PlayableDirector>();
        d.Asset = new TimelineAsset("t", 5);
        var assign = root.AddComponent<AssignCam>();
        assign.mDirector = d;
        // The object is already active here, so the brain is assigned by hand and the director is
        // started explicitly below.
        assign.mBrain = CamController.instance!.GetComponent<CameraBrain>();
        d.Play();
        // Must both stop the running timeline and open the score screen, within the call and with
        // no frame stepped.
        assign.AsgGameOver();
        Assert.Equal(DirectorState.Stopped, d.State);
        Assert.True(f.Menu.scoresEnd!.ActiveSelf);
        // The argument is a localization key, not the text itself: the strip must show its
        // translation.
        assign.FraseString("ufo1");
        Assert.Equal(Localization.Translate("ufo1"), f.Strip);
    }
}
