/*
 * Checks the player's camera in a CoreFixture scene: look sensitivity, dragging, following the
 * body, the stare of a jump scare and the fall after a hit. OnStartOrbit must come before DoOrbit,
 * which then changes desiredX and desiredY. Host steps carry that look to the body and the camera,
 * so tests step before they read transforms. desiredY grows downward, from -85 looking up to 85
 * looking down. PrePreJump and PrevJump begin the special views, and AfterJump ends them.
 */
using System.Numerics;
using Engine;
using tarnwick;
using Xunit;

namespace Game.Tests.Core;

public class CamControllerTests
{
    [Theory]
    [InlineData(0f, 0f)]
    [InlineData(90f, 90f)]
    [InlineData(180f, 180f)]
    [InlineData(181f, -179f)]
    [InlineData(270f, -90f)]
    [InlineData(359f, -1f)]
    public void CheckAngle_WrapsIntoMinus180To180(float angle, float expected)
    {
        using var f = new CoreFixture();
        // Angles above 180 lose a full turn, so 181 becomes -179, while 180 itself stays positive.
        Assert.Equal(expected, f.Camera.CheckAngle(angle), 3);
    }

    // Before a choice the middle; what the player stored stays, bounded to the sliders' range.
    [Theory]
    [InlineData(null, LookSensitivitySetting.Default)]
    [InlineData(0.3f, 0.3f)]
    [InlineData(4f, 4f)]
    [InlineData(3e38f, LookSensitivitySetting.Max)]
    [InlineData(-5f, LookSensitivitySetting.Min)]
    public void Sensitivity_IsTheStoredOne_OrTheMiddleBeforeAChoice(float? stored, float expected)
    {
        // The value is stored before the fixture builds the camera, so that the camera finds it;
        // the null case stores nothing and must give the default.
        using var f = new CoreFixture(before: w => { if (stored is { } s) w.Preferences.SetFloat("looksensitivity", s); });
        Assert.Equal(expected, f.Camera.sensivityValue);
    }

    // The slider maps evenly (five steps double the speed), the middle aims finely, and a drag turns
    // the view as far whatever the frame rate.
    [Theory]
    [InlineData(0.5f, 1f / 30f)]
    [InlineData(10f, 1f / 30f)]
    [InlineData(10f, 1f / 144f)]
    [InlineData(20f, 1f / 60f)]
    public void Drag_TurnsBySettingsDegreesAPixel_AtAnyFrameRate(float setting, float frame)
    {
        using var f = new CoreFixture();
        // The frame length changes but the 100 pixel drag does not, so a turn that depended on
        // frame time would give different angles at setting 10.
        f.Host.FrameDelta = frame;
        f.Host.Step();
        var cam = f.Camera;
        cam.sensivityValue = setting;
        float yaw = cam.desiredX;
        cam.OnStartOrbit();
        cam.DoOrbit(100f, 0f);
        // At setting 10 a pixel turns 0.1 degrees, so 100 pixels give 10. Setting 20 is two
        // doublings up and gives 40; setting 0.5 gives about 2.68.
        float expected = 10f * MathF.Pow(2f, (setting - 10f) / 5f);
        Assert.Equal(expected, cam.desiredX - yaw, 3);
        // Held at least 5 below Max so that the higher setting compared with it stays within the
        // range.
        float below = Math.Min(setting, LookSensitivitySetting.Max - 5f);
        Assert.Equal(2f * LookSensitivitySetting.DegreesPerPixel(below), LookSensitivitySetting.DegreesPerPixel(below + 5f), 5);
    }

    [Fact]
    public void Drag_TurnsOnlyWhileDragging_AndPitchStopsAtTheLimits()
    {
        using var f = new CoreFixture();
        f.Host.Step();
        var cam = f.Camera;
        float yaw = cam.desiredX;
        cam.DoOrbit(100f, 0f);
        Assert.Equal(yaw, cam.desiredX); // Not dragging.
        cam.OnStartOrbit();
        cam.DoOrbit(0f, 100000f); // A long drag upward looks up.
        Assert.Equal(-85f, cam.desiredY);
        cam.DoOrbit(0f, -100000f);
        Assert.Equal(85f, cam.desiredY);
        // DoOrbit limits pitch to 85 at once, but the tighter docked limit is applied during a
        // step, which pulls 85 back to 40.
        cam.docked = true;
        f.Host.Step();
        Assert.Equal(40f, cam.desiredY); // Docked looks are pulled back to ±40.
        cam.OnFinishOrbit(0, 0);
        Assert.False(cam.draging);
    }

