/*
 * Checks the on-screen joystick, the drag area and the TouchControls system that merges stick,
 * keys and gamepad into named axes. The tests script touches, mouse and keys, then call Host.Step
 * so that a frame processes them, and only then read axes or recorded events. Stick and Look build
 * the two common scenes and hand their UiFixture to the caller, who must dispose it. Positions are
 * in pixels with Y up, on the fixture's default 1280x720 screen.
 */
using System.Numerics;
using Engine.UI;
using Xunit;

namespace Engine.Tests.UI;

public class TouchControlsTests
{
    private static (UiFixture f, VirtualJoystick stick, RectTransform knob) Stick()
    {
        var f = new UiFixture();
        var canvas = f.Canvas();
        // A 200x200 stick whose centre is at (200, 200).
        var obj = f.Box(canvas, "Joystick", 100, 100, 200, 200);
        var knob = f.World.CreateObject("Knob", obj.Transform).AddComponent<RectTransform>();
        knob.SizeDelta = new Vector2(60, 60);
        // The knob is set before the component joins the object, so the stick has it from the
        // start.
        var stick = obj.AddComponent(new VirtualJoystick { Knob = knob });
        // Parks the mouse away from the stick and runs a first frame, so that later input comes
        // from the scripted touches alone.
        f.MoveTo(900, 600);
        return (f, stick, knob);
    }

    [Fact]
    public void Joystick_DragGivesAxes_ClampedToTheRim_AndReleaseRecentres()
    {
        var (f, stick, knob) = Stick();
        using var _ = f;
        var controls = f.World.GetSystem<TouchControls>();

        // 50 pixels right of the centre on a stick with a radius of 100 reads 0.5, and the knob
        // follows the finger by the same 50 units.
        f.World.UI.SetTouch(0, new Vector2(250, 200));
        f.Host.Step();
        Assert.Equal(0.5f, controls.GetAxis("Horizontal"), 3);
        Assert.Equal(0f, controls.GetAxis("Vertical"), 3);
        Assert.Equal(new Vector2(50, 0), knob.AnchoredPosition);

        // Dragged far up and out of the stick's area: still its drag, clamped to length 1.
        f.World.UI.SetTouch(0, new Vector2(200, 700));
        f.Host.Step();
        Assert.Equal(0f, controls.GetAxis("Horizontal"), 3);
        Assert.Equal(1f, controls.GetAxis("Vertical"), 3);
        // The finger is 500 above the centre, but the knob stops at the rim, 100 away.
        Assert.Equal(new Vector2(0, 100), knob.AnchoredPosition);

        f.World.UI.EndTouch(0);
        f.Host.Step();
        // Lifting the finger must reset both the value and the knob, otherwise the axis would stay
        // pushed.
        Assert.Equal(Vector2.Zero, stick.Value);
        Assert.Equal(Vector2.Zero, knob.AnchoredPosition);
    }

    [Fact]
    public void Joystick_IgnoresASecondFinger_AndReadsZeroInsideTheDeadZone()
    {
        var (f, stick, _) = Stick();
        using var _f = f;
        // 5 pixels of 100 is a deflection of 0.05, which the dead zone turns into zero.
        f.World.UI.SetTouch(0, new Vector2(205, 200));
        f.Host.Step();
        Assert.Equal(Vector2.Zero, stick.Value);
        // The second finger goes down at the stick's lower-left corner. Had it taken over, the
        // value would be far from zero.
        f.World.UI.SetTouch(1, new Vector2(100, 100));
        f.Host.Step();
        Assert.Equal(Vector2.Zero, stick.Value);
        // Held is separate from deflected: a finger resting in the dead zone still owns the stick.
        Assert.True(stick.IsHeld);
    }

    /// <summary>A table unlike any game's, so the test shows the axes follow the table and nothing else.</summary>
    private static InputSettings Table() => new InputSettings()
        .Axis("Horizontal", new AxisBinding(Negative: Key.J, Positive: Key.L), new AxisBinding(Pad: GamepadAxis.LeftX))
        .Axis("Vertical", new AxisBinding(Negative: Key.K, Positive: Key.I), new AxisBinding(Pad: GamepadAxis.LeftY));

    [Theory]
    [InlineData(Key.I, 0f, 1f)]
    [InlineData(Key.K, 0f, -1f)]
    [InlineData(Key.J, -1f, 0f)]
    [InlineData(Key.L, 1f, 0f)]
    [InlineData(Key.W, 0f, 0f)] // not in this table
    [InlineData(Key.Left, 0f, 0f)]
    public void NamedAxes_FeedTheAxes_ByTheirBindingsOnly(Key key, float h, float v)
    {
        // This scene has no joystick, so what the axes read can come only from the key bindings.
        using var f = new UiFixture();
        f.World.Input.Settings = Table();
        var controls = f.World.GetSystem<TouchControls>();
        f.Input.Hold(key);
        f.Host.Step();
        Assert.Equal(h, controls.GetAxis("Horizontal"));
        Assert.Equal(v, controls.GetAxis("Vertical"));
    }