    [Theory]
    [InlineData(float.NaN, 0f)]
    [InlineData(0f, float.PositiveInfinity)]
    [InlineData(float.NegativeInfinity, 0f)]
    public void Drag_ThatIsNotANumber_IsIgnored_AndTheBodyKeepsItsPose(float dx, float dy)
    {
        using var log = new LogCapture();
        // The huge stored setting is bounded to Max, so the ordinary 10 pixel drag still gives a
        // finite yaw to compare with.
        using var f = new CoreFixture(before: w => w.Preferences.SetFloat("looksensitivity", 3e38f));
        f.Host.Step();
        var cam = f.Camera;
        cam.OnStartOrbit();
        cam.DoOrbit(10f, 0f);
        float yaw = cam.desiredX;
        cam.DoOrbit(dx, dy);
        f.Host.Step(3);
        Assert.Equal(yaw, cam.desiredX);
        var body = TaviPlayer.Instance!.Transform;
        Assert.True(float.IsFinite(body.Rotation.W) && float.IsFinite(body.Position.X));
        // The bad drag is reported exactly once, even though three more frames follow it.
        Assert.Single(log.Messages(LogLevel.Warning), m => m.Contains("look drag"));
    }

    [Fact]
    public void FollowStep_TurnsTheBodyToTheLookYaw_AndPutsTheCameraAtTheEyes()
    {
        using var f = new CoreFixture(startYaw: 0f);
        f.Host.Step();
        // The look yaw is set directly, without a drag; the steps after it must bring both body
        // and camera round to 30 degrees.
        f.Camera.desiredX = 30f;
        f.Host.Step(30);
        Assert.Equal(30f, f.Player.Transform.EulerAngles.Y, 1);
        Assert.Equal(30f, f.Camera.Transform.EulerAngles.Y, 1);
        Assert.True(Vector3.Distance(f.Player.Eyes!.Position, f.Camera.Transform.Position) < 1e-3f);
    }

    [Fact]
    public void JumpScare_KeepsStaringAtTheTarget_UntilAfterJump()
    {
        using var f = new CoreFixture(startYaw: 0f);
        var target = f.World.CreateObject("doll");
        // Placed 5 units along +X at camera height, so from a start yaw of 0 the stare must turn
        // the camera to 90 degrees.
        target.Transform.Position = f.Camera.Transform.Position + new Vector3(5, 0, 0);
        f.Camera.target = target.Transform;
        f.Camera.PrePreJump();
        f.Camera.canLook = true; // Other code turning looking back on does not end the stare.
        f.Host.Step(2);
        Assert.Equal(90f, f.Camera.Transform.EulerAngles.Y, 1);
        f.Camera.AfterJump();
        Assert.False(f.Camera.jumpscare);
        Assert.True(f.Camera.canLook);
    }

    [Fact]
    public void HitFall_DropsTheCameraAfterTheDelay_AndRestoresTheView()
    {
        using var f = new CoreFixture(startYaw: 0f);
        f.Host.Step(5);
        var rig = f.Camera;
        // Set away from the normal 60 so that the later return to 60 is visible.
        rig.mCamera!.FieldOfView = 40f;
        float startY = rig.Transform.Position.Y;
        rig.PrevJump(0.5f);
        // The delay is 0.5 s. At 0.45 s the body is still kinematic; at 1.05 s it has been falling
        // with the view unchanged; at 2.05 s the field of view is back at 60.
        f.Host.StepSeconds(0.45f);
        Assert.True(rig.ragDoll!.IsKinematic);
        f.Host.StepSeconds(0.6f);
        Assert.False(rig.ragDoll.IsKinematic);
        Assert.True(rig.Transform.Position.Y < startY - 0.1f, "the camera falls");
        Assert.Equal(40f, rig.mCamera.FieldOfView);
        f.Host.StepSeconds(1.0f);
        Assert.Equal(60f, rig.mCamera.FieldOfView);
        rig.AfterJump();
        Assert.True(rig.ragDoll.IsKinematic);
        Assert.False(rig.cub1!.Enabled);
    }

    [Fact]
    public void LatestCamera_IsTheOneEverybodyUses()
    {
        using var f = new CoreFixture();
        // Building another rig replaces the static instance, so code that reads
        // CamController.instance follows the camera built last.
        var second = Content.Scenes.CameraRig.Build(f.World);
        Assert.Same(second, CamController.instance);
    }
}