    [Fact]
    public void LargestMagnitudeWins_AcrossStickKeysAndGamepad()
    {
        var (f, _, _) = Stick();
        using var _f = f;
        f.World.Input.Settings = Table();
        var controls = f.World.GetSystem<TouchControls>();
        f.World.UI.SetTouch(0, new Vector2(240, 170));   // stick reads (0.4, -0.3)
        f.Input.SetStick(GamepadAxis.LeftX, -0.6f);
        f.Input.SetStick(GamepadAxis.LeftY, 0.1f);        // inside the pad's dead zone
        f.Host.Step();
        // The pad's -0.6 beats the stick's 0.4 by size and keeps its sign. Vertically the pad
        // counts as zero, so the stick's -0.3 stands.
        Assert.Equal(-0.6f, controls.GetAxis("Horizontal"), 3);
        Assert.Equal(-0.3f, controls.GetAxis("Vertical"), 3);

        f.Input.Hold(Key.I);
        f.Input.Hold(Key.J);
        f.Input.Hold(Key.L);                             // J and L cancel out
        f.Host.Step();
        Assert.Equal(-0.6f, controls.GetAxis("Horizontal"), 3);
        Assert.Equal(1f, controls.GetAxis("Vertical"), 3);
    }

    [Fact]
    public void UnknownAxis_ReadsZeroAndLogsOnce()
    {
        using var log = new LogCapture();
        using var f = new UiFixture();
        var controls = f.World.GetSystem<TouchControls>();
        // Asked twice on purpose: an axis is typically read every frame, and an error for each
        // read would flood the log.
        Assert.Equal(0f, controls.GetAxis("Jump"));
        Assert.Equal(0f, controls.GetAxis("Jump"));
        Assert.Single(log.Messages(LogLevel.Error), m => m.Contains("'Jump'"));
    }

    private static (UiFixture f, DragArea area, List<string> seen) Look()
    {
        var f = new UiFixture();
        // The area covers the right half of the screen.
        var area = f.Box(f.Canvas(), "Look", 640, 0, 640, 720).AddComponent<DragArea>();
        // A fully transparent image must still catch pointers, as the drags in these tests start
        // on it.
        area.GameObject.GetComponent<Image>()!.Color = Color.Clear;
        // The listeners write into one list, so a test can check order and number of events as
        // well as their contents.
        var seen = new List<string>();
        area.BeganDrag.AddListener(e => seen.Add($"begin {e.PointerId}"));
        area.Dragged.AddListener(e => seen.Add($"drag {e.Delta.X:0},{e.Delta.Y:0}"));
        area.EndedDrag.AddListener(e => seen.Add($"end {e.PointerId}"));
        return (f, area, seen);
    }

    [Fact]
    public void DragArea_ReportsTouchAndRightButtonDrags_WithYUp()
    {
        var (f, area, seen) = Look();
        using var _ = f;
        f.MoveTo(900, 300);
        f.Input.Hold(MouseButton.Right);
        f.Host.Step();
        f.MoveTo(920, 330);
        f.MoveTo(100, 330);    // off the area: still its drag
        f.Input.Release(MouseButton.Right);
        f.Host.Step();

        f.World.UI.SetTouch(3, new Vector2(1000, 500));
        f.Host.Step();
        f.World.UI.SetTouch(3, new Vector2(1000, 440));
        f.Host.Step();
        f.World.UI.EndTouch(3);
        f.Host.Step();

        // The right button reports as pointer -2 and a touch under its own id. Deltas are per
        // move, not from the start: 900 to 920 gives 20, then 920 to 100 gives -820. Moving down
        // from 500 to 440 gives -60.
        Assert.Equal(new[] { "begin -2", "drag 20,30", "drag -820,0", "end -2", "begin 3", "drag 0,-60", "end 3" }, seen);
        Assert.False(area.IsDragging);
    }

    [Fact]
    public void DragArea_TakesMouseMotionWhileTheCursorIsLocked()
    {
        var (f, _, seen) = Look();
        using var _f = f;
        // Locking the cursor starts a drag without any button, reported as pointer -4, and the
        // mouse's relative motion becomes the delta.
        f.World.Application.CursorLocked = true;
        f.Host.Step();
        f.Input.MoveMouse(new Vector2(3, -4));
        f.Host.Step();
        f.Host.Step();         // no motion, no drag event
        // Unlocking ends the drag, and the motion made in that same frame is not reported.
        f.World.Application.CursorLocked = false;
        f.Input.MoveMouse(new Vector2(50, 50));
        f.Host.Step();

        Assert.Equal(new[] { "begin -4", "drag 3,-4", "end -4" }, seen);
    }

    [Fact]
    public void DragArea_DisabledMidDrag_EndsTheDrag()
    {
        var (f, area, seen) = Look();
        using var _ = f;
        f.World.UI.SetTouch(0, new Vector2(900, 300));
        f.Host.Step();
        f.World.UI.SetTouch(0, new Vector2(900, 350));
        f.Host.Step();
        // The finger is still down and moves again after this. The drag must close with one end
        // event, and the further 50 pixels must not appear.
        area.Enabled = false;
        f.World.UI.SetTouch(0, new Vector2(900, 400));
        f.Host.Step();

        Assert.Equal(new[] { "begin 0", "drag 0,50", "end 0" }, seen);
    }
}
